/*
 * Starts one of the custom runs when the first argument matches its command exactly, case
 * included, and hands anything else, even an empty argument list, to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

namespace RoomRunner.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == AutoplayRun.Command)
        {
            AutoplayRun.Run(args[1..], Console.Out);
            return;
        }
        if (args.Length > 0 && args[0] == ArtFigures.Command)
        {
            ArtFigures.Run(Console.Out);
            return;
        }
        if (args.Length > 0 && args[0] == TapsRun.Command)
        {
            TapsRun.Run(Console.Out);
            return;
        }
        if (args.Length > 0 && args[0] == BrowserRun.Command)
        {
            BrowserRun.Run(args[1..], Console.Out);
            return;
        }
        if (args.Length > 0 && args[0] == CueMargins.Command)
        {
            CueMargins.Run(args[1..], Console.Out);
            return;
        }
        if (args.Length > 0 && args[0] == LongRun.Command)
        {
            // The slice drops the command word, so "long 60 7" reaches Run as 60 minutes and seed
            // 7.
            LongRun.Run(args[1..], Console.Out);
            return;
        }
        // Reached only when no command matched, because each branch above returns.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
