/*
 * Walks the shipped difficulty curve entry by entry, comparing each with the one before, so that
 * level and speed only ever hold or rise, and never both at once.
 */
using RoomRunner.Engine.Content;

namespace RoomRunner.Game.Tests.Data;

public class DifficultyCurveDataTests
{
    [Fact]
    public void The_shipped_curve_starts_easy_and_only_climbs_each_speed_step_announced_and_apart_from_a_level_step()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var curve = Assets.Load<DifficultyCurve>("Globals/DifficultyCurve")!;
        var entries = curve.m_data!;

        Assert.Equal((eDifficulty.EASY, 1f), (entries[0].m_difficulty, entries[0].m_gameTimeScale));
        Assert.Equal(0.05f, curve.kJudgedSpeedUp);
        Assert.Equal(eDifficulty.HARD, entries[^1].m_difficulty);
        for (var i = 1; i < entries.Length; i++)
        {
            // Rounding removes float noise: 1.05 minus 1 comes out just under 0.05 and would
            // otherwise fail the minimum step.
            var rise = MathF.Round(entries[i].m_gameTimeScale - entries[i - 1].m_gameTimeScale, 2);
            var harder = entries[i].m_difficulty - entries[i - 1].m_difficulty;
            // A rise is big enough to bring a transition room; the level and the speed never rise at the same room.
            Assert.True(rise == 0 || rise >= curve.kJudgedSpeedUp, "entry " + i + " rises by " + rise);
            // A level may hold or rise by one; a skipped level or a step back fails.
            Assert.InRange(harder, 0, 1);
            Assert.False(rise > 0 && harder > 0, "entry " + i + " is harder and faster at once");
        }
        Assert.All(entries, e => Assert.InRange(e.m_gameTimeScale, 1f, 1.5f));
    }
}
