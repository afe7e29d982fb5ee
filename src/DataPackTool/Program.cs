/*
 * Passes two folders to DataPack.Write and prints its result; any other argument count prints the
 * usage to standard error and returns 2.
 */
namespace RoomRunner.Web;

/// <summary><c>roomrunner-data-pack DATA_FOLDER OUTPUT_FOLDER</c>: see <see cref="DataPack.Write"/>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: roomrunner-data-pack DATA_FOLDER OUTPUT_FOLDER");
            return 2;
        }
        Console.WriteLine(DataPack.Write(args[0], args[1]));
        return 0;
    }
}
