using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Bench;

/// <summary>One operation is one lab frame with the room gallery's strip dragged, gliding and centring its cards.</summary>
[MemoryDiagnoser]
public class GalleryFrameBenchmark : FrameBenchmark
{
    protected override Action CreateWorkload() => new GalleryWorkload().RunFrame;
}
