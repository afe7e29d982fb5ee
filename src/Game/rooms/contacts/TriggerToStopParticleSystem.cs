using RoomRunner.Engine.Animation;

namespace RoomRunner.Rooms;

/// <summary>Stops every particle system on its object and below on contact.</summary>
public sealed class TriggerToStopParticleSystem : TriggerToDo
{
    [ThreadStatic]
    private static List<ParticleSystem>? s_systems;

    public override void OnTriggerToDo(SceneObject target)
    {
        var systems = s_systems ??= new List<ParticleSystem>();
        GetComponentsInChildren(systems);
        foreach (var system in systems)
            system.Stop();
        systems.Clear();
    }
}
