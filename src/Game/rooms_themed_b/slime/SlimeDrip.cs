namespace RoomRunner.RoomsThemedB;

/// <summary>A dripper pillar's drip: it hangs while it forms, then (on its animation's "StartDrop") falls straight down.</summary>
public sealed class SlimeDrip : SlimeProjectile
{
    [Handler]
    public void StartDrop()
    {
        m_lifetimeCounter = LIFETIME;
        m_trajectory = -Vector2.UnitY * m_projectileSpeed;
    }
}
