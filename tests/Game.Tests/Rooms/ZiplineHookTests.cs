/*
 * Checks the timed speed boost of a zipline hook made from its asset, and the limits by which the
 * tour room turns a draw into a robot's floating pose.
 */
using RoomRunner.Engine.Content;
using RoomRunner.Game.Tests.Characters;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>The shipped zipline hook on a bare stage.</summary>
public class ZiplineHookTests
{
    [Fact]
    public void A_boost_speeds_the_hook_by_a_third_for_three_and_a_half_seconds_and_a_second_one_restarts_the_time_without_compounding()
    {
        using var stage = new CharacterStage();
        var hook = stage.Get(() =>
        {
            var made = EngineObject.Instantiate(Assets.Load<SceneObject>("SceneObjects/Hazards/Zipline/Hook")!).GetComponent<ZiplineHook>()!;
            made.SetSpeed(7);
            return made;
        });
        stage.Do(hook.BoostSpeed);
        // The factor is 1.3, so 7 becomes 9.1, compared to three decimals.
        Assert.Equal(7 * 1.3f, stage.Get(() => hook.m_speed), 3);
        stage.Host.RunSeconds(2);
        stage.Do(hook.BoostSpeed);
        // A compounded boost would give 7 × 1.3 × 1.3 = 11.83 here.
        Assert.Equal(7 * 1.3f, stage.Get(() => hook.m_speed), 3);
        // This is 5.4 s after the first boost, past its 3.5 s, so only a restarted time keeps the
        // flag set.
        stage.Host.RunSeconds(3.4);
        Assert.True(stage.Get(() => hook.m_isSpeedBoosted), "3.5 s from the second boost");
        stage.Host.RunSeconds(0.2);
        Assert.Equal((false, 7f), stage.Get(() => (hook.m_isSpeedBoosted, hook.m_speed)));
    }

    [Theory]
    [InlineData(0.2f, "float1")]
    [InlineData(0.75f, "float2")]
    [InlineData(0.9f, "float3")]
    public void A_robot_floats_in_the_first_pose_seven_times_in_ten_and_in_each_other_three_in_twenty(float draw, string pose)
    {
        Assert.Equal(pose, ZiplineTourRoom.RobotFloatAnim(draw));
    }
}
