namespace RoomRunner.Engine.Core;

/// <summary>
/// The object layers as data: a settings object ("Globals/Layers") whose named layers the game applies to its session at
/// start-up, beside the built-in ones.
/// </summary>
public sealed class LayerSettings : Component
{
    [Serialize]
    public NamedLayer[] Layers { get; set; } = [];

    /// <summary>Makes <see cref="Layers"/> the session's object layers.</summary>
    public void Apply() => (IsAttached && Owner.Scene is { } scene ? scene.Session : Session.Current).Layers.Define(Layers);
}
