/*
 * Covers skills that replace the runner, change its size, tint the camera or set off fireworks.
 * Each test starts a run through EaterTests.Runner, and most then wait for trace lines before
 * looking at the scene. Runs.Character can be a different object after a skill has acted, so tests
 * that follow a swap keep the earlier runner in a local and compare by reference.
 */
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Rendering;
using RoomRunner.Game.Tests.Run;
using static RoomRunner.Characters.CharacterBase;
using static RoomRunner.Game.Tests.Skills.EaterTests;

namespace RoomRunner.Game.Tests.Skills;

public class TransformTests
{
    /// <summary>
    /// Holds 141, the borrowing runner itself, beside two others that must not be drawn.
    /// </summary>
    private static readonly int[] s_neverBorrowed = [141, 151, 114];

    [Fact]
    public void A_borrowed_runner_runs_its_rooms_and_the_first_one_comes_back_where_it_stands()
    {
        using var run = Runner(141, RoomManager.RoomType.LASER_ROOM);
        var game = run.Game;
        // Taken before the swap, as Runs.Character gives the borrowed runner afterwards.
        var host = game.Get(() => Runs.Character);
        Runs.UntilTrace(game, "borrows runner", 3000);
        game.Do(() =>
        {
            var borrowed = Runs.Character;
            Assert.NotSame(host, borrowed);
            Assert.DoesNotContain(borrowed.m_characterIndex, s_neverBorrowed);
            Assert.Equal(141, borrowed.GetComponent<Skill72ChangeFake>()!.GetOriginalID());
            // The first runner is only switched off, which is what lets the very same object come
            // back later.
            Assert.False(host.SceneObject.ActiveSelf);
            // The camera has to change its target with the swap, or it would stay on the runner
            // that was switched off.
            Assert.Same(borrowed.Transform, Engine.Rendering.Camera.Main!.GetComponent<CameraFollow>()!.m_trackTarget);
        });
        Runs.UntilTrace(game, "is back", 3000);
        game.Do(() =>
        {
            Assert.Same(host, Runs.Character);
            Assert.True(host.SceneObject.ActiveSelf);
            Assert.False(host.GetComponent<Skill72Change>()!.m_isUsed);
            Assert.Equal(CharacterBase.eCharacterState.STATE_RUNNING, host.GetState());
        });
    }

    [Fact]
    public void The_runner_to_borrow_is_never_the_host_nor_one_that_cannot_stand_in()
    {
        using var run = Runner(141, RoomManager.RoomType.LASER_ROOM, level: 5);
        run.Game.Do(() =>
        {
            var change = Runs.Character.GetComponent<Skill72Change>()!;
            var drawn = Enumerable.Range(0, 300).Select(_ => change.GetRandomCharacterID()).ToList();
            Assert.DoesNotContain(-1, drawn);
            Assert.All(drawn, id => Assert.DoesNotContain(id, s_neverBorrowed));
            // Level 5's "Ratio" 0.6 draws from the legends and the laser room's own runner most of the time.
            Assert.Contains(153, drawn);
            // At 0.6, about 180 of the 300 draws should come from this group; asking for more than
            // 120 leaves room for chance.
            Assert.True(drawn.Count(id => id is 153 or 117 or 118 or 126 or 143 or 144) > 120);
        });
    }

    [Fact]
    public void The_mothers_first_death_births_a_kid_that_flies_on_with_the_rooms_music_playing()
    {
        using var run = Runner(114, RoomManager.RoomType.LASER_ROOM);
        var game = run.Game;
        Runs.UntilTrace(game, "door open");
        CharacterBase mother = null!;
        game.Do(() =>
        {
            mother = Runs.Character;
            // The hit below has to be able to kill, so invincibility goes off first.
            Runs.Controller.IsCharacterInvincible = false;
            Hazard(eCharacterDeathCause.DEATH_CAUSE_LASER).Check(Body);
            // Read in the same call as the hit: the kid must have taken over at once, with no
            // frame in between.
            var kid = Runs.Character;
            Assert.NotSame(mother, kid);
            // Mother and kid share index 114, so only the reference comparison above tells them
            // apart.
            Assert.Equal(114, kid.m_characterIndex);
            Assert.True(kid.GetComponent<SkillKid>()!.m_isEffective);
            Assert.Equal(CharacterBase.eCharacterState.STATE_DYING, mother.GetState());
            Assert.Equal(GameController.eGameState.PLAYING, Runs.State);
            var music = Engine.Rendering.Camera.Main!.GetComponent<AudioSource>()!;
            Assert.True(music.IsPlaying);
        });
        // The global audio source is checked only after her object is gone, so that the end of her
        // dying is covered too.
        Runs.Until(game, () => !mother.IsAlive(), "the mother gone", 200);
        game.Do(() =>
        {
            Assert.Equal("", GameManager.Instance.GetGlobal()!.GetComponent<AudioSource>()!.MixerGroup);
        });
    }

    [Fact]
    public void Every_second_played_room_a_wheel_sets_the_size_and_the_run_goes_on()
    {
        using var run = Runner(110, RoomManager.RoomType.GRAVITY_ROOM);
        var game = run.Game;
        Runs.UntilTrace(game, "size wheel spins", 6000);
        // The run has to stand still while the wheel spins and be playing again once it has
        // stopped.
        Assert.Equal(GameController.eGameState.COMMON_PAUSE, game.Get(() => Runs.State));
        Runs.UntilTrace(game, "size wheel stops at", 600);
        game.Do(() =>
        {
            var zoom = Runs.Character.GetComponent<SkillZoomOut>()!;
            Assert.Equal(GameController.eGameState.PLAYING, Runs.State);
            // Levels count from 1 and the array from 0, so level 1 reads element 0.
            Assert.Equal(zoom.m_scaleArray[zoom.m_scaleLevel - 1], Runs.Character.Transform.LocalScale.X, 3);
        });
    }

    [Theory]
    [InlineData(135, typeof(SepiaToneEffect))]
    [InlineData(136, typeof(GrayscaleEffect))]
    public void A_tinting_runner_filters_the_camera_while_it_lives_and_its_next_instance_once_again(int runner, Type effect)
    {
        using var run = Runner(runner, RoomManager.RoomType.LASER_ROOM);
        var game = run.Game;
        Assert.Equal(1, game.Get(() => Effects(effect)));
        game.Do(() => Runs.Controller.IsCharacterInvincible = false);
        Runs.Kill(game);
        Runs.LeaveResults(game);
        // The lab keeps its next instance hidden behind the staged figure: it starts, and tints, once it shows.
        Runs.Until(game, Runs.LabShows, "the lab");
        game.Do(() => Runs.ShownLabRunner());
        game.Host.RunFrames(2);
        // Exactly one: two would mean the dead runner's filter stayed on the camera, none that the
        // new instance did not tint.
        Assert.Equal(1, game.Get(() => Effects(effect)));
    }

    private static int Effects(Type kind)
    {
        var effects = new List<ImageEffect>();
        Engine.Rendering.Camera.Main!.SceneObject.GetComponents(effects);
        // Compares the exact type, so an effect derived from the asked one is not counted.
        return effects.Count(e => e.GetType() == kind);
    }

    [Fact]
    public void Fireworks_go_up_each_time_an_action_zone_is_left()
    {
        using var run = Runner(140, RoomManager.RoomType.LASER_ROOM);
        // Waited for twice, since a single launch could not tell a repeated effect from one that
        // happens once.
        Runs.UntilTrace(run.Game, "fireworks over the action zone left", 3000);
        Runs.UntilTrace(run.Game, "fireworks over the action zone left", 3000);
    }
}
