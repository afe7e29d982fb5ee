using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// The sorting layers as data: a settings object ("Globals/SortingLayers") whose list, back to front, the game applies
/// to its session at start-up.
/// </summary>
public sealed class SortingLayerSettings : Component
{
    [Serialize]
    public string[] Layers { get; set; } = [];

    /// <summary>Makes <see cref="Layers"/> the session's sorting layers.</summary>
    public void Apply() => (IsAttached && Owner.Scene is { } scene ? scene.Session : Session.Current).Rendering.SortingLayers.Define(Layers);
}
