namespace RoomRunner.Screens.Run;

/// <summary>The results screen. Stand-in: after a few seconds it saves and goes back to the lab, as its play-again button will.</summary>
public sealed class UIGameOver : Behaviour
{
    public float m_secondsShown = 3;

    protected override void OnEnable() => Invoke("PlayAgain", m_secondsShown, PlayAgain);

    protected override void OnDisable() => CancelInvoke("PlayAgain");

    public void PlayAgain()
    {
        CancelInvoke("PlayAgain");
        GameManager.Instance.SaveAll();
        GameController.Instance.PlayAgain();
    }
}
