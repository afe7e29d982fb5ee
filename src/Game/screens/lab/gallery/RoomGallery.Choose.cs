/*
 * Shows the centred card's texts and coins, and carries the gallery from a choice or an exit back
 * to rest. OnRoomSelected and StartExitRoom only start an animation; the work that ends the visit
 * waits for that animation's frame event, which reaches OnRoomSelectedOver or OnRoomExitOver, and
 * both finish with Reset. The random choice merely scrolls the strip, so the player still has to
 * confirm. The lookups at the end turn a room's id or prefab name into its place in the catalogue
 * list.
 */
namespace RoomRunner.Screens.Lab;

public sealed partial class RoomGallery
{
    private const float UpgradeEffectSeconds = 2;
    private static readonly Color s_storyWhite = new(1, 1, 1, 1);
    private static readonly Color s_labelYellow = new(1, 0.9216f, 0.0157f, 1);
    private static readonly Color s_lockedGrey = new(0.5f, 0.5f, 0.5f, 1);
    private static readonly Color s_coinOff = new(0.2f, 0.2f, 0.2f, 1);

    // ---- the centred room's texts ----

    public void RefreshRoomInfo()
    {
        if (m_scroll?.CurrentSelected is not { } cell)
            return;
        var unlocked = cell.IsUnlocked;
        SetLabel(labDesc, cell.RoomStory, unlocked ? s_storyWhite : s_lockedGrey);
        SetLabel(labAction, cell.RoomAction, unlocked ? s_labelYellow : s_lockedGrey);
        SetLabel(labLevel, cell.RoomLevelText, unlocked ? s_labelYellow : s_lockedGrey);
        // A locked room passes level 0, which leaves the coins dark and can match no coin for the
        // upgrade effect.
        SetCoinLevel(unlocked ? cell.RoomLevel : 0, cell.RoomInfo?.m_index ?? 0);
    }

    private static void SetLabel(Engine.UI.Text? label, string text, Color color)
    {
        if (label is null)
            return;
        label.Value = text;
        label.Color = color;
    }

    /// <summary>Lights one coin per level; the newest coin of a room just upgraded gets its effect once.</summary>
    public void SetCoinLevel(int level, int roomIndex)
    {
        for (var i = 0; i < coinIcons.Length; i++)
        {
            var icon = coinIcons[i];
            if (icon is null)
                continue;
            icon.Color = i < level ? Color.White : s_coinOff;
            // Only the last lit coin passes: at level 3 that is i = 2. The id is set to -1 after
            // the effect, so showing the same room again does not repeat it.
            if (i + 1 != level || roomIndex != Global.ROOM_ID_JUST_UPGRADED || prefabCoinIconRecentlyUpgraded is null)
                continue;
            var effect = Instantiate(prefabCoinIconRecentlyUpgraded, icon.Transform.Position, Quaternion.Identity, Transform);
            Destroy(effect, UpgradeEffectSeconds);
            Global.ROOM_ID_JUST_UPGRADED = -1;
        }
    }

    // ---- choosing ----

    /// <summary>Confirms the centred room, when it is unlocked: it zooms in and becomes the next run's first room.</summary>
    public void OnRoomSelected()
    {
        if (m_scroll?.CurrentSelected is not { IsUnlocked: true } cell)
            return;
        // Both indices move to the chosen card, so a later StartEnterRoom with a negative index
        // opens the strip there.
        currentRoomIndex = lastRoomIndex = cell.index;
        stageRoomNode?.SceneObject.SetActive(true);
        // The stage cell takes the room now because OnRoomSelectedOver reads it from there when
        // the animation ends.
        stageRoom?.SetRoomInfo(cell.RoomInfo);
        cell.IsSelected = true;
        StartSelectAnim();
        if (m_scroll.m_HitRoom is { } hit)
            AudioManager.Play(hit, Transform);
    }

    private void StartSelectAnim()
    {
        Play(ANIM_ROOM_SELECTED);
        ReturnCamera();
        if (UIMain is { } menu)
            menu.HUDRoomGalleryEnabled = false;
    }

    private void OnRoomSelectedOver()
    {
        // The room that zoomed in, even if a finger moved the strip meanwhile.
        var room = stageRoom?.RoomInfo ?? CurrentRoomInfo;
        if (room is not null)
            GameTrace.Write("gallery room " + room.m_prefabName + " chosen for the next run");
        // The next run's room is handed over before the callback, so a listener already finds it
        // set; Reset comes last.
        GameController.Instance.ReloadNextRoomInMainRoom(room);
        onRoomSelected?.Invoke();
        Reset();
    }

