namespace RoomRunner.Engine.Animation;

/// <summary>
/// A way out of a state: to <see cref="Destination"/> when every condition holds and, with an exit time, once the state's
/// normalised time has reached it (for a looping state, at each cycle's crossing of it).
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string destination, AnimatorCondition[] conditions, float? exitTime)
    {
        Destination = destination;
        ConditionArray = conditions;
        ExitTime = exitTime;
    }

    public string Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => ConditionArray;

    /// <summary>The conditions as an array, so the per-frame checks walk them without an enumerator.</summary>
    internal AnimatorCondition[] ConditionArray { get; }

    /// <summary>Normalised time of the state; none for a transition that waits only on its conditions.</summary>
    public float? ExitTime { get; }

    internal int DestinationIndex { get; set; } = -1;
}
