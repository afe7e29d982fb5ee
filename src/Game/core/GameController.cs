namespace RoomRunner.Core;

/// <summary>
/// The run controller. Stand-in: initialisation, the state (set by hand), the run's coin count, the per-frame step, the
/// frame-rate policy and the start of the game, which only reports that it was reached; the run character and the
/// camera's developer switch.
/// </summary>
public sealed class GameController : SingletonBehaviour<GameController>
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

    /// <summary>The run character.</summary>
    public CharacterBase? m_character;

    /// <summary>Developer switch: the follow camera sits on the character.</summary>
    public static bool IsCameraPositionSyncWithCharacter
    {
        get => s_isCameraPositionSyncWithCharacter.Value;
        set => s_isCameraPositionSyncWithCharacter.Value = value;
    }

    public eGameState m_currentGameState;
    public int m_levelCoinCount;

    /// <summary>How often the game was begun (the start-up screens call <see cref="Begin"/>).</summary>
    public static int BeginCount => s_beginCount.Value;

    public void Init() => LeaveBatterySaving();

    protected override void Update() => Step();

    /// <summary>The controller's per-frame step; it runs twice a frame (here and from the game manager's routine).</summary>
    public void Step()
    {
    }

    public eGameState GetGameState() => m_currentGameState;

    public void AddLevelCoinCount(int count) => m_levelCoinCount = System.Math.Max(0, m_levelCoinCount + count);

    public static void Begin()
    {
        s_beginCount.Value++;
        GameTrace.Write("game begins");
    }

    public static void EnterBatterySaving() => Main.SetApplicationTargetFrameRate(30);

    public static void LeaveBatterySaving() => Main.SetApplicationTargetFrameRate(Main.IsBatterySaving ? 30 : 60);
}