    /// <summary>Leaves without a choice.</summary>
    public void StartExitRoom()
    {
        // Cleared first, so a strip that comes to rest during the exit animation does not bring
        // the gallery's controls back.
        isViewReady = false;
        Play(ANIM_EXIT);
        ReturnCamera();
        if (UIMain is { } menu)
            menu.HUDRoomGalleryEnabled = false;
    }

    private void OnRoomExitOver()
    {
        onRoomExit?.Invoke();
        Reset();
    }

    private void ReturnCamera()
    {
        // Relies on OnEnterRoomReady having saved gameCameraPos during this visit.
        if (GameCamera.Instance is { } rig)
            rig.Transform.Position = gameCameraPos;
    }

    /// <summary>Scrolls to a random unlocked room (possibly the centred one); false when none is unlocked.</summary>
    public bool SelectRandomRoom()
    {
        if (unlockedRoomList.Count == 0 || m_scroll is null)
            return false;
        var drawn = unlockedRoomList[Rng.Range(0, unlockedRoomList.Count)];
        // Read before CurrentSelected is overwritten below, or the distance would come out as 0.
        // Three cells take 0.9 seconds; eight would take 2.4 and are held to 1.5.
        var from = m_scroll.CurrentSelected?.index ?? drawn.index;
        var moveTime = System.Math.Clamp(System.Math.Abs(from - drawn.index) * RandomMoveSecondsPerCell, 0, RandomMoveMaxSeconds);
        m_scroll.CurrentSelected = drawn;
        m_scroll.GotoRoom(drawn.index, moveTime);
        // Moves of one cell or none stay silent; the sound starts from two cells on.
        if (moveTime > RandomMoveSecondsPerCell)
        {
            m_scroll.PlaySFXMoveStart();
            m_scroll.StopSFX(moveTime);
        }
        return true;
    }

    /// <summary>Back at rest: idle, hidden, the lab's main controls shown again.</summary>
    public void Reset()
    {
        if (anim is not null)
        {
            // Idle is played before the animator is switched off, and Play switches it on again
            // for the next sequence.
            anim.Play(ANIM_IDLE, 0, 0);
            anim.Enabled = false;
        }
        stageRoomNode?.SceneObject.SetActive(false);
        IsUseRoomCamera = false;
        if (m_scroll is not null)
        {
            if (m_scroll.CurrentSelected is { } centred)
                centred.IsSelected = false;
            m_scroll.NudgeContent(RestNudge);
            m_scroll.IsAutoCenter = false;
            m_scroll.IsMoveToCell = false;
            m_scroll.Enabled = false;
        }
        if (UIMain is { } menu)
        {
            menu.HUDRoomGalleryEnabled = false;
            menu.HUDMainEnabled = true;
        }
    }

    /// <summary>A developer's look at the gallery's rooms, written to the log.</summary>
    public void DataCheck()
    {
        // Changes state besides logging: currentRoomIndex is overwritten with the controller's
        // value.
        currentRoomIndex = GameController.Instance.GachaRoomIndex;
        PelkoSDK.PelkoLog("--------------- Room Init info -------------------------");
        PelkoSDK.PelkoLog("currentRoomIndex: " + currentRoomIndex);
        PelkoSDK.PelkoLog("cellNum: " + (roomInfoList?.Count ?? 0));
        if (roomInfoList is null)
            return;
        foreach (var room in roomInfoList)
            PelkoSDK.PelkoLog("Name [" + room.m_name + "] is Unlocked: " + (room.m_isUnlocked ? "True" : "False"));
    }

    // ---- looked up by the lab and the tutorial ----

    public int GetRoomIndexById(int roomIndex)
    {
        // The argument is the room's m_index, the result its position in the list. The result is
        // -1 for an unknown id or before UpdateData has fetched the list, and StartEnterRoom reads
        // a negative index as a return to the last place.
        if (roomInfoList is null)
            return -1;
        for (var i = 0; i < roomInfoList.Count; i++)
        {
            if (roomInfoList[i].m_index == roomIndex)
                return i;
        }
        return -1;
    }

    public int GetRoomIndexByName(string name)
    {
        if (roomInfoList is null)
            return -1;
        for (var i = 0; i < roomInfoList.Count; i++)
        {
            // Matches the prefab name, case included, not the name shown to the player.
            if (roomInfoList[i].m_prefabName == name)
                return i;
        }
        return -1;
    }
}
