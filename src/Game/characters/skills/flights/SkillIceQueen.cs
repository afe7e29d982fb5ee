namespace RoomRunner.Characters;

/// <summary>
/// The ice queen's flight: not at the run start, but every few counted rooms a wheel that pauses the run decides whether
/// the god-mode flight starts; it ends at the first counted room after it began, and no wheel follows it.
/// </summary>
public sealed class SkillIceQueen : SkillGodMode
{
    public const string NUMBER_RANGE_KEY = "NumberRange";
    public const string NUMBER_ROOM_KEY = "NumberRoom";

    private const string CheckReviveCall = "CheckRevive";
    private const float RouletteDelay = 0.6f;
    private const float WinChance = 0.5f;
    private const float RouletteScale = 50;

    public int countRoom;
    public float m_intervalRoom = 3;
    public SceneObject? m_roulette;

    [NonSerialized]
    public float m_currentRatio;

    [NonSerialized]
    public bool m_result;

    private System.Action? _checkRevive;

    protected override void Start()
    {
        base.Start();
        m_intervalRoom = GetSkillAttributes(NUMBER_RANGE_KEY);
        m_skillNumbers = GetSkillAttributes(NUMBER_ROOM_KEY);
        m_currentRatio = WinChance;
        if (m_character is null)
            Log.Error("not found character !!!");
    }

    /// <summary>Counts the rooms that count (not transition or reward rooms); every interval-th one spins the wheel.</summary>
    public void CountRoom(Room kRoom)
    {
        if (kRoom is TransitionRoom or RewardRoom)
            return;
        if (m_isUsed)
        {
            if (m_curState != eState.STATE_END)
                SetState(eState.STATE_END);
            return;
        }
        countRoom++;
        // An interval the level does not give (or not above 0) never spins the wheel.
        if (m_intervalRoom > 0 && countRoom % m_intervalRoom == 0)
            Invoke(CheckReviveCall, RouletteDelay, _checkRevive ??= CheckRevive);
    }

    public void CheckRevive()
    {
        m_result = Rng.Range(0f, 1f) <= m_currentRatio;
        PlayRoulette();
    }

    public void PlayRoulette()
    {
        var controller = Helper.GetGameController();
        controller?.SetGameState(GameController.eGameState.COMMON_PAUSE);
        if (m_roulette is null)
        {
            RouletteOnStop();
            return;
        }
        var wheel = Roulette.Place(m_roulette, RouletteScale);
        wheel?.Init(m_result, this, m_currentRatio);
    }

    /// <summary>The wheel has stopped: the run goes on, and a win starts the flight.</summary>
    public void RouletteOnStop()
    {
        var controller = Helper.GetGameController();
        controller?.SetGameState(controller.m_lastGameState);
        if (m_result)
            OnGodMode();
    }

    public void OnGodMode()
    {
        if (m_isUsed)
            return;
        SetGodMode();
        m_skillNumbers = System.Math.Max(m_skillNumbers - 1, 0);
        if (m_emotionIcon.IsAlive() && m_emotionIcon!.m_textSkillNum is { } text)
            text.Text = NumberText.Plain((int)m_skillNumbers);
    }
}
