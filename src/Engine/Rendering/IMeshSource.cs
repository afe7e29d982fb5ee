using System.Numerics;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// A component whose picture a <see cref="MeshRenderer"/> on the same object draws instead of its quad (a skeleton's
/// pose), so the picture can be hidden, sorted and measured through the renderer while the component keeps its timing.
/// </summary>
internal interface IMeshSource
{
    /// <summary>What the picture covers in its object's units; false when it shows nothing.</summary>
    bool TryGetMeshRect(out Rect rect);

    /// <summary>
    /// A rectangle in its object's units that holds every picture the source has shown and shows, changing only with a
    /// call of <see cref="MeshRenderer.MeshReachChanged"/>; false when it keeps none.
    /// </summary>
    bool TryGetMeshReach(out Rect rect);

    /// <summary>Adds the picture's items, given its object's units → screen and the renderer's material tint and blend.</summary>
    void EmitMesh(DrawList list, in Matrix3x2 localToScreen, Color tint, ShaderBlend blend);
}
