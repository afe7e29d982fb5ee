/*
 * Collects parameters, layers and states in call order and turns them into a controller. Duplicate
 * names and bad lengths, speeds or exit times are refused as they are added, while names that may
 * point forward (destinations, default states, tested parameters) wait for Build, which turns them
 * into the indexes the running animator uses. Call Layer before the State calls meant for it.
 * Build writes events into the clips and indexes into the transitions and conditions it was given,
 * so call it once per builder.
 */
namespace RoomRunner.Engine.Animation;

/// <summary>
/// Builds an <see cref="AnimatorController"/> (the YAML reader and tests use it). States go into the current layer (a first
/// layer "Base Layer" is made when none was named); a layer starts in its first state unless told otherwise. Build checks
/// destinations, parameters and conditions and throws a <see cref="FormatException"/> naming the first problem.
/// </summary>
public sealed class AnimatorControllerBuilder
{
    private readonly string _name;
    /// <summary>
    /// A parameter's position here becomes its index in the controller and its slot in the
    /// animator's values.
    /// </summary>
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<LayerDraft> _layers = new();

    public AnimatorControllerBuilder(string name)
    {
        _name = name;
    }

    public AnimatorControllerBuilder Parameter(string name, AnimatorParameterType type, float defaultValue = 0)
    {
        if (_parameters.Exists(p => p.Name == name))
            throw new FormatException($"The parameter '{name}' is declared twice.");
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    /// <summary>
    /// Makes this the layer that later State calls add to. The default state can't be checked yet,
    /// as the layer's states come afterwards; BuildLayer does it.
    /// </summary>
    public AnimatorControllerBuilder Layer(string name, string? defaultState = null)
    {
        if (_layers.Exists(l => l.Name == name))
            throw new FormatException($"The layer '{name}' is declared twice.");
        _layers.Add(new LayerDraft(name, defaultState));
        return this;
    }

    public AnimatorControllerBuilder State(string name, float length, bool loop = false, Action<StateBuilder>? configure = null, float speed = 1, string? clipName = null)
    {
        if (_layers.Count == 0)
            Layer("Base Layer");
        var layer = _layers[^1];
        // State names are unique within a layer only; two layers may both have an "Idle".
        if (layer.States.Exists(s => s.Name == name))
            throw new FormatException($"The state '{name}' is declared twice in the layer '{layer.Name}'.");
        // The negated test also refuses NaN, which "speed < 0" would let through. Speed 0 is
        // allowed and holds the clip time still.
        if (!(speed >= 0) || float.IsInfinity(speed))
            throw new FormatException($"The state '{name}' has the speed {speed}; it must be 0 or more.");
        AnimationClip clip;
        try
        {
            // Each state gets a clip of its own, even when two states give the same clip name, so
            // the events of one don't fire in the other.
            clip = new AnimationClip(clipName ?? name, length, loop);
        }
        catch (ArgumentOutOfRangeException)
        {
            // The clip's constructor checks the length; its exception is changed to the
            // FormatException that this builder reports problems with.
            throw new FormatException($"The state '{name}' has the length {length}; it must be 0 or more.");
        }
        var state = new StateBuilder(name, clip, speed);
        // Runs before the state is added, so a callback that throws leaves the layer without it.
        configure?.Invoke(state);
        layer.States.Add(state);
        return this;
    }

    public AnimatorController Build()
    {
        var layers = new AnimatorLayer[_layers.Count];
        for (var l = 0; l < layers.Length; l++)
            layers[l] = BuildLayer(_layers[l]);
        return new AnimatorController(_name, _parameters.ToArray(), layers);
    }

    /// <summary>
    /// Works in two passes over the draft: the first checks the events and makes the states, the
    /// second resolves transitions and conditions. The states keep the draft's order, so an index
    /// found in one list is valid in the other.
    /// </summary>
    private AnimatorLayer BuildLayer(LayerDraft draft)
    {
        if (draft.States.Count == 0)
            throw new FormatException($"The layer '{draft.Name}' has no states.");
        var states = new AnimatorState[draft.States.Count];
        for (var i = 0; i < states.Length; i++)
        {
            var s = draft.States[i];
            foreach (var e in s.Events)
            {
                // Both ends are allowed: a 0.5 s clip takes events at 0 and at 0.5, but one at 0.6
                // throws. NaN fails the test too.
                if (!(e.Time >= 0 && e.Time <= s.Clip.Length))
                    throw new FormatException($"The event '{e.FunctionName}' of the state '{s.Name}' is at {e.Time} s, outside 0 to {s.Clip.Length} s.");
                // AddEvent sorts by time and keeps the given order for equal times, so events may
                // be declared in any order.
                s.Clip.AddEvent(e);
            }
            states[i] = new AnimatorState(i, s.Name, s.Clip, s.Speed, s.Transitions.ToArray());
        }
        foreach (var state in states)
        {
            foreach (var transition in state.TransitionArray)
            {
                var to = draft.States.FindIndex(s => s.Name == transition.Destination);
                if (to < 0)
                    throw new FormatException($"A transition of the state '{state.Name}' goes to the unknown state '{transition.Destination}'.");
                // The animator enters its next state by this index, not by name; a transition to
                // the layer's third state stores 2.
                transition.DestinationIndex = to;
                foreach (var condition in transition.Conditions)
                    Check(state.Name, condition);
            }
        }
        var initial = states[0];
        if (draft.DefaultState is { } name)
        {
            var index = draft.States.FindIndex(s => s.Name == name);
            if (index < 0)
                throw new FormatException($"The layer '{draft.Name}' starts in the unknown state '{name}'.");
            initial = states[index];
        }
        return new AnimatorLayer(draft.Name, states, initial);
    }

    /// <summary>
    /// Makes sure the condition's mode suits the type of its parameter, then stores the parameter's
    /// index for the animator's passes.
    /// </summary>
    private void Check(string state, AnimatorCondition condition)
    {
        var index = _parameters.FindIndex(p => p.Name == condition.Parameter);
        if (index < 0)
            throw new FormatException($"A transition of the state '{state}' tests the unknown parameter '{condition.Parameter}'.");
        var type = _parameters[index].Type;
        // Triggers can be tested only for being set, and floats only with Greater or Less. The
        // last arm serves ints, which take the four number comparisons but not If or IfNot.
        var fits = type switch
        {
            AnimatorParameterType.Trigger => condition.Mode == AnimatorConditionMode.If,
            AnimatorParameterType.Bool => condition.Mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
            AnimatorParameterType.Float => condition.Mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
            _ => condition.Mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual,
        };
        if (!fits)
            throw new FormatException($"A transition of the state '{state}' tests the {type} parameter '{condition.Parameter}' with '{condition.Mode}'.");
        // The index is kept on the condition object itself and is right for this controller's
        // parameter order, so don't share a condition between builders with different parameters.
        condition.ParameterIndex = index;
    }

    private sealed record LayerDraft(string Name, string? DefaultState)
    {
        public List<StateBuilder> States { get; } = new();
    }

    /// <summary>The frame events and transitions of one state.</summary>
    public sealed class StateBuilder
    {
        internal StateBuilder(string name, AnimationClip clip, float speed)
        {
            Name = name;
            Clip = clip;
            Speed = speed;
        }

        internal string Name { get; }

        internal AnimationClip Clip { get; }

        internal float Speed { get; }

        /// <summary>
        /// Held apart from the clip until BuildLayer has checked their times against its length.
        /// </summary>
        internal List<AnimationEvent> Events { get; } = new();

        internal List<AnimatorTransition> Transitions { get; } = new();

        public StateBuilder Event(float time, string functionName, string stringParameter = "", int intParameter = 0, float floatParameter = 0)
        {
            Events.Add(new AnimationEvent
            {
                Time = time,
                FunctionName = functionName,
                StringParameter = stringParameter,
                IntParameter = intParameter,
                FloatParameter = floatParameter,
            });
            return this;
        }

        /// <summary>A transition to <paramref name="destination"/>; it needs an exit time, a condition, or both.</summary>
        public StateBuilder To(string destination, float? exitTime = null, params AnimatorCondition[] conditions)
        {
            // With neither, the transition would fire at the first pass that reached it, because
            // an empty condition list counts as holding.
            if (exitTime is null && conditions.Length == 0)
                throw new FormatException($"The transition from '{Name}' to '{destination}' has neither an exit time nor a condition.");
            // NaN is refused as well. Values above 1 are allowed: 2.5 on a looping clip first
            // comes due after two and a half cycles.
            if (exitTime is { } t && !(t >= 0))
                throw new FormatException($"The transition from '{Name}' to '{destination}' has the exit time {t}; it must be 0 or more.");
            Transitions.Add(new AnimatorTransition(destination, conditions, exitTime));
            return this;
        }
    }
}
