/*
 * Hands the arguments and console streams to PlayCommand and returns its result as exit code.
 */
namespace RoomRunner.Cli;

public static class Program
{
    public static int Main(string[] args) => PlayCommand.Run(args, Console.Out, Console.Error);
}
