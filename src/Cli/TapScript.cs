using System.Globalization;
using System.Numerics;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Cli;

/// <summary>
/// Scripted input for <c>play --taps</c>: one line per action, "SECONDS tap X Y", "SECONDS hold X Y DURATION" or
/// "SECONDS back", at real seconds since start, screen pixels from the bottom-left; '#' starts a comment.
/// </summary>
public sealed class TapScript
{
    private readonly List<(long AtTicks, Action<HeadlessHost> Act)> _actions;
    private int _next;

    private TapScript(List<(long, Action<HeadlessHost>)> actions)
    {
        _actions = actions;
    }

    public static TapScript? Load(string path, out string? error)
    {
        error = null;
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (IOException e)
        {
            error = $"cannot read {path}: {e.Message}";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            error = $"cannot read {path}: {e.Message}";
            return null;
        }
        var actions = new List<(long, Action<HeadlessHost>)>();
        for (var i = 0; i < lines.Length; i++)
        {
            var text = lines[i];
            var hash = text.IndexOf('#');
            if (hash >= 0)
                text = text[..hash];
            var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
                continue;
            if (!TryParse(parts, out var at, out var act))
            {
                error = $"{path}:{i + 1}: expected \"SECONDS tap X Y\", \"SECONDS hold X Y DURATION\" or \"SECONDS back\"";
                return null;
            }
            actions.Add((Ticks.FromSeconds(at), act));
        }
        actions.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return new TapScript(actions);
    }

    /// <summary>Queues every action whose time has come before the next frame runs.</summary>
    public void Queue(HeadlessHost host)
    {
        var now = host.Session.Clock.UnscaledTicks;
        while (_next < _actions.Count && _actions[_next].AtTicks <= now)
            _actions[_next++].Act(host);
    }

    private static bool TryParse(string[] parts, out double at, out Action<HeadlessHost> act)
    {
        act = _ => { };
        if (!Number(parts[0], out at) || at < 0)
            return false;
        switch (parts[1..])
        {
            case ["back"]:
                act = h => h.PressBack();
                return true;
            case ["tap", var xs, var ys] when Number(xs, out var x) && Number(ys, out var y):
                act = h => h.Tap(new Vector2((float)x, (float)y));
                return true;
            case ["hold", var xs, var ys, var ds] when Number(xs, out var x) && Number(ys, out var y) && Number(ds, out var d) && d > 0:
                var frames = 0;
                act = h =>
                {
                    var position = new Vector2((float)x, (float)y);
                    h.TouchBegin(0, position);
                    frames = System.Math.Max(1, (int)System.Math.Round(d * h.Session.Application.TargetFrameRate));
                    for (var i = 0; i < frames; i++)
                        h.TouchMove(0, position);
                    h.TouchEnd(0, position);
                };
                return true;
            default:
                return false;
        }
    }

    private static bool Number(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
