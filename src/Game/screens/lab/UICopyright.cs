namespace RoomRunner.Screens.Lab;

/// <summary>The start-up notice: two seconds after it starts it begins the game, unless the publisher's login flow will.</summary>
public sealed class UICopyright : Behaviour
{
    private int m_beginCountAtShow;

    protected override void Start()
    {
        m_beginCountAtShow = GameController.BeginCount;
        Invoke("Finish", 2f, Finish);
    }

    [Handler]
    public void Finish()
    {
        if (!PelkoManager.HoldsStartUp(m_beginCountAtShow))
            GameController.Begin();
        Destroy(SceneObject);
    }
}
