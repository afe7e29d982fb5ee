using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Engine.Animation;

/// <summary>
/// A placeholder particle effect: it emits dots for its duration (for ever when looping) after its start delay, each living its
/// start lifetime, on scaled time. Its timing is what the game waits on (effects end when their particles do); it draws
/// itself, as a renderer, with each live particle a round dot of its colour and size where it was born (world space),
/// scattered by the session's cosmetic random generator. Plays on awake each time its object becomes active.
/// </summary>
public sealed class ParticleSystem : Renderer, IAnimated
{
    [ThreadStatic]
    private static List<ParticleSystem>? s_children;

    private Particle[] _particles = [];
    private int _count;
    private bool _playing;
    private bool _emitting;
    private long _time;
    private long _lastTicks;
    private long _emitted;
    private int _maxParticles = 1000;

    // Dots stay where they were born, so what it covers changes only as dots are born, die or are cleared.
    public ParticleSystem()
    {
        CountsShapeChanges = true;
    }

    // ---- settings ----

    /// <summary>Seconds of emission per cycle.</summary>
    [Serialize]
    public float Duration { get; set; } = 5;

    [Serialize]
    public bool Loop { get; set; } = true;

    [Serialize]
    public bool PlayOnAwake { get; set; } = true;

    [Serialize]
    public float StartDelay { get; set; }

    [Serialize]
    public float StartLifetime { get; set; } = 5;

    [Serialize]
    public float StartSize { get; set; } = 1;

    [Serialize]
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Particles per second while emitting.</summary>
    [Serialize]
    public float EmissionRate { get; set; } = 10;

    /// <summary>False: the system emits nothing by itself (<see cref="Emit(int)"/> still works).</summary>
    [Serialize]
    public bool EmissionEnabled { get; set; } = true;

