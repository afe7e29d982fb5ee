/*
 * Keeps the animator's parameter values as floats in _values, one slot per parameter in the
 * controller's order. The typed setters and getters resolve a name through Index, which also
 * checks the type. Setting a value starts no transition by itself: the next animation pass reads
 * the slots through Holds, then calls ConsumeTriggers for the transition it takes.
 */
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Animation;

public sealed partial class Animator
{
    public void SetTrigger(string name) => Set(name, 1, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => Set(name, 0, AnimatorParameterType.Trigger);

    public void SetBool(string name, bool value) => Set(name, value ? 1 : 0, AnimatorParameterType.Bool);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;

    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    private void Set(string name, float value, AnimatorParameterType type)
    {
        var index = Index(name, type);
        if (index >= 0)
            _values[index] = value;
    }

    private float Get(string name, AnimatorParameterType type)
    {
        var index = Index(name, type);
        return index >= 0 ? _values[index] : 0;
    }

    /// <summary>
    /// Gives the slot for a name, or −1 after a warning when there is no controller, no such name
    /// or another type; Set then writes nothing and Get returns 0.
    /// </summary>
    private int Index(string name, AnimatorParameterType type)
    {
        var index = _controller?.ParameterIndex(name) ?? -1;
        if (index < 0)
        {
            Log.Warning($"The animator on '{Name}' has no parameter '{name}'.");
            return -1;
        }
        var actual = _controller!.ParameterArray[index].Type;
        if (actual != type)
        {
            Log.Warning($"The parameter '{name}' of the animator on '{Name}' is a {actual}, not a {type}.");
            return -1;
        }
        return index;
    }

    /// <summary>
    /// Conditions are joined by "and", so an empty list holds and leaves the decision to the exit
    /// time. Slots come from the ParameterIndex that Build stored, without a name lookup.
    /// </summary>
    private bool Holds(AnimatorTransition transition)
    {
        foreach (var condition in transition.ConditionArray)
        {
            var value = _values[condition.ParameterIndex];
            var holds = condition.Mode switch
            {
                AnimatorConditionMode.If => value != 0,
                AnimatorConditionMode.IfNot => value == 0,
                AnimatorConditionMode.Greater => value > condition.Threshold,
                AnimatorConditionMode.Less => value < condition.Threshold,
                AnimatorConditionMode.Equals => value == condition.Threshold,
                _ => value != condition.Threshold,
            };
            if (!holds)
                return false;
        }
        return true;
    }

    /// <summary>A transition that fires uses up the triggers it tested.</summary>
    private void ConsumeTriggers(AnimatorTransition transition)
    {
        foreach (var condition in transition.ConditionArray)
        {
            // Bools and numbers keep their values. Layers run in order, so a trigger used up by
            // layer 0 already reads 0 when layer 1 chooses in the same pass.
            if (_controller!.ParameterArray[condition.ParameterIndex].Type == AnimatorParameterType.Trigger)
                _values[condition.ParameterIndex] = 0;
        }
    }
}
