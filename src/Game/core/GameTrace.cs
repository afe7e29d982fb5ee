namespace RoomRunner.Core;

/// <summary>
/// One line per thing that happened in the game (start-up steps, states, rooms, score, deaths, coins), stamped with the
/// real time since start. The headless runner prints them and tests read them; the same seed, clock and input give the
/// same lines. Only a recent window is kept (every line still reaches the listener), so a long session does not grow.
/// </summary>
public static class GameTrace
{
    /// <summary>At least this many of the latest lines are kept; older ones go in blocks of this size.</summary>
    public const int Window = 1_000;

    private static readonly SessionStatic<List<string>> s_lines = new(() => new List<string>());
    private static readonly SessionStatic<System.Action<string>?> s_listener = new(default(System.Action<string>));

    /// <summary>The kept lines, oldest first: all of them until there are twice <see cref="Window"/>.</summary>
    public static IReadOnlyList<string> Lines => s_lines.Value;

    /// <summary>Called with each new line (the headless runner prints them as they come).</summary>
    public static System.Action<string>? Listener
    {
        get => s_listener.Value;
        set => s_listener.Value = value;
    }

    /// <summary>An object's name as the trace and the log show it: a copy's without the "(Clone)" its copying added.</summary>
    public static string NameOf(EngineObject? named) =>
        named is null ? "nothing" : named.Name.Replace(UIManager.CloneSuffix, "", StringComparison.Ordinal);

    public static void Write(string line)
    {
        var stamped = Time.RealtimeSinceStartupAsDouble.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " " + line;
        var lines = s_lines.Value;
        if (lines.Count >= 2 * Window)
            lines.RemoveRange(0, Window);
        lines.Add(stamped);
        s_listener.Value?.Invoke(stamped);
    }
}
