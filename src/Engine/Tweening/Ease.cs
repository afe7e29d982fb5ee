namespace RoomRunner.Engine.Tweening;

/// <summary>Easing curves of tweens. A tween eases out exponentially unless told otherwise.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InExpo,
    OutExpo,
    InOutExpo,
}
