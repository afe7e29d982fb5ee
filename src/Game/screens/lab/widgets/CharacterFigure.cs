using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// A character as a figure on a screen panel: its look and animation in a chosen skin, none of its behaviour (no body,
/// collider, listener or game script), drawn by the panel's canvas in its place among the panel's parts.
/// </summary>
public static class CharacterFigure
{
    public const string SORTING_LAYER = "PopUpUI";
    public const int SORTING_ORDER = 10;
    public const string ANIMATION = "run_special";

    // A figure template is made for the world; on a panel it stands this many times larger.
    public const float PANEL_SCALE = 70;

    [ThreadStatic]
    private static List<Collider2D>? s_colliders;

    [ThreadStatic]
    private static List<Behaviour>? s_parts;

    /// <summary>The character's figure under <paramref name="parent"/> wearing <paramref name="skin"/>; none when its template is missing.</summary>
    public static SceneObject? Create(CharacterManager.CharacterInfo info, Transform parent, int skin) =>
        Create(CharacterManager.GetCharacterResourcePathPrefix() + info.m_prefabName, parent, skin, info.SkinUrl);

    /// <summary>
    /// The figure of the template at <paramref name="path"/>: a template with a skin switcher wears the skin of
    /// <paramref name="skinUrls"/> and runs on the spot; one without keeps the animation it starts with.
    /// </summary>
    public static SceneObject? Create(string path, Transform parent, int skin, string[] skinUrls)
    {
        var template = Assets.Load<SceneObject>(path);
        if (template is null)
        {
            Log.Error("CharacterFigure: there is no character template " + path);
            return null;
        }
        // Made under a hidden holder, so the character's own behaviour never wakes before it is taken off.
        var holder = new SceneObject("FigureHolder");
        holder.SetActive(false);
        var copy = EngineObject.Instantiate(template, holder.Transform);
        var hadSkins = StripToFigure(copy);
        copy.Transform.SetParent(parent, false);
        EngineObject.DestroyImmediate(holder);
        copy.Transform.LocalScale = template.Transform.LocalScale * PANEL_SCALE;
        copy.Transform.Position = Vector3.Zero;
        copy.Transform.LocalPosition = Vector3.Zero;
        if (hadSkins)
            Wear(copy, skin, skinUrls);
        return copy;
    }

    /// <summary>Takes the body, colliders, listener and every game script off; true when a skin switcher was among them.</summary>
    private static bool StripToFigure(SceneObject copy)
    {
        if (copy.GetComponent<Rigidbody2D>() is { } body)
            EngineObject.DestroyImmediate(body);
        var colliders = s_colliders ??= new List<Collider2D>();
        copy.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var collider in colliders)
            EngineObject.DestroyImmediate(collider);
        colliders.Clear();
        if (copy.GetComponent<AudioListener>() is { } listener)
            EngineObject.DestroyImmediate(listener);
        var hadSkins = false;
        var parts = s_parts ??= new List<Behaviour>();
        copy.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var part in parts)
        {
            if (!IsGameScript(part))
                continue;
            hadSkins |= part is TransformSkins;
            EngineObject.DestroyImmediate(part);
        }
        parts.Clear();
        if (copy.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.SortingLayerName = SORTING_LAYER;
            renderer.SortingOrder = SORTING_ORDER;
            // The canvas draws it; cameras leave it alone.
            renderer.Enabled = false;
            copy.AddComponent<RendererGraphic>().Target = renderer;
        }
        return hadSkins;
    }

    /// <summary>The skin's skeleton swapped in whole, as the skin switcher does, running on the spot.</summary>
    private static void Wear(SceneObject copy, int skin, string[] skinUrls)
    {
        if (copy.GetComponent<SkeletonAnimation>() is not { } animation)
            return;
        if (skin >= 0 && skin < skinUrls.Length && skinUrls[skin].Length > 0 && Assets.Load<SkeletonData>(skinUrls[skin]) is { } data
            && !ReferenceEquals(animation.SkeletonData, data))
        {
            animation.SkeletonData = data;
            animation.Initialize(true);
        }
        animation.State?.SetAnimation(0, ANIMATION, true);
    }

    /// <summary>A component of the game's own (its behaviour), as opposed to one of the engine's (its look).</summary>
    private static bool IsGameScript(Component part) => part.GetType().Assembly == typeof(CharacterFigure).Assembly;
}
