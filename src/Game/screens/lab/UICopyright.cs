namespace RoomRunner.Screens.Lab;

/// <summary>The start-up notice: two seconds after it starts it begins the game, unless the publisher's login flow will.</summary>
public sealed class UICopyright : Behaviour
{
    protected override void Start() => Invoke("Finish", 2f, Finish);

    [Handler]
    public void Finish()
    {
        if (!PELKO.Singleton<PelkoManager>.IsValid)
            GameController.Begin();
        Destroy(SceneObject);
    }
}
