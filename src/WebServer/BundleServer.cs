using Microsoft.AspNetCore.StaticFiles;

namespace RoomRunner.WebServer;

/// <summary>
/// A static server for the published bundle, on 127.0.0.1 only: files as they are, or their brotli twin (NAME.br)
/// to a browser that takes brotli; nothing is cached without asking (the service worker keeps the offline copy).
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
        app.Run(context => Serve(context, full));
        await app.StartAsync();
        var address = app.Urls.First().TrimEnd('/') + "/";
        return new BundleServer(app, full, address);
    }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync() => await _app.DisposeAsync();

    private static async Task Serve(HttpContext context, string root)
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
        response.ContentLength = new FileInfo(file).Length;
        if (request.Method == "HEAD")
            return;
        await response.SendFileAsync(file);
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
