using System.Collections;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Bench.Workloads;

/// <summary>
/// 2,000 behaviours: 500 loop a routine on Wait.Seconds(r) and 500 run a repeating delayed call every r seconds,
/// r spread from 0.1 to 1 s; the rest only exist. Self-sustaining: it runs for ever at 60 fps.
/// Shared by the benchmark and its allocation twin in the engine tests.
/// </summary>
public static class RoutineWorkload
{
    public const int Behaviours = 2000;
    public const int Routines = 500;
    public const int RepeatingCalls = 500;

    public static HeadlessHost Create()
    {
        var host = new HeadlessHost(new SessionOptions { Seed = 1, TargetFrameRate = 60 });
        using var scope = host.Enter();
        for (var i = 0; i < Behaviours; i++)
        {
            var worker = new SceneObject($"Worker {i}").AddComponent<Worker>();
            var seconds = 0.1f + 0.9f * (i % Routines) / (Routines - 1);
            if (i < Routines)
                worker.StartRoutine(worker.Loop(seconds));
            else if (i < Routines + RepeatingCalls)
                worker.InvokeRepeating("Beat", seconds, seconds, worker.Beat);
        }
        return host;
    }

    public sealed class Worker : Behaviour
    {
        public int Count { get; private set; }

        public IEnumerator Loop(float seconds)
        {
            while (true)
            {
                Count++;
                yield return RoomRunner.Engine.Routines.Wait.Seconds(seconds);
            }
        }

        public void Beat() => Count++;
    }
}
