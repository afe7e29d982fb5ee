namespace RoomRunner.Progression;

/// <summary>
/// The skill lesson in the boxing ring for the runner whose shell saves it: the run and time stop under the scientist's
/// line until it is tapped. Time stops through a time-scale factor of the lesson's own, so the tap restores exactly the
/// scale there was whatever else changed it meanwhile.
/// </summary>
public sealed class TutorialTeachSkill : Behaviour
{
    public const int TURBIT_CHARACTER_ID = 106;
    public const string START_TUTORIAL = "StartTutorial";
    private const float StartDelay = 0.2f;

    public SkillEffectKiller? m_skill;

    private TimeScaleFactor? _stop;
    private UIScientistBottomMessage? _strip;
    private System.Action? _startTutorial;

    /// <summary>Time is held by the lesson.</summary>
    public bool IsHoldingTime => _stop is not null;

    public void CheckTutorial()
    {
        if (TutorialManager.IsTeachSkill)
        {
            Destroy(this);
            return;
        }
        if (GameController.HasInstance && GameController.Instance.GetCharacter() is { } runner && runner.GetCharacterID() == TURBIT_CHARACTER_ID)
        {
            TutorialManager.SetTutorial(TutorialManager.eEventSequence.TEACH_SKILL, true);
            Invoke(START_TUTORIAL, StartDelay, _startTutorial ??= StartTutorial);
        }
    }

    public void StartTutorial()
    {
        if (!GameController.HasInstance)
            return;
        GameController.Instance.SetGameState(GameController.eGameState.COMMON_PAUSE);
        _stop ??= Time.AddTimeScaleFactor(this, 0);
        _strip = TutorialStrips.Open();
        if (_strip is null)
        {
            ReleaseTime();
            TutorialStrips.ReleasePause(nameof(TutorialTeachSkill));
            return;
        }
        _strip.SetMessageKey("TXT_TURBIT_SKILL_INTRO");
        _strip.OnClick = OnStripTap;
    }

    /// <summary>For the shell skill's end of slow motion, once it tells of it: the lesson at once.</summary>
    public void DelayStartTutorial()
    {
        TutorialManager.SetTutorial(TutorialManager.eEventSequence.TEACH_SKILL, true);
        StartTutorial();
    }

    private void OnStripTap()
    {
        ReleaseTime();
        TutorialStrips.Close(_strip);
        _strip = null;
        GameController.Instance.SetGameState(GameController.eGameState.PLAYING);
    }

    private void ReleaseTime()
    {
        _stop?.Remove();
        _stop = null;
    }

    protected override void OnDestroy() => ReleaseTime();
}
