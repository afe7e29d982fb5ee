using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Engine.Tests.Content;

/// <summary>A throw-away asset root: write files into it, then open a host whose assets load from it.</summary>
public sealed class TestAssets : IDisposable
{
    private readonly TempFolder _folder = new("roomrunner-assets-");

    public TestAssets() => ComponentTypes.RegisterAssembly(typeof(TestAssets).Assembly);

    public string Root => _folder.Path;

    public TestAssets With(string relativeFile, string text)
    {
        _folder.With(relativeFile, text);
        return this;
    }

    public SteppedHost Host() => new(new SessionOptions { AssetRoot = Root, Seed = 1 });

    public void Dispose() => _folder.Dispose();
}
