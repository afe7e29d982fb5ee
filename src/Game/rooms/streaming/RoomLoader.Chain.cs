using System.Collections;
using System.Globalization;

namespace RoomRunner.Rooms;

public sealed partial class RoomLoader
{
    private const string RoomInfoBannerTemplate = "SceneObjects/RoomInfoBanner";
    private static readonly Vector3 s_bannerPosition = new(4, 2, 0);

    // ---- the lab ----

    /// <summary>Shows the lab (loading it the first time, behind the loading screen); it becomes the active and the last room.</summary>
    public void LoadMainRoomAsync(System.Action? callback) => StartRoutine(LoadMainRoom(callback));

    private IEnumerator LoadMainRoom(System.Action? callback)
    {
        if (m_mainRoom.IsAlive())
        {
            m_mainRoom.SceneObject.SetActive(true);
            PlaceAtMainRoom();
            callback?.Invoke();
            yield return null;
            yield break;
        }
        var controller = GameController.Instance;
        controller.StartLoading()?.ClearProgress();
        var request = Assets.LoadAsync<SceneObject>(kRoomResourcesDir + kMainRoomName);
        yield return request;
        if (request.Asset is SceneObject template)
        {
            m_mainRoom = Instantiate(template).GetComponent<MainRoom>();
            PlaceAtMainRoom();
            callback?.Invoke();
        }
        else
        {
            Log.Error("RoomLoader, LoadMainRoomAsync: " + kRoomResourcesDir + kMainRoomName + " asset is null");
        }
        controller.StopLoading();
        yield return null;
    }

    private void PlaceAtMainRoom()
    {
        m_activeRoom = m_tailRoom = m_mainRoom;
        m_nextRoomPos = m_mainRoom.IsAlive() ? ToPlane(m_mainRoom.GetNextRoomPosition()) : Vector2.Zero;
    }

    // ---- chaining ----

    public void LoadNextRoom(int roomCount) => StartRoutine(InnerLoadNextRoom(roomCount));

    /// <summary>The next template: the tutorial's room from the lab, else the order logic's choice, else the forced one (used once).</summary>
    public string GetNextRoomName()
    {
        if (TutorialManager.HasInstance && GetActiveRoom() is MainRoom)
        {
            var tutorial = TutorialManager.Instance;
            if (tutorial.IsTutorialFinished(TutorialManager.eEventSequence.MAKE_A_MINION)
                && !tutorial.IsTutorialFinished(TutorialManager.eEventSequence.UNLOCK_NEW_ROOM)
                && RoomManager.Instance.GetRoomInfo(TUTORIAL_ROOM_ID) is { } info)
                return info.m_prefabName;
        }
        if (nextTargetRoom.Length == 0)
            return RoomOrderLogic.Instance.GetRoomName();
        var target = nextTargetRoom;
        nextTargetRoom = "";
        return target;
    }

    /// <summary>How long (real time) chaining waits for a template to be cached before it takes a cached room instead.</summary>
    public const float ChainWaitSeconds = 3;

    /// <summary>
    /// Chains <paramref name="roomCount"/> rooms, each behind the loading screen. A name that is not cached gives way to
    /// an unused cached run room; when none is ready within <see cref="ChainWaitSeconds"/> of real time, any cached run
    /// room is chained (one more instance from its asset), so a run never waits for good.
    /// </summary>
    public IEnumerator InnerLoadNextRoom(int roomCount)
    {
        for (var i = 0; i < roomCount; i++)
        {
            var name = GetNextRoomName();
            if (Global.ROOM_EVENT_ACTIVITYROOM && RoomManager.Instance.m_activitiesRoom is { Count: > 0 } activities && GetActiveRoom() is RewardRoom)
                name = activities[0].m_prefabName;
            if (!IsAssetLoaded(name))
            {
                var names = UnusedRunRoomNames(_names);
                if (names.Count > 0)
                    name = names[Rng.Range(0, names.Count)];
                names.Clear();
            }
            var info = RoomManager.Instance.GetRoomInfo(name);
            if (info is null)
            {
                // Skipping the room would end the chain under the character's feet: a cached room takes its place.
                Log.Error("RoomLoader, LoadNextRoom: " + name + " not found");
                info = AnyCachedRunRoom();
                if (info is null)
                    continue;
            }
            var controller = GameController.Instance;
            var loading = controller.StartLoading();
            loading?.ClearProgress();
            loading?.SetProgress("");
            var since = Time.RealtimeSinceStartupAsDouble;
            while (!IsAssetLoaded(info.m_prefabName) && Time.RealtimeSinceStartupAsDouble - since < ChainWaitSeconds)
                yield return null;
            if (!IsAssetLoaded(info.m_prefabName))
            {
                var cached = AnyCachedRunRoom();
                Log.Error("RoomLoader, LoadNextRoom: " + info.m_prefabName + " is not cached after " + ChainWaitSeconds + " s; " + (cached?.m_prefabName ?? "no room") + " is chained instead");
                info = cached;
            }
            if (info is not null)
                InnerLoadRoom(info);
            controller.StopLoading();
        }
    }

