namespace RoomRunner.Screens.Lab;

/// <summary>The intro comic. Stand-in: it completes as soon as it starts.</summary>
public sealed class UIComic : Behaviour
{
    public System.Action? onComplete;

    protected override void Start()
    {
        onComplete?.Invoke();
        UIManager.Instance.DestroyUI(SceneObject, true);
    }
}
