using RoomRunner.Game.Tests.Run;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Game.Tests.Skills;

/// <summary>Skills that answer a themed room's own parts, each runner playing its room as the player's only room.</summary>
[Collection(GameCollection.Name)]
public class SkillInRoomTests
{
    [Fact]
    public void A_fist_that_meets_the_shell_sends_its_smasher_back_crying_and_the_exit_floor_ends_the_shell()
    {
        using var run = EaterTests.Runner(106, RoomManager.RoomType.BOXING_RING, level: 5);
        var game = run.Game;
        Runs.UntilTracePassingLessons(game, "skill SkillShell launched with 5 uses");
        Runs.UntilTracePassingLessons(game, "retreats from the shell", 3600);
        game.Do(() =>
        {
            var ring = (BoxingRing)GameController.Instance.GetActiveRoom()!;
            var scared = ring.m_smashers.Single(s => s.isCry());
            Assert.True(scared.isAfraid());
            Assert.Equal(Smasher.eState.RETRACT, scared.State);
            Assert.True(Runs.Character.GetComponent<SkillShell>()!.IsLaunch);
        });
        Runs.UntilTracePassingLessons(game, "boxing ring stage over", 3600);
        game.Do(() =>
        {
            Assert.False(Runs.Character.GetComponent<SkillShell>()!.IsLaunch);
            // Uses were left: the exit floor, not the last use, ended it.
            Assert.Equal(EaterTests.TimeOf("boxing ring stage over"), EaterTests.TimeOf("skill SkillShell ends"));
            Assert.Equal(1, Runs.Character.Transform.LocalScale.X, 3);
        });
    }

    [Fact]
    public void The_fire_eater_crosses_the_shaft_without_an_umbrella_and_stands_on_its_hands_while_a_finger_is_down()
    {
        using var run = EaterTests.Runner(137, RoomManager.RoomType.UMBRELLA_ROOM, level: 5);
        var game = run.Game;
        Runs.UntilTracePassingLessons(game, "skill SkillEatFire launched with 5 uses");
        Runs.UntilPassingControlLessons(game, () => Runs.Character.GetState() == CharacterBase.eCharacterState.STATE_FALL, "the shaft");
        var skill = game.Get(() => Runs.Character.GetComponent<SkillEatFire>()!);
        (bool Handstand, bool Flare) Finger(bool down, double seconds)
        {
            if (down)
                game.Host.TouchBegin(0, Runs.TapPoint);
            else
                game.Host.TouchEnd(0, Runs.TapPoint);
            game.Host.RunSeconds(seconds);
            return game.Get(() => (skill.m_handstand, skill.m_vfxHandsParticle!.IsPlaying));
        }
        Assert.Null(game.Get(() => Runs.Character.m_umbrella));
        Assert.False(game.Get(() => skill.m_vfxHandsParticle!.IsPlaying));

        Assert.Equal((true, true), Finger(down: true, 0.05));
        Assert.Equal((false, false), Finger(down: false, 0.05));
        // Held for longer than the flare lasts: the hands stay up, their fire dies down.
        Assert.Equal((true, false), Finger(down: true, 1.2));
        Assert.Equal((false, false), Finger(down: false, 0.05));
    }
}
