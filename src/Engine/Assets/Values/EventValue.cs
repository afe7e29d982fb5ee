/*
 * Turns the handler calls read for an event member into a live HandlerEvent: Build makes a new
 * event on each run, builds each call's target from its reference and wires the calls in the order
 * data listed them.
 */
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Content;

/// <summary>An event member wired by handler names: each call is a target reference, a handler and the argument data gave.</summary>
internal sealed class EventValue(string file, int line, string field, Type type, EventValue.Call[] calls) : ValueNode(file, line, field)
{
    public override object? Build(BuildContext context)
    {
        var handlerEvent = (HandlerEvent)TypeSchema.For(type).Create!();
        var wired = new HandlerCall[calls.Length];
        for (var i = 0; i < calls.Length; i++)
        {
            var call = calls[i];
            // A target that cannot be found throws here, before SetWiredCalls, so an event gets
            // all its calls or none.
            var target = (Component)call.Target.Build(context)!;
            wired[i] = new HandlerCall(target, call.Method, call.Int, call.Float, call.String, call.Object);
        }
        handlerEvent.SetWiredCalls(wired);
        return handlerEvent;
    }

    public override ValueNode Retarget(NodeMap map)
    {
        var copy = new Call[calls.Length];
        // An ObjectRefValue retargets to itself or to another ObjectRefValue, so the cast holds;
        // handler and argument carry over unchanged.
        for (var i = 0; i < calls.Length; i++)
            copy[i] = calls[i] with { Target = (ObjectRefValue)calls[i].Target.Retarget(map) };
        return new EventValue(File, Line, Field, type, copy);
    }

    public override void CollectReferences(List<ObjectRefValue> into)
    {
        foreach (var call in calls)
            into.Add(call.Target);
    }

    public readonly record struct Call(ObjectRefValue Target, HandlerMethod Method, int Int, float Float, string? String, object? Object);
}
