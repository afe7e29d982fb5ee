namespace RoomRunner.Rooms;

/// <summary>Passes its contacts on to other triggers of its family (never to another of its own kind).</summary>
public sealed class TriggerToDoAlls : TriggerToDo
{
    public TriggerToDo[] m_allTargets = [];

    public override void OnTriggerToDo(SceneObject target)
    {
        foreach (var each in m_allTargets)
        {
            if (each.IsAlive() && each.GetType() != typeof(TriggerToDoAlls))
                each.OnTriggerToDo(target);
        }
    }
}
