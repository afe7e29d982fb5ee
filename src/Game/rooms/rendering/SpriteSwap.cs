using System.Globalization;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>
/// Switches what a sprite renderer shows to another sprite of the same collection (the folder of the sprite it shows), by
/// the other sprite's name or by its number in the collection.
/// </summary>
public static class SpriteSwap
{
    /// <summary>False, leaving the renderer as it is, when it shows no sprite or its collection has none of that name.</summary>
    public static bool SetSprite(SpriteRenderer? renderer, string name)
    {
        if (!renderer.IsAlive() || renderer!.Sprite is not { } current)
            return false;
        if (current.Name == name)
            return true;
        var path = current.Collection.Length == 0 ? name : current.Collection + "/" + name;
        if (Assets.Load<Sprite>(path) is not { } sprite)
        {
            Log.Error("SpriteSwap: there is no sprite " + path + " for " + renderer.Name);
            return false;
        }
        renderer.Sprite = sprite;
        return true;
    }

    /// <summary>The sprite whose name is its number in the collection.</summary>
    public static bool SetSprite(SpriteRenderer? renderer, int id) => SetSprite(renderer, id.ToString(CultureInfo.InvariantCulture));
}
