using System.ComponentModel;
using System.Diagnostics;
using System.Text.RegularExpressions;
using RoomRunner.BundleTool;

namespace RoomRunner.Web.Tests;

/// <summary>
/// The page's JavaScript that runs without a browser (tests/js), under node's own test runner as `node --test` runs it
/// from the repository's root; a failure shows node's report.
/// </summary>
public sealed partial class PageScriptTests
{
    [Fact]
    public async Task The_pages_scripts_pass_their_tests_under_node()
    {
        // Made by the build of src/Web, which a run of this project alone may not have done.
        var constants = Path.Combine(WebBundle.RepoRoot, "src", "Web", "wwwroot", "draw-constants.js");
        if (!File.Exists(constants))
            DrawConstants.Write(constants);
        var start = new ProcessStartInfo("node", "--test --test-reporter=spec")
        {
            WorkingDirectory = WebBundle.RepoRoot,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["NO_COLOR"] = "1";
        Process node;
        try
        {
            node = Process.Start(start)!;
        }
        catch (Win32Exception)
        {
            throw new InvalidOperationException("the page's script tests need node: apt-get install nodejs (.ci/run does)");
        }
        using (node)
        {
            var output = node.StandardOutput.ReadToEndAsync();
            var errors = node.StandardError.ReadToEndAsync();
            // A script that never settles would hold the whole test run.
            using (var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2)))
            {
                try
                {
                    await node.WaitForExitAsync(limit.Token);
                }
                catch (OperationCanceledException)
                {
                    node.Kill(entireProcessTree: true);
                    await node.WaitForExitAsync();
                }
            }
            var report = await output + await errors;
            Assert.True(node.ExitCode == 0, "node --test failed:\n" + report);
            // A runner that found nothing passes too: the scripts' tests must have run.
            Assert.True(int.TryParse(TestsRun().Match(report).Groups[1].Value, out var run) && run > 0, "node --test ran no test:\n" + report);
        }
    }

    [GeneratedRegex(@"^\S+ tests (\d+)$", RegexOptions.Multiline)]
    private static partial Regex TestsRun();
}