    [Serialize]
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = System.Math.Max(0, value);
    }

    // ---- runtime ----

    /// <summary>From a play until it has stopped emitting and its last particle died, or until stopped.</summary>
    public bool IsPlaying => _playing;

    public bool IsEmitting => _playing && _emitting;

    public bool IsStopped => !_playing && _count == 0;

    public int ParticleCount => _count;

    /// <summary>Seconds since the last play, the start delay included.</summary>
    public float Time => (float)Ticks.ToSeconds(_time);


    public Particle GetParticle(int index) =>
        (uint)index < (uint)_count ? _particles[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Starts from the beginning (a playing system restarts); with children, every particle system below too.</summary>
    public void Play(bool withChildren = true)
    {
        ForEach(withChildren, static p => p.PlaySelf());
    }

    /// <summary>Stops emitting; live particles run out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        ForEach(withChildren, clear ? static p => p.StopSelf(true) : static p => p.StopSelf(false));
    }

    public void Clear(bool withChildren = true)
    {
        ForEach(withChildren, static p => p.ClearSelf());
    }

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
            Spawn();
    }

    internal override bool TryGetLocalRect(out Rect rect) => TryGetDotsRect(out rect);

    internal override bool CullsByLocalRect => false;

    /// <summary>Particles live in world space: the rectangle round every live dot.</summary>
    internal override bool TryGetWorldRect(Transform transform, out Rect world) => TryGetDotsRect(out world);

    private bool TryGetDotsRect(out Rect world)
    {
        world = default;
        if (_count == 0)
            return false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var half = new Vector2(p.Size / 2);
            var at = new Vector2(p.Position.X, p.Position.Y);
            min = Vector2.Min(min, at - half);
            max = Vector2.Max(max, at + half);
        }
        world = Rect.MinMax(min.X, min.Y, max.X, max.Y);
        return true;
    }

    internal override void Emit(DrawList list, in RenderContext context)
    {
        var (tint, blend) = MaterialLook();
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var dot = new Rect(p.Position.X - p.Size / 2, p.Position.Y - p.Size / 2, p.Size, p.Size);
            SpriteGeometry.EmitShape(list, SpriteShape.Circle, dot, p.Color * tint, blend, context.WorldToScreen, null);
        }
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        var session = SessionOrNull!;
        _lastTicks = session.Clock.ScaledTicks;
        session.AnimationPhase.Particles.Add(this);
        if (PlayOnAwake)
            PlaySelf();
    }

    internal override void EngineDisable()
    {
        base.EngineDisable();
        SessionOrNull!.AnimationPhase.Particles.Remove(this);
    }

    internal override void EngineMarkedForDestroy()
    {
        base.EngineMarkedForDestroy();
        SessionOrNull?.AnimationPhase.Particles.Remove(this);
    }

    void IAnimated.Animate(long now)
    {
        var raw = System.Math.Max(0, now - _lastTicks);
        _lastTicks = now;
        var alive = _count;
        for (var i = _count - 1; i >= 0; i--)
        {
            _particles[i].AgeTicks += raw;
            if (_particles[i].AgeTicks >= _particles[i].LifetimeTicks)
                _particles[i] = _particles[--_count];
        }
        if (_count != alive)
            ShapeChanged();
        if (!_playing)
            return;
        _time += raw;
        var delay = Ticks.FromSeconds(StartDelay);
        var end = delay + Ticks.FromSeconds(Duration);
        _emitting = _time >= delay && (Loop || _time - raw < end);
        if (_emitting && EmissionEnabled && EmissionRate > 0)
        {
            // The count due is a function of the emitting time, so dots fall on exact frames and never drift.
            var emittingFor = (Loop ? _time : System.Math.Min(_time, end)) - delay;
            var due = (long)(emittingFor * (double)EmissionRate / Ticks.PerSecond);
            for (; _emitted < due; _emitted++)
                Spawn();
        }
        if (!Loop && _time >= end)
        {
            _emitting = false;
            if (_count == 0)
                _playing = false;
        }
    }

    private void PlaySelf()
    {
        _playing = true;
        _emitting = StartDelay <= 0;
        _time = 0;
        _emitted = 0;
        _lastTicks = SessionOrNull?.Clock.ScaledTicks ?? 0;
        ReserveForEmission();
    }

    // A new copy of an effect would otherwise grow its buffer over the frames after its play (8, 16, 32 … dots): it
    // takes room at once for the most dots its emission keeps alive, so the frames it plays in allocate nothing. Dots
    // live a lifetime from the end of the frame that made them, so the frame's length is slack on top.
    private const double ReserveSlackSeconds = 0.1;

    private void ReserveForEmission()
    {
        if (!EmissionEnabled || !(EmissionRate > 0) || !(StartLifetime > 0))
            return;
        var emitting = Loop ? StartLifetime : System.Math.Min(StartLifetime, Duration);
        var peak = (int)System.Math.Min(_maxParticles, (long)((emitting + ReserveSlackSeconds) * EmissionRate) + 1);
        if (_particles.Length < peak)
            Array.Resize(ref _particles, peak);
    }

    private void StopSelf(bool clear)
    {
        _playing = false;
        _emitting = false;
        if (clear)
            ClearSelf();
    }

    private void ClearSelf()
    {
        if (_count == 0)
            return;
        _count = 0;
        ShapeChanged();
    }

    private void Spawn()
    {
        if (_count >= _maxParticles || !(StartLifetime > 0))
            return;
        if (_particles.Length == _count)
            Array.Resize(ref _particles, System.Math.Min(_maxParticles, System.Math.Max(8, _count * 2)));
        var random = SessionOrNull?.CosmeticRandom;
        var spread = StartSize * 0.5f;
        var offset = random is null ? Vector3.Zero : new Vector3(random.Range(-spread, spread), random.Range(-spread, spread), 0);
        _particles[_count++] = new Particle
        {
            Position = (IsAttached ? Transform.Position : Vector3.Zero) + offset,
            Size = StartSize,
            Color = StartColor,
            LifetimeTicks = Ticks.FromSeconds(StartLifetime),
        };
        ShapeChanged();
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }
        // Effects are played and stopped during frames, so the children are gathered into one reused list.
        var all = s_children ??= new List<ParticleSystem>();
        SceneObject.GetComponentsInChildren(all, includeInactive: true);
        foreach (var system in all)
            action(system);
        all.Clear();
    }
}
