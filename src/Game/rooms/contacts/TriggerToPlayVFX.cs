/*
 * Copies an assigned effect to the first contact point plus an offset, tints and plays its
 * particle system, and removes it after a fixed time.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>Plays its effect, tinted, where a collision touches it, for a set time.</summary>
public class TriggerToPlayVFX : Behaviour
{
    public SceneObject? m_vfx;
    public Vector2 offset;
    public Color m_color = Color.White;
    public float delayUntilDestroy;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // GetContact(0) below needs at least one contact.
        if (collision.ContactCount == 0 || m_vfx is null)
            return;
        var point = collision.GetContact(0).Point + offset;
        var vfx = Instantiate(m_vfx, new Vector3(point.X, point.Y, 0), Quaternion.Identity);
        Contacts.ToEffectLayer(vfx);
        var system = vfx.GetComponent<ParticleSystem>();
        if (system is not null)
        {
            system.StartColor = m_color;
            system.Play();
        }
        // The set time alone decides the lifetime, so a value below the effect's length cuts it
        // short.
        Destroy(vfx, delayUntilDestroy);
    }
}
