using RoomRunner.Engine.Animation;

namespace RoomRunner.RoomsThemedA;

/// <summary>A tentacle that drips while it hangs up top.</summary>
public sealed class BoxingTentacleFist : BoxingFist
{
    public ParticleSystem? m_vfxWhileOnTop;

    public override void Smash()
    {
        if (m_vfxWhileOnTop.IsAlive())
            m_vfxWhileOnTop!.Stop();
    }

    public override void Retract()
    {
        if (m_vfxWhileOnTop.IsAlive())
            m_vfxWhileOnTop!.Play();
    }
}
