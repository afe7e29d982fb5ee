namespace RoomRunner.Screens.Run;

/// <summary>The revive offer. Stand-in: its countdown runs out without a revive and the results screen follows.</summary>
public sealed class UIReviveScreen : Behaviour
{
    public float m_countDown = 3;

    protected override void OnEnable() => Invoke("CountDownOver", m_countDown, CountDownOver);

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
