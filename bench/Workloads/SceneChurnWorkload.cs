using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Bench.Workloads;

/// <summary>
/// 2,000 behaviours overriding Update, and 200 changes a second of parent or activation among them: a busy scene
/// that sustains itself forever, for the frame benchmark and its allocation twin.
/// </summary>
public sealed class SceneChurnWorkload
{
    public const int Behaviours = 2000;
    public const int ChangesPerSecond = 200;

    public SceneChurnWorkload()
    {
        Host = new SteppedHost(new SessionOptions { Seed = 7, TargetFrameRate = 60 });
        using var scope = Host.Enter();
        var objects = new SceneObject[Behaviours];
        var groups = new Transform[20];
        for (var g = 0; g < groups.Length; g++)
            groups[g] = new SceneObject("Group" + g).Transform;
        for (var i = 0; i < Behaviours; i++)
        {
            objects[i] = new SceneObject("Worker" + i);
            objects[i].Transform.SetParent(groups[i % groups.Length], false);
            objects[i].AddComponent<Worker>();
        }
        var churner = new SceneObject("Churner").AddComponent<Churner>();
        _churner = churner;
        _workers = objects;
        churner.Setup(objects, groups);
        // Two whole cycles of changes up front, so every list has grown to the size the churn needs.
        for (var i = 0; i < 4 * Behaviours; i++)
            churner.Change();
    }

    private readonly Churner _churner;
    private readonly SceneObject[] _workers;

    public SteppedHost Host { get; }

    /// <summary>The activation and parent changes made so far (the twin checks the churn went on).</summary>
    public int Changes => _churner.Changes;

    /// <summary>The distance all workers counted in their updates.</summary>
    public float WorkerDistance => _workers.Sum(w => w.GetComponent<Worker>()!.Distance);

    public void RunFrame() => Host.RunFrames(1);

    private sealed class Worker : Behaviour
    {
        public float Distance { get; private set; }

        protected override void Update() => Distance += Time.DeltaTime;
    }

    private sealed class Churner : Behaviour
    {
        private SceneObject[] _objects = [];
        private Transform[] _groups = [];
        private double _owed;
        private int _next;

        public int Changes { get; private set; }

        public void Setup(SceneObject[] objects, Transform[] groups)
        {
            _objects = objects;
            _groups = groups;
        }

        protected override void Update()
        {
            _owed += ChangesPerSecond * Time.DeltaTime;
            while (_owed >= 1)
            {
                _owed -= 1;
                Change();
            }
        }

        public void Change()
        {
            var obj = _objects[_next % _objects.Length];
            // Alternate between toggling activation and moving to another group.
            if (_next % 2 == 0)
                obj.SetActive(!obj.ActiveSelf);
            else
                obj.Transform.SetParent(_groups[(_next / 2) % _groups.Length], true);
            _next = (_next + 7) % (_objects.Length * 2);
            Changes++;
        }
    }
}
