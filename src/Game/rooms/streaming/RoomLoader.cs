namespace RoomRunner.Rooms;

/// <summary>
/// Builds the endless chain of a run: a cache of parked room instances, the lab, one room chained at the anchor of the
/// last with a door piece at its origin, a transition room where the curve speeds the game up and a reward room after
/// an entered transition room, the recycling of rooms left behind, the revive rebuild, and the loading screen while
/// templates load. Its routines run on its own object.
/// </summary>
public sealed partial class RoomLoader : SingletonBehaviour<RoomLoader>
{
    public const string kRoomResourcesDir = "Rooms/";
    public const string kMainRoomName = "MainRoom";
    public const string kTransformRoomName = "TransformRoom";
    public const string kTransitionRoomName = "TransitionRoom";
    public const string kRewardRoomName = "RewardRoom";
    private const string CloneSuffix = "(Clone)";

    /// <summary>The English name of the reward room's record: its analytics events name it like any room.</summary>
    public const string RewardRoomNameKey = "TXT_ROOM_REWARD_NAME";

    /// <summary>Cache entries kept for the transform, transition and reward rooms.</summary>
    public const int kOtherRoomCacheCount = 3;
    public const int kMinRoomCacheCount = 2;
    public const int kMaxRoomCacheCount = 20;

    /// <summary>The room the room-unlock tutorial offers first.</summary>
    public const int TUTORIAL_ROOM_ID = 16;

    public static readonly Vector3 kRoomCachePosition = new(-1000, 0, 0);

    public int m_roomCacheCount = 23;

    /// <summary>A template forced for the next chaining, used once.</summary>
    public string nextTargetRoom = "";

    public enum RewardRoomCondition
    {
        INIT = 0,
        LOADED_TRANSITIONROOM = 1,
        ENTERED_TRANSITIONROOM = 2,
    }

    public delegate void LoadCompletedCallback();

    public delegate void LoadRoomAssetsCompletedCallback();

    /// <summary>One cached template: its name, the loaded asset, whether its instance is placed, and the instance.</summary>
    public sealed class RoomCacheInfo
    {
        public string m_prefabName = "";
        public SceneObject? m_asset;
        public bool m_used;
        public SceneObject? m_cache;
    }

    [NonSerialized]
    public int m_difficultyCurveNextIndex;

    [NonSerialized]
    private int m_transtionRoomLoadedCount;

    [NonSerialized]
    public RewardRoomCondition m_rewardRoomCondition;

    private MainRoom? m_mainRoom;
    private Room? m_activeRoom;
    private Room? m_nextRoom;
    private Room? m_tailRoom;
    private TransformRoom? m_transformRoom;
    private Vector2 m_nextRoomPos;
    private DifficultyCurve.Data? m_prevDifficultyCurveData;
    private readonly List<Room> m_loadedRoom = new();
    private readonly List<Room> m_enteredRoom = new();
    private readonly List<RoomCacheInfo> m_cachedRooms = new();
    private readonly List<string> m_pendingCacheRooms = new();
    private readonly List<Room> _recycle = new();
    private readonly List<string> _names = new();

    /// <summary>Ready for a run: the curve from its start, the order logic afresh, no transition or reward room yet.</summary>
    public bool Init()
    {
        m_prevDifficultyCurveData = null;
        m_difficultyCurveNextIndex = 0;
        if (RoomOrderLogic.HasInstance)
            RoomOrderLogic.Instance.Init();
        m_transtionRoomLoadedCount = 0;
        m_rewardRoomCondition = RewardRoomCondition.INIT;
        return true;
    }

    public void SetRoomCacheCount(int count) => m_roomCacheCount = System.Math.Clamp(count, kMinRoomCacheCount, kMaxRoomCacheCount) + kOtherRoomCacheCount;

    public int GetRoomCacheCount() => m_roomCacheCount - kOtherRoomCacheCount;

    public int GetMinRoomCacheCount() => kMinRoomCacheCount;

    public int GetMaxRoomCacheCount() => kMaxRoomCacheCount;

    // ---- the chain's rooms ----

    public MainRoom? GetMainRoom() => m_mainRoom.IsAlive() ? m_mainRoom : null;

    public void DestroyMainRoom()
    {
        if (m_mainRoom.IsAlive())
            DestroyRoom(m_mainRoom);
    }

    /// <summary>The room entered; entering a transition room chained as such lets the next chaining place the reward room.</summary>
    public void SetActiveRoom(Room? room)
    {
        m_activeRoom = room;
        if (room is TransitionRoom && m_rewardRoomCondition == RewardRoomCondition.LOADED_TRANSITIONROOM)
            m_rewardRoomCondition = RewardRoomCondition.ENTERED_TRANSITIONROOM;
    }

    public Room? GetActiveRoom() => m_activeRoom.IsAlive() ? m_activeRoom : null;

    public Room? GetNextRoom() => m_nextRoom.IsAlive() ? m_nextRoom : null;

    public void SetNextRoom(Room? room) => m_nextRoom = room;

    public TransformRoom? GetTransformRoom() => m_transformRoom.IsAlive() ? m_transformRoom : null;

    public int GetTransitionRoomLoadedCount() => m_transtionRoomLoadedCount;

    /// <summary>The last chained room, or none when that is the active room.</summary>
    public Room? GetTailRoom() => m_tailRoom.IsAlive() && m_tailRoom != m_activeRoom ? m_tailRoom : null;

    public DifficultyCurve.Data? GetDifficultyCurveData()
    {
        var data = DifficultyCurve.HasInstance ? DifficultyCurve.Instance.Get(m_difficultyCurveNextIndex) : null;
        if (data is not null)
            data.m_index = m_difficultyCurveNextIndex;
        return data;
    }

    public void SetDifficultyCurveIndex(int index) => m_difficultyCurveNextIndex = index;

    public void AddLoadedRoom(Room room) => m_loadedRoom.Add(room);

    public void AddEnteredRoom(Room room) => m_enteredRoom.Add(room);

    private static Vector2 ToPlane(Vector3 v) => new(v.X, v.Y);

    /// <summary>A fresh record for a reward room: no catalogue index or progress, level 0, but a name.</summary>
    private static RoomManager.RoomInfo RewardRoomInfo() => new() { m_prefabName = kRewardRoomName, m_nameKey = RewardRoomNameKey, _nRoomLevel = 0 };
}
