using System.Collections;

namespace RoomRunner.Rooms;

public sealed partial class RoomLoader
{
    private static readonly string[] s_otherRooms = [kTransformRoomName, kTransitionRoomName, kRewardRoomName];

    private ResourceManager.AssetLoadCompletedCallback? _onAssetLoadComplete;

    private ResourceManager.AssetLoadCompletedCallback OnAssetLoaded => _onAssetLoadComplete ??= OnAssetLoadComplete;

    /// <summary>
    /// Brings the cache in line with the current rooms: the door piece, the special rooms and (during the activity event)
    /// the catalogue's activity rooms at once, the current rooms that are not cached over frames (within the budget; the
    /// rest wait in the pending list), the others dropped. True when a load was started (the callback runs when it ends);
    /// false when the callback ran at once, also without a catalogue (logged).
    /// </summary>
    public bool LoadRoomAssets(System.Action? callback)
    {
        var manager = RoomManager.Instance;
        if (manager.m_roomList.Count == 0)
        {
            // Whoever waits on the cache must still go on (the lab has nothing to chain, but it is built).
            Log.Error("RoomLoader, LoadRoomAssets:  Room List is null");
            callback?.Invoke();
            return false;
        }
        PrepareRoomsAhead(manager);
        foreach (var name in s_otherRooms)
            LoadAtOnce(name);
        if (Global.ROOM_EVENT_ACTIVITYROOM)
        {
            foreach (var activity in manager.m_activitiesRoom)
                LoadAtOnce(activity.m_prefabName);
        }
        var deleted = false;
        var load = new List<string>();
        foreach (var info in manager.m_roomList)
        {
            if (!manager.IsInCurRooms(info))
            {
                deleted |= DeleteCache(info.m_prefabName, true, true);
                RemovePendingCacheRoom(info.m_prefabName);
            }
            else if (!IsAssetLoaded(info.m_prefabName))
            {
                load.Add(info.m_prefabName);
            }
        }
        var n = m_cachedRooms.Count;
        if (n == 4 && load.Count == 0)
            load.Add(m_cachedRooms[3].m_prefabName);
        else if (n == 3 && load.Count == 1)
            load.Add(load[0]); // a single run room is cached twice, so it can follow itself
        else if (n > 4 && load.Count > 0)
            RemoveDuplicateAssets();

        var d = m_roomCacheCount - m_cachedRooms.Count;
        if (d <= 0)
        {
            foreach (var name in load)
                AddPendingCacheRoom(name);
            var candidates = UnusedRunRoomNames(new List<string>());
            for (var i = 0; i < -d && candidates.Count > 0; i++)
            {
                var at = Rng.Range(0, candidates.Count);
                var name = candidates[at];
                DeleteCache(name, false, false);
                AddPendingCacheRoom(name);
                candidates.RemoveAt(at);
            }
        }
        else
        {
            while (load.Count > d)
            {
                var at = Rng.Range(0, load.Count);
                AddPendingCacheRoom(load[at]);
                load.RemoveAt(at);
            }
            if (load.Count > 0)
            {
                StartRoutine(LoadRoomAssetsAsync(load, 0, OnAssetLoaded, callback));
                return true;
            }
        }
        callback?.Invoke();
        if (deleted)
            ResourceManager.Instance.UnloadUnusedAssets();
        return false;
    }

    /// <summary>
    /// Every room of the catalogue is parsed on the worker meanwhile: an unlock or a rotation brings a new one into the
    /// cache at the next lab, and its load must not wait on the parsing.
    /// </summary>
    private static void PrepareRoomsAhead(RoomManager manager)
    {
        var references = new List<string>(manager.m_roomList.Count);
        foreach (var info in manager.m_roomList)
            references.Add("template:" + kRoomResourcesDir + info.m_prefabName);
        Session.Current.Assets.PrepareAhead(references);
    }

    private void LoadAtOnce(string name)
    {
        if (!IsAssetLoaded(name))
            ResourceManager.Instance.Load(kRoomResourcesDir, name, OnAssetLoaded);
    }

