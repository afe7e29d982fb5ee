using BenchmarkDotNet.Attributes;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Bench;

/// <summary>A screen of 300 widgets with a scroll view: one operation is one frame (idle or while scrolling), or one hit test.</summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private UiScreenWorkload _idle = null!;
    private UiScreenWorkload _scrolling = null!;

    [GlobalSetup]
    public void Setup()
    {
        _idle = new UiScreenWorkload(scrolling: false);
        _scrolling = new UiScreenWorkload(scrolling: true);
        AllocationMeter.WarmUp(_idle.RunFrame);
        AllocationMeter.WarmUp(_scrolling.RunFrame);
    }

    [Benchmark]
    public void IdleFrame() => _idle.RunFrame();

    [Benchmark]
    public void ScrollingFrame() => _scrolling.RunFrame();

    [Benchmark]
    public object? HitTest() => _scrolling.HitTest();
}
