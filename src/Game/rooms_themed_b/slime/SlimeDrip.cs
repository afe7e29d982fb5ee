namespace RoomRunner.RoomsThemedB;

/// <summary>A dripper pillar's drip: it hangs while it forms, then (on its animation's "StartDrop") falls straight down.</summary>
public sealed class SlimeDrip : SlimeProjectile
{
    private static readonly Vector3 s_formingScale = new(0.4f, 0.4f, 1);

    /// <summary>Used again, it forms again from a small drop.</summary>
    public override void Rearm()
    {
        base.Rearm();
        Transform.LocalScale = s_formingScale;
    }

    [Handler]
    public void StartDrop()
    {
        m_lifetimeCounter = LIFETIME;
        m_trajectory = -Vector2.UnitY * m_projectileSpeed;
    }
}
