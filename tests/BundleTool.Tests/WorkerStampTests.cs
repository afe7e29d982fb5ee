/*
 * Checks WorkerStamp.Stamp, which fills a service worker template with the list of a bundle's
 * files and a build id, and writes it to the bundle as sw.js. Bundle makes a folder with an old
 * worker and files that must stay off the list, and Read takes the stamped worker apart again. The
 * first test stamps three times, changing one file between runs, to see what alters the build. The
 * other gives faulty templates, which must fail before the old worker is touched.
 */
using System.Security.Cryptography;
using System.Text.Json;

namespace RoomRunner.BundleTool.Tests;

public class WorkerStampTests
{
    /// <summary>
    /// Both marks sit where the template is still valid JavaScript: one inside a string, the other
    /// a comment before an empty object. The second mark includes that {}, so the list takes the
    /// object's place.
    /// </summary>
    private const string Template = "const BUILD = \"@BUILD@\";\nconst FILES = /*@FILES@*/ {};\n";

    [Fact]
    public void The_worker_lists_each_file_of_the_bundle_once_with_its_hash_and_its_build_follows_their_contents()
    {
        using var bundle = Bundle();
        using var template = new TempFolder().With("sw.template.js", Template);
        var stamped = WorkerStamp.Stamp(template.File("sw.template.js"), bundle.Path);

        var (build, files) = Read(bundle);
        // The twins, the source maps and the worker itself are not the bundle's files; a name is written as JSON writes it.
        Assert.Equal(["data/Room/plate.png", "index.html", "main.js", "we\"ird name.js"], files.Keys);
        // A hash is the first 16 hex digits of the file's SHA-256 in lowercase, that is 8 bytes of
        // it. The file with no content is hashed like the others.
        foreach (var (file, hash) in files)
            Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(bundle.File(file))))[..16], hash);
        Assert.Matches("^[0-9a-f]{16}$", build);
        Assert.Contains(build, stamped, StringComparison.Ordinal);
        Assert.False(File.Exists(bundle.File("sw.js.br")) || File.Exists(bundle.File("sw.js.gz")), "an old worker's twin would be sent instead of the new one");

        // A twin changed is the same build; a file changed is another.
        bundle.With("main.js.br", "recompressed");
        // Only main.js.br differs from the first stamping, and twins are not listed, so the build
        // must come out the same.
        WorkerStamp.Stamp(template.File("sw.template.js"), bundle.Path);
        Assert.Equal(build, Read(bundle).Build);
        bundle.With("main.js", "export const page = 2;");
        WorkerStamp.Stamp(template.File("sw.template.js"), bundle.Path);
        Assert.NotEqual(build, Read(bundle).Build);
    }

    [Theory]
    [InlineData("const FILES = /*@FILES@*/ {};", "\"@BUILD@\" stands 0 times")]
    [InlineData("const BUILD = \"@BUILD@\"; const AGAIN = \"@BUILD@\"; const FILES = /*@FILES@*/ {};", "\"@BUILD@\" stands 2 times")]
    [InlineData("const BUILD = \"@BUILD@\"; const FILES = {};", "/*@FILES@*/ {} stands 0 times")]
    public void A_template_without_each_mark_once_fails_the_publish_and_leaves_the_old_worker(string text, string said)
    {
        using var bundle = Bundle();
        using var template = new TempFolder().With("sw.template.js", text);
        // Marks are counted before anything is written, so after the error the bundle still has
        // its working worker.
        var error = Assert.Throws<ToolError>(() => WorkerStamp.Stamp(template.File("sw.template.js"), bundle.Path));
        Assert.Contains(said, error.Message, StringComparison.Ordinal);
        Assert.Equal("old worker", File.ReadAllText(bundle.File("sw.js")));
        // The same failure through the command line gives exit code 1, which is what stops a
        // publish.
        Assert.Equal(1, Program.Main(["stamp-worker", template.File("sw.template.js"), bundle.Path]));
    }

    /// <summary>
    /// Four of these eight files belong on the list. The twin, the map, the worker and its twin are
    /// there to be left out, and the quote in one name has to be escaped in the JSON.
    /// </summary>
    private static TempFolder Bundle() => new TempFolder("roomrunner-bundle-")
        .With("index.html", "<!doctype html>")
        .With("main.js", "export const page = 1;")
        .With("main.js.br", "twin")
        .With("main.js.map", "{}")
        .With("we\"ird name.js", "")
        .With("data/Room/plate.png", "png")
        .With("sw.js", "old worker")
        .With("sw.js.br", "old twin");

    /// <summary>The stamped worker's build and files, read back as the page's JavaScript would.</summary>
    private static (string Build, Dictionary<string, string> Files) Read(TempFolder bundle)
    {
        var worker = File.ReadAllText(bundle.File("sw.js"));
        Assert.StartsWith("const BUILD = \"", worker, StringComparison.Ordinal);
        // The worker begins with const BUILD and a quote, checked just above, so the piece after
        // the first quote is the build.
        var build = worker.Split('"')[1];
        // 14 is the length of "const FILES = ". What follows, less the last line break and
        // semicolon, must parse as strict JSON, so the list has to end the worker.
        var files = JsonSerializer.Deserialize<Dictionary<string, string>>(worker[(worker.IndexOf("const FILES = ", StringComparison.Ordinal) + 14)..].TrimEnd().TrimEnd(';'))!;
        return (build, files);
    }
}
