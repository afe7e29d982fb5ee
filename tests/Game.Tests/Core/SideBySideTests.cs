using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Game.Tests.Core;

/// <summary>
/// Games played at once on threads of one process, as the tests and benchmarks play them, each play as they play alone:
/// nothing of one session reaches another.
/// </summary>
public class SideBySideTests
{
    [Fact]
    public void Chain_runs_on_six_threads_at_once_pass_the_rooms_and_deaths_one_passes_alone()
    {
        var together = new string?[6];
        var failures = new Exception?[together.Length];
        var threads = Enumerable.Range(0, together.Length).Select(i => new Thread(() =>
        {
            try
            {
                together[i] = ChainRun();
            }
            catch (Exception e)
            {
                failures[i] = e;
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        var alone = ChainRun();
        Assert.All(failures, Assert.Null);
        Assert.All(together, run => Assert.Equal(alone, run));
    }

    // The rooms passed quickly, one after another, over three deaths and revives, and where the runner is after them.
    private static string ChainRun()
    {
        var workload = new ChainRunWorkload();
        using (workload.Host)
        {
            var rooms = new List<string>();
            for (var frame = 0; frame < 1200; frame++)
            {
                var room = workload.Room;
                workload.RunFrame();
                if (workload.Room != room)
                    rooms.Add(workload.Room?.GetType().Name ?? "none");
            }
            var x = workload.Host.Get(() => GameController.Instance.GetCharacter()!.Transform.Position.X);
            return $"{string.Join(' ', rooms)}; deaths {workload.Deaths}, revives {workload.Revives}, runner at {x}";
        }
    }
}
