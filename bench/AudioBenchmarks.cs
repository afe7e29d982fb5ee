using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.Workloads;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Bench;

/// <summary>One operation is one frame of a busy room's sound: two tracks, a hum, coins, a jump and a warning, mixed.</summary>
[MemoryDiagnoser]
public class AudioMixBenchmark : FrameBenchmark
{
    private AudioWorkload? _workload;

    protected override Action CreateWorkload() => (_workload = new AudioWorkload()).RunFrame;

    [GlobalCleanup]
    public void Cleanup() => _workload?.Dispose();
}

/// <summary>
/// First use of effects: rendering an effect's voices into its samples, as the mixer does once per clip. The game's
/// authored effects each, and every one of them in a row (what a first visit to a room costs at most).
/// </summary>
[MemoryDiagnoser]
public class EffectRenderBenchmark
{
    private AudioClip[] _effects = [];

    [GlobalSetup]
    public void Setup()
    {
        using var host = new SteppedHost(new SessionOptions { Seed = 1 });
        using var scope = host.Enter();
        var root = Path.Combine(AppContext.BaseDirectory, "data");
        _effects = Directory.EnumerateFiles(Path.Combine(root, "Audios"), "*.yaml", SearchOption.AllDirectories)
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(root, f), null).Replace('\\', '/'))
            .Select(path => Assets.Load<AudioClip>(path)!)
            .Where(c => c.Voices is not null)
            .ToArray();
        if (_effects.Length == 0)
            throw new InvalidOperationException("no effect clip has voices");
    }

    [Benchmark]
    public int CoinTaken() => Render("CoinTaken");

    [Benchmark]
    public int Jump() => Render("Jump");

    [Benchmark]
    public int EveryAuthoredEffect()
    {
        var frames = 0;
        foreach (var clip in _effects)
            frames += EffectRenderer.Render(clip.Voices!, clip.Frames, clip.Loops).Length;
        return frames;
    }

    private int Render(string name)
    {
        var clip = Array.Find(_effects, c => c.Name == name)!;
        return EffectRenderer.Render(clip.Voices!, clip.Frames, clip.Loops).Length;
    }
}
