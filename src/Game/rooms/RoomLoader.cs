/*
 * Builds the run's track as a chain: m_nextRoomPos is the anchor for the next room, and
 * InnerLoadRoom places a room there, makes it the tail and moves the anchor on to that room's next
 * position. LoadMainRoomAsync takes the first anchor from the lab, so it comes before the first
 * LoadNextRoom. Instances leave _cache through CreateRoom and go back through DestroyRoom, which
 * resets and hides them for reuse. DeleteCache and DeleteAllCache do destroy instances, so the
 * room getters test IsAlive before handing a room out.
 */
namespace RoomRunner.Rooms;

/// <summary>
/// Chooses, caches and chains rooms. Stand-in: a cache of parked instances per template, the lab room loaded once, one
/// room chained behind the last with a door piece at its origin, the loading brackets, recycling of left rooms and the
/// revive rebuild; no transition or reward rooms are inserted and no budget is kept yet.
/// </summary>
public sealed class RoomLoader : SingletonBehaviour<RoomLoader>
{
    public const string kRoomResourcesDir = "Rooms/";
    public const string kMainRoomName = "MainRoom";
    public const string kTransformRoomName = "TransformRoom";

    /// <summary>
    /// New instances are made here, far left of the origin, and stay inactive until LoadRoom or
    /// InnerLoadRoom has moved them to the anchor.
    /// </summary>
    private static readonly Vector3 s_roomCachePosition = new(-1000, 0, 0);

    /// <summary>
    /// Curve entry for the next room to chain; InnerLoadRoom raises it by one per placed room and
    /// ReloadActiveRoom takes it back.
    /// </summary>
    public int m_difficultyCurveNextIndex;
    /// <summary>
    /// Names the next room for one turn; empty leaves the choice to RoomOrderLogic.
    /// </summary>
    public string nextTargetRoom = "";

    private readonly List<CacheEntry> _cache = new();
    /// <summary>
    /// Gains an entry each time CreateRoom hands out a room other than a door, reused ones
    /// included; DestroyLoadedRoom empties it.
    /// </summary>
    private readonly List<Room> m_loadedRoom = new();
    private readonly List<Room> m_enteredRoom = new();
    /// <summary>
    /// Working copy shared by DestroyEnteredRoom and DestroyLoadedRoom, so a room's Reset must not
    /// call either of them while one is looping.
    /// </summary>
    private readonly List<Room> _recycle = new();
    private MainRoom? m_mainRoom;
    private Room? m_activeRoom;
    private Room? m_nextRoom;
    private Room? m_tailRoom;
    private Vector2 m_nextRoomPos;

    public delegate void LoadCompletedCallback();

    public delegate void LoadRoomAssetsCompletedCallback();

    public bool Init()
    {
        m_difficultyCurveNextIndex = 0;
        if (RoomOrderLogic.HasInstance)
            RoomOrderLogic.Instance.Init();
        return true;
    }

    /// <summary>Stand-in: the templates load on first use, so the callback runs at once.</summary>
    public bool LoadRoomAssets(System.Action? callback)
    {
        callback?.Invoke();
        return false;
    }

    public void LoadMainRoomAsync(System.Action? callback) => StartRoutine(LoadMainRoom(callback));

    private System.Collections.IEnumerator LoadMainRoom(System.Action? callback)
    {
        // A lab hidden by DestroyMainRoom is still alive, so it is shown again without a loading
        // phase.
        if (m_mainRoom.IsAlive())
        {
            m_mainRoom.SceneObject.SetActive(true);
            PlaceAtMainRoom();
            callback?.Invoke();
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
            // The callback does not run on this path, and the tail and anchor stay as they were.
            Log.Error("RoomLoader, LoadMainRoomAsync: " + kRoomResourcesDir + kMainRoomName + " asset is null");
        }
        // Reached with or without an asset, so the phase opened by StartLoading is closed either
        // way.
        controller.StopLoading();
        yield return null;
    }

