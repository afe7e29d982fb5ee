using System.IO.Compression;

namespace RoomRunner.BundleTool;

/// <summary>
/// The compressed twins a server sends in place of a published file (NAME.br, NAME.gz): brotli at its smallest, gzip
/// for servers without brotli, largest files first and side by side. A twin carries its file's time and is made again
/// only when the file is newer; twins of files that went, and of files never twinned (the pictures, PNG already, and
/// the worker, stamped after the rest), are deleted.
/// </summary>
public static class BundleTwins
{
    private const string Partial = ".partial";
    private static readonly string[] s_suffixes = [".br", ".gz"];

    /// <summary>
    /// Brings the twins under <paramref name="root"/> up to date; without <paramref name="make"/> none is made and every
    /// stale one is deleted, so a server sends the files themselves. Gives the twins made and those already current.
    /// </summary>
    public static (int Made, int Current) Refresh(string root, bool make)
    {
        root = Path.GetFullPath(root);
        if (!Directory.Exists(root))
            throw new ToolError($"no published bundle in {root} to compress");
        // A twin half written by a compress cut short would otherwise be published, listed and twinned as a file.
        foreach (var partial in Directory.GetFiles(root, "*" + Partial, SearchOption.AllDirectories))
            File.Delete(partial);
        foreach (var twin in Directory.GetFiles(root, "*", SearchOption.AllDirectories).Where(IsTwin))
        {
            var source = twin[..^3];
            if (!File.Exists(source) || !Twinned(source))
                File.Delete(twin);
        }
        var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .Where(f => !IsTwin(f) && Twinned(f))
            .OrderByDescending(f => new FileInfo(f).Length)
            .ToArray();
        var made = 0;
        Parallel.ForEach(files, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, file =>
        {
            var written = File.GetLastWriteTimeUtc(file);
            foreach (var suffix in s_suffixes)
            {
                var twin = file + suffix;
                if (File.Exists(twin) && File.GetLastWriteTimeUtc(twin) >= written)
                    continue;
                if (!make)
                {
                    File.Delete(twin);
                    continue;
                }
                // Written aside and moved in, so a build cut short leaves no twin that looks current.
                var partial = twin + Partial;
                using (var output = File.Create(partial))
                using (var compressor = suffix == ".br" ? (Stream)new BrotliStream(output, CompressionLevel.SmallestSize) : new GZipStream(output, CompressionLevel.SmallestSize))
                using (var input = File.OpenRead(file))
                    input.CopyTo(compressor);
                File.SetLastWriteTimeUtc(partial, written);
                File.Move(partial, twin, overwrite: true);
                Interlocked.Increment(ref made);
            }
        });
        return (made, make ? files.Length * 2 - made : 0);
    }

    private static bool IsTwin(string file) => file.EndsWith(".br", StringComparison.Ordinal) || file.EndsWith(".gz", StringComparison.Ordinal);

    private static bool Twinned(string file) => !file.EndsWith(".png", StringComparison.Ordinal) && Path.GetFileName(file) != "sw.js";
}
