namespace RoomRunner.Core;

public sealed partial class GameController
{
    private const string EnterRoomRoutine = "EnterRoom";
    private const string DoorPieceName = "TransformRoom";

    private int m_loadingMuteCount;
    private LoadingSubject? m_loadingSubject;
    private LoadingCompletedSubject? m_loadingCompletedSubject;
    private LoadingSubject.EventHandler? _openLoading;
    private LoadingCompletedSubject.EventHandler? _closeLoading;

    public Room? GetActiveRoom() => RoomLoader.HasInstance ? RoomLoader.Instance.GetActiveRoom() : null;

    public Room? GetNextRoom() => RoomLoader.HasInstance ? RoomLoader.Instance.GetNextRoom() : null;

    public Room? GetTailRoom() => RoomLoader.HasInstance ? RoomLoader.Instance.GetTailRoom() : null;

    /// <summary>The character crossed a room's entry trigger: the room-entry sequence starts.</summary>
    public void OnEnterRoom(Room room) => StartRoutine(EnterRoomRoutine, EnterRoom(room));

    public void OnEnterActionZone(Room room) => RoomLoader.Instance.DestroyEnteredRoom();

    public void OnExitActionZone(Room room) => RoomLoader.Instance.DestroyEnteredRoom();

    public void OnExitRoom(Room room)
    {
        if (room is RoomBase)
            CoinsInGame.Instance.TraceRoomLeft(TraceName(room));
        if (room is RoomBase and not TransitionRoom and not RewardRoom)
        {
            RoomOrderLogic.Instance.OnExitRoom(room);
            CheckToShowTutorialInitRoomsPaused();
        }
        RoomLoader.Instance.AddEnteredRoom(room);
    }

    private static string TraceName(Room room) => RoomLoader.CacheName(room);

    private static TransformRoom? DoorPieceOf(Room? room) => room?.Transform.Find(DoorPieceName)?.SceneObject.GetComponent<TransformRoom>();

    /// <summary>
    /// The room-entry sequence (waits in game time): the character is held, the door piece closes behind it; half a second
    /// later the room loads its hazards and, for an ordinary room, the next room is chained and the game speed follows
    /// the curve; once the frame rate is back up (3 s at most) and 0.3 s more, the door opens and the character runs on.
    /// </summary>
    private System.Collections.IEnumerator EnterRoom(Room room)
    {
        m_distanceOnEnterRoom = m_distance;
        CoinsInGame.Instance.RecordCoinsOnEnterRoom();
        if (room is null)
            yield break;
        if (room is not RoomBase runRoom)
        {
            if (room is TransformRoom transform)
            {
                transform.SetStatus(TransformRoom.RoomStatus.Wait);
                m_isInTransformRoom = false;
            }
            yield break;
        }
        GameTrace.Write("room " + TraceName(room) + " entered at distance " + m_distance);
        MissionManager.OnEvent(MissionEvent.EnterRoom, room);
        var character = GetCharacter();
        if (character is not null)
        {
            character.pauseToLoadingRoom = true;
            var origin = room.Transform.Position;
            if (character.Transform.Position.X < origin.X + 2)
                PutCharacter(character, origin);
            character.SetAnimation(CharacterBase.STAND_ANIMATION, true);
            if (character.Transform.Position.X < origin.X)
                PutCharacter(character, origin);
        }
        var door = DoorPieceOf(room);
        door?.SetStatus(TransformRoom.RoomStatus.InRoom);
        m_isInTransformRoom = true;
        RoomLoader.Instance.SetActiveRoom(room);
        var smooth = Application.Platform == RuntimePlatform.Android ? 0.2f : 0.25f;
        if (runRoom.m_setCameraOffsetOnRoomEnter)
            SetCameraFollow(runRoom.m_cameraOffsetX, runRoom.m_cameraOffsetY, smooth, smooth);
        else
            SetCameraFollow(0.125f, 0, smooth, smooth);
        yield return Wait.Seconds(0.5f);

        runRoom.OnEnterRoomLoad();
        GetCharacter()?.ResetVelocity();
        if (room is TransitionRoom)
        {
            PlayerEventMgr.Instance.SendEvent(new PlayerEventParam { pe = ZorPlayerEvent.PE_SPEEDUPGAME });
        }
        else if (room is RewardRoom)
        {
            yield return ChainNextRoom();
        }
        else
        {
            m_enteredRoomCount++;
            RoomOrderLogic.Instance.OnEnterRoom(room);
            GameEventMgr.Instance.SendEvent(GameEvent.GE_ENTERROOM, new GameEventParam { _nParam = room.GetRoomID() });
            SetGameSpeedUp(runRoom.m_difficultyCurveData);
            var info = RoomManager.Instance.GetRoomInfo(room.m_roomID);
            if (info is not null && runRoom.m_difficultyCurveData is { } curve)
                StatisticsAnalytics.CustomEvent(AnalyticsEvents.Enter_Room(info.m_enName, curve.m_difficulty.ToString()));
            yield return ChainNextRoom();
        }
        ResourceManager.Instance.UnloadUnusedAssets();
        UIManager.Instance.InfoUI?.HideVideoStatus(false);
        var loaded = Time.ScaledTime;

        // The door stays shut until the frame rate is back to 90 % of its average, for at most 3 s.
        while (Time.ScaledTime - loaded < 3 && Global.AVE_FPS * 0.9f > Global.FPS)
            yield return null;
        door?.SetStatus(TransformRoom.RoomStatus.OutRoom);
        m_isInTransformRoom = false;
        yield return Wait.Seconds(0.3f);

        character = GetCharacter();
        if (character is not null)
        {
            character.pauseToLoadingRoom = false;
            character.SetAnimation(CharacterBase.RUN_ANIMATION, true);
        }
        room.OnEnterDoorOpen();
        GameTrace.Write("room " + TraceName(room) + " door open");
        TutorialCheckOnEnter(runRoom);
    }

