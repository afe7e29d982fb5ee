namespace RoomRunner.Screens.Lab;

/// <summary>A splash that hides itself a moment after each time it is shown.</summary>
public sealed class ImageSplash : Behaviour
{
    public const string HIDE = "Hide";

    public float delay = 1.2f;

    private System.Action? _hide;

    protected override void OnEnable() => Invoke(HIDE, delay, _hide ??= Hide);

    public void Hide() => SceneObject.SetActive(false);
}
