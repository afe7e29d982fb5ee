/*
 * Copies the effect loaded from a path to the contact point on each collision and destroys the
 * copy after the time PlayOnce returns.
 */
using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>Plays its effect, unparented, where a collision touches it.</summary>
public class TriggerToAddVFX : Behaviour
{
    public string m_vfxPathAndName = "";

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // An empty path skips the load and ends as a null prefab.
        var prefab = string.IsNullOrEmpty(m_vfxPathAndName) ? null : Assets.Load<SceneObject>(m_vfxPathAndName);
        if (prefab is null)
            return;
        var vfx = Instantiate(prefab, Contacts.Point(collision, Transform.Position), Quaternion.Identity);
        Contacts.ToEffectLayer(vfx);
        Destroy(vfx, Contacts.PlayOnce(vfx));
    }
}