    private Routine ChainNextRoom()
    {
        var loader = RoomLoader.Instance;
        return loader.StartRoutine(loader.InnerLoadNextRoom(1));
    }

    private void TutorialCheckOnEnter(RoomBase room)
    {
        m_teachWaitingRoom = null;
        if (!HasTutorialRevive())
            return;
        room.ResetParallaxMove();
        room.StartParallaxMove();
        var character = GetCharacter();
        if (character?.GetComponent<SkillGodMode>() is { m_isEffective: true })
            return;
        if (GetActiveRoom()?.m_roomID == 11 && character?.m_characterIndex == 111)
            return;
        // One lesson at a time: the room's control lesson already up keeps this one waiting for its confirm.
        if (room.IsControlLessonShown)
        {
            m_teachWaitingRoom = room;
            return;
        }
        ShowTeachInRoomFor(room);
    }

    /// <summary>Opens the room's lesson that waited for its control lesson; false when none waited.</summary>
    public bool ShowWaitingTeachInRoom(RoomBase room)
    {
        if (m_teachWaitingRoom != room)
            return false;
        m_teachWaitingRoom = null;
        ShowTeachInRoomFor(room);
        return true;
    }

    private void ShowTeachInRoomFor(RoomBase room)
    {
        var info = RoomManager.Instance.GetRoomInfo(room.m_roomID);
        ShowUITeachInRoom();
        if (m_uiTeachInRoom is not null && info is not null)
        {
            m_uiTeachInRoom.SetMessageKey(info.m_tutorialMessageKey);
            m_uiTeachInRoom.SetTeachAnim(info.m_teachAniName);
        }
        SetGameState(eGameState.COMMON_PAUSE);
    }

    // ---- loading brackets ----

    private void SubscribeLoading()
    {
        var subjects = SubjectManager.Instance;
        m_loadingSubject = subjects.GetSubject<LoadingSubject>();
        m_loadingCompletedSubject = subjects.GetSubject<LoadingCompletedSubject>();
        _openLoading ??= OpenLoadingScreen;
        _closeLoading ??= CloseLoadingScreen;
        // Init runs after every run: subscribe once, not once per run.
        m_loadingSubject.OnNotify -= _openLoading;
        m_loadingSubject.OnNotify += _openLoading;
        m_loadingCompletedSubject.OnNotify -= _closeLoading;
        m_loadingCompletedSubject.OnNotify += _closeLoading;
    }

    private static void OpenLoadingScreen() => UIManager.Instance.LoadUI(UIManager.UI_LOADING);

    private static void CloseLoadingScreen() => UIManager.Instance.DestroyUI(UIManager.UI_LOADING, false);

    /// <summary>Opens a loading phase; the first one open shows the loading screen. None (logged) without the screen.</summary>
    public UILoading? StartLoading()
    {
        if (m_loadingMuteCount <= 0)
            m_loadingSubject?.Notify();
        var screen = UIManager.Instance.FindUI(UIManager.UI_LOADING);
        if (screen is null)
        {
            Log.Error("GameController, StartLoading, Loaded UILoading is null");
            return null;
        }
        var loading = screen.GetComponent<UILoading>();
        if (loading is null)
        {
            Log.Error("GameController, StartLoading, UILoading is null");
            return null;
        }
        m_loadingMuteCount++;
        return loading;
    }

    /// <summary>Closes a loading phase; the last one closed hides the loading screen. The depth never drops below 0.</summary>
    public void StopLoading()
    {
        if (m_loadingMuteCount > 0)
            m_loadingMuteCount--;
        if (m_loadingMuteCount <= 0)
            m_loadingCompletedSubject?.Notify();
    }

    /// <summary>How many loading phases are open.</summary>
    public int LoadingDepth => m_loadingMuteCount;
}
