/*
 * Queues new tweens in _pending; Run moves them into _tweens, steps them in order, then drops the
 * inactive ones. Kill and Any search both lists, so a tween still waiting for its first pass is
 * found too. Now supplies the tick count, scaled or unscaled, that tweens measure themselves
 * against.
 */
using RoomRunner.Engine.Timing;

namespace RoomRunner.Engine.Tweening;

/// <summary>The session's live tweens in creation order; a tween made during the pass first runs in the next frame.</summary>
internal sealed class TweenRunner
{
    private readonly FrameClock _clock;
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _pending = new();

    public TweenRunner(FrameClock clock)
    {
        _clock = clock;
    }

    /// <summary>
    /// Includes killed or completed tweens until Run drops them.
    /// </summary>
    public int Count => _tweens.Count + _pending.Count;

    public long Now(bool unscaled) => unscaled ? _clock.UnscaledTicks : _clock.ScaledTicks;

    public void Add(Tween tween)
    {
        tween.Listed = true;
        // A callback may add tweens while Run is stepping, so _tweens must not grow here.
        _pending.Add(tween);
    }

    public void Run()
    {
        if (_pending.Count > 0)
        {
            _tweens.AddRange(_pending);
            _pending.Clear();
        }
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
            _tweens[i].Step();
        // Compacts in place, keeping order: active A, dead B, active C becomes A, C. A tween
        // restarted during the pass is active again and keeps its slot; clearing Listed on the
        // others lets Restart add them again.
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (tween.IsActive)
                _tweens[write++] = tween;
            else
                tween.Listed = false;
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }

    /// <summary>Kills the live tweens that match; returns how many.</summary>
    public int Kill(Func<Tween, object?, bool> match, object? key)
    {
        var killed = KillIn(_tweens, match, key);
        return killed + KillIn(_pending, match, key);
    }

    private static int KillIn(List<Tween> tweens, Func<Tween, object?, bool> match, object? key)
    {
        var killed = 0;
        foreach (var tween in tweens)
        {
            if (tween.IsActive && match(tween, key))
            {
                // Only clears the active flag, so the list stays intact even when a callback kills
                // tweens during Run.
                tween.Kill();
                killed++;
            }
        }
        return killed;
    }

    public bool Any(Func<Tween, object?, bool> match, object? key)
    {
        foreach (var tween in _tweens)
        {
            if (tween.IsActive && match(tween, key))
                return true;
        }
        foreach (var tween in _pending)
        {
            if (tween.IsActive && match(tween, key))
                return true;
        }
        return false;
    }
}
