using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>A floating score text: it rises from where it was shown (or above a renderer it follows) and fades out over its life.</summary>
public sealed class ShowScore : Behaviour
{
    private static readonly Color s_textColor = new(0, 0.9137255f, 1, 1);

    public Text? m_textShow;
    public Renderer? m_render;
    public float m_textTime = 1;
    public float m_textScaleRatio = 1.1f;

    public float m_textTimer;

    public void ShowText(string text, Vector3 position, int scaleLevel)
    {
        m_textTimer = m_textTime;
        if (!m_textShow.IsAlive())
            return;
        m_textShow.SceneObject.SetActive(true);
        m_textShow.Color = s_textColor;
        var scale = System.Math.Min(MathF.Pow(m_textScaleRatio, scaleLevel), 2);
        m_textShow.Transform.LocalScale = new Vector3(scale, scale, scale);
        m_textShow.Value = text;
        UIPlacement.SetWorldPosition(m_textShow.Transform, position);
    }

    public void ShowText(string text, Renderer renderer, int scaleLevel)
    {
        m_render = renderer;
        ShowText(text, TopOf(renderer), scaleLevel);
    }

    public void AddBonus()
    {
    }

    protected override void Update()
    {
        if (!m_textShow.IsAlive() || !m_textShow.SceneObject.ActiveSelf)
            return;
        m_textTimer -= Time.DeltaTime;
        if (m_textTimer < 0)
        {
            m_textShow.SceneObject.SetActive(false);
            return;
        }
        var p = (m_textTime - m_textTimer) / m_textTime;
        // Above a renderer it follows it through the world; otherwise it drifts up from the widget, in the widget's space.
        if (m_render.IsAlive())
            UIPlacement.SetWorldPosition(m_textShow.Transform, TopOf(m_render) + Vector3.UnitY * 2 * p);
        else
            m_textShow.Transform.Position = Transform.Position + Vector3.UnitY * 0.2f * p;
        // The factor works on last frame's alpha, so the fade compounds over the text's last four fifths.
        var color = m_textShow.Color;
        var alpha = color.A * System.Math.Min(m_textTimer / m_textTime + 0.2f, 1);
        m_textShow.Color = color with { A = System.Math.Clamp(alpha, 0, 1) };
    }

    private static Vector3 TopOf(Renderer renderer)
    {
        var bounds = renderer.Bounds;
        return new Vector3(bounds.Center.X, bounds.Max.Y, 0);
    }
}
