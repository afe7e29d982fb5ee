/*
 * Pauses the run for one scientist line and records TEACH_TRANSITION_ROOM when it is tapped. The
 * static CheckTutorial reaches the component through Instance, which Start registers, so a call
 * before Start shows nothing. From there StartTutorial waits, DelayShowTutorial pauses and opens
 * the strip, and OnStripTap resumes play.
 */
namespace RoomRunner.Progression;

/// <summary>The pause in the first transition room, with the scientist explaining speed rooms.</summary>
public sealed class TutorialTeachTransitionRoom : Behaviour
{
    public const string DELAY_SHOW_TUTORIAL = "DelayShowTutorial";
    public const float SHOW_DELAY = 1.6f;

    private static readonly SessionStatic<TutorialTeachTransitionRoom?> m_instance = new();

    private System.Action? _delayShowTutorial;
    private UIScientistBottomMessage? _strip;

    public static TutorialTeachTransitionRoom? Instance => m_instance.Value.IsAlive() ? m_instance.Value : null;

    protected override void Start() => m_instance.Value = this;

    /// <summary>The transition room's entry: the lesson goes once its step is done, else it shows 1.6 s later.</summary>
    public static void CheckTutorial()
    {
        if (TutorialManager.IsTeachTransitionRoom)
        {
            if (Instance is { } done)
                Destroy(done);
            m_instance.Value = null;
            return;
        }
        Instance?.StartTutorial();
    }

    public void StartTutorial() => Invoke(DELAY_SHOW_TUTORIAL, SHOW_DELAY, _delayShowTutorial ??= DelayShowTutorial);

    public void DelayShowTutorial()
    {
        if (!GameController.HasInstance)
            return;
        GameController.Instance.SetGameState(GameController.eGameState.COMMON_PAUSE);
        _strip = TutorialStrips.Open();
        // The game is already paused here and only a tap would resume it, so a missing strip must
        // release the pause. The step stays unrecorded, and a later CheckTutorial can start the
        // lesson again.
        if (_strip is null)
        {
            TutorialStrips.ReleasePause(nameof(TutorialTeachTransitionRoom));
            return;
        }
        _strip.SetMessageKey("TXT_TUTORIAL_TRANSITION_INTRO");
        _strip.OnClick = OnStripTap;
    }

    private void OnStripTap()
    {
        TutorialStrips.Close(_strip);
        _strip = null;
        GameController.Instance.SetGameState(GameController.eGameState.PLAYING);
        TutorialManager.SetTutorial(TutorialManager.eEventSequence.TEACH_TRANSITION_ROOM, true);
    }

    protected override void OnDestroy()
    {
        // Cleared only while it still points here, so destroying an older component does not
        // unregister a newer one.
        if (m_instance.Value == this)
            m_instance.Value = null;
    }
}
