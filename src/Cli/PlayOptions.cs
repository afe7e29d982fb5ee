/*
 * Holds the settings of one play run and turns the command line into them. Parse starts from the
 * defaults and walks the arguments once, each option replacing the record with a changed copy, and
 * options that take a value pull the next argument through a local function. The number helpers
 * report bad text by throwing FormatException, which Parse turns into its error message, so wrong
 * input reaches the caller as null plus a text.
 */
using System.Globalization;

namespace RoomRunner.Cli;

/// <summary>The options of <c>play</c>.</summary>
public sealed record PlayOptions
{
    /// <summary>
    /// Parse keeps this above 0 and at most MaxSeconds; a record built directly is not checked.
    /// </summary>
    public double Seconds { get; init; } = 60;

    /// <summary>
    /// Null means no seed was given, which differs from 0, a seed like the others.
    /// </summary>
    public int? Seed { get; init; }

    public string? DataDir { get; init; }

    public bool RealClock { get; init; }

    public string? ShotsDir { get; init; }

    /// <summary>
    /// PlayLoop reads this only when ShotsDir is set, so without a folder it has no effect there.
    /// </summary>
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
        "usage: roomrunner play [--seconds S (60)] [--seed N] [--data-dir D] [--real-clock] [--shots DIR [--shot-every N]] [--sound FILE.wav] [--taps SCRIPT | --autoplay] [--scene NAME] [--debug] [--help]";

    /// <summary>What <c>play --help</c> prints: the usage, then each option and the taps format.</summary>
    public static readonly string Help = string.Join('\n',
        Usage,
        "Boots the game headless and prints what happens, one line per event; the same seed, clock and input give the same lines.",
        "  --seconds S     seconds of game time to run (60; above 0, at most 604800, a week)",
        "  --seed N        the gameplay seed (a new one, printed, when not given, so a run can be repeated)",
        "  --data-dir D    the folder of the saved game, made when missing (a fresh temporary one, printed, when not given)",
        "  --real-clock    the machine's clock instead of a fixed start date",
        "  --shots DIR     writes a picture of the screen into DIR every N frames (--shot-every N, 60)",
        "  --sound FILE    writes the run's sound into FILE as 16-bit stereo WAV",
        "  --taps SCRIPT   plays a script of taps, one action a line in time order: " + TapScript.Forms,
        "                  (seconds of real time since the start, screen pixels from the bottom-left; '#' starts a comment)",
        "  --autoplay      plays runs by itself, as a player would",
        "  --scene NAME    starts in a named scene instead of the game (the SDK demonstration is PelkoDemo)",
        "  --debug         the developer's local switch: the options screen shows the developer entry",
        "  --help          this text");

    /// <summary>Parses the arguments after "play"; returns null and an error message when they are wrong.</summary>
    public static PlayOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new PlayOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the argument after the current option; a missing or empty one throws
            // FormatException, caught below like a bad number.
            string Next()
            {
                if (i + 1 >= args.Count)
                    throw new FormatException($"{arg} needs a value");
                // Moves the loop's own index, so the value is not read again as an option: with
                // "--seed 5 --debug", i goes from 0 to 1 here and the loop goes on at 2. The text
                // is taken whatever it looks like, so "--shots --debug" names a folder "--debug".
                var value = args[++i];
                return value.Length > 0 ? value : throw new FormatException($"{arg} needs a value, not an empty text");
            }
            try
            {
                // An option given twice keeps its last value, since each arm copies the options
                // built so far and changes one property.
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
                // The first wrong argument ends the parsing; later ones are not looked at.
                error = e.Message;
                return null;
            }
            catch (OverflowException)
            {
                error = $"{arg}: the number is too large";
                return null;
            }
        }
        // Checked after the loop so that the order of the two options does not matter.
        if (options.TapsScript is not null && options.Autoplay)
        {
            error = "--taps and --autoplay exclude each other";
            return null;
        }
        return options;
    }

    private static double ParseSeconds(string text, string option)
    {
        // The finite test is what stops NaN, for which both comparisons are false. The exponent
        // form is accepted, so "1e3" gives 1000, while "1,5" is refused because the style allows
        // no thousands separator and the culture is fixed.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value <= 0 || !double.IsFinite(value) || value > MaxSeconds)
            throw new FormatException($"{option} needs a number of seconds above 0 and at most {MaxSeconds.ToString(CultureInfo.InvariantCulture)} (a week), not '{text}'");
        return value;
    }

    /// <summary>
    /// Accepts a leading sign but no spaces or separators, so "-5" is a seed; 2147483648 is one
    /// past the range and gets the same message as text that is no number.
    /// </summary>
    private static int ParseSeed(string text, string option) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"{option} needs a whole number from {int.MinValue} to {int.MaxValue}, not '{text}'");

    private static int ParseWholeNumber(string text, string option)
    {
        // The style allows digits only, so "+5" and " 5" are refused; "0" parses and is then
        // stopped by the lower bound. A number too large for an int fails the parse as well.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < 1)
            throw new FormatException($"{option} needs a whole number of 1 or more, not '{text}'");
        return value;
    }
}
