using System.Numerics;

namespace RoomRunner.Engine.Rendering;

/// <summary>What a renderer needs to emit its items: where its own units and world units land on the screen.</summary>
internal readonly struct RenderContext
{
    public RenderContext(Matrix3x2 localToScreen, Matrix3x2 worldToScreen)
    {
        LocalToScreen = localToScreen;
        WorldToScreen = worldToScreen;
    }

    public Matrix3x2 LocalToScreen { get; }

    public Matrix3x2 WorldToScreen { get; }

    /// <summary>Screen pixels per world unit (along x), for widths given in world units.</summary>
    public float PixelsPerUnit => new Vector2(WorldToScreen.M11, WorldToScreen.M12).Length();
}
