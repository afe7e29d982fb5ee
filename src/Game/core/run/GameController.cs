using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Core;

/// <summary>
/// The run controller: the state of a run, the character instance, pause, the routing after a death, the revives and the
/// return to the lab (this file, GameController.Revive and GameController.ReviveSteps); the distance score, the lab
/// build, the room-entry sequence, the game speed and the death slow motion (the other parts).
/// </summary>
public sealed partial class GameController : SingletonBehaviour<GameController>
{
    public enum eGameState
    {
        INVALID = 0,
        INIT = 1,
        PLAYING = 2,
        PAUSE = 3,
        COMMON_PAUSE = 4,
        REVIVE_FOR_NORMAL = 5,
        REVIVE_FOR_NORMAL_WAITING = 6,
        REVIVE_FOR_NORMAL_FINISHED = 7,
        REVIVE_FOR_TUTORIAL = 8,
        REVIVE_FOR__TUTORIAL_WAITING = 9,
        REWIND_FOR_TUTORIAL_FINISHED = 10,
        REVIVE_FOR_SKILL = 11,
        REVIVE_FOR_REAPER = 12,
        GAMEOVER = 13,
    }

    private static readonly SessionStatic<int> s_beginCount = new(0);
    private static readonly SessionStatic<bool> s_isCameraPositionSyncWithCharacter = new(false);
    private static readonly cfgSounds.SoundID[] s_runTunes = [cfgSounds.SoundID.BGM_SPEED_1A, cfgSounds.SoundID.BGM_SPEED_1B, cfgSounds.SoundID.BGM_SPEED_1C];

    public eGameState m_currentGameState;
    public eGameState m_lastGameState;
    public CharacterBase? m_character;
    public CharacterBase? m_oldCharacter;
    public float m_lastTimeScale;
    public bool m_isUseRandomBGM;
    public bool revivedUseCoinOrAD;
    public float lastNormalReviveTime;
    public bool startReviveAnimation;
    public float preAdSfxVolume = 0.5f;
    public bool isShowAds;

    // A developer switch and the last gacha results, kept here for the character and the lab.
    public bool IsCharacterInvincible;
    public int GachaCharIndex;
    public bool IsNewGachaChar;
    public GachaResultType gachaCharResult;
    public int GachaRoomIndex;
    public bool IsNewGachaRoom;

    public System.Action? onRoomLoadStart;
    public System.Action? onRoomLoadOver;

    private readonly List<SceneObject> m_recycleBin = new();
    private Camera? m_mainCamera;
    private Vector3 m_cameraInitPoisition;
    private bool m_cameraInitTaken;
    private AudioListener? m_cameraAudioListener;
    private UIScientistBottomMessage? m_uiScientistMessageForRewindTutorial;
    private UITeachInRoom? m_uiTeachInRoom;
    // A room whose lesson waits for its control lesson's confirm.
    private RoomBase? m_teachWaitingRoom;

    // Pause holds the scale at 0 with a factor of its own, so resuming restores exactly the scale there was.
    private TimeScaleFactor? m_pauseFactor;

    public event System.Action? EventGameStart;

    public event System.Action? EventGameResume;

    public event System.Action? EventMainroomLoaded;

    public event System.Action<CharacterManager.CharacterInfo>? OnLoadCharacterInMainRoom;

    /// <summary>Developer switch: the follow camera sits on the character.</summary>
    public static bool IsCameraPositionSyncWithCharacter
    {
        get => s_isCameraPositionSyncWithCharacter.Value;
        set => s_isCameraPositionSyncWithCharacter.Value = value;
    }

    /// <summary>How often the game was begun (the start-up screens call <see cref="Begin"/>).</summary>
    public static int BeginCount => s_beginCount.Value;

    protected override void Update() => Step();

    /// <summary>The controller's per-frame step; it runs twice a frame (here and from the game manager's routine).</summary>
    public void Step()
    {
        if (m_currentGameState == eGameState.INVALID && m_mainCamera.IsAlive())
            m_mainCamera.Transform.Position = m_cameraInitPoisition;
        CountDistance();
        UpdateAudioListener();
        ReviveStep();
        SlowMotionStep();
    }

    // ---- states ----

    public eGameState GetGameState() => m_currentGameState;

    public eGameState GetCurrentGameState() => m_currentGameState;

    public eGameState GetLastGameState() => m_lastGameState;

    public void SetGameState(eGameState g)
    {
        if (g == m_currentGameState)
            return;
        var old = m_currentGameState;
        m_lastGameState = old;
        m_currentGameState = g;
        GameTrace.Write("state " + g);
        OnGameStateChanged(old, g);
        if (g is eGameState.PAUSE or eGameState.COMMON_PAUSE)
        {
            EnterBatterySaving();
        }
        else if (g == eGameState.PLAYING)
        {
            if (m_isUseRandomBGM && old is not (eGameState.PAUSE or eGameState.COMMON_PAUSE))
                PlaySound(s_runTunes[Rng.Range(0, s_runTunes.Length)], true, 0);
            LeaveBatterySaving();
        }
    }

