/*
 * Checks the rules of the character's state changes: when a state is held against SetState and
 * Die, that a repeated request does nothing, and what entering the running state plays. Each test
 * builds its own CharacterStage and judges by the state, the events sent, the sounds logged since
 * a mark and the animation on the main track.
 */
using static RoomRunner.Characters.CharacterBase;
using static RoomRunner.Characters.CharacterBase.eCharacterState;

namespace RoomRunner.Game.Tests.Characters;

public class CharacterStateTests
{
    /// <summary>
    /// A god-mode skill holds the state only while it is in effect and only in STATE_GOD: the same
    /// flight in STATE_FALL lets the change through.
    /// </summary>
    public static TheoryData<eCharacterState, string, bool> Locks => new()
    {
        // state held, the skills it carries, whether a room can still make it run
        { STATE_DYING, "", false },
        { STATE_GOD, "", true },
        { STATE_GOD, "flight in effect", false },
        { STATE_GOD, "flight done", true },
        { STATE_GOD, "bird done, kid flying", false },
        { STATE_GOD, "bird done", true },
        { STATE_FALL, "flight in effect", true },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void A_dying_character_and_one_that_a_god_mode_skill_carries_keep_their_state(eCharacterState state, string skills, bool changes)
    {
        using var stage = new CharacterStage();
        var character = stage.Running();
        stage.Do(() =>
        {
            // The skill text is searched for words, so "flight done" adds the flight with its
            // effect off, and "bird done" adds the bird without a flying kid.
            if (skills.Contains("flight"))
                character.SceneObject.AddComponent<SkillGodMode>().m_isEffective = skills.Contains("in effect");
            if (skills.Contains("bird"))
                character.SceneObject.AddComponent<SkillBirdNana>();
            if (skills.Contains("kid"))
                character.SceneObject.AddComponent<SkillKid>().m_isEffective = true;
            // The field is written directly because SetState would apply the very rules under
            // test.
            character.m_characterState = state;
            character.SetState(STATE_RUNNING);
            Assert.Equal(changes ? STATE_RUNNING : state, character.GetState());
            // A held state refuses a death too: nothing is recorded and nothing is sent.
            character.m_characterState = state;
            // Moving to x = 3 makes a recorded death position differ from the 0 that stands when
            // no death was recorded.
            character.Transform.Position = new System.Numerics.Vector3(3, 0, 0);
            character.Die(stage.Hazard(eCharacterDeathCause.DEATH_CAUSE_DEFAULT), null);
            Assert.Equal(changes ? STATE_DYING : state, character.GetState());
            Assert.Equal((changes ? 1 : 0, changes ? 3f : 0f), (stage.Sent(ZorPlayerEvent.PE_DIE), character.DiedPosition.X));
        });
    }

    [Fact]
    public void Asking_for_the_state_it_is_in_runs_nothing_again()
    {
        using var stage = new CharacterStage();
        stage.Running();
        // Half a second lets the landing animation give way to "run". If the state were entered
        // again, "jumpdown" and a second "Run" sound would show it.
        stage.Host.RunFrames(30);
        var mark = stage.AudioMark;
        stage.Do(() => stage.Character.SetState(STATE_RUNNING));
        stage.Host.RunFrames(1);
        Assert.Equal((0, "run"), (stage.Heard("Run", mark), stage.Playing));
    }

    [Fact]
    public void Running_starts_with_the_landing_then_runs_with_its_sound_and_shadow()
    {
        using var stage = new CharacterStage();
        // Running() is not used here, since the mark must be taken before the state change whose
        // sound is counted.
        var mark = stage.AudioMark;
        stage.Do(() => stage.Character.SetState(STATE_RUNNING));
        stage.Host.RunFrames(1);
        Assert.Equal("jumpdown", stage.Playing);
        Assert.Equal((1, true), (stage.Heard("Run", mark), stage.Get(() => stage.Character.m_shadow!.ActiveSelf)));
        stage.Host.RunSeconds(0.25);
        Assert.Equal("run", stage.Playing);
    }
}
