using System.Security.Cryptography;
using System.Text;

namespace RoomRunner.BundleTool;

/// <summary>
/// The offline copy's worker (wwwroot/sw.js), made from its template after a publish: the template's two marks filled
/// with the build's stamp (made from every file's contents) and the bundle's files, each with the start of its SHA-256
/// (the worker copies a file an older build's cache holds by that hash instead of fetching it again).
/// </summary>
public static class WorkerStamp
{
    private const string BuildMark = "\"@BUILD@\"";
    private const string FilesMark = "/*@FILES@*/ {}";

    /// <summary>Stamps the worker of the bundle in <paramref name="root"/>; a template without each mark exactly once fails.</summary>
    public static string Stamp(string template, string root)
    {
        root = Path.GetFullPath(root).TrimEnd('/') + "/";
        if (!Directory.Exists(root))
            throw new ToolError($"no published bundle in {root} to stamp the worker into");
        // Every file of the bundle once: the compressed twins are the server's business, and the worker is not its own file.
        var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => f[root.Length..].Replace('\\', '/'))
            .Where(f => !f.EndsWith(".br", StringComparison.Ordinal) && !f.EndsWith(".gz", StringComparison.Ordinal) && !f.EndsWith(".map", StringComparison.Ordinal) && f != "sw.js")
            .Order(StringComparer.Ordinal)
            .ToArray();
        var hashes = files.Select(f => Hex(SHA256.HashData(File.ReadAllBytes(root + f)))).ToArray();
        var build = Hex(SHA256.HashData(Encoding.UTF8.GetBytes(string.Concat(files.Select((f, i) => f + " " + hashes[i] + "\n")))));
        var list = "{\n" + string.Join(",\n", files.Select((f, i) => "  \"" + f.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\": \"" + hashes[i] + "\"")) + "\n}";
        var text = File.ReadAllText(template);
        text = Fill(text, template, BuildMark, "\"" + build + "\"");
        text = Fill(text, template, FilesMark, list);
        var worker = root + "sw.js";
        File.WriteAllText(worker, text);
        // Twins left by an older publish would be sent instead of the new worker.
        File.Delete(worker + ".br");
        File.Delete(worker + ".gz");
        return $"web bundle: {root} (build {build}, {files.Length} files)";
    }

    private static string Fill(string text, string template, string mark, string value)
    {
        var count = (text.Length - text.Replace(mark, "").Length) / mark.Length;
        if (count != 1)
            throw new ToolError($"{template}: the mark {mark} stands {count} times; the worker needs it once");
        return text.Replace(mark, value);
    }

    private static string Hex(byte[] hash) => Convert.ToHexStringLower(hash.AsSpan(0, 8));
}