    /// <summary>
    /// Loads the templates one at a time, each behind one request of the loading screen, whose label counts them; then
    /// the order logic starts afresh and the callback runs.
    /// </summary>
    public IEnumerator LoadRoomAssetsAsync(List<string> roomList, float interval, ResourceManager.AssetLoadCompletedCallback assetCallBack, System.Action? callback)
    {
        var resources = ResourceManager.Instance;
        resources.UnloadUnusedAssets();
        var total = roomList.Count;
        var count = 0;
        var controller = GameController.Instance;
        for (var i = 0; i < total; i++)
            controller.StartLoading()?.ClearProgress();
        var loading = false;
        void Arrived(string dir, string name, object? asset)
        {
            loading = false;
            roomList.Remove(name);
            RemovePendingCacheRoom(name);
            assetCallBack(dir, name, asset);
            controller.StopLoading();
        }
        while (roomList.Count > 0)
        {
            if (!loading)
            {
                count++;
                loading = true;
                resources.LoadAsync(kRoomResourcesDir, roomList[0], interval, Arrived, null);
                LoadingScreen()?.SetProgress("", count, total);
            }
            else
            {
                yield return null;
            }
        }
        if (m_cachedRooms.Count > 5 && RemoveDuplicateAssets())
            resources.UnloadUnusedAssets();
        if (RoomOrderLogic.HasInstance)
            RoomOrderLogic.Instance.Init();
        callback?.Invoke();
        UpdateDebugInfo();
    }

    private static UILoading? LoadingScreen() =>
        UIManager.HasInstance ? UIManager.Instance.FindUI(UIManager.UI_LOADING)?.GetComponent<UILoading>() : null;

    /// <summary>Swaps pending templates in for unused cached ones (nothing in the game asks for it).</summary>
    public void UpdateRoomAssets(System.Action? callback)
    {
        if (m_pendingCacheRooms.Count == 0)
        {
            callback?.Invoke();
            return;
        }
        DestroyEnteredRoom();
        var unused = UnusedRunRoomNames(new List<string>());
        var noted = new List<string>();
        var load = new List<string>();
        while (unused.Count > 0 && m_pendingCacheRooms.Count > 0)
        {
            var at = Rng.Range(0, unused.Count);
            var name = unused[at];
            unused.RemoveAt(at);
            noted.Add(name);
            DeleteCache(name, false, false);
            var pending = Rng.Range(0, m_pendingCacheRooms.Count);
            load.Add(m_pendingCacheRooms[pending]);
            m_pendingCacheRooms.RemoveAt(pending);
        }
        m_pendingCacheRooms.AddRange(noted);
        if (load.Count == 0)
        {
            callback?.Invoke();
            ResourceManager.Instance.UnloadUnusedAssets();
            return;
        }
        StartRoutine(LoadRoomAssetsAsync(load, 0.33f, OnAssetLoaded, callback));
    }

    public void OnAssetLoadComplete(string dir, string prefabName, object? asset)
    {
        if (asset is not SceneObject template)
        {
            Log.Error("RoomLoader, OnAssetLoadComplete: " + dir + prefabName + " asset is null");
            return;
        }
        CreateCache(prefabName, template);
    }

    /// <summary>A parked instance of the template under the loader, inactive, unused.</summary>
    public RoomCacheInfo CreateCache(string prefabName, SceneObject asset)
    {
        var instance = Instantiate(asset, kRoomCachePosition, Quaternion.Identity, Transform);
        instance.SetActive(false);
        var info = new RoomCacheInfo { m_prefabName = prefabName, m_asset = asset, m_cache = instance };
        m_cachedRooms.Add(info);
        return info;
    }

    /// <summary>
    /// Takes the first unused instance of the template (or makes one more from the kept asset when all are placed); it
    /// leaves the loader as an inactive root object and, when it is a room, joins the loaded rooms. None without a cache entry.
    /// </summary>
    public SceneObject? CreateRoom(string prefabName)
    {
        RoomCacheInfo? taken = null;
        SceneObject? asset = null;
        foreach (var entry in m_cachedRooms)
        {
            if (entry.m_prefabName != prefabName)
                continue;
            if (!entry.m_used && entry.m_cache.IsAlive())
            {
                taken = entry;
                break;
            }
            asset ??= entry.m_asset;
        }
        if (taken is null && asset is not null)
            taken = CreateCache(prefabName, asset);
        if (taken?.m_cache is not { } instance)
            return null;
        taken.m_used = true;
        instance.Transform.SetParent(null, true);
        if (instance.GetComponent<Room>() is { } room)
            m_loadedRoom.Add(room);
        return instance;
    }

