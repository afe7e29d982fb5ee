using System.Diagnostics;

namespace RoomRunner.WebServer;

/// <summary>
/// Makes the browser build with the SDK, each step a process of its own (a publish run inside another build's
/// process finds no task host of its own), and finds where it lands. The server, the browser tests and the benchmark
/// share it.
/// </summary>
public static class WebBuild
{
    /// <summary>The installs <see cref="EnsureTools"/> tries, in order.</summary>
    public static readonly string[] InstallCommands = ["workload install wasm-tools --skip-manifest-update", "workload install wasm-tools"];

    /// <summary>The repository's root above <paramref name="from"/> (the folder with RoomRunner.slnx), or null.</summary>
    public static string? FindRepoRoot(string from)
    {
        for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "RoomRunner.slnx")))
                return dir.FullName;
        }
        return null;
    }

    /// <summary>Where `dotnet publish src/Web -c Release` leaves the static files.</summary>
    public static string BundleFolder(string repoRoot) => Path.Combine(repoRoot, "src", "Web", "bin", "Release", "net10.0", "publish", "wwwroot");

    /// <summary>Whether the folder holds a whole published bundle.</summary>
    public static bool IsPublished(string bundle) =>
        File.Exists(Path.Combine(bundle, "data.pack")) && File.Exists(Path.Combine(bundle, "_framework", "dotnet.native.wasm"));

    /// <summary>
    /// The WebAssembly tools are there, or installed now from NuGet; false (having said in one line what to run) when
    /// they cannot be. The first try keeps the workload manifests this SDK ships, whose packs NuGet serves for its
    /// band: a plain install first moves to the newest workload set the registry lists, whose manifests it may not
    /// serve yet (10.0.402 named manifests 10.0.113 that were not there). A plain install is the fallback, for an SDK
    /// that ships no manifests of its own.
    /// </summary>
    public static bool EnsureTools(TextWriter log)
    {
        if (HasTools(log))
            return true;
        foreach (var arguments in InstallCommands)
        {
            log.WriteLine($"web: installing the WebAssembly tools (dotnet {arguments}) from NuGet…");
            if (Run("dotnet", arguments, log, quiet: false, out _) == 0 && HasTools(log))
                return true;
        }
        log.WriteLine($"web: the WebAssembly tools could not be installed: run `sudo dotnet {InstallCommands[0]}` (as root, or as the SDK's owner), then this again");
        return false;
    }

    private static bool HasTools(TextWriter log) =>
        Run("dotnet", "workload list", log, quiet: true, out var listed) == 0 && listed.Contains("wasm-tools", StringComparison.Ordinal);

    /// <summary>
    /// Publishes the web project (a file or its folder); <paramref name="bundle"/> is where its static files are. Without
    /// <paramref name="twins"/> the files' compressed twins are not made (stale ones are deleted): what the browser tests
    /// play is the same, a minute sooner.
    /// </summary>
    public static bool Publish(string project, TextWriter log, out string bundle, bool twins = true)
    {
        var full = Path.GetFullPath(project);
        var folder = Directory.Exists(full) ? full : Path.GetDirectoryName(full)!;
        bundle = Path.Combine(folder, "bin", "Release", "net10.0", "publish", "wwwroot");
        log.WriteLine("web: publishing the browser build (compiled ahead to WebAssembly; the first time takes a few minutes)…");
        if (Run("dotnet", $"publish \"{full}\" -c Release -v:q -nologo" + (twins ? "" : " -p:BundleTwins=false"), log, quiet: false, out _) == 0)
            return true;
        log.WriteLine("web: the browser build failed (see above)");
        return false;
    }

    /// <summary>
    /// Stamps the offline copy's worker of a bundle under <paramref name="publishFolder"/> (its wwwroot) with the
    /// publish's own step, as a publish ends: for a bundle made otherwise (a test's copy with a file changed).
    /// </summary>
    public static bool Stamp(string project, string publishFolder, TextWriter log) =>
        Run("dotnet", $"msbuild \"{Path.GetFullPath(project)}\" -t:StampServiceWorker -p:Configuration=Release \"-p:PublishDir={Path.GetFullPath(publishFolder).TrimEnd('/')}/\" -v:q -nologo", log, quiet: false, out _) == 0;

    private static int Run(string file, string arguments, TextWriter log, bool quiet, out string output)
    {
        var start = new ProcessStartInfo(file, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Not the MSBuild of a `dotnet run` or test run that started this: the publish is a build of its own.
        foreach (var name in new[] { "MSBuildExtensionsPath", "MSBuildSDKsPath", "MSBUILD_EXE_PATH", "MSBuildLoadMicrosoftTargetsReadOnly", "DOTNET_HOST_PATH" })
            start.Environment.Remove(name);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        output = "";
        if (quiet)
        {
            output = process.StandardOutput.ReadToEnd();
        }
        else
        {
            string? line;
            while ((line = process.StandardOutput.ReadLine()) is not null)
                log.WriteLine(line);
        }
        process.WaitForExit();
        if (!quiet && errors.Result.Length > 0)
            log.Write(errors.Result);
        return process.ExitCode;
    }
}