    /// <summary>A change of state without its reactions (the revive steps and the controller's own resets).</summary>
    private void WriteState(eGameState g)
    {
        m_currentGameState = g;
        GameTrace.Write("state " + g);
    }

    private void OnGameStateChanged(eGameState o, eGameState n)
    {
        UIMissions.DestoryPresentScreen();
        if (n == eGameState.GAMEOVER)
        {
            if (Global.HasVideoInEndPanel)
                ShowReviveAds();
            else
                OnGameOver();
        }
        else if (n == eGameState.PAUSE)
        {
            UIMissions.ShowPauseScreen();
            PauseSound();
        }
        else if (n == eGameState.INIT)
        {
            UIMissions.ShowStartScreen();
            GameEventMgr.Instance.SendEvent(GameEvent.GE_RESTART, new GameEventParam());
            PelkoManager.CheckImpubicProtectQuitGame();
        }
        else if (o == eGameState.INIT && n == eGameState.PLAYING)
        {
            UIManager.Instance.DestroyUI(UIManager.UI_MAIN, false);
            SetCameraFollow(0.125f, 0, 0.2f, 0.2f);
            EventGameStart?.Invoke();
            return;
        }
        else if (o == eGameState.PAUSE && n == eGameState.PLAYING)
        {
            EventGameResume?.Invoke();
        }

        if (n == eGameState.PAUSE)
        {
            m_lastTimeScale = Time.TimeScale;
            m_pauseFactor?.Remove();
            m_pauseFactor = Time.AddTimeScaleFactor(this, 0);
        }
        else if (o == eGameState.PAUSE)
        {
            m_pauseFactor?.Remove();
            m_pauseFactor = null;
            ResumeSound();
        }
    }

    public void GamePause()
    {
        if (m_currentGameState is eGameState.COMMON_PAUSE or eGameState.REVIVE_FOR_TUTORIAL)
            return;
        AudioListener.Pause = true;
        SetGameState(eGameState.PAUSE);
    }

    public void GameResume()
    {
        AudioListener.Pause = false;
        SetGameState(m_lastGameState);
    }

    // ---- start, reset ----

    public static void Begin()
    {
        s_beginCount.Value++;
        GameTrace.Write("game begins");
        Instance.BeginLab();
    }

    public void Init()
    {
        SortingLayerName.ResetSortingLayerNameParallax();
        Reset();
        m_character = null;
        if (m_currentGameState != eGameState.INVALID)
            GameTrace.Write("state " + eGameState.INVALID);
        m_currentGameState = m_lastGameState = eGameState.INVALID;
        m_distance = m_distanceOnEnterRoom = m_distanceLastReset = 0;
        m_levelCoinCount = 0;
        m_isInTransformRoom = false;
        m_lastTimeScale = Time.TimeScale;
        var enteredRooms = GamePrefs.GetInt("data_enter_rooms") + m_enteredRoomCount;
        GamePrefs.SetInt("data_enter_rooms", enteredRooms);
        if (m_enteredRoomCount > GamePrefs.GetInt("data_enter_rooms_single"))
        {
            GamePrefs.SetInt("data_enter_rooms_single", m_enteredRoomCount);
            AchievementManager.CheckEnteredRooms();
        }
        revivedUseCoinOrAD = false;
        m_isUseRandomBGM = true;
        SubscribeLoading();
        m_loadingMuteCount = 0;
        m_scoreChangedSubject = SubjectManager.Instance.GetSubject<ScoreChangedSubject>();
        SetGameSpeedUp(1, 1);
        m_pauseFactor = null;
        HideScientistMessageForRewindTutorial();
    }

    /// <summary>Destroys what was handed over with <see cref="RecycleBin"/> and puts the camera back where it started.</summary>
    public void Reset()
    {
        foreach (var item in m_recycleBin)
        {
            if (item.IsAlive())
                Destroy(item);
        }
        m_recycleBin.Clear();
        ResetCamera(true);
    }

    public void RecycleBin(SceneObject item) => m_recycleBin.Add(item);

    public void ResetCamera(bool resetPosition)
    {
        m_mainCamera = Camera.Main;
        if (m_mainCamera is null)
            return;
        // The lab's camera home is the origin itself, so "not taken yet" needs a flag of its own.
        if (!m_cameraInitTaken)
        {
            m_cameraInitPoisition = m_mainCamera.Transform.Position;
            m_cameraInitTaken = true;
        }
        m_mainCamera.GetComponent<CameraZoom>()?.Reset();
        var follow = m_mainCamera.GetComponent<CameraFollow>();
        if (follow is not null)
        {
            follow.ResetZoom();
            follow.ResetFollowPolicy();
            m_mainCamera.OrthographicSize = follow.InitOrthographicSize;
        }
        if (resetPosition)
            m_mainCamera.Transform.Position = m_cameraInitPoisition;
    }

    // ---- frame rate ----

    public static void EnterBatterySaving() => Main.SetApplicationTargetFrameRate(30);

    public static void LeaveBatterySaving() => Main.SetApplicationTargetFrameRate(Main.IsBatterySaving ? 30 : 60);
}
