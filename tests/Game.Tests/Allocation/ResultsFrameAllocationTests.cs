using RoomRunner.Bench.GameWorkloads;
using RoomRunner.Bench.Workloads;

namespace RoomRunner.Game.Tests.Allocation;

/// <summary>The results benchmark's workload without BenchmarkDotNet: a frame of the results' coin and score count allocates nothing.</summary>
public class ResultsFrameAllocationTests
{
    [Fact]
    public void Counting_the_coins_the_score_and_the_bonus_into_the_bar_allocates_nothing()
    {
        var workload = new ResultsWorkload();
        using (workload.Host)
        {
            var phases = new HashSet<UIGameOver.ScoreStatus>();
            var coinFrames = 0;
            var fullest = 0f;
            var wallet = 0;
            void Watch()
            {
                workload.RunFrame();
                using var scope = workload.Host.Enter();
                phases.Add(workload.Screen.currentScoreStatus);
                if (workload.Screen.m_coinsAnimStart)
                    coinFrames++;
                fullest = System.Math.Max(fullest, workload.Screen.ScriptScore!.m_sliderBonus!.value);
            }
            using (workload.Host.Enter())
                wallet = Helper.GetCoin();
            var rounds = workload.Rounds;
            Assert.Equal(0, AllocationMeter.AllocatedOver(600, Watch));
            using var scope = workload.Host.Enter();
            // The frames went round the whole count more than once: coins, score and bonus.
            Assert.True(workload.Rounds - rounds >= 2, $"{workload.Rounds - rounds} rounds");
            Assert.True(coinFrames > 60, $"{coinFrames} frames of coins");
            Assert.Contains(UIGameOver.ScoreStatus.BaseScore, phases);
            Assert.Contains(UIGameOver.ScoreStatus.BonusScore, phases);
            var screen = workload.Screen;
            Assert.Equal((ResultsWorkload.Distance, 15), (Global.BaseScore, Global.BonusScore));
            // Every label of the score and of the bonus reached the bar.
            Assert.Equal(ResultsWorkload.Distance + 15, fullest);
            // Labels and coins come from their pools: only a few were ever made.
            Assert.InRange(screen.ScriptScore!.tempScoreEffects!.Count, 1, 40);
            Assert.InRange(screen.tempCopperEffects!.Count, 1, 40);
            // The recounts are the benchmark's: the run was paid once, whatever the rounds.
            Assert.Equal(wallet, Helper.GetCoin());
        }
    }
}