    private void PlaceAtMainRoom()
    {
        // With the lab as both active room and tail, GetTailRoom gives null until a room is
        // chained.
        m_activeRoom = m_tailRoom = m_mainRoom;
        m_nextRoomPos = m_mainRoom is null ? Vector2.Zero : ToPlane(m_mainRoom.GetNextRoomPosition());
    }

    public MainRoom? GetMainRoom() => m_mainRoom.IsAlive() ? m_mainRoom : null;

    public void DestroyMainRoom()
    {
        if (m_mainRoom.IsAlive())
            m_mainRoom.SceneObject.SetActive(false);
    }

    public void LoadNextRoom(int roomCount) => StartRoutine(InnerLoadNextRoom(roomCount));

    /// <summary>Chains <paramref name="roomCount"/> rooms behind the tail, each inside a loading phase.</summary>
    public System.Collections.IEnumerator InnerLoadNextRoom(int roomCount)
    {
        for (var i = 0; i < roomCount; i++)
        {
            var name = nextTargetRoom;
            // Cleared as soon as it is read, so the name counts for one room, even if the
            // catalogue does not have it.
            nextTargetRoom = "";
            if (name.Length == 0)
                name = RoomOrderLogic.Instance.GetRoomName();
            var info = RoomManager.Instance.GetRoomInfo(name);
            if (info is null)
            {
                Log.Error("RoomLoader, LoadNextRoom: " + name + " not found");
                // An unknown name uses up its turn: asked for 2 rooms, one of them unknown, the
                // loop chains 1.
                continue;
            }
            var controller = GameController.Instance;
            controller.StartLoading()?.SetProgress("");
            InnerLoadRoom(info);
            controller.StopLoading();
        }
        // The only yield here: it makes the method an iterator, so nothing runs until the routine
        // is advanced, and then the whole loop runs in one step.
        yield break;
    }

    /// <summary>Places the room of a catalogue record at the anchor of the tail, with its door piece at its origin.</summary>
    public void InnerLoadRoom(RoomManager.RoomInfo info)
    {
        var room = LoadRoom(info, new Vector3(m_nextRoomPos, 0));
        // Tail, anchor and curve index change only after this check, so a failed load leaves them
        // as they were.
        if (room is null)
            return;
        m_nextRoom = room;
        var door = CreateRoom(kTransformRoomName);
        if (door is not null)
        {
            door.Transform.SetParent(room.Transform, true);
            door.Transform.Position = new Vector3(m_nextRoomPos, 0);
            // DestroyRoom looks for the door under the room by this exact name, so both name and
            // parent must hold for it to be parked.
            door.Name = kTransformRoomName;
            door.SetActive(true);
        }
        // Raised after LoadRoom, which reads it for this room: at 0 this room gets entry 0 and the
        // next one entry 1.
        m_difficultyCurveNextIndex++;
        m_tailRoom = room;
        m_nextRoomPos = ToPlane(room.GetNextRoomPosition());
        Global.CreateRoomCount++;
    }

    private RoomBase? LoadRoom(RoomManager.RoomInfo info, Vector3 position)
    {
        var instance = CreateRoom(info.m_prefabName);
        var room = instance?.GetComponent<RoomBase>();
        if (instance is null || room is null)
            return null;
        // Moved while still inactive, so the room is not active at its old place first.
        instance.Transform.Position = position;
        instance.SetActive(true);
        room.m_roomInfo = info;
        room.m_roomID = info.m_index;
        room.SetDifficultyCurveData(GetDifficultyCurveData());
        return room;
    }

    public DifficultyCurve.Data? GetDifficultyCurveData()
    {
        var data = DifficultyCurve.Instance.Get(m_difficultyCurveNextIndex);
        // The entry is stamped with the index it was looked up by; a null entry is passed on to
        // the room as it is.
        if (data is not null)
            data.m_index = m_difficultyCurveNextIndex;
        return data;
    }

