using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Engine.Animation;

/// <summary>
/// A particle effect: it emits particles for its duration (for ever when looping) after its start delay, each living its
/// start lifetime, on scaled time. Its timing is what the game waits on (effects end when their particles do); it draws
/// itself, as a renderer, with each live particle its <see cref="Sprite"/> (a round dot without one) in world space, born
/// scattered round the object by the session's cosmetic random generator. Over its life a particle may fly off
/// (<see cref="StartSpeed"/>, <see cref="Gravity"/>), turn, grow or shrink and change colour; all of that is a function
/// of its age, so it looks the same at a given moment whatever the frames were. Plays on awake each time its object
/// becomes active.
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
    private uint _spawned;

    // Still particles of one size change what they cover only as they are born, die or are cleared; moving or growing
    // ones say so every frame.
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

    /// <summary>The picture each particle draws, centred, as tall as its size; none: a round dot of its colour.</summary>
    [Serialize]
    public Sprite? Sprite { get; set; }

    /// <summary>Units a second a particle sets off at, in a direction within <see cref="Spread"/> of <see cref="Direction"/>.</summary>
    [Serialize]
    public float StartSpeed { get; set; }

    /// <summary>Degrees counter-clockwise from the right: 90 is up.</summary>
    [Serialize]
    public float Direction { get; set; } = 90;

    /// <summary>The width in degrees of the cone particles set off in: 360 is every way.</summary>
    [Serialize]
    public float Spread { get; set; } = 360;

    /// <summary>Units a second squared pulling particles down (negative: they rise, as smoke and bubbles do).</summary>
    [Serialize]
    public float Gravity { get; set; }

    /// <summary>A particle is born up to this share smaller or larger than the start size.</summary>
    [Serialize]
    public float SizeJitter { get; set; }

    /// <summary>The size a particle reaches at the end of its life, as a share of its size at birth.</summary>
    [Serialize]
    public float EndScale { get; set; } = 1;

    /// <summary>The share of its life a particle takes to grow from nothing to its size (0: born at its size).</summary>
    [Serialize]
    public float ScaleIn { get; set; }

    /// <summary>A particle is born turned by up to this many degrees either way.</summary>
    [Serialize]
    public float StartRotation { get; set; }

    /// <summary>A particle turns at up to this many degrees a second, either way.</summary>
    [Serialize]
    public float RotationSpeed { get; set; }

    /// <summary>The tint a particle's colour reaches at the end of its life, multiplying its start colour: an alpha of 0
    /// fades it out.</summary>
    [Serialize]
    public Color EndTint { get; set; } = Color.White;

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

    /// <summary>Particles live in world space: the rectangle round every live particle.</summary>
    internal override bool TryGetWorldRect(Transform transform, out Rect world) => TryGetDotsRect(out world);

    private bool TryGetDotsRect(out Rect world)
    {
        world = default;
        if (_count == 0)
            return false;
        // A picture wider than tall, turned any way, reaches as far as its half diagonal.
        var reach = Sprite is { } sprite && sprite.Size.Y > 0 ? 0.71f * MathF.Max(1, sprite.Size.X / sprite.Size.Y) : 0.5f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var half = new Vector2(p.Size * reach);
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
        var sprite = Sprite;
        var aspect = sprite is not null && sprite.Size.Y > 0 ? sprite.Size.X / sprite.Size.Y : 1;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            if (sprite is null)
            {
                var dot = new Rect(p.Position.X - p.Size / 2, p.Position.Y - p.Size / 2, p.Size, p.Size);
                SpriteGeometry.EmitShape(list, SpriteShape.Circle, dot, p.Color * tint, blend, context.WorldToScreen, null);
                continue;
            }
            var width = p.Size * aspect;
            var rect = new Rect(p.Position.X - width / 2, p.Position.Y - p.Size / 2, width, p.Size);
            var transform = p.Rotation == 0
                ? context.WorldToScreen
                : Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180), new Vector2(p.Position.X, p.Position.Y)) * context.WorldToScreen;
            SpriteGeometry.EmitSprite(list, sprite, rect, p.Color * tint, blend, transform);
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
        if (_count != alive || (_count > 0 && Lives()))
            ShapeChanged();
        if (_count > 0)
            Age();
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

    /// <summary>Whether live particles move or change size as they age (and so what the system covers).</summary>
    private bool Lives() => StartSpeed != 0 || Gravity != 0 || EndScale != 1 || ScaleIn > 0;

    // Colours over life step in eighths of it, alpha smoothly: a tinted picture is drawn from a copy made per colour,
    // and a colour new every frame would make a copy every frame.
    private const float ColourSteps = 8;

    private void Age()
    {
        var lives = Lives();
        var tints = EndTint != Color.White;
        var turns = RotationSpeed != 0;
        if (!lives && !tints && !turns)
            return;
        for (var i = 0; i < _count; i++)
            Look(ref _particles[i], lives, tints);
    }

    private void Look(ref Particle p, bool lives, bool tints)
    {
        var age = (float)Ticks.ToSeconds(p.AgeTicks);
        var t = p.LifetimeTicks > 0 ? Maths.Clamp01((float)p.AgeTicks / p.LifetimeTicks) : 1;
        p.Rotation = p.BornRotation + p.Spin * age;
        if (lives)
        {
            var at = p.Velocity * age + new Vector2(0, -0.5f * Gravity * age * age);
            p.Position = p.Origin + new Vector3(at, 0);
            var grow = ScaleIn > 0 ? Maths.Clamp01(t / ScaleIn) : 1;
            p.Size = p.BornSize * Maths.LerpUnclamped(1, EndScale, t) * grow;
        }
        if (tints)
        {
            var step = MathF.Floor(t * ColourSteps) / ColourSteps;
            var colour = Color.LerpUnclamped(Color.White, EndTint, step) with { A = Maths.LerpUnclamped(1, EndTint.A, t) };
            p.Color = p.BornColor * colour;
        }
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
        // The rest of a particle's look comes from a hash of its scatter, not from more draws, so adding a look to an
        // effect never moves what the cosmetic generator gives anything else.
        var hash = Mix(BitConverter.SingleToUInt32Bits(offset.X) ^ Mix(BitConverter.SingleToUInt32Bits(offset.Y) ^ (uint)_spawned++));
        var angle = (Direction + (Unit(ref hash) - 0.5f) * Spread) * (MathF.PI / 180);
        var speed = StartSpeed * (0.6f + 0.4f * Unit(ref hash));
        var size = StartSize * (1 + SizeJitter * (2 * Unit(ref hash) - 1));
        var rotation = StartRotation * (2 * Unit(ref hash) - 1);
        var spin = RotationSpeed * (0.5f + 0.5f * Unit(ref hash)) * ((hash & 1) == 0 ? 1 : -1);
        var origin = (IsAttached ? Transform.Position : Vector3.Zero) + offset;
        ref var p = ref _particles[_count++];
        p = new Particle
        {
            Position = origin,
            Size = size,
            Color = StartColor,
            Rotation = rotation,
            Origin = origin,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            BornSize = size,
            BornColor = StartColor,
            BornRotation = rotation,
            Spin = spin,
            LifetimeTicks = Ticks.FromSeconds(StartLifetime),
        };
        Look(ref p, Lives(), EndTint != Color.White);
        ShapeChanged();
    }

    private static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352D;
        x ^= x >> 15;
        x *= 0x846CA68B;
        x ^= x >> 16;
        return x;
    }

    private static float Unit(ref uint hash)
    {
        hash = Mix(hash + 0x9E3779B9);
        return RandomGenerator.ToUnitInclusive(hash);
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
