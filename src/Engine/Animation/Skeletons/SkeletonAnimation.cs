using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Engine.Animation;

/// <summary>
/// Plays a skeleton on its object. The settings name the data, the skin and the animation to start with; the skeleton and its
/// <see cref="AnimationState"/> are built when first needed (at the latest when the component wakes) and advance in the frame's
/// animation phase on scaled time × <see cref="TimeScale"/>. Changing the data of a built component rebuilds both, so
/// callbacks registered on the old state must be registered again. A <see cref="MeshRenderer"/> on the same object draws
/// the pose (its slots' attachments at their bones), with that renderer's sorting, visibility and bounds.
/// </summary>
public sealed class SkeletonAnimation : Behaviour, IAnimated, IColored, IMeshSource
{
    private SkeletonData? _data;
    private string _animationName = "";
    private Skeleton? _skeleton;
    private AnimationState? _state;
    private long _lastTicks;

    // ---- settings ----

    [Serialize]
    public SkeletonData? SkeletonData
    {
        get => _data;
        set
        {
            if (ReferenceEquals(_data, value))
                return;
            _data = value;
            if (_state is not null || _skeleton is not null)
                Initialize(true);
        }
    }

    /// <summary>The animation track 0 starts with; setting it on a built component plays it on track 0 now (with <see cref="Loop"/>).</summary>
    [Serialize]
    public string AnimationName
    {
        get => _animationName;
        set
        {
            value ??= "";
            if (_animationName == value)
                return;
            _animationName = value;
            if (_state is null)
                return;
            if (value.Length == 0)
                _state.ClearTrack(0);
            else
                _state.SetAnimation(0, value, Loop);
        }
    }

    [Serialize]
    public bool Loop { get; set; }

    /// <summary>The skeleton's own time scale, on top of the game's.</summary>
    [Serialize]
    public float TimeScale { get; set; } = 1;

    /// <summary>The skin worn when the skeleton is built; empty for the data's default skin.</summary>
    [Serialize]
    public string InitialSkinName { get; set; } = "";

    // ---- runtime ----

    public Skeleton? Skeleton
    {
        get
        {
            EnsureBuilt();
            return _skeleton;
        }
    }

    public AnimationState? State
    {
        get
        {
            EnsureBuilt();
            return _state;
        }
    }

    public bool IsValid => Skeleton is not null;

    /// <summary>The skeleton's tint; alpha fades it.</summary>
    public Color Color
    {
        get => Skeleton?.Color ?? Color.White;
        set
        {
            if (Skeleton is { } skeleton)
                skeleton.Color = value;
        }
    }


    public bool HasAnimation(string name) => _data?.HasAnimation(name) ?? false;

    /// <summary>
    /// Builds the skeleton and its state from the settings (setup pose, initial skin and animation). Without
    /// <paramref name="overwrite"/> a built component is left alone; with it everything starts again.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (!overwrite && (_state is not null || _skeleton is not null))
            return;
        if (_state is not null)
            _state.Retired = true;
        _skeleton = null;
        _state = null;
        if (_data is not null)
            Build(_data);
        ReachChanged();
    }

    private void Build(SkeletonData data)
    {
        _skeleton = new Skeleton(data);
        if (InitialSkinName.Length > 0 && !_skeleton.SetSkin(InitialSkinName))
            Log.Error($"The skeleton '{data.Name}' on '{Name}' has no skin '{InitialSkinName}'.");
        _state = new AnimationState(data, ClockOrNull());
        if (_animationName.Length > 0)
            _state.SetAnimation(0, _animationName, Loop);
        _state.Apply(_skeleton);
        _skeleton.UpdateWorldTransform();
        _skeleton.ReachGrew = _reachChanged ??= ReachChanged;
    }

    private Action? _reachChanged;

    bool IMeshSource.TryGetMeshRect(out Rect rect)
    {
        if (Skeleton is { } skeleton)
            return SkeletonPicture.TryGetRect(skeleton, out rect);
        rect = default;
        return false;
    }

    bool IMeshSource.TryGetMeshReach(out Rect rect)
    {
        if (Skeleton is not { } skeleton)
        {
            rect = default;
            return false;
        }
        var reach = skeleton.Reach;
        // A bone stretched without bound (an infinite scale) bounds nothing, and times a zero offset is not even a number.
        if (!float.IsFinite(reach))
        {
            rect = default;
            return false;
        }
        rect = new Rect(-reach, -reach, 2 * reach, 2 * reach);
        return true;
    }

    /// <summary>The renderers drawing this pose look again: its reach grew, or the skeleton was rebuilt or is going.</summary>
    private void ReachChanged()
    {
        if (!IsAttached)
            return;
        foreach (var component in Owner.ComponentList)
        {
            if (component is MeshRenderer renderer)
                renderer.MeshReachChanged();
        }
    }

    void IMeshSource.EmitMesh(DrawList list, in System.Numerics.Matrix3x2 localToScreen, Color tint, ShaderBlend blend)
    {
        if (Skeleton is { } skeleton)
            SkeletonPicture.Emit(skeleton, list, localToScreen, tint, blend);
    }

    internal override void EngineAwake()
    {
        // A renderer here that drew its own quad draws this pose from now on, built or not: its kept look is void.
        if (!EnsureBuilt())
            ReachChanged();
    }

    internal override void EngineEnable()
    {
        _lastTicks = ClockOrNull()?.ScaledTicks ?? 0;
        SessionOrNull!.AnimationPhase.Skeletons.Add(this);
    }

    internal override void EngineDisable() => SessionOrNull!.AnimationPhase.Skeletons.Remove(this);

    internal override void EngineMarkedForDestroy()
    {
        ReachChanged();
        if (SceneOf() is { } scene)
            scene.Session.AnimationPhase.Skeletons.Remove(this);
    }

    /// <summary>One animation pass: advance the tracks (raising their callbacks), pose the bones, update world transforms.</summary>
    void IAnimated.Animate(long now)
    {
        var raw = System.Math.Max(0, now - _lastTicks);
        _lastTicks = now;
        var state = _state;
        if (state is null || _skeleton is null)
            return;
        state.Advance(raw, now, TimeScale);
        // A callback may have rebuilt the skeleton; the new one is posed from its own state.
        if (_state is null || _skeleton is null)
            return;
        _state.Apply(_skeleton);
        _skeleton.UpdateWorldTransform();
    }

    /// <summary>Builds the skeleton when it is due; true when this call built it (and told the renderers).</summary>
    private bool EnsureBuilt()
    {
        if (_state is not null || _skeleton is not null || _data is null)
            return false;
        Initialize(false);
        return true;
    }

    private Timing.FrameClock? ClockOrNull() => IsAttached && SceneOf() is { } scene ? scene.Session.Clock : null;
}
