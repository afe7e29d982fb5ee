namespace RoomRunner.Screens.Run;

/// <summary>
/// The results screen. Stand-in: it keeps the run's counters up without the pause button, and after a few seconds it
/// saves and goes back to the lab, as its play-again button will.
/// </summary>
public sealed class UIGameOver : Behaviour
{
    public float m_secondsShown = 3;

    protected override void OnEnable()
    {
        UIManager.Instance.InfoUI?.ShiftHUDGamePlay();
        Invoke("PlayAgain", m_secondsShown, PlayAgain);
    }

    protected override void OnDisable() => CancelInvoke("PlayAgain");

    /// <summary>The results sequence its score text's animation starts (the score bar's count-up; not built yet).</summary>
    public void StartAnimation()
    {
    }

    public void PlayAgain()
    {
        CancelInvoke("PlayAgain");
        GameManager.Instance.SaveAll();
        GameController.Instance.PlayAgain();
    }
}