    /// <summary>Takes a parked instance of a template, or makes one; it leaves the loader as a root object, still inactive.</summary>
    public SceneObject? CreateRoom(string prefabName)
    {
        CacheEntry? entry = null;
        foreach (var cached in _cache)
        {
            // A destroyed instance can still have an entry, so a free entry of the right name is
            // not enough.
            if (!cached.Used && cached.Name == prefabName && cached.Instance.IsAlive())
            {
                entry = cached;
                break;
            }
        }
        if (entry is null)
        {
            var template = Assets.Load<SceneObject>(kRoomResourcesDir + prefabName);
            if (template is null)
            {
                Log.Error("RoomLoader, OnAssetLoadComplete: " + kRoomResourcesDir + prefabName + " asset is null");
                return null;
            }
            var instance = Instantiate(template, s_roomCachePosition, Quaternion.Identity, Transform);
            instance.SetActive(false);
            entry = new CacheEntry(prefabName, instance);
            _cache.Add(entry);
        }
        entry.Used = true;
        entry.Instance.Transform.SetParent(null, true);
        var room = entry.Instance.GetComponent<Room>();
        // Doors are left out because DestroyRoom parks them together with their room.
        if (room is not null && room is not TransformRoom)
            m_loadedRoom.Add(room);
        return entry.Instance;
    }

    /// <summary>Resets a room and parks it again (the lab is only hidden).</summary>
    public void DestroyRoom(Room? room)
    {
        if (!room.IsAlive())
            return;
        if (room == m_mainRoom)
        {
            room.SceneObject.SetActive(false);
            return;
        }
        // The door is parked first, so the room goes back without it and InnerLoadRoom can attach
        // one afresh on the next use.
        var door = room.Transform.Find(kTransformRoomName)?.SceneObject.GetComponent<TransformRoom>();
        if (door is not null)
            DestroyRoom(door);
        room.Reset();
        // An object that has no cache entry has been reset by now, but stays where it is and is
        // not hidden.
        foreach (var entry in _cache)
        {
            if (entry.Instance == room.SceneObject)
            {
                entry.Used = false;
                room.Transform.SetParent(Transform, true);
                room.SceneObject.SetActive(false);
                // Takes off the door name or the "_Revived" suffix given during use, so a revived
                // TestRoom is parked as "TestRoom(Clone)".
                room.SceneObject.Name = entry.Name + "(Clone)";
                return;
            }
        }
    }

    public void SetActiveRoom(Room? room) => m_activeRoom = room;

    public Room? GetActiveRoom() => m_activeRoom.IsAlive() ? m_activeRoom : null;

    public Room? GetNextRoom() => m_nextRoom.IsAlive() ? m_nextRoom : null;

    /// <summary>The last chained room, or none when that is the active room.</summary>
    public Room? GetTailRoom() => m_tailRoom.IsAlive() && m_tailRoom != m_activeRoom ? m_tailRoom : null;

    public void AddEnteredRoom(Room room) => m_enteredRoom.Add(room);

    public void DestroyEnteredRoom()
    {
        _recycle.Clear();
        _recycle.AddRange(m_enteredRoom);
        // Emptied before the loop, so a room added during a Reset is kept for the next call.
        m_enteredRoom.Clear();
        foreach (var room in _recycle)
            DestroyRoom(room);
        _recycle.Clear();
    }

    /// <summary>
    /// Parked rooms are still alive, so m_activeRoom, m_nextRoom and m_tailRoom go on pointing at
    /// them until the caller sets the chain anew.
    /// </summary>
    public void DestroyLoadedRoom()
    {
        _recycle.Clear();
        _recycle.AddRange(m_loadedRoom);
        m_loadedRoom.Clear();
        foreach (var room in _recycle)
            DestroyRoom(room);
        _recycle.Clear();
        // Without this, a later DestroyEnteredRoom could park a room that has since been taken out
        // for reuse.
        m_enteredRoom.Clear();
    }

