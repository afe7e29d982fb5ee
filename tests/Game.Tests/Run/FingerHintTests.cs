/*
 * Checks when a room's finger hint is shown and when it ends. Teacher builds a hint on a bare host
 * without a run, and the tests feed it taps or holds and ask FingerShows after a frame. The same
 * threshold field counts taps for a tap hint and seconds for a hold hint.
 */
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Game.Tests.Run;

public class FingerHintTests
{
    /// <summary>A room's finger hint as the run rooms carry it, with the shipped finger, ending after the threshold.</summary>
    private static (SteppedHost Host, UIRoomTeacher Teacher) Teacher(string animation, float threshold)
    {
        var host = BareHost.Create();
        var teacher = host.Get(() =>
        {
            // The fields are filled in before Show, and the caller disposes the returned host.
            var hint = new SceneObject("Teacher").AddComponent<UIRoomTeacher>();
            hint.m_fingerPrefab = Assets.Load<SceneObject>("SceneObjects/Finger");
            hint.m_animName = animation;
            hint.m_paramToStopTeach = threshold;
            hint.Show();
            return hint;
        });
        return (host, teacher);
    }

    /// <summary>
    /// The finger counts as shown when its instance is alive and plays the hint's own animation;
    /// the first test guards the second against a missing instance.
    /// </summary>
    private static bool FingerShows(SteppedHost host, UIRoomTeacher teacher) => host.Get(() => teacher.m_fingerInstance.IsAlive()
        && teacher.m_fingerInstance!.GetComponent<Engine.Animation.SkeletonAnimation>()!.State!.GetCurrent(0)!.AnimationName == teacher.m_animName);

    [Fact]
    public void A_tap_hint_of_three_taps_ends_on_the_third_and_one_of_zero_never_shows()
    {
        var (host, teacher) = Teacher("tap", 3);
        using (host)
        {
            for (var tap = 1; tap <= 3; tap++)
            {
                // Checked before each tap, so the hint is known to survive the first and second.
                Assert.True(FingerShows(host, teacher), "before tap " + tap);
                host.Do(teacher.BeginClick);
                host.RunFrames(1);
            }
            Assert.False(FingerShows(host, teacher));
        }
        var (idle, never) = Teacher("tap", 0);
        using (idle)
            Assert.False(FingerShows(idle, never));
        // The finger has no animation of this name, so the hint stays hidden although its
        // threshold is above zero.
        var (unknown, lacking) = Teacher("wave", 3);
        using (unknown)
            Assert.False(FingerShows(unknown, lacking));
    }

    /// <summary>
    /// The threshold itself is enough: 1.4 s leaves the hint up, 1.5 s ends it. Reset then hides it
    /// in both cases.
    /// </summary>
    [Theory]
    [InlineData(1.4, true)]
    [InlineData(1.5, false)]
    public void A_hold_hint_of_one_and_a_half_seconds_ends_on_a_hold_that_long(double held, bool stillShown)
    {
        var (host, teacher) = Teacher("hold", 1.5f);
        using (host)
        {
            host.Do(teacher.BeginHold);
            host.RunSeconds(held);
            host.Do(teacher.EndHold);
            host.RunFrames(1);
            Assert.Equal(stillShown, FingerShows(host, teacher));
            host.Do(teacher.Reset);
            host.RunFrames(1);
            Assert.False(FingerShows(host, teacher));
        }
    }
}
