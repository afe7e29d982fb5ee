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

    public bool Autoplay { get; init; }

    public const string Usage =
        "usage: roomrunner play [--seconds S (60)] [--seed N] [--data-dir D] [--real-clock] [--shots DIR [--shot-every N]] [--taps SCRIPT | --autoplay]";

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
                    "--seconds" => options with { Seconds = PositiveDouble(Next(), arg) },
                    "--seed" => options with { Seed = int.Parse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture) },
                    "--data-dir" => options with { DataDir = Next() },
                    "--real-clock" => options with { RealClock = true },
                    "--shots" => options with { ShotsDir = Next() },
                    "--shot-every" => options with { ShotEvery = (int)PositiveDouble(Next(), arg) },
                    "--taps" => options with { TapsScript = Next() },
                    "--autoplay" => options with { Autoplay = true },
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

    private static double PositiveDouble(string text, string option)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value <= 0 || !double.IsFinite(value))
            throw new FormatException($"{option} needs a positive number, not '{text}'");
        return value;
    }
}
