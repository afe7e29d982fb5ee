namespace RoomRunner.Rooms;

/// <summary>What the one-shot activators share: the motions they hold still, and setting them off.</summary>
internal static class Activators
{
    [ThreadStatic]
    private static List<Action>? s_found;

    /// <summary>The motions on the owner's object and its active part below, every one switched off.</summary>
    public static Action[] HoldStill(Component owner)
    {
        var found = s_found ??= new List<Action>();
        owner.GetComponentsInChildren(found);
        var actions = found.ToArray();
        found.Clear();
        SwitchAll(actions, false);
        return actions;
    }

    public static void SwitchAll(Action[] actions, bool moving)
    {
        foreach (var action in actions)
        {
            if (action.IsAlive())
                action.IsMoving = moving;
        }
    }
}
