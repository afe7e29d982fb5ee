using System.Globalization;
using System.Numerics;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Cli;

/// <summary>
/// Scripted input for <c>play --taps</c>: one line per action, in time order: "SECONDS tap X Y", "SECONDS hold X Y DURATION",
/// "SECONDS drag X Y TO_X TO_Y DURATION" or "SECONDS back", at real seconds since start, screen pixels from the
/// bottom-left; '#' starts a comment. The whole file is checked before the run, then read as the run reaches each line,
/// so a script of any length costs the same memory; a hold or drag moves its finger frame by frame, never queued ahead,
/// and ends with the play when it would last longer.
/// </summary>
public sealed class TapScript : IDisposable
{
    public const string Forms = "\"SECONDS tap X Y\", \"SECONDS hold X Y DURATION\", \"SECONDS drag X Y TO_X TO_Y DURATION\" or \"SECONDS back\"";

    private readonly string _path;
    private readonly long _playEnd;
    private StreamReader? _reader;
    private int _lineNumber;
    private Action? _next;
    private Gesture? _gesture;

    private TapScript(string path, StreamReader reader, long playEnd)
    {
        _path = path;
        _reader = reader;
        _playEnd = playEnd;
    }

    /// <summary>Checks every line and opens the script for the run; null and the first problem (with its line) when it is wrong.</summary>
    public static TapScript? Load(string path, double playSeconds, out string? error)
    {
        try
        {
            using (var check = new StreamReader(path))
            {
                error = Check(path, check);
                if (error is not null)
                    return null;
            }
            return new TapScript(path, new StreamReader(path), ToTicks(playSeconds));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot read {path}: {e.Message}";
            return null;
        }
    }

    /// <summary>Queues what the script does before the next frame runs: due actions, and the next step of a held finger.</summary>
    public void Queue(SteppedHost host)
    {
        var now = host.Session.Clock.UnscaledTicks;
        _gesture?.Step(host, now, this);
        while (Peek() is { } next && next.At <= now)
        {
            _next = null;
            next.Act(host, now, this);
        }
    }

    public void Dispose()
    {
        _reader?.Dispose();
        _reader = null;
    }

    private Action? Peek()
    {
        if (_next is not null || _reader is null)
            return _next;
        while (_reader.ReadLine() is { } line)
        {
            _lineNumber++;
            if (Parse(line, out var action) is { } problem)
                throw new InvalidDataException($"{_path}:{_lineNumber}: {problem} (the script changed while playing)");
            if (action is not null)
                return _next = action;
        }
        Dispose();
        return null;
    }

    private static string? Check(string path, StreamReader reader)
    {
        var number = 0;
        var last = 0L;
        var fingerFree = 0L;
        var fingerLine = 0;
        while (reader.ReadLine() is { } line)
        {
            number++;
            var problem = Parse(line, out var action);
            if (problem is null && action is not null)
            {
                if (action.At < last)
                    problem = "the time goes back; lines are played in order";
                else if (action.UsesFinger && action.At < fingerFree)
                    problem = $"starts while the finger of line {fingerLine} is still down";
                last = action.At;
                if (action.UsesFinger)
                {
                    fingerFree = action.At + action.Length;
                    fingerLine = number;
                }
            }
            if (problem is not null)
                return $"{path}:{number}: {problem}";
        }
        return null;
    }

    /// <summary>The action of one line (null for a blank or comment line), or the problem with it.</summary>
    private static string? Parse(string line, out Action? action)
    {
        action = null;
        var hash = line.IndexOf('#');
        var parts = (hash >= 0 ? line[..hash] : line).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
            return null;
        if (!Number(parts[0], out var at) || at < 0)
            return $"expected {Forms}";
        action = parts[1..] switch
        {
            ["back"] => new Action(ToTicks(at), 0, ActionKind.Back, default, default),
            ["tap", var xs, var ys] when Point(xs, ys, out var p) => new Action(ToTicks(at), 0, ActionKind.Tap, p, p),
            ["hold", var xs, var ys, var ds] when Point(xs, ys, out var p) && Duration(ds, out var d) =>
                new Action(ToTicks(at), d, ActionKind.Drag, p, p),
            ["drag", var xs, var ys, var txs, var tys, var ds] when Point(xs, ys, out var p) && Point(txs, tys, out var to) && Duration(ds, out var d) =>
                new Action(ToTicks(at), d, ActionKind.Drag, p, to),
            _ => null,
        };
        return action is null ? $"expected {Forms}" : null;
    }

    // Nothing past the longest play can happen, so times are cut there before they become ticks (which could overflow).
    private static long ToTicks(double seconds) => Ticks.FromSeconds(System.Math.Min(seconds, PlayOptions.MaxSeconds));

    private static bool Duration(string text, out long ticks)
    {
        ticks = 0;
        if (!Number(text, out var seconds) || seconds <= 0)
            return false;
        ticks = System.Math.Max(1, ToTicks(seconds));
        return true;
    }

    private static bool Point(string xs, string ys, out Vector2 point)
    {
        point = default;
        if (!Number(xs, out var x) || !Number(ys, out var y) || System.Math.Abs(x) > 1e6 || System.Math.Abs(y) > 1e6)
            return false;
        point = new Vector2((float)x, (float)y);
        return true;
    }

    private static bool Number(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private enum ActionKind
    {
        Back,
        Tap,
        Drag,
    }

    private sealed record Action(long At, long Length, ActionKind Kind, Vector2 From, Vector2 To)
    {
        public bool UsesFinger => Kind != ActionKind.Back;

        public void Act(SteppedHost host, long now, TapScript script)
        {
            switch (Kind)
            {
                case ActionKind.Back:
                    host.PressBack();
                    break;
                case ActionKind.Tap:
                    host.Tap(From);
                    break;
                default:
                    host.TouchBegin(0, From);
                    script._gesture = new Gesture(this, System.Math.Min(At + Length, script._playEnd - host.FrameTicks));
                    break;
            }
        }
    }

    /// <summary>A finger held down (in place or moving): one move a frame until its end, then it lifts.</summary>
    private sealed class Gesture(Action action, long end)
    {
        public void Step(SteppedHost host, long now, TapScript script)
        {
            var t = action.Length <= 0 ? 1f : (float)System.Math.Clamp((double)(now - action.At) / action.Length, 0, 1);
            var at = Vector2.Lerp(action.From, action.To, t);
            if (now < end)
            {
                host.TouchMove(0, at);
                return;
            }
            host.TouchEnd(0, at);
            script._gesture = null;
        }
    }
}
