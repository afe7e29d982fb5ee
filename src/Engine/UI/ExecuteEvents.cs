/*
 * Delivers a pointer event to the components of a scene object that implement the handler
 * interface for it. EventSystemState passes one of the delegates to Execute for a known object, or
 * lets FindHandler and ExecuteHierarchy climb the parents to the nearest object that can take it.
 * Searching and sending apply the same liveness test, so an object that is found still has a
 * handler when sending starts.
 */
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.UI;

/// <summary>Sends pointer events to handler components; the calls are cached static delegates, so sending allocates nothing.</summary>
internal static class ExecuteEvents
{
    /// <summary>
    /// The delegate's first type argument fixes T in the generic methods, so passing Down makes
    /// them look for IPointerDownHandler.
    /// </summary>
    public static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, d) => h.OnPointerEnter(d);
    public static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, d) => h.OnPointerExit(d);
    public static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, d) => h.OnPointerClick(d);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializeDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);

    /// <summary>Calls every live handler of <typeparamref name="T"/> on the object, in component order; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? obj, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (obj is null || obj.Life != LifeState.Alive)
            return false;
        var components = obj.ComponentList;
        var any = false;
        for (var i = 0; i < components.Count; i++)
        {
            // Liveness is tested just before each call, so a handler that disables a later
            // component keeps the event from it.
            if (components[i] is not T handler || !IsLive(components[i]))
                continue;
            // Set before the call, so a handler that throws still counts as having received the
            // event.
            any = true;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                // Logging and going on lets the remaining handlers, and the rest of the frame's
                // dispatch, run after one fails.
                Log.Exception(e, obj, $"{handler.GetType().Name}.{typeof(T).Name} on '{obj.Name}'");
            }
        }
        return any;
    }

    /// <summary>The nearest object from <paramref name="start"/> upward with a live handler of <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var obj = start; obj is not null; obj = obj.Transform.ParentRaw?.Owner)
        {
            // An object that is not alive ends the climb, even if an ancestor above it has a
            // handler.
            if (obj.Life != LifeState.Alive)
                return null;
            if (HasHandler<T>(obj))
                return obj;
        }
        return null;
    }

    /// <summary>Sends to the nearest handler from <paramref name="start"/> upward; returns the object that got it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        Execute(target, data, call);
        return target;
    }

    public static bool HasHandler<T>(SceneObject obj) where T : class
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i]))
                return true;
        }
        return false;
    }

    /// <summary>
    /// A component that is not a Behaviour has no enabled state to test, so being alive is enough.
    /// </summary>
    private static bool IsLive(Component c) => c.Life == LifeState.Alive && (c is not Behaviour b || b.IsActiveAndEnabled);
}
