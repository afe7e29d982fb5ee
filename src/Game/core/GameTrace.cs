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

    private static readonly SessionStatic<TraceLines> s_lines = new(() => new TraceLines());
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
        var stamp = Time.RealtimeSinceStartupAsDouble;
        var lines = s_lines.Value;
        lines.Add(stamp, line);
        if (s_listener.Value is { } listener)
            listener(lines[^1]);
    }

    /// <summary>
    /// The lines with their time stamps kept apart: a line repeated (a text made through <see cref="ComposedText"/>) costs
    /// no new string, and the stamped text is made only when someone reads it.
    /// </summary>
    private sealed class TraceLines : IReadOnlyList<string>
    {
        // Sized for the whole window, so writing never grows it.
        private readonly List<(double Stamp, string Line, string? Stamped)> _lines = new(2 * Window);

        public int Count => _lines.Count;

        public string this[int index]
        {
            get
            {
                var (stamp, line, stamped) = _lines[index];
                if (stamped is null)
                {
                    stamped = stamp.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " " + line;
                    _lines[index] = (stamp, line, stamped);
                }
                return stamped;
            }
        }

        public void Add(double stamp, string line)
        {
            if (_lines.Count >= 2 * Window)
                _lines.RemoveRange(0, Window);
            _lines.Add((stamp, line, null));
        }

        public IEnumerator<string> GetEnumerator()
        {
            for (var i = 0; i < _lines.Count; i++)
                yield return this[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
