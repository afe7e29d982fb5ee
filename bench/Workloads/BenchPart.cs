using System.Numerics;
using RoomRunner.Engine.Core;

namespace RoomRunner.Bench.Workloads;

/// <summary>A component with settings of several kinds and references inside its template, as a room's parts have.</summary>
public sealed class BenchPart : Behaviour
{
    public int Index;
    public float Speed = 1;
    public string Label = "";
    public Vector3 Offset;
    public List<float> Gaps = new();
    public SceneObject? Next;
    public BenchPart? Partner;
}
