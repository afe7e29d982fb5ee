using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.Workloads;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Bench;

/// <summary>A first parse of a whole data folder (the shipped data plus a generated family of 241 templates), by the lint.</summary>
[MemoryDiagnoser]
public class ParseDataBenchmark
{
    private BenchData _data = null!;

    [GlobalSetup]
    public void Setup() => _data = new BenchData();

    [GlobalCleanup]
    public void Cleanup() => _data.Dispose();

    [Benchmark]
    public int ParseGeneratedData() => Parse(_data.Root);

    [Benchmark]
    public int ParseShippedData() => Parse(Session.DefaultAssetRoot);

    private static int Parse(string root)
    {
        YamlFiles.ClearCache();
        TemplateModels.ClearCache();
        using var host = new SteppedHost(new SessionOptions { Seed = 1, AssetRoot = root });
        return AssetLint.Check(host.Session).Count;
    }
}
