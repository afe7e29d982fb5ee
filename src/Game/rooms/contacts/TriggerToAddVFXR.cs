using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>
/// Plays its effect where something touches it; and the game-wide one-shot effect helper: every effect hangs under
/// "VFX_PARENT", is drawn on "FGVFX" and goes after its play length.
/// </summary>
public sealed class TriggerToAddVFXR : Behaviour
{
    public const string VFX_FARENT_NAME = "VFX_PARENT";

    private static readonly SessionStatic<SceneObject?> m_vfxParent = new(default(SceneObject));

    [ThreadStatic]
    private static List<ParticleSystem>? s_systems;

    public string m_vfxPathAndName = "";

    /// <summary>The shared parent of the effects: the one known, else the one of that name, else a new empty one.</summary>
    public static SceneObject VFXParent
    {
        get
        {
            var parent = m_vfxParent.Value;
            if (parent.IsAlive() && !parent!.IsDestroyMarked)
                return parent;
            parent = Session.Current.Scene.Find(VFX_FARENT_NAME) ?? new SceneObject(VFX_FARENT_NAME);
            m_vfxParent.Value = parent;
            return parent;
        }
    }

    /// <summary>The effect at the path, played as the template overload does; none when nothing loads there.</summary>
    public static SceneObject? CreateAndPlayVFX(string pathAndName, bool repeat, float delayDestroy)
    {
        var prefab = string.IsNullOrEmpty(pathAndName) ? null : Assets.Load<SceneObject>(pathAndName);
        return prefab is null ? null : CreateAndPlayVFX(prefab, repeat, delayDestroy);
    }

    /// <summary>
    /// A copy of the effect under <see cref="VFXParent"/> (its position is the caller's), every particle system in it playing,
    /// looping or not. A one-shot goes after its longest start delay and duration plus <paramref name="delayDestroy"/>; a
    /// looping one after <paramref name="delayDestroy"/> when that is above 0, else when its owner destroys it.
    /// </summary>
    public static SceneObject? CreateAndPlayVFX(SceneObject? prefab, bool repeat, float delayDestroy)
    {
        var vfx = Spawn(prefab);
        if (vfx is null)
            return null;
        var systems = s_systems ??= new List<ParticleSystem>();
        vfx.GetComponentsInChildren(systems);
        float duration = 0, delay = 0;
        foreach (var system in systems)
        {
            system.Loop = repeat;
            system.Play(false);
            duration = MathF.Max(duration, system.Duration);
            delay = MathF.Max(delay, system.StartDelay);
        }
        systems.Clear();
        if (!repeat)
            Destroy(vfx, delay + duration + delayDestroy);
        else if (delayDestroy > 0)
            Destroy(vfx, delayDestroy);
        return vfx;
    }

    /// <summary>A copy of the effect under the shared parent, keeping its local scale and rotation, its renderer on "FGVFX".</summary>
    private static SceneObject? Spawn(SceneObject? prefab)
    {
        if (prefab is null)
            return null;
        var vfx = Instantiate(prefab);
        if (!vfx.IsAlive())
            return null;
        vfx.Transform.SetParentE(VFXParent.Transform);
        Contacts.ToEffectLayer(vfx);
        return vfx;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var tags = GetComponent<TriggerTargetTags>();
        if (tags is null || tags.isTarget(other.Tag))
            Triggering(Transform.Position);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var tags = GetComponent<TriggerTargetTags>();
        if (tags is not null && !tags.isTarget(Contacts.Tag(collision)))
            return;
        Triggering(Contacts.Point(collision, Transform.Position));
    }

    private void Triggering(Vector3 position)
    {
        var vfx = Spawn(string.IsNullOrEmpty(m_vfxPathAndName) ? null : Assets.Load<SceneObject>(m_vfxPathAndName));
        if (vfx is null)
            return;
        vfx.Transform.Position = new Vector3(position.X, position.Y, 0);
        Destroy(vfx, Contacts.PlayOnce(vfx));
    }
}
