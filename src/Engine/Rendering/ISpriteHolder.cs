namespace RoomRunner.Engine.Rendering;

/// <summary>Something that shows one sprite at a time (a sprite renderer, a UI image): what a sprite strip animates.</summary>
public interface ISpriteHolder
{
    Sprite? Sprite { get; set; }
}
