using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>What the contact components share: where a collision touched, and playing an effect once.</summary>
internal static class Contacts
{
    /// <summary>The collision's first contact point; <paramref name="fallback"/> when it has none.</summary>
    public static Vector3 Point(Collision2D collision, Vector3 fallback)
    {
        if (collision.ContactCount == 0)
            return fallback;
        var point = collision.GetContact(0).Point;
        return new Vector3(point.X, point.Y, 0);
    }

    /// <summary>Plays the effect's particle system and gives how long it lasts: its duration plus start delay (0 without one).</summary>
    public static float PlayOnce(SceneObject vfx)
    {
        var system = vfx.GetComponentInChildren<ParticleSystem>();
        if (system is null)
            return 0;
        system.Play();
        return system.Duration + system.StartDelay;
    }

    /// <summary>Puts the effect's renderer (when it has one) on the foreground effect layer.</summary>
    public static void ToEffectLayer(SceneObject vfx)
    {
        var renderer = vfx.GetComponent<Renderer>();
        if (renderer is not null)
            renderer.SortingLayerName = SortingLayerName.FG_VFX;
    }

    /// <summary>The tag of the object a collision came from ("" when it has none).</summary>
    public static string Tag(Collision2D collision) => collision.SceneObject?.Tag ?? "";
}
