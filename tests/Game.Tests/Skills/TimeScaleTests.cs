/*
 * Starts a ghost form's slow motion on a bare host, lets one event happen meanwhile, and compares
 * the time scale shortly after the event and again five seconds later. The event's text in Cases
 * is also the key the test branches on, so both must match to the letter.
 */
namespace RoomRunner.Game.Tests.Skills;

public class TimeScaleTests
{
    /// <summary>A skill's slow motion: the ghost form slows the game to 0.3 for 0.3 s as it begins.</summary>
    private static SkillGhostForm Slowing(string name)
    {
        var skill = new SceneObject(name).AddComponent<SkillGhostForm>();
        skill.EnterGhostForm();
        return skill;
    }

    /// <summary>
    /// Slow motions multiply, 0.3 x 0.3 = 0.09, but a newly set speed replaces the running one:
    /// 1.25 reads 1.25, not 0.375, and is not divided by 0.3 at the end.
    /// </summary>
    public static TheoryData<string, float, float> Cases => new()
    {
        // what happens during the slow motion, the scale during it, the scale after its end
        { "nothing", 0.3f, 1 },
        { "the game speed is set to 1.25", 1.25f, 1.25f },
        { "its skill is destroyed", 1, 1 },
        { "a second skill slows by 0.3 too", 0.09f, 1 },
        { "the game pauses and goes on", 0.3f, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_skills_slow_motion_multiplies_the_game_speed_and_comes_off_once(string meanwhile, float during, float after)
    {
        using var host = BareHost.Create();
        var skill = host.Get(() =>
        {
            Time.SetTimeScale(1);
            return Slowing("Ghost");
        });
        host.RunFrames(1);
        Assert.Equal(0.3f, host.Get(() => Time.TimeScale), 4);
        host.Do(() =>
        {
            switch (meanwhile)
            {
                case "the game speed is set to 1.25":
                    Time.SetTimeScale(1.25f);
                    break;
                case "its skill is destroyed":
                    EngineObject.Destroy(skill.SceneObject);
                    break;
                case "a second skill slows by 0.3 too":
                    Slowing("Other").m_slowTimeRatio = 0.3f;
                    break;
            }
        });
        if (meanwhile == "the game pauses and goes on")
        {
            // A factor of 0 stops the game. The 30 frames must not use up the slow motion, which
            // still reads 0.3 once the factor is removed.
            var pause = host.Get(() => Time.AddTimeScaleFactor(null, 0));
            host.RunFrames(30);
            Assert.Equal(0, host.Get(() => Time.TimeScale));
            host.Do(pause.Remove);
        }
        host.RunFrames(2);
        Assert.Equal(during, host.Get(() => Time.TimeScale), 4);
        host.RunSeconds(5);
        Assert.Equal(after, host.Get(() => Time.TimeScale), 4);
    }
}
