/*
 * Checks two wheels. Roulette is told its result beforehand and plays an animation clip, stopped
 * by an event that Init places between two markers. RouletteControl turns an arrow through
 * speeding up, holding and slowing down, and reads a reward level from the angle where it stops.
 * The first hangs under the game's UI and needs a SkillGame, while the second runs in a bare host.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Skills;

public class RouletteTests
{
    /// <summary>
    /// Single throws unless exactly one event has the name, so a missing or doubled event fails the
    /// test here.
    /// </summary>
    private static float TimeOf(AnimationClip clip, string name) => clip.Events.Single(e => e.FunctionName == name).Time;

    /// <summary>
    /// The rows fit a chance rounded up to eighths. 0.3 is 2.4 eighths, giving sector 3 at index 2,
    /// and 0.125 is exactly 1, at index 0. 0.95 is 7.6 eighths, which rounds to 8, and like 0 it
    /// shows no piece and plays Roulette0.
    /// </summary>
    public static TheoryData<float, int, string> Faces => new()
    {
        // chance, the winning piece shown (-1 none), the clip the wheel plays
        { 0.3f, 2, "Roulette3" },
        { 0.125f, 0, "Roulette1" },
        { 0.875f, 6, "Roulette7" },
        { 0.95f, -1, "Roulette0" },
        { 0, -1, "Roulette0" },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void The_wheel_shows_the_chance_in_eighths_and_plays_that_sectors_clip(float chance, int piece, string clip)
    {
        using var run = new SkillGame(144);
        run.Game.Do(() =>
        {
            var skill = Runs.Character.SceneObject.AddComponent<SkillRevive>();
            var wheel = Roulette.Place(50)!;
            wheel.Init(true, skill, chance);
            Assert.Equal(clip, wheel.m_clip!.Name);
            Assert.Equal(piece < 0 ? null : wheel.m_revivePieces[piece], wheel.m_revivePiece);
            // Counts the active pieces as well, so a piece left showing beside the right one would
            // fail.
            Assert.Equal(piece < 0 ? 0 : 1, wheel.m_revivePieces.Count(p => p.ActiveSelf));
            Assert.Same(UIManager.Instance.FindUI(UIManager.UI_INFO)!.Transform, wheel.Transform.Parent);
            Assert.Equal(50, wheel.Transform.LocalScale.X);
        });
    }

    [Theory]
    [InlineData(true, Roulette.ON_HIT, Roulette.HIT_START, Roulette.HIT_STOP)]
    [InlineData(false, Roulette.ON_MISS, Roulette.MISS_START, Roulette.MISS_STOP)]
    public void The_stop_event_lies_between_its_markers_and_a_second_wheel_finds_only_its_own(bool result, string stop, string from, string to)
    {
        using var run = new SkillGame(144);
        run.Game.Do(() =>
        {
            var skill = Runs.Character.SceneObject.AddComponent<SkillRevive>();
            // The first wheel gets the opposite result at the same chance, and so the same clip by
            // name. If its stop event leaked into the second wheel's clip, the Single check below
            // would find two.
            Roulette.Place(50)!.Init(!result, skill, 0.3f);
            var wheel = Roulette.Place(50)!;
            wheel.Init(result, skill, 0.3f);
            var clip = wheel.m_clip!;
            var at = TimeOf(clip, stop);
            Assert.InRange(at, TimeOf(clip, from), TimeOf(clip, to));
            Assert.Single(clip.Events, e => e.FunctionName is Roulette.ON_HIT or Roulette.ON_MISS);
        });
    }

    [Fact]
    public void A_clip_without_its_miss_markers_is_reported_and_stops_at_once()
    {
        using var run = new SkillGame(144);
        var wheel = run.Game.Get(() =>
        {
            var w = Roulette.Place(50)!;
            // A chance of 0.5 is four eighths, so this is the clip that Init will pick. The
            // markers have to go before Init, which looks for them to place the stop event.
            var clip = w.m_kAnimator!.Controller!.Clips[4];
            clip.RemoveEvents(Roulette.MISS_START);
            clip.RemoveEvents(Roulette.MISS_STOP);
            w.Init(false, Runs.Character.SceneObject.AddComponent<SkillRevive>(), 0.5f);
            Assert.Equal(0, TimeOf(clip, Roulette.ON_MISS));
            return w;
        });
        Assert.Contains(run.Host.Logs, l => l.Kind == LogKind.Error && l.Message == "couldn't find required anim events in Roulette");
        // The event sits at time 0, so a few frames are enough for it to fire, stop the animator
        // and show the mask.
        run.Host.RunFrames(3);
        Assert.True(run.Game.Get(() => wheel.m_mask!.ActiveSelf && wheel.m_kAnimator!.Speed == 0));
    }

    /// <summary>
    /// A full turn reads as no turn: at level 1, 359 degrees gives 3, but 360 gives 1 just as 0
    /// does.
    /// </summary>
    public static TheoryData<int, float, int> Rewards => new()
    {
        // skill level, stop value in degrees, reward level
        { 1, 0, 1 },
        { 1, 300, 2 },
        { 1, 359, 3 },
        { 1, 360, 1 },
        { 2, 250, 2 },
        { 3, 200, 2 },
        { 4, 320, 4 },
        { 5, 100, 2 },
        { 5, 360, 1 },
        // A level outside the table reads its nearest row.
        { 0, 300, 2 },
        { 9, 100, 2 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void The_arrows_stop_angle_gives_a_reward_level_by_the_skill_levels_odds(int skillLevel, float stop, int reward)
    {
        using var host = BareHost.Create();
        host.Do(() =>
        {
            var arrow = new SceneObject("Arrow");
            var control = new SceneObject("Wheel").AddComponent<RouletteControl>();
            control.m_arrow = arrow.Transform;
            // Called for the level it stores, clamped to 1 to 5. The angle is handed straight to
            // CalculateRewardLevel below, so the callback can stay empty.
            control.StarRotate(_ => { }, skillLevel);
            Assert.Equal(System.Math.Clamp(skillLevel, 1, 5), control.m_skillLevel);
            Assert.Equal(reward, control.CalculateRewardLevel(stop));
        });
    }

    [Fact]
    public void The_arrow_speeds_up_turns_slows_down_and_hands_its_reward_over_once()
    {
        using var host = BareHost.Create();
        var rewards = new List<int>();
        var control = host.Get(() =>
        {
            var c = new SceneObject("Wheel").AddComponent<RouletteControl>();
            c.m_arrow = new SceneObject("Arrow").Transform;
            (c.m_delta, c.m_maxVelocity) = (20, 600);
            // The arrow and the speeds are set before the start. The callback adds to the list, so
            // a reward handed over twice would show as two entries.
            c.StarRotate(rewards.Add, 5);
            return c;
        });
        var states = new List<RouletteControl.RotativeState>();
        // The condition doubles as a sampler: each time it is asked, it records the state, until
        // the reward arrives.
        host.RunUntil(() =>
        {
            states.Add(control.m_state);
            return rewards.Count > 0;
        }, 600, "the reward");
        // Distinct leaves each state at its first appearance, so the comparison checks the order
        // of the phases, not their length.
        Assert.Equal([RouletteControl.RotativeState.TURBE, RouletteControl.RotativeState.HOLD, RouletteControl.RotativeState.SLOW, RouletteControl.RotativeState.IDLE], states.Distinct());
        // Worked out again from the angle where the arrow stopped, and before the wait below,
        // after which the control is gone.
        var expected = host.Get(() => control.CalculateRewardLevel(control.StopValue()));
        Assert.Equal([expected], rewards);
        host.RunSeconds(0.4);
        Assert.False(host.Get(() => control.IsAlive()));
    }
}
