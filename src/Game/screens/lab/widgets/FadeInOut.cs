/*
 * Runs a small state machine, advanced by Update, that turns elapsed time into an alpha. A fade-in
 * ends in FADEHOLD, which lasts until m_autoFadeOut or a call to Hide starts the fade-out. With
 * m_autoDestroy off, a finished fade-out stays in FADEOUT at the minimum alpha until Show is
 * called. The fades and SetState share m_timer, which goes back to zero at each change of state.
 */
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Screens.Lab;

/// <summary>Fades its sprite between two alphas; at the end of a fade-out the object goes, unless told to stay.</summary>
public sealed class FadeInOut : Behaviour
{
    public enum FadeStatus
    {
        FADEIN = 1,
        FADEOUT = 2,
        FADEHOLD = 3,
    }

    public bool m_autoFadeIn;
    public bool m_autoFadeOut;
    public bool m_autoDestroy = true;
    public float m_maxAlpha = 0.8f;
    public float m_minAlpha;
    public float m_fadeInTime = 0.5f;
    public float m_fadeOutTime = 0.5f;

    /// <summary>
    /// Holds the alpha before clamping; the fades compare this one with their limits, so a maximum
    /// of 1.5 can still be reached although the sprite is drawn at 1.
    /// </summary>
    public Color m_curColor;
    public SpriteRenderer? m_render;
    public float m_timer;
    public FadeStatus m_fadeStatus = FadeStatus.FADEHOLD;

    protected override void Awake() => m_render = GetComponent<SpriteRenderer>();

    protected override void OnEnable() => Init();

    public void Init()
    {
        if (m_render is not null)
        {
            m_curColor = m_render.Color with { A = m_minAlpha };
            m_render.Color = Clamped(m_curColor);
        }
        // The state survives disabling: an object switched off during a fade-in keeps its timer
        // and carries on from that point when enabled again.
        if (m_autoFadeIn && m_fadeStatus != FadeStatus.FADEIN)
        {
            m_fadeStatus = FadeStatus.FADEIN;
            m_timer = 0;
        }
    }

    protected override void Update()
    {
        switch (m_fadeStatus)
        {
            case FadeStatus.FADEHOLD:
                if (m_autoFadeOut)
                {
                    m_fadeStatus = FadeStatus.FADEOUT;
                    m_timer = 0;
                }
                break;
            case FadeStatus.FADEOUT:
                FadeOut();
                break;
            case FadeStatus.FADEIN:
                FadeIn();
                break;
        }
    }

    private void FadeIn()
    {
        if (m_curColor.A < m_maxAlpha)
        {
            m_timer += Time.DeltaTime;
            // With the default values, 0.25 seconds in gives 0 + 0.25 / 0.5 * 0.8 = 0.4; Min stops
            // a long frame from overshooting.
            SetAlpha(System.Math.Min(m_maxAlpha, m_minAlpha + m_timer / m_fadeInTime * (m_maxAlpha - m_minAlpha)));
        }
        if (m_curColor.A >= m_maxAlpha)
        {
            m_fadeStatus = FadeStatus.FADEHOLD;
            m_timer = 0;
        }
    }

    private void FadeOut()
    {
        // An alpha already at the minimum skips the fade, so the object is destroyed on this very
        // update if m_autoDestroy is set.
        if (m_curColor.A > m_minAlpha)
        {
            m_timer += Time.DeltaTime;
            SetAlpha(System.Math.Max(m_minAlpha, m_maxAlpha - m_timer / m_fadeOutTime * (m_maxAlpha - m_minAlpha)));
        }
        if (m_curColor.A <= m_minAlpha && m_autoDestroy)
            Destroy(SceneObject);
    }

    private void SetAlpha(float alpha)
    {
        m_curColor = m_curColor with { A = alpha };
        if (m_render is not null)
            m_render.Color = Clamped(m_curColor);
    }

    public void SetState(FadeStatus s)
    {
        // Asking for the current state again must not reset the timer, or repeated calls to Hide
        // would keep restarting the fade.
        if (s == m_fadeStatus)
            return;
        m_fadeStatus = s;
        m_timer = 0;
    }

    public void Hide() => SetState(FadeStatus.FADEOUT);

    public void Show(float maxAlpha)
    {
        // Zero or less keeps the previous maximum.
        if (maxAlpha > 0)
            m_maxAlpha = maxAlpha;
        SetState(FadeStatus.FADEIN);
    }

    public void ResetRenderColor()
    {
        if (m_render is null)
            return;
        m_curColor = m_render.Color;
        m_render.Color = Clamped(m_curColor);
    }

    // Template alphas outside 0..1 still fade on their own scale, but what is drawn stays a real alpha.
    private static Color Clamped(Color c) => c with { A = System.Math.Clamp(c.A, 0, 1) };
}