    /// <summary>The record of a cached run room, unused ones first; none when no run room is cached.</summary>
    private RoomManager.RoomInfo? AnyCachedRunRoom()
    {
        RoomManager.RoomInfo? used = null;
        foreach (var entry in m_cachedRooms)
        {
            if (IsOtherRoom(entry.m_prefabName) || entry.m_asset is null || RoomManager.Instance.GetRoomInfo(entry.m_prefabName) is not { } info)
                continue;
            if (!entry.m_used)
                return info;
            used ??= info;
        }
        return used;
    }

    /// <summary>
    /// Places the room of a record at the anchor of the last: a reward room instead after an entered transition room, a
    /// transition room in front when the curve speeds the game up enough, the door piece at the room's origin, the banner.
    /// </summary>
    public void InnerLoadRoom(RoomManager.RoomInfo info)
    {
        var curve = GetDifficultyCurveData();
        if (GetActiveRoom() is RewardRoom)
            m_rewardRoomCondition = RewardRoomCondition.INIT;
        TransitionRoom? transition = null;
        if (m_rewardRoomCondition == RewardRoomCondition.ENTERED_TRANSITIONROOM)
        {
            info = RewardRoomInfo();
        }
        else if (m_prevDifficultyCurveData is not null && curve is not null && IsSpeedUp(m_prevDifficultyCurveData, curve))
        {
            transition = CreateRoom(kTransitionRoomName)?.GetComponent<TransitionRoom>();
            if (transition is not null)
            {
                transition.Transform.Position = new Vector3(m_nextRoomPos, 0);
                transition.SceneObject.SetActive(true);
                m_nextRoomPos = ToPlane(transition.GetNextRoomPosition());
                m_transtionRoomLoadedCount++;
                m_rewardRoomCondition = RewardRoomCondition.LOADED_TRANSITIONROOM;
            }
        }
        if (transition is not null)
            SortingLayerName.ResetSortingLayerNameParallax();
        else
            SortingLayerName.MoveToNextSortingLayerNameParallax();
        var room = LoadRoom(info, new Vector3(m_nextRoomPos, 0));
        if (room is null)
        {
            Log.Error("RoomLoader, InnerLoadRoom: " + info.m_prefabName + " is no run room");
            return;
        }
        m_nextRoom = transition is not null ? transition : room;
        transition?.Transform.SetParent(room.Transform, true);
        m_transformRoom = CreateRoom(kTransformRoomName)?.GetComponent<TransformRoom>();
        if (m_transformRoom is not null)
        {
            m_transformRoom.Transform.SetParent(room.Transform, true);
            m_transformRoom.Transform.Position = new Vector3(m_nextRoomPos, 0);
            m_transformRoom.SceneObject.Name = kTransformRoomName;
            m_transformRoom.SceneObject.SetActive(true);
        }
        m_prevDifficultyCurveData = curve;
        if (info.m_prefabName != kRewardRoomName)
            m_difficultyCurveNextIndex++;
        m_tailRoom = room;
        m_nextRoomPos = ToPlane(room.GetNextRoomPosition());
        if (room is not TransitionRoom and not RewardRoom)
            ShowBanner(room, info, curve);
    }

