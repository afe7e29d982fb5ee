/*
 * Spawns a self-removing effect at the character's position plus an offset when TakeEffect is
 * called; without a prefab it does nothing.
 */
namespace RoomRunner.Characters;

/// <summary>Fireworks go up over the character each time it leaves an action zone.</summary>
public sealed class SkillPlayFireworks : SkillBase
{
    public SceneObject? m_fireworks;
    public Vector3 m_offset = Vector3.Zero;
    public bool m_isEffective = true;

    /// <summary>
    /// Only reported here: CreateVFX plays without checking it.
    /// </summary>
    public bool IsEffective => m_isEffective;

    public void TakeEffect() => CreateVFX();

    public void CreateVFX()
    {
        if (m_fireworks is null)
            return;
        var vfx = Instantiate(m_fireworks, Transform.Position + m_offset, Quaternion.Identity);
        CharacterEffects.Play(vfx);
        // Waits out the particles' length so the effect is not cut short.
        Destroy(vfx, Helper.ParticleSystemLength(vfx.Transform));
        GameTrace.Write("fireworks over the action zone left");
    }
}
