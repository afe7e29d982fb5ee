namespace RoomRunner.Engine.Core;

/// <summary>
/// Makes a member template-settable: a non-public field of a game component, or a public get/set property of an engine
/// component (its template key is the property name in camelCase). Public fields of components are settable without it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SerializeAttribute : Attribute
{
}
