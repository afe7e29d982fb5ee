using RoomRunner.WebServer;

// `roomrunner-web-server [--port N] (--root FOLDER | --publish WEB_PROJECT) | --tools`: with --publish, makes the
// browser build first (installing the WebAssembly tools when they are missing) in a process of its own, then serves
// it; --tools only installs the tools when they are missing (CI's way to the same install).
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
        case "--tools" when args.Length == 1:
            return WebBuild.EnsureTools(Console.Out) ? 0 : 1;
        case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], out var p):
            port = p;
            i++;
            break;
        default:
            Console.Error.WriteLine("usage: roomrunner-web-server [--port N] (--root FOLDER | --publish WEB_PROJECT) | --tools");
            return 2;
    }
}
if (project is not null)
{
    if (!WebBuild.EnsureTools(Console.Out) || !WebBuild.Publish(project, Console.Out, out root))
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
