namespace RoomRunner.Screens.Lab;

/// <summary>
/// The sprite fader of skill effects. Stand-in: its fade times and whether it is fading in or out; the fading itself comes
/// with the screens' widgets.
/// </summary>
public sealed class FadeInOut : Behaviour
{
    public float m_fadeInTime = 0.3f;
    public float m_fadeOutTime = 0.3f;

    [NonSerialized]
    public bool m_isFadingIn;

    [NonSerialized]
    public bool m_isFadingOut;

    public void Show(float maxAlpha)
    {
        m_isFadingIn = true;
        m_isFadingOut = false;
    }

    public void Hide()
    {
        if (m_isFadingOut)
            return;
        m_isFadingOut = true;
        m_isFadingIn = false;
    }

    public void ResetRenderColor()
    {
    }
}
