using RoomRunner.Engine.Animation;

namespace RoomRunner.Rooms;

/// <summary>Sets the alpha of the skeletons on its object and below and its own scale, just after it starts.</summary>
public sealed class SkeletonAnimationAttribute : Behaviour
{
    [ThreadStatic]
    private static List<SkeletonAnimation>? s_skeletons;

    public float m_a;
    public Vector2 m_scale = Vector2.One;

    protected override void Start() => Invoke("SetAttributeValue", 0, SetAttributeValue);

    private void SetAttributeValue()
    {
        var skeletons = s_skeletons ??= new List<SkeletonAnimation>();
        GetComponentsInChildren(skeletons);
        foreach (var skeleton in skeletons)
            skeleton.Color = skeleton.Color.WithAlpha(m_a);
        skeletons.Clear();
        Transform.LocalScale = new Vector3(m_scale.X, m_scale.Y, 0);
    }
}
