namespace RoomRunner.Screens.Run;

/// <summary>The hook on the results screen's animated score text: when its animation ends, the results sequence starts.</summary>
public sealed class AnimEventScoreText : Behaviour
{
    public const string START_ANIMATION = "StartAnimation";

    public UIGameOver? uiGameOver;

    private System.Action? _startAnimation;

    [Handler]
    public void AnimScoreTextDone(string unused) => Invoke(START_ANIMATION, 0.3f, _startAnimation ??= StartAnimation);

    public void StartAnimation()
    {
        if (uiGameOver.IsAlive())
            uiGameOver.StartAnimation();
    }
}
