namespace RoomRunner.Engine.Core;

/// <summary>An object layer's number and name, as the project settings list them.</summary>
[Serializable]
public record struct NamedLayer([property: Serialize] int Layer, [property: Serialize] string Name);
