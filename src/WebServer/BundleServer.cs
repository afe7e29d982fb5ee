using System.Collections.Concurrent;
using System.Security.Cryptography;
using Microsoft.AspNetCore.StaticFiles;

namespace RoomRunner.WebServer;

/// <summary>
/// A static server for the published bundle, on 127.0.0.1 only: files as they are, or their brotli twin (NAME.br)
/// to a browser that takes brotli; nothing is cached without asking (the service worker keeps the offline copy). Each
/// answer carries an ETag made from the bytes it sends, so a browser that asks again with it (If-None-Match) is told
/// "not modified" for a file that did not change, even when a new publish wrote it again.
/// </summary>
public sealed class BundleServer : IAsyncDisposable
{
    private static readonly FileExtensionContentTypeProvider s_types = Types();
    private readonly WebApplication _app;

    private BundleServer(WebApplication app, string root, string address)
    {
        _app = app;
        Root = root;
        Address = address;
    }

    /// <summary>The folder served.</summary>
    public string Root { get; }

    /// <summary>"http://127.0.0.1:PORT/".</summary>
    public string Address { get; }

    /// <summary>Serves <paramref name="root"/> on the port (0: any free one).</summary>
    public static async Task<BundleServer> StartAsync(string root, int port = 0)
    {
        var full = Path.GetFullPath(root);
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls($"http://127.0.0.1:{port}");
        var app = builder.Build();
        var tags = new ConcurrentDictionary<string, (long Length, DateTime Written, string Tag)>(StringComparer.Ordinal);
        app.Run(context => Serve(context, full, tags));
        await app.StartAsync();
        var address = app.Urls.First().TrimEnd('/') + "/";
        return new BundleServer(app, full, address);
    }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync() => await _app.DisposeAsync();

    private static async Task Serve(HttpContext context, string root, ConcurrentDictionary<string, (long Length, DateTime Written, string Tag)> tags)
    {
        var request = context.Request;
        var response = context.Response;
        var path = Uri.UnescapeDataString(request.Path.Value ?? "/");
        if (path.EndsWith('/'))
            path += "index.html";
        var file = Path.GetFullPath(Path.Combine(root, path.TrimStart('/')));
        if (!file.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(file)
            || (request.Method != "GET" && request.Method != "HEAD"))
        {
            response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        response.ContentType = s_types.TryGetContentType(file, out var type) ? type : "application/octet-stream";
        response.Headers.CacheControl = "no-cache";
        response.Headers.Vary = "Accept-Encoding";
        var brotli = file + ".br";
        if (request.Headers.AcceptEncoding.ToString().Contains("br", StringComparison.Ordinal) && File.Exists(brotli))
        {
            response.Headers.ContentEncoding = "br";
            file = brotli;
        }
        var info = new FileInfo(file);
        var tag = Tag(info, tags);
        response.Headers.ETag = tag;
        if (Matches(request.Headers.IfNoneMatch.ToString(), tag))
        {
            response.StatusCode = StatusCodes.Status304NotModified;
            response.Headers.ContentEncoding = default;
            return;
        }
        response.ContentLength = info.Length;
        if (request.Method == "HEAD")
            return;
        await response.SendFileAsync(file);
    }

    /// <summary>The file's tag: the start of its SHA-256, worked out again only when its size or time of writing changed.</summary>
    private static string Tag(FileInfo file, ConcurrentDictionary<string, (long Length, DateTime Written, string Tag)> tags)
    {
        if (tags.TryGetValue(file.FullName, out var known) && known.Length == file.Length && known.Written == file.LastWriteTimeUtc)
            return known.Tag;
        using var stream = file.OpenRead();
        var tag = "\"" + Convert.ToHexStringLower(SHA256.HashData(stream))[..16] + "\"";
        tags[file.FullName] = (file.Length, file.LastWriteTimeUtc, tag);
        return tag;
    }

    /// <summary>Whether an If-None-Match header names the tag (or any, "*"); a weak form counts for a read.</summary>
    private static bool Matches(string ifNoneMatch, string tag)
    {
        foreach (var part in ifNoneMatch.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == "*" || (part.StartsWith("W/", StringComparison.Ordinal) ? part[2..] : part) == tag)
                return true;
        }
        return false;
    }

    private static FileExtensionContentTypeProvider Types()
    {
        var types = new FileExtensionContentTypeProvider();
        types.Mappings[".wasm"] = "application/wasm";
        types.Mappings[".dat"] = "application/octet-stream";
        types.Mappings[".pack"] = "application/octet-stream";
        types.Mappings[".webmanifest"] = "application/manifest+json";
        types.Mappings[".js"] = "text/javascript";
        types.Mappings[".mjs"] = "text/javascript";
        types.Mappings[".json"] = "application/json";
        return types;
    }
}
