/*
 * Checks the compressed twins (.br and .gz) that BundleTwins.Refresh keeps beside the files of a
 * published bundle. One scenario runs from start to end on a single temporary folder, so each step
 * builds on what the one before left there and the order matters. Publish writes a file with a
 * chosen time, Refresh is called, and its pair of counts and the folder's listing are compared
 * with what should be there. Inflate unpacks twins to prove that they hold their file's bytes.
 */
using System.IO.Compression;
using System.Text;

namespace RoomRunner.BundleTool.Tests;

public class BundleTwinsTests
{
    /// <summary>
    /// The one time given to files unless a test passes another. Being fixed, it can be compared
    /// exactly with the time a twin carries.
    /// </summary>
    private static readonly DateTime s_published = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Twins_follow_their_files_through_publishes_and_none_is_left_of_what_is_never_twinned()
    {
        using var bundle = new TempFolder("roomrunner-bundle-");
        Publish(bundle, "main.js", "export const page = 1;\n");
        Publish(bundle, "_framework/dotnet.native.wasm", new string('w', 50_000));
        Publish(bundle, "data/Room/plate.png", "png");
        Publish(bundle, "sw.js", "// stamped after the twins");
        // Left by older publishes: twins of a file that went, of a picture and of the worker, and a half-written twin.
        foreach (var stale in new[] { "gone.js.br", "data/Room/plate.png.gz", "sw.js.br", "main.js.br.partial" })
            Publish(bundle, stale, "stale");

        // Two files are twinned, main.js and the wasm, each as .br and .gz: four made, none kept.
        // The picture and the worker get none.
        Assert.Equal((4, 0), BundleTwins.Refresh(bundle.Path, make: true));
        Assert.Equal(
            ["_framework/dotnet.native.wasm", "_framework/dotnet.native.wasm.br", "_framework/dotnet.native.wasm.gz", "data/Room/plate.png",
                "main.js", "main.js.br", "main.js.gz", "sw.js"],
            Files(bundle));
        foreach (var file in new[] { "main.js", "_framework/dotnet.native.wasm" })
        {
            var bytes = File.ReadAllBytes(bundle.File(file));
            Assert.Equal(bytes, Inflate(new BrotliStream(File.OpenRead(bundle.File(file + ".br")), CompressionMode.Decompress)));
            Assert.Equal(bytes, Inflate(new GZipStream(File.OpenRead(bundle.File(file + ".gz")), CompressionMode.Decompress)));
            // A twin carries its file's time, not the time it was made.
            Assert.Equal(s_published, File.GetLastWriteTimeUtc(bundle.File(file + ".br")));
        }

        // Nothing changed: nothing made. A file published again is twinned again, alone.
        Assert.Equal((0, 4), BundleTwins.Refresh(bundle.Path, make: true));
        // The minute's difference marks the file as changed. Its two twins are made again while
        // the wasm's two are kept, hence (2, 2).
        Publish(bundle, "main.js", "export const page = 2;\n", s_published.AddMinutes(1));
        Assert.Equal((2, 2), BundleTwins.Refresh(bundle.Path, make: true));
        Assert.Equal("export const page = 2;\n", Encoding.UTF8.GetString(Inflate(new GZipStream(File.OpenRead(bundle.File("main.js.gz")), CompressionMode.Decompress))));

        // Without new twins (the browser tests' publish): a stale twin goes, so the server sends its file; a current one stays.
        Publish(bundle, "main.js", "export const page = 3;\n", s_published.AddMinutes(2));
        // With make false the second count stays 0 too, though the wasm's two twins are kept.
        Assert.Equal((0, 0), BundleTwins.Refresh(bundle.Path, make: false));
        Assert.Equal(["_framework/dotnet.native.wasm", "_framework/dotnet.native.wasm.br", "_framework/dotnet.native.wasm.gz", "data/Room/plate.png", "main.js", "sw.js"], Files(bundle));
    }

    private static void Publish(TempFolder bundle, string file, string text, DateTime? at = null)
    {
        // The write must come first, since writing sets the file's time to now and would undo the
        // chosen one.
        bundle.With(file, text);
        File.SetLastWriteTimeUtc(bundle.File(file), at ?? s_published);
    }

    /// <summary>
    /// Ordinal order keeps the expected lists independent of the machine's culture: "_framework"
    /// sorts before "data" because '_' comes before the lowercase letters.
    /// </summary>
    private static string[] Files(TempFolder bundle) =>
        [.. Directory.GetFiles(bundle.Path, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(bundle.Path, f)).Order(StringComparer.Ordinal)];

    /// <summary>
    /// Takes ownership of the stream: disposing the decompressor closes the file under it, so a
    /// later Refresh can replace or delete that twin.
    /// </summary>
    private static byte[] Inflate(Stream compressed)
    {
        using (compressed)
        {
            var bytes = new MemoryStream();
            compressed.CopyTo(bytes);
            return bytes.ToArray();
        }
    }
}
