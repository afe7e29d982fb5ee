namespace RoomRunner.Engine.Core;

/// <summary>A call that data wired into an event: a handler on a component, with the argument the data gave (if any).</summary>
public readonly record struct HandlerCall(Component Target, HandlerMethod Method, int IntArgument = 0, float FloatArgument = 0, string? StringArgument = null, object? ObjectArgument = null)
{
    public void Invoke() => Method.Invoke(Target, IntArgument, FloatArgument, StringArgument, ObjectArgument);
}
