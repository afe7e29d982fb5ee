using RoomRunner.Engine.Content;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Bench.Workloads;

/// <summary>One frame in which the 200-object room is instantiated and the previous copy destroyed.</summary>
public sealed class InstantiateWorkload : IDisposable
{
    private readonly BenchData _data = new();
    private readonly SceneObject _template;
    private SceneObject? _last;

    public InstantiateWorkload()
    {
        Host = new SteppedHost(new SessionOptions { Seed = 3, AssetRoot = _data.Root });
        using var scope = Host.Enter();
        _template = Assets.Load<SceneObject>("Rooms/BigRoom")!;
    }

    public SteppedHost Host { get; }

    public SceneObject? Last => _last;

    /// <summary>The instantiate call alone (inside an entered session).</summary>
    public SceneObject Instantiate() => EngineObject.Instantiate(_template);

    public void RunFrame()
    {
        using (Host.Enter())
        {
            EngineObject.Destroy(_last);
            _last = Instantiate();
        }
        Host.RunFrames(1);
    }

    public void Dispose()
    {
        Host.Dispose();
        _data.Dispose();
    }
}