    /// <summary>The rise of game speed, read to two decimals, reaches the curve's threshold.</summary>
    private static bool IsSpeedUp(DifficultyCurve.Data previous, DifficultyCurve.Data next)
    {
        var delta = (next.m_gameTimeScale - previous.m_gameTimeScale).ToString("f2", CultureInfo.InvariantCulture);
        var threshold = DifficultyCurve.HasInstance ? DifficultyCurve.Instance.JudgedSpeedUp : 0.05f;
        return float.Parse(delta, CultureInfo.InvariantCulture) >= threshold;
    }

    private static void ShowBanner(RoomBase room, RoomManager.RoomInfo info, DifficultyCurve.Data? curve)
    {
        if (room.roomInfoBanner is null && Assets.Load<SceneObject>(RoomInfoBannerTemplate) is { } template)
        {
            var banner = Instantiate(template, room.Transform);
            banner.Transform.LocalPosition = s_bannerPosition;
            room.roomInfoBanner = banner.GetComponent<RoomInfoBanner>();
        }
        Global.CreateRoomCount += 1;
        room.roomInfoBanner?.SetBanner(info, (int)(curve?.m_difficulty ?? eDifficulty.EASY));
    }

    /// <summary>The placement order the rooms rely on: taken, positioned, activated, then record, id and curve entry.</summary>
    private RoomBase? LoadRoom(RoomManager.RoomInfo info, Vector3 position)
    {
        var instance = CreateRoom(info.m_prefabName);
        var room = instance?.GetComponent<RoomBase>();
        if (instance is null || room is null)
            return null;
        instance.Transform.Position = position;
        instance.SetActive(true);
        room.m_roomInfo = info;
        room.m_roomID = info.m_index;
        room.SetDifficultyCurveData(GetDifficultyCurveData());
        return room;
    }

    // ---- recycling ----

    /// <summary>Resets a room and parks it again under the loader (the lab is only hidden).</summary>
    public void DestroyRoom(Room? room)
    {
        if (!room.IsAlive())
            return;
        if (room == m_mainRoom)
        {
            room.SceneObject.SetActive(false);
            return;
        }
        room.Reset();
        var name = CacheName(room);
        foreach (var entry in m_cachedRooms)
        {
            if (entry.m_prefabName != name || entry.m_cache != room.SceneObject)
                continue;
            entry.m_used = false;
            room.Transform.SetParent(Transform, true);
            room.SceneObject.SetActive(false);
            room.SceneObject.Name = name + CloneSuffix;
            return;
        }
    }

    /// <summary>The template name a room is cached under: the special rooms' own, else its catalogue record's.</summary>
    public static string CacheName(Room room) => room switch
    {
        TransformRoom => kTransformRoomName,
        TransitionRoom => kTransitionRoomName,
        RewardRoom => kRewardRoomName,
        MainRoom => kMainRoomName,
        RoomBase { m_roomInfo: { } info } => info.m_prefabName,
        _ => GameTrace.NameOf(room.SceneObject),
    };

    public void DestroyEnteredRoom()
    {
        Recycle(m_enteredRoom);
        m_enteredRoom.Clear();
    }

    public void DestroyEnteredRoomAndKeepLast()
    {
        while (m_enteredRoom.Count > 2)
        {
            var room = m_enteredRoom[0];
            m_enteredRoom.RemoveAt(0);
            if (room is not TransformRoom)
                DestroyRoom(room);
        }
    }

    public void DestroyLoadedRoom()
    {
        Recycle(m_loadedRoom);
        m_loadedRoom.Clear();
        m_prevDifficultyCurveData = null;
        m_enteredRoom.Clear();
    }

    // Recycling may record or place rooms; it walks a copy.
    private void Recycle(List<Room> rooms)
    {
        _recycle.Clear();
        _recycle.AddRange(rooms);
        foreach (var room in _recycle)
            DestroyRoom(room);
        _recycle.Clear();
    }

    /// <summary>The first room again behind the lab (the lab picked another, or the curve index changed).</summary>
    public void Reload()
    {
        DestroyLoadedRoom();
        m_activeRoom = m_tailRoom = m_mainRoom;
        m_nextRoomPos = m_mainRoom.IsAlive() ? ToPlane(m_mainRoom.GetNextRoomPosition()) : Vector2.Zero;
        StartRoutine(InnerLoadNextRoom(1));
    }
}
