using System.Diagnostics;
using RoomRunner.WebServer;

// `roomrunner-web-server [--port N] (--root FOLDER | --publish WEB_PROJECT)`: with --publish, makes the browser
// build first (installing the WebAssembly tools when they are missing) in a process of its own, then serves it.
string? root = null, project = null;
var port = 8080;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--root" when i + 1 < args.Length:
            root = args[++i];
            break;
        case "--publish" when i + 1 < args.Length:
            project = args[++i];
            break;
        case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], out var p):
            port = p;
            i++;
            break;
        default:
            Console.Error.WriteLine("usage: roomrunner-web-server [--port N] (--root FOLDER | --publish WEB_PROJECT)");
            return 2;
    }
}
if (project is not null)
{
    if (!Publisher.EnsureTools() || !Publisher.Publish(project, out root))
        return 1;
}
if (root is null || !File.Exists(Path.Combine(root, "index.html")))
{
    Console.Error.WriteLine($"web: no published bundle in {root ?? "(none given)"}: run `dotnet publish src/Web -c Release` first");
    return 1;
}
BundleServer server;
try
{
    server = await BundleServer.StartAsync(root, port);
}
catch (IOException) when (port != 0)
{
    // The usual port is taken (another copy running?): any free one will do.
    server = await BundleServer.StartAsync(root, 0);
}
Console.WriteLine($"Room Runner is served at {server.Address} (open it in a browser; Ctrl+C stops)");
await server.WaitForShutdownAsync();
return 0;

/// <summary>Makes the browser build with the SDK, as a process of its own, and finds its folder.</summary>
internal static class Publisher
{
    public static bool EnsureTools()
    {
        if (Run("dotnet", "workload list", quiet: true, out var listed) == 0 && listed.Contains("wasm-tools", StringComparison.Ordinal))
            return true;
        Console.WriteLine("web: installing the WebAssembly tools (dotnet workload install wasm-tools) from NuGet…");
        if (Run("dotnet", "workload install wasm-tools", quiet: false, out _) == 0)
            return true;
        Console.Error.WriteLine("web: the WebAssembly tools are missing and could not be installed: run `sudo dotnet workload install wasm-tools`, then this again");
        return false;
    }

    public static bool Publish(string project, out string? root)
    {
        var full = Path.GetFullPath(project);
        var folder = Directory.Exists(full) ? full : Path.GetDirectoryName(full)!;
        Console.WriteLine("web: publishing the browser build (compiled ahead to WebAssembly; the first time takes a few minutes)…");
        root = Path.Combine(folder, "bin", "Release", "net10.0", "publish", "wwwroot");
        if (Run("dotnet", $"publish \"{full}\" -c Release -v:q -nologo", quiet: false, out _) != 0)
        {
            Console.Error.WriteLine("web: the browser build failed (see above)");
            return false;
        }
        return true;
    }

    private static int Run(string file, string arguments, bool quiet, out string output)
    {
        var start = new ProcessStartInfo(file, arguments) { RedirectStandardOutput = quiet, UseShellExecute = false };
        // Not the MSBuild of the `dotnet run` that started this: the publish is a build of its own.
        foreach (var name in new[] { "MSBuildExtensionsPath", "MSBuildSDKsPath", "MSBUILD_EXE_PATH", "MSBuildLoadMicrosoftTargetsReadOnly", "DOTNET_HOST_PATH" })
            start.Environment.Remove(name);
        using var process = Process.Start(start)!;
        output = quiet ? process.StandardOutput.ReadToEnd() : "";
        process.WaitForExit();
        return process.ExitCode;
    }
}
