using System.Globalization;

namespace RoomRunner.Cli;

/// <summary>The options of <c>play</c>.</summary>
public sealed record PlayOptions
{
    public double Seconds { get; init; } = 60;

    public int? Seed { get; init; }

    public string? DataDir { get; init; }

    public bool RealClock { get; init; }

    public string? ShotsDir { get; init; }

    public int ShotEvery { get; init; } = 60;

    public string? TapsScript { get; init; }

    /// <summary>A WAV file to write the run's sound into; none for a run without sound.</summary>
    public string? SoundFile { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>A scene to start in ("Scenes/" + name) instead of the game's start-up; none for the game.</summary>
    public string? Scene { get; init; }

    /// <summary>The developer's local switch: the options screen shows the developer entry and placeholders show their names.</summary>
    public bool Debug { get; init; }

    /// <summary>The longest play: one week of game time.</summary>
    public const double MaxSeconds = 7 * 24 * 3600;

    public const string Usage =
        "usage: roomrunner play [--seconds S (60)] [--seed N] [--data-dir D] [--real-clock] [--shots DIR [--shot-every N]] [--sound FILE.wav] [--taps SCRIPT | --autoplay] [--scene NAME] [--debug]";

    /// <summary>Parses the arguments after "play"; returns null and an error message when they are wrong.</summary>
    public static PlayOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new PlayOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Next()
            {
                if (i + 1 >= args.Count)
                    throw new FormatException($"{arg} needs a value");
                return args[++i];
            }
            try
            {
                options = arg switch
                {
                    "--seconds" => options with { Seconds = ParseSeconds(Next(), arg) },
                    "--seed" => options with { Seed = ParseSeed(Next(), arg) },
                    "--data-dir" => options with { DataDir = Next() },
                    "--real-clock" => options with { RealClock = true },
                    "--shots" => options with { ShotsDir = Next() },
                    "--shot-every" => options with { ShotEvery = ParseWholeNumber(Next(), arg) },
                    "--sound" => options with { SoundFile = Next() },
                    "--taps" => options with { TapsScript = Next() },
                    "--autoplay" => options with { Autoplay = true },
                    "--scene" => options with { Scene = Next() },
                    "--debug" => options with { Debug = true },
                    _ => throw new FormatException($"unknown option {arg}"),
                };
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
            catch (OverflowException)
            {
                error = $"{arg}: the number is too large";
                return null;
            }
        }
        if (options.TapsScript is not null && options.Autoplay)
        {
            error = "--taps and --autoplay exclude each other";
            return null;
        }
        return options;
    }

    private static double ParseSeconds(string text, string option)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value <= 0 || !double.IsFinite(value) || value > MaxSeconds)
            throw new FormatException($"{option} needs a number of seconds above 0 and at most {MaxSeconds.ToString(CultureInfo.InvariantCulture)} (a week), not '{text}'");
        return value;
    }

    private static int ParseSeed(string text, string option) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"{option} needs a whole number from {int.MinValue} to {int.MaxValue}, not '{text}'");

    private static int ParseWholeNumber(string text, string option)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < 1)
            throw new FormatException($"{option} needs a whole number of 1 or more, not '{text}'");
        return value;
    }
}
