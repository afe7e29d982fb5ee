/*
 * Runs one build step per process: the shape of the argument array picks the step, which does its
 * file work and returns a line for standard output. The exit status tells the build the outcome: 0
 * for done, 1 for a step that threw ToolError, 2 for arguments that match no command.
 */
using RoomRunner.Web;

namespace RoomRunner.BundleTool;

/// <summary>The page's build steps, one a command; src/Web's targets run them. A step that fails says why on stderr.</summary>
public static class Program
{
    private const string Usage = """
        usage: roomrunner-bundle COMMAND ARGUMENTS
          data-pack DATA_FOLDER OUTPUT_FOLDER      the data pack, and the whole pictures and fonts beside it
          draw-constants OUTPUT_FILE                the draw words' constants as a JavaScript module
          compress BUNDLE_FOLDER [--no-new-twins]   the compressed twins of a published bundle's files
          stamp-worker TEMPLATE BUNDLE_FOLDER       the offline worker of a published bundle, from its template
        """;

    public static int Main(string[] args)
    {
        try
        {
            // List patterns fix both count and order: "compress web --no-new-twins" matches, but
            // one more argument after it falls through to null.
            var line = args switch
            {
                ["data-pack", var data, var output] => DataPack.Write(data, output),
                ["draw-constants", var file] => DrawConstants.Write(file),
                ["compress", var root] => Compressed(root, make: true),
                ["compress", var root, "--no-new-twins"] => Compressed(root, make: false),
                ["stamp-worker", var template, var root] => WorkerStamp.Stamp(template, root),
                _ => null,
            };
            // Null means no command matched, while an empty string is a step that succeeded
            // silently, so the two must stay distinct.
            if (line is null)
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
            if (line.Length > 0)
                Console.WriteLine(line);
            return 0;
        }
        catch (ToolError e)
        {
            // Other exception types pass this handler and end the process unhandled.
            Console.Error.WriteLine("roomrunner-bundle: " + e.Message);
            return 1;
        }
    }

    private static string Compressed(string root, bool make)
    {
        var (made, current) = BundleTwins.Refresh(root, make);
        // Without make the counts are dropped, and the empty string keeps Main quiet with status
        // 0.
        return make ? $"web bundle: {made} compressed twins made, {current} current" : "";
    }
}
