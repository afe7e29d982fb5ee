using RoomRunner.Engine.Core;

namespace RoomRunner.Bench.Workloads;

/// <summary>A second part type, so each object carries two components.</summary>
public sealed class BenchMarker : Behaviour
{
    public bool Visible = true;
    public Transform? Anchor;
}
