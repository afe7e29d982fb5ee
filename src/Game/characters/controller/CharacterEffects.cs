using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Characters;

/// <summary>The one-shot effects the character and its props play: copies of effect templates, played and timed out.</summary>
internal static class CharacterEffects
{
    [ThreadStatic]
    private static List<ParticleSystem>? s_systems;

    /// <summary>A copy of the effect at a point of the world, gone after <paramref name="seconds"/> (its play length when negative).</summary>
    public static SceneObject? PlayAt(string path, Vector3 position, float seconds)
    {
        var template = Assets.Load<SceneObject>(path);
        if (template is null)
            return null;
        var vfx = EngineObject.Instantiate(template, position, Quaternion.Identity);
        Play(vfx);
        EngineObject.Destroy(vfx, seconds < 0 ? Helper.ParticleSystemLength(vfx.Transform) : seconds);
        return vfx;
    }

    /// <summary>A copy of the effect riding on the owner at a local place, gone after <paramref name="seconds"/> (its play length when negative).</summary>
    public static SceneObject? PlayChild(Component owner, string path, Vector3 localPosition, float seconds)
    {
        var template = Assets.Load<SceneObject>(path);
        if (template is null)
            return null;
        var vfx = EngineObject.Instantiate(template, owner.Transform);
        vfx.Transform.LocalPosition = localPosition;
        vfx.Transform.LocalScale = Vector3.One;
        Play(vfx);
        EngineObject.Destroy(vfx, seconds < 0 ? Helper.ParticleSystemLength(vfx.Transform) : seconds);
        return vfx;
    }

    /// <summary>A splash of the effect at a point, on the foreground effect layer, gone when it has played.</summary>
    public static SceneObject? Splash(SceneObject? template, Vector3 position)
    {
        if (template is null)
            return null;
        var vfx = EngineObject.Instantiate(template, position, Quaternion.Identity);
        ToEffectLayer(vfx);
        Play(vfx);
        EngineObject.Destroy(vfx, Helper.ParticleSystemLength(vfx.Transform));
        return vfx;
    }

    /// <summary>Every particle system of the effect played from its start.</summary>
    public static void Play(SceneObject vfx)
    {
        var systems = s_systems ??= new List<ParticleSystem>();
        vfx.GetComponentsInChildren(systems);
        foreach (var system in systems)
        {
            system.Stop(false, true);
            system.Play(false);
        }
        systems.Clear();
    }

    /// <summary>Every particle system of the effect stops emitting; live particles run out.</summary>
    public static void Stop(SceneObject? vfx)
    {
        if (!vfx.IsAlive())
            return;
        var systems = s_systems ??= new List<ParticleSystem>();
        vfx!.GetComponentsInChildren(systems);
        foreach (var system in systems)
            system.Stop(false, false);
        systems.Clear();
    }

    /// <summary>Every renderer of the effect on the foreground effect layer.</summary>
    public static void ToEffectLayer(SceneObject vfx)
    {
        var renderer = vfx.GetComponent<Renderer>();
        if (renderer is not null)
            renderer.SortingLayerName = SortingLayerName.FG_VFX;
    }
}
