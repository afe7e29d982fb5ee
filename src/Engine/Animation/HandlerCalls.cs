using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Animation;

/// <summary>Calls a named handler on the components of an object, as frame events and tween callbacks do.</summary>
internal static class HandlerCalls
{
    /// <summary>
    /// Calls the handler of that name on every live component of <paramref name="receiver"/> that has one, each with the
    /// value its parameter takes; an exception is logged and the others still run. Returns how many were called.
    /// </summary>
    public static int Send(SceneObject receiver, string name, string? text, int number, float value, object? reference)
    {
        var components = receiver.ComponentList;
        var count = components.Count;
        var called = 0;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component.Life != LifeState.Alive)
                continue;
            try
            {
                if (Handlers.Find(component.GetType(), name) is not { } handler)
                    continue;
                called++;
                handler.Invoke(component, number, value, text, reference);
            }
            catch (Exception e)
            {
                Log.Exception(e, receiver, $"{component.GetType().Name}.{name} on '{receiver.Name}'");
            }
        }
        return called;
    }

    /// <summary>True when some component of the receiver has the handler; otherwise logs an error naming both.</summary>
    public static bool CheckReceiver(SceneObject receiver, string name)
    {
        foreach (var component in receiver.ComponentList)
        {
            if (Handlers.Find(component.GetType(), name) is not null)
                return true;
        }
        Log.Error($"No component of '{receiver.Name}' has a handler named '{name}'.");
        return false;
    }
}