    /// <summary>
    /// Drops the first unused cache entry of that name (any with <paramref name="includeUsed"/>, all with
    /// <paramref name="includeDuplicate"/>); special rooms inside it are recycled first. True when one was dropped.
    /// </summary>
    public bool DeleteCache(string prefabName, bool includeUsed, bool includeDuplicate)
    {
        var removed = false;
        for (var i = 0; i < m_cachedRooms.Count; i++)
        {
            var entry = m_cachedRooms[i];
            if (entry.m_prefabName != prefabName || (entry.m_used && !includeUsed))
                continue;
            if (entry.m_cache.IsAlive())
            {
                RecycleSpecialRoomsInside(entry.m_cache);
                Destroy(entry.m_cache);
            }
            m_cachedRooms.RemoveAt(i--);
            RemovePendingCacheRoom(prefabName);
            removed = true;
            if (!includeDuplicate)
                break;
        }
        return removed;
    }

    public bool RemoveAsset(string prefabName, bool includeUsed, bool includeDuplicate) => DeleteCache(prefabName, includeUsed, includeDuplicate);

    private void RecycleSpecialRoomsInside(SceneObject instance)
    {
        var transition = instance.GetComponentInChildren<TransitionRoom>();
        if (transition is not null && transition.SceneObject != instance)
            DestroyRoom(transition);
        var door = instance.GetComponentInChildren<TransformRoom>();
        if (door is not null && door.SceneObject != instance)
            DestroyRoom(door);
    }

    public void DeleteAllCache()
    {
        foreach (var entry in m_cachedRooms)
        {
            if (entry.m_cache.IsAlive())
                Destroy(entry.m_cache);
        }
        m_cachedRooms.Clear();
    }

    /// <summary>For every later entry that repeats an earlier one's name, one unused instance of that name goes. True when a repeat was found.</summary>
    public bool RemoveDuplicateAssets()
    {
        var noted = new List<string>();
        for (var i = 0; i < m_cachedRooms.Count; i++)
        {
            for (var j = i + 1; j < m_cachedRooms.Count; j++)
            {
                if (m_cachedRooms[i].m_prefabName == m_cachedRooms[j].m_prefabName)
                    noted.Add(m_cachedRooms[j].m_prefabName);
            }
        }
        foreach (var name in noted)
            DeleteCache(name, false, false);
        return noted.Count > 0;
    }

    public bool IsAssetLoaded(string prefabName)
    {
        foreach (var entry in m_cachedRooms)
        {
            if (entry.m_prefabName == prefabName && entry.m_asset is not null)
                return true;
        }
        return false;
    }

    public static bool IsOtherRoom(string name) => name is kTransformRoomName or kTransitionRoomName or kRewardRoomName;

    /// <summary>The unused cached run rooms, one name per entry; when there is none, a random current room's template.</summary>
    public List<string> GetCachedButNotUsedRoomNames()
    {
        var names = UnusedRunRoomNames(new List<string>());
        if (names.Count == 0)
        {
            var current = RoomManager.Instance.GetCurRoomList();
            if (current.Count > 0)
                names.Add(current[Rng.Range(0, current.Count)].m_prefabName);
        }
        return names;
    }

    private List<string> UnusedRunRoomNames(List<string> names)
    {
        foreach (var entry in m_cachedRooms)
        {
            if (!entry.m_used && !IsOtherRoom(entry.m_prefabName))
                names.Add(entry.m_prefabName);
        }
        return names;
    }

    public void AddPendingCacheRoom(string name)
    {
        if (!m_pendingCacheRooms.Contains(name))
            m_pendingCacheRooms.Add(name);
    }

    public void RemovePendingCacheRoom(string name) => m_pendingCacheRooms.Remove(name);

    public int GetCachedRoomNames(out string names)
    {
        names = "";
        foreach (var entry in m_cachedRooms)
        {
            if (!IsOtherRoom(entry.m_prefabName))
                names += entry.m_prefabName + ", ";
        }
        return m_cachedRooms.Count - kOtherRoomCacheCount;
    }

    public int GetPendingCacheRoomNames(out string names)
    {
        names = "";
        foreach (var name in m_pendingCacheRooms)
            names += name + ", ";
        return m_pendingCacheRooms.Count;
    }

    public void UpdateDebugInfo()
    {
    }
}
