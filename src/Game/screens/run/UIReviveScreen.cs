namespace RoomRunner.Screens.Run;

/// <summary>
/// The revive offer. Stand-in: its countdown runs out without a revive and the results screen follows; it notes whether
/// the run controller's end-of-run advert counted as shown when it opened.
/// </summary>
public sealed class UIReviveScreen : Behaviour
{
    public float m_countDown = 3;

    /// <summary>The run controller's "advert shown" flag as the screen found it when it opened.</summary>
    public bool m_advertShownOnOpen;

    protected override void OnEnable()
    {
        m_advertShownOnOpen = GameController.Instance.isShowAds;
        Invoke("CountDownOver", m_countDown, CountDownOver);
    }

    protected override void OnDisable() => CancelInvoke("CountDownOver");

    public void CountDownOver()
    {
        CancelInvoke("CountDownOver");
        UIManager.Instance.DestroyUI(SceneObject, false);
        UIManager.Instance.LoadUI("UIGameOver");
    }

    /// <summary>A paid revive (coins or an advert).</summary>
    public void Revive()
    {
        CancelInvoke("CountDownOver");
        UIManager.Instance.DestroyUI(SceneObject, false);
        GameController.Instance.revivedUseCoinOrAD = true;
        GameController.Instance.ReviveGameForNormal();
    }
}
