using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>The looping room previews of the room cards and the room popup: made from the preview pairs, frozen or played.</summary>
internal static class RoomSpinPreview
{
    [ThreadStatic]
    private static List<SkeletonAnimation>? s_skeletons;

    [ThreadStatic]
    private static List<Animator>? s_animators;

    [ThreadStatic]
    private static List<ParticleSystem>? s_particles;

    [ThreadStatic]
    private static List<Renderer>? s_renderers;

    /// <summary>The pair of the room's template name; none when the list has no such pair.</summary>
    public static RoomGallery_RoomCell.RoomGallerySpin? Find(List<RoomGallery_RoomCell.RoomGallerySpin> pairs, string roomName)
    {
        foreach (var pair in pairs)
        {
            if (pair.spinsName == roomName)
                return pair;
        }
        return null;
    }

    /// <summary>A new preview of the pair under the parent, an interface's part, drawn on the sorting layer given.</summary>
    public static SceneObject? Create(RoomGallery_RoomCell.RoomGallerySpin pair, Transform? parent, float scale, string sortingLayer)
    {
        if (pair.spinsAnim is null || parent is null)
            return null;
        var preview = EngineObject.Instantiate(pair.spinsAnim, parent);
        preview.Transform.LocalPosition = Vector3.Zero;
        preview.Transform.LocalScale = new Vector3(scale, scale, scale);
        var renderers = s_renderers ??= new List<Renderer>();
        preview.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            renderer.SortingLayerName = sortingLayer;
            // The previews are world pieces: on an interface each renderer is drawn by a graphic in the canvas's order,
            // and the skeletons' and sprites' own are switched off so no camera draws them (their animations run on).
            if (renderer.SceneObject.GetComponent<Graphic>() is null)
                renderer.SceneObject.AddComponent<RendererGraphic>().Target = renderer;
            if (renderer is not ParticleSystem)
                renderer.Enabled = false;
        }
        renderers.Clear();
        return preview;
    }

    /// <summary>Runs or freezes every animation of the preview; <paramref name="log"/> hears each particle system it sets.</summary>
    public static void SetPlaying(SceneObject? preview, bool on, System.Action<int, ParticleSystem>? log = null)
    {
        if (!preview.IsAlive())
            return;
        var skeletons = s_skeletons ??= new List<SkeletonAnimation>();
        preview.GetComponentsInChildren(skeletons, includeInactive: true);
        foreach (var skeleton in skeletons)
            skeleton.TimeScale = on ? 1 : 0;
        skeletons.Clear();
        var animators = s_animators ??= new List<Animator>();
        preview.GetComponentsInChildren(animators, includeInactive: true);
        foreach (var animator in animators)
            animator.Speed = on ? 1 : 0;
        animators.Clear();
        var particles = s_particles ??= new List<ParticleSystem>();
        preview.GetComponentsInChildren(particles, includeInactive: true);
        for (var i = 0; i < particles.Count; i++)
        {
            var system = particles[i];
            log?.Invoke(i, system);
            system.PlayOnAwake = on;
            if (on)
                system.Play(true);
            else
                system.Stop(true);
        }
        particles.Clear();
    }
}
