using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedB;

/// <summary>An eel of the tanks: its art is drawn in front of the character.</summary>
public sealed class Eel : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<Renderer>() is { } renderer)
            renderer.SortingLayerName = SortingLayerName.FG_OBJECTS;
    }
}
