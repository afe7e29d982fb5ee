using RoomRunner.Engine.Rendering;

namespace RoomRunner.Core;

/// <summary>
/// A sprite picked by name from a sprite collection (a folder of sprites under "Sprites/"), drawn by the sprite renderer
/// on its object; its scale is the sprite's own, apart from the object's place in the tree.
/// </summary>
public sealed class CollectionSprite : Behaviour
{
    /// <summary>The collection's folder, "Sprites/Heads" for instance.</summary>
    public string m_collection = "";

    private SpriteRenderer? _renderer;

    public SpriteRenderer? Renderer => _renderer ??= GetComponent<SpriteRenderer>();

    /// <summary>The sprite's scale (its object's local scale).</summary>
    public float Scale
    {
        get => Transform.LocalScale.X;
        set => Transform.LocalScale = new Vector3(value, value, 1);
    }

    public Color Color
    {
        get => Renderer?.Color ?? Color.White;
        set
        {
            if (Renderer is { } renderer)
                renderer.Color = value;
        }
    }

    /// <summary>Shows the collection's sprite of that name; an unknown name logs and leaves the sprite as it was.</summary>
    public bool SetSprite(string name)
    {
        if (Load(m_collection, name) is not { } sprite)
        {
            Log.Warning("CollectionSprite: no sprite '" + name + "' in " + m_collection);
            return false;
        }
        if (Renderer is { } renderer)
            renderer.Sprite = sprite;
        return true;
    }

    /// <summary>The sprite of that name in the collection, or none.</summary>
    public static Sprite? Load(string collection, string name) =>
        collection.Length == 0 || name.Length == 0 ? null : Assets.Load<Sprite>(collection + "/" + name);
}
