using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Characters;

/// <summary>
/// The blob shadow under the character: it stays on the floor below and shrinks and fades as the floor falls away; a floor
/// too deep for it to show is not looked for, so the ray's cost does not grow with the world below.
/// </summary>
public partial class CharacterBase
{
    private static readonly Vector3 s_shadowAway = new(0, -10, 0);

    // A floor deeper than a tall room shows no shadow; the ray never looks past it.
    private const float MaxShadowDepth = 20;

    [NonSerialized]
    public SceneObject? m_shadow;

    [NonSerialized]
    public Vector3 m_shadowScale = Vector3.One;

    [NonSerialized]
    public RaycastHit2D hit;

    private readonly List<SpriteRenderer> _shadowSprites = new();
    private int _shadowMask;

    private void SetupShadow()
    {
        m_shadow = Transform.Find(ShadowName)?.SceneObject;
        if (m_shadow is null)
            return;
        m_shadowInfo.m_shadowMaxScale = m_shadow.Transform.LocalScale;
        m_shadow.Transform.LocalScale = m_shadowInfo.m_shadowMaxScale;
        m_shadow.GetComponents(_shadowSprites);
        _shadowMask = Layers.GetMask("Floor", "Slime");
    }

    /// <summary>How far below the floor is looked for: where the shadow has shrunk to nothing, at most <see cref="MaxShadowDepth"/>.</summary>
    private float ShadowDepth()
    {
        var info = m_shadowInfo;
        if (info.m_scaleFactor <= 0 || info.m_shadowMinScale != Vector3.Zero)
            return MaxShadowDepth;
        return MathF.Min(info.m_jumpMaxDistance / info.m_scaleFactor, MaxShadowDepth);
    }

    public void ShowShadow(bool show)
    {
        if (m_shadow.IsAlive())
            m_shadow!.SetActive(show);
    }

    public void HideShadow() => ShowShadow(false);

    private void UpdateShadow()
    {
        if (!m_shadow.IsAlive() || !m_shadow!.ActiveInHierarchy)
            return;
        var here = Transform.Position;
        hit = Physics2D.Raycast(new Vector2(here.X, here.Y + 0.1f), -Vector2.UnitY, ShadowDepth() + 0.1f, _shadowMask);
        var shadow = m_shadow.Transform;
        if (!hit)
        {
            shadow.Position = s_shadowAway;
            return;
        }
        shadow.Position = new Vector3(hit.Point.X, hit.Point.Y, 0);
        var info = m_shadowInfo;
        var f = 1 - MathF.Abs(hit.Point.Y - here.Y) * info.m_scaleFactor / info.m_jumpMaxDistance;
        var scale = info.m_shadowMaxScale * f;
        if (scale.X > info.m_shadowMaxScale.X || scale.Y > info.m_shadowMaxScale.Y)
            scale = info.m_shadowMaxScale;
        else if (scale.X < info.m_shadowMinScale.X || scale.Y < info.m_shadowMinScale.Y)
            scale = info.m_shadowMinScale;
        m_shadowScale = scale;
        shadow.LocalScale = scale;
        var alpha = Maths.Clamp(scale.X, 0, 1);
        foreach (var sprite in _shadowSprites)
        {
            var color = sprite.Color;
            sprite.Color = new Color(color.R, color.G, color.B, alpha);
        }
    }
}
