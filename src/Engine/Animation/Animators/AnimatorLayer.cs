/*
 * Holds a layer's states twice, as the array that keeps their given order and as a name index
 * built once in the constructor for FindState.
 */
namespace RoomRunner.Engine.Animation;

/// <summary>One layer of an animator controller: its states and the one it starts in.</summary>
public sealed class AnimatorLayer
{
    private readonly Dictionary<string, AnimatorState> _byName = new(StringComparer.Ordinal);

    internal AnimatorLayer(string name, AnimatorState[] states, AnimatorState defaultState)
    {
        Name = name;
        StateArray = states;
        DefaultState = defaultState;
        // When two states share a name, FindState returns the later one, while StateArray keeps
        // both.
        foreach (var state in states)
            _byName[state.Name] = state;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => StateArray;

    public AnimatorState DefaultState { get; }

    internal AnimatorState[] StateArray { get; }

    public AnimatorState? FindState(string name) => _byName.GetValueOrDefault(name);
}
