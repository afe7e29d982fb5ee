namespace RoomRunner.Cli;

/// <summary>The headless runner's commands.</summary>
public static class PlayCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length == 0 || args[0] != "play")
        {
            errors.WriteLine(PlayOptions.Usage);
            return 2;
        }
        var options = PlayOptions.Parse(args[1..], out var error);
        if (options is null)
        {
            errors.WriteLine($"play: {error}");
            errors.WriteLine(PlayOptions.Usage);
            return 2;
        }
        errors.WriteLine("play: the game has no start-up object yet, so there is nothing to boot.");
        return 1;
    }
}
