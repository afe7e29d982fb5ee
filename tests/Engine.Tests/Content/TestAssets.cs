using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Engine.Tests.Content;

/// <summary>A throw-away asset root: write files into it, then open a host whose assets load from it.</summary>
public sealed class TestAssets : IDisposable
{
    public TestAssets()
    {
        Root = Path.Combine(Path.GetTempPath(), "roomrunner-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        ComponentTypes.RegisterAssembly(typeof(TestAssets).Assembly);
    }

    public string Root { get; }

    public TestAssets With(string relativeFile, string text)
    {
        var file = Path.Combine(Root, relativeFile);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text.ReplaceLineEndings("\n"));
        return this;
    }

    public HeadlessHost Host() => new(new SessionOptions { AssetRoot = Root, Seed = 1 });

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}