    /// <summary>Stand-in: templates load on first use, so one that exists counts as loaded.</summary>
    public bool IsAssetLoaded(string prefabName) =>
        HasCacheEntry(prefabName) || Assets.Load<SceneObject>(kRoomResourcesDir + prefabName) is not null;

    private bool HasCacheEntry(string prefabName)
    {
        foreach (var entry in _cache)
        {
            if (entry.Name == prefabName)
                return true;
        }
        return false;
    }

    /// <summary>Stand-in: destroys the parked instances of a template (any in use too with <paramref name="includeUsed"/>), the first only unless <paramref name="includeDuplicate"/>.</summary>
    public bool DeleteCache(string prefabName, bool includeUsed, bool includeDuplicate)
    {
        var removed = false;
        for (var i = 0; i < _cache.Count; i++)
        {
            var entry = _cache[i];
            if (entry.Name != prefabName || (entry.Used && !includeUsed))
                continue;
            if (entry.Instance.IsAlive())
                Destroy(entry.Instance);
            // Stepping back keeps the next entry from being skipped: after removing index 1, the
            // old index 2 sits at 1 and is looked at next.
            _cache.RemoveAt(i--);
            removed = true;
            if (!includeDuplicate)
                break;
        }
        return removed;
    }

    /// <summary>
    /// Instances in use are destroyed as well, so rooms still in play disappear with the parked
    /// ones.
    /// </summary>
    public void DeleteAllCache()
    {
        foreach (var entry in _cache)
        {
            if (entry.Instance.IsAlive())
                Destroy(entry.Instance);
        }
        _cache.Clear();
    }

    /// <summary>Rebuilds the active room in place after a revive, with the curve entry it had.</summary>
    public void ReloadActiveRoom()
    {
        var active = GetActiveRoom();
        if (active is null)
            return;
        // Tail, position and record are read before DestroyLoadedRoom resets the rooms. A
        // RewardRoom as tail is not counted as a curve step.
        var hadTail = GetTailRoom() is not null and not RewardRoom;
        var position = active.Transform.Position;
        var info = RoomManager.Instance.GetRoomInfo(active.m_roomID);
        DestroyLoadedRoom();
        if (hadTail)
            m_difficultyCurveNextIndex--;
        // With the active room on entry 3 and a tail on entry 4, the index is 5; two steps back
        // give 3, which InnerLoadRoom uses again before raising it to 4.
        m_difficultyCurveNextIndex--;
        m_nextRoomPos = ToPlane(position);
        if (info is null)
            return;
        InnerLoadRoom(info);
        // InnerLoadRoom has just made the rebuilt room the tail, so the chain now ends at the
        // active room and GetTailRoom gives null.
        m_activeRoom = m_tailRoom;
        if (m_activeRoom is null)
            return;
        m_activeRoom.Restart();
        m_activeRoom.SceneObject.Name += "_Revived";
    }

    /// <summary>Chains the first room again behind the lab.</summary>
    public void Reload()
    {
        DestroyLoadedRoom();
        m_activeRoom = m_tailRoom = m_mainRoom;
        // Must be set before the routine starts, because InnerLoadRoom places the room at this
        // anchor.
        m_nextRoomPos = m_mainRoom is null ? Vector2.Zero : ToPlane(m_mainRoom.GetNextRoomPosition());
        StartRoutine(InnerLoadNextRoom(1));
    }

    private static Vector2 ToPlane(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Ties one instance to its template name, which is kept here because the instance itself gets
    /// renamed. Several entries share a name when several instances were needed at once.
    /// </summary>
    private sealed class CacheEntry(string name, SceneObject instance)
    {
        public string Name { get; } = name;

        public SceneObject Instance { get; } = instance;

        public bool Used { get; set; }
    }
}
