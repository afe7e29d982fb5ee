using RoomRunner.Engine.Core;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object on scaled time × <see cref="Speed"/>: each layer is in one state;
/// transitions are instant and tried in order at each pass; frame events call named handlers on the object's components.
/// Enabling the animator (its object activated, or the component enabled) starts it again from the default states and
/// parameter values, as <see cref="Rebind"/> does.
/// </summary>
public sealed partial class Animator : Behaviour, IAnimated
{
    private AnimatorController? _controller;
    private float[] _values = [];
    private Layer[] _layers = [];
    private long _lastTicks;

    [Serialize]
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value))
                return;
            _controller = value;
            Rebind();
        }
    }

    /// <summary>Multiplies every state's speed; 0 freezes the animator where it is.</summary>
    public float Speed { get; set; } = 1;

    public int LayerCount => _layers.Length;


    /// <summary>Back to the default state of every layer at time 0, parameters at their starting values.</summary>
    public void Rebind()
    {
        var controller = _controller;
        if (controller is null)
        {
            _values = [];
            _layers = [];
            return;
        }
        var parameters = controller.ParameterArray;
        if (_values.Length != parameters.Length)
            _values = new float[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
            _values[i] = parameters[i].Type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger ? (parameters[i].Default != 0 ? 1 : 0) : parameters[i].Default;
        if (_layers.Length != controller.LayerArray.Length)
            _layers = new Layer[controller.LayerArray.Length];
        for (var i = 0; i < _layers.Length; i++)
            Enter(i, controller.LayerArray[i].DefaultState, 0);
    }

    /// <summary>
    /// Plays a state now. <paramref name="layer"/> −1 takes the first layer that has it. Without a normalised time a state that
    /// is already current goes on, another starts at 0; with one it (re)starts there, and events exactly there fire.
    /// An unknown state logs a warning and changes nothing.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!FindState(stateName, layer, out var layerIndex, out var state))
        {
            Log.Warning($"The animator on '{Name}' has no state '{stateName}'{(layer >= 0 ? $" in layer {layer}" : "")}.");
            return;
        }
        if (float.IsNegativeInfinity(normalizedTime) || float.IsNaN(normalizedTime))
        {
            if (_layers[layerIndex].State == state)
                return;
            normalizedTime = 0;
        }
        Enter(layerIndex, state, Ticks.FromSeconds(normalizedTime * (double)state.Clip.Length));
    }

    public bool HasState(string stateName, int layer = 0) => FindState(stateName, layer, out _, out _);

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (layer < 0 || layer >= _layers.Length)
            return default;
        ref var run = ref _layers[layer];
        var clip = run.State!.Clip;
        var normalized = clip.LengthTicks == 0 ? 1 : (float)(run.Time / (double)clip.LengthTicks);
        return new AnimatorStateInfo(run.State.Name, normalized, clip.Length, clip.Loop, run.State.Speed * Speed);
    }

    public bool IsInState(string stateName, int layer = 0) => layer >= 0 && layer < _layers.Length && _layers[layer].State!.Name == stateName;

    internal override void EngineEnable()
    {
        _lastTicks = SessionOrNull!.Clock.ScaledTicks;
        Rebind();
        SessionOrNull!.AnimationPhase.Animators.Add(this);
    }

    internal override void EngineDisable() => SessionOrNull!.AnimationPhase.Animators.Remove(this);

    internal override void EngineMarkedForDestroy() => SessionOrNull?.AnimationPhase.Animators.Remove(this);

    private bool FindState(string name, int layer, out int layerIndex, out AnimatorState state)
    {
        var layers = _controller?.LayerArray ?? [];
        for (var i = 0; i < layers.Length; i++)
        {
            if (layer >= 0 && i != layer)
                continue;
            if (layers[i].FindState(name) is { } found)
            {
                (layerIndex, state) = (i, found);
                return true;
            }
        }
        (layerIndex, state) = (-1, null!);
        return false;
    }

    private void Enter(int layer, AnimatorState state, long time)
    {
        ref var run = ref _layers[layer];
        run.State = state;
        run.Time = time;
        run.Cursor = time - 1;
        run.BornTicks = IsAttached && SceneOf() is { } scene ? scene.Session.Clock.ScaledTicks : 0;
        run.Fresh = true;
        run.Version++;
    }

    private struct Layer
    {
        public AnimatorState? State;

        /// <summary>Clip time in ticks; grows past the clip's length (a looping clip wraps when read).</summary>
        public long Time;

        /// <summary>Clip time up to which frame events have fired.</summary>
        public long Cursor;

        public long BornTicks;
        public bool Fresh;
        public int Version;
    }
}
