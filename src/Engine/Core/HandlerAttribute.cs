namespace RoomRunner.Engine.Core;

/// <summary>
/// Marks a component method that data can reach by name (template event fields, animation events, tween callbacks,
/// native answers). It takes nothing or one string, int, float or object.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class HandlerAttribute : Attribute
{
}
