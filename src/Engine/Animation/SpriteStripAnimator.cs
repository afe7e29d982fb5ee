using RoomRunner.Engine.Core;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Engine.Animation;

/// <summary>
/// A flip-book: shows its sprites one after another on the object's sprite holder, <see cref="FramesPerSecond"/> of them per
/// second of scaled time, from the start each time it is enabled (when it plays on awake). Without looping it stops on the last frame.
/// </summary>
public sealed class SpriteStripAnimator : Behaviour, IAnimated
{
    private ISpriteHolder? _holder;
    private long _time;
    private long _lastTicks;
    private int _frame = -1;

    [Serialize]
    public List<Sprite> Sprites { get; set; } = new();

    [Serialize]
    public float FramesPerSecond { get; set; } = 12;

    [Serialize]
    public bool Loop { get; set; } = true;

    [Serialize]
    public bool PlayOnAwake { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>The index of the sprite shown, or −1 before the first.</summary>
    public int Frame => _frame;


    /// <summary>Starts again from the first sprite (shown at once).</summary>
    public void Play()
    {
        _time = 0;
        _lastTicks = SessionOrNull?.Clock.ScaledTicks ?? 0;
        IsPlaying = true;
        Show(0);
    }

    public void Stop() => IsPlaying = false;

    internal override void EngineEnable()
    {
        _holder = Owner.GetComponent<ISpriteHolder>();
        _lastTicks = SessionOrNull!.Clock.ScaledTicks;
        SessionOrNull!.AnimationPhase.SpriteStrips.Add(this);
        if (PlayOnAwake)
            Play();
    }

    internal override void EngineDisable() => SessionOrNull!.AnimationPhase.SpriteStrips.Remove(this);

    internal override void EngineMarkedForDestroy() => SessionOrNull?.AnimationPhase.SpriteStrips.Remove(this);

    void IAnimated.Animate(long now)
    {
        var raw = System.Math.Max(0, now - _lastTicks);
        _lastTicks = now;
        var count = Sprites.Count;
        if (!IsPlaying || count == 0 || !(FramesPerSecond > 0))
            return;
        _time += raw;
        // Whole frame rates count in integers so frames change on exact ticks.
        var fps = FramesPerSecond;
        var frame = fps == MathF.Floor(fps) ? _time * (long)fps / Ticks.PerSecond : (long)(_time * (double)fps / Ticks.PerSecond);
        if (frame >= count && !Loop)
        {
            IsPlaying = false;
            Show(count - 1);
            return;
        }
        Show((int)(frame % count));
    }

    private void Show(int frame)
    {
        if (frame < 0 || frame >= Sprites.Count)
            return;
        _frame = frame;
        if (_holder is not null)
            _holder.Sprite = Sprites[frame];
    }
}
