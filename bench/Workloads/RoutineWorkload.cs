using System.Collections;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Routines;

namespace RoomRunner.Bench.Workloads;

/// <summary>
/// 2,000 behaviours: 500 loop a routine on Wait.Seconds(r) and 500 run a repeating delayed call every r seconds,
/// r spread from 0.1 to 1 s; the rest only exist. It sustains itself forever at 60 fps, for the routine benchmark
/// and its allocation twin.
/// </summary>
public sealed class RoutineWorkload
{
    public const int Behaviours = 2000;
    public const int Routines = 500;
    public const int RepeatingCalls = 500;

    public RoutineWorkload()
    {
        Host = new SteppedHost(new SessionOptions { Seed = 1, TargetFrameRate = 60 });
        using var scope = Host.Enter();
        for (var i = 0; i < Behaviours; i++)
        {
            var worker = new SceneObject("Worker" + i).AddComponent<Worker>();
            _workers.Add(worker);
            var seconds = 0.1f + 0.9f * (i % Routines) / (Routines - 1);
            if (i < Routines)
                worker.StartRoutine(worker.Loop(seconds));
            else if (i < Routines + RepeatingCalls)
                worker.InvokeRepeating("Beat", seconds, seconds, worker.Beat);
        }
    }

    private readonly List<Worker> _workers = new();

    public SteppedHost Host { get; }

    /// <summary>Routine resumes and delayed calls run so far.</summary>
    public long Resumes
    {
        get
        {
            long sum = 0;
            foreach (var worker in _workers)
                sum += worker.Count;
            return sum;
        }
    }

    public void RunFrame() => Host.RunFrames(1);

    private sealed class Worker : Behaviour
    {
        public int Count { get; private set; }

        public IEnumerator Loop(float seconds)
        {
            while (true)
            {
                Count++;
                yield return Wait.Seconds(seconds);
            }
        }

        public void Beat() => Count++;
    }
}
