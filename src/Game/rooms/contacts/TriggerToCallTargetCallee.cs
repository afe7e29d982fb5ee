/*
 * Forwards each contact that passes the base class's tag check to the TriggerCallee components of
 * one assigned object.
 */
namespace RoomRunner.Rooms;

/// <summary>Tells every callee on its target object what touched it.</summary>
public sealed class TriggerToCallTargetCallee : TriggerToDo
{
    [ThreadStatic]
    private static List<TriggerCallee>? s_callees;

    public SceneObject? m_targetCallee;

    public override void OnTriggerToDo(SceneObject target)
    {
        if (!m_targetCallee.IsAlive())
            return;
        var callees = s_callees ??= new List<TriggerCallee>();
        m_targetCallee!.GetComponents(callees);
        foreach (var callee in callees)
            callee.TriggerToDo(target);
        // The list is static per thread, so without this it would hold the callees after the call.
        callees.Clear();
    }
}
