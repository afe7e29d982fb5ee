/*
 * Runs each kind of slime pillar through game frames and checks its movement, its timing and its
 * kill. A test makes its own CharacterStage, places a shipped pillar in an active room through the
 * Pillar helper, and touches game objects inside the stage's Do and Get. Time passes only in the
 * host's RunFrames, RunSeconds and RunUntil calls between them. Each wait starts where the one
 * before it ended, so adding or moving one shifts the moment at which everything after it is
 * checked.
 */
using System.Numerics;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Tweening;
using RoomRunner.Game.Tests.Characters;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>
/// The shipped slime pillars on a bare stage, in an active room, with the shipped runner on a floor (top at y = 0): the
/// room's spreading, the repelling wave's push and flash, each kind's cycle, and a kill.
/// </summary>
public class SlimePillarTests
{
    private const string Folder = "SceneObjects/Hazards/Slime/";

    /// <summary>
    /// Parented to the room first and then placed by world position, so x and y are stage
    /// coordinates wherever the room stands. T must be the pillar type the named object carries:
    /// the null-forgiving mark checks nothing, and a mismatch would only show at first use.
    /// </summary>
    private static T Pillar<T>(CharacterStage stage, RoomBase room, string name, float x, float y = 3.5f) where T : SlimePillar => stage.Get(() =>
    {
        var made = EngineObject.Instantiate(Assets.Load<SceneObject>(Folder + name)!, room.Transform);
        made.Transform.Position = new Vector3(x, y, 0);
        return made.GetComponent<T>()!;
    });

    private static float Y(CharacterStage stage, Transform block) => stage.Get(() => block.Position.Y);

    [Fact]
    public void Spreading_a_pillar_by_2_moves_each_block_a_unit_away_and_shifts_their_movers_with_them()
    {
        using var stage = new CharacterStage();
        var pillar = Pillar<SlimePillar>(stage, stage.ActiveRoom(), "SlimePillar", 20);
        var (up, down) = stage.Get(() =>
        {
            // Both movers start with the same range, so the two different ranges read afterwards
            // can only come from the spreading.
            foreach (var block in new[] { pillar.m_up!, pillar.m_down! })
                block.SceneObject.AddComponent<Moving2D>().m_rangeY = new MinMax(-0.5f, 0.5f);
            return (pillar.m_up!.Position.Y, pillar.m_down!.Position.Y);
        });
        // The 2 is shared out as one unit up and one unit down. Each mover's range shifts by the
        // same unit as its block: -0.5 to 0.5 becomes 0.5 to 1.5 above and -1.5 to -0.5 below.
        stage.Do(() => pillar.SetDistanceSpace(2));
        stage.Do(() =>
        {
            Assert.Equal((up + 1, down - 1), (pillar.m_up!.Position.Y, pillar.m_down!.Position.Y));
            Assert.Equal(new MinMax(0.5f, 1.5f), pillar.m_up.SceneObject.GetComponent<Moving2D>()!.m_rangeY);
            Assert.Equal(new MinMax(-1.5f, -0.5f), pillar.m_down.SceneObject.GetComponent<Moving2D>()!.m_rangeY);
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_wave_pushes_each_shown_block_3_away_at_5_a_second_after_its_delay_and_flashes_only_this_pillar(bool upperHidden)
    {
        using var stage = new CharacterStage();
        var room = stage.ActiveRoom();
        var pillar = Pillar<SlimePillar>(stage, room, "SlimePillar", 20);
        var other = Pillar<SlimePillar>(stage, room, "SlimePillar", 30);
        if (upperHidden)
            stage.Do(pillar.HideTop);
        // Taken after the upper block may have been hidden and before the push, as the distances
        // below are measured from here.
        var (up, down) = (Y(stage, pillar.m_up!), Y(stage, pillar.m_down!));
        // The push begins after 0.2 s and covers 3 units at 5 a second, so it takes 0.6 s and ends
        // about 0.8 s from now.
        stage.Do(() => pillar.Repel(3, 0.2f));
        stage.Host.RunSeconds(0.1);
        // Started 0.1 s after the first, so that the two flashes overlap but do not end together.
        stage.Do(() => other.Repel(3, 0.2f));
        stage.Host.RunSeconds(0.1);
        // At 0.2 s the delay is only just over and the block has not moved, while the flash is
        // already bright: it does not wait for the delay.
        Assert.Equal(down, Y(stage, pillar.m_down!), 3);
        Assert.True(stage.Get(() => pillar.m_flashSprites![0].Color.A) > 0.5f, "flashing");
        stage.Host.RunSeconds(0.3);
        // At 0.5 s the block has been moving for 0.3 s, which at 5 a second is 1.5 units. The
        // lower bound leaves room for a frame or two lost at the start.
        Assert.InRange(down - Y(stage, pillar.m_down!), 1.3f, 1.5f);
        // Its own flash is over and clear; the other pillar's, begun later, still runs.
        stage.Host.RunSeconds(0.15);
        // This is 0.65 s after the first push and 0.55 s after the second, and the flash's length
        // lies between the two. Ending one pillar's flash must not stop the other's tween.
        stage.Do(() =>
        {
            Assert.Equal(0, pillar.m_flashSprites![0].Color.A, 3);
            Assert.False(Tweens.IsTweening(pillar.SceneObject));
            Assert.True(Tweens.IsTweening(other.SceneObject));
        });
        // Brings the time to 1.15 s, well past the end of the push at about 0.8 s.
        stage.Host.RunSeconds(0.5);
        stage.Do(() =>
        {
            Assert.Equal(down - 3, pillar.m_down!.Position.Y, 3);
            // A hidden block stays where it was; only a shown one is pushed.
            Assert.Equal(up + (upperHidden ? 0 : 3), pillar.m_up!.Position.Y, 3);
            // The repelling state ends with the push, but the mark that the skill has affected
            // this pillar remains.
            Assert.False(pillar.m_isRepelling);
            Assert.True(pillar.IsAlreadyAffectedBySkill);
        });
    }

    [Fact]
    public void A_shooter_shows_one_mouth_and_spits_once_per_interval_at_a_point_ahead_of_the_runner_until_its_count_is_spent()
    {
        using var stage = new CharacterStage();
        var room = stage.ActiveRoom();
        var shooter = Pillar<SlimePillarShooter>(stage, room, "SlimePillarShooter", 10, 5);
        stage.Do(() =>
        {
            // Either mouth may be the one chosen, so both counts are set, and before Init, which
            // makes the bullets from them.
            shooter.m_numTopBullets = shooter.m_numBottomBullets = 2;
            shooter.Init();
        });
        var (top, bottom) = stage.Get(() => (shooter.m_topMouth!.ActiveSelf, shooter.m_bottomMouth!.ActiveSelf));
        Assert.True(top != bottom, "one mouth of two");
        Assert.Equal(2, stage.Get(() => shooter.m_bullets!.Length));
        // The spits are children of the room and not of the pillar, so they do not follow the
        // pillar's own movement.
        Assert.All(stage.Get(() => shooter.m_bullets!), b => Assert.Equal(room.Transform, b.Transform.Parent));
        // The runner stands in its reach: a spit at once, another two seconds on, then no more.
        stage.Do(() => stage.Character.ChangeSpeed(0));
        stage.Host.RunUntil(() => stage.Get(() => shooter.m_currentBulletIndex) == 1, 120, "the first spit");
        var spit = stage.Get(() => shooter.m_bullets![0].GetComponent<SlimeSpit>()!);
        stage.Do(() =>
        {
            Assert.True(spit.SceneObject.ActiveSelf);
            // The trajectory is a velocity: its direction is the aim and its length is the
            // projectile speed.
            Assert.Equal(spit.m_projectileSpeed, spit.m_trajectory.Length(), 3);
            // Back towards the runner coming, to a point some units ahead of it.
            Assert.True(spit.m_trajectory.X < 0, "aimed at the runner");
            Assert.True((top ? shooter.m_topMouth : shooter.m_bottomMouth)!.GetComponent<Animator>()!.IsInState(SlimePillarShooter.ANI_NAME_MOUTH_SHOOT));
        });
        // The index counts the spits made so far. It is still 1 at 1.9 s after the first spit and
        // is 2 by 2.1 s, which pins the interval to about two seconds. The last wait is longer
        // than another interval, so an index still at 2 means the supply is spent and not that the
        // next spit is late.
        stage.Host.RunSeconds(1.9);
        Assert.Equal(1, stage.Get(() => shooter.m_currentBulletIndex));
        stage.Host.RunSeconds(0.2);
        Assert.Equal(2, stage.Get(() => shooter.m_currentBulletIndex));
        stage.Host.RunSeconds(2.5);
        Assert.Equal(2, stage.Get(() => shooter.m_currentBulletIndex));
    }

    [Fact]
    public void A_shooter_short_of_spits_says_so_once_not_every_frame()
    {
        using var stage = new CharacterStage();
        var shooter = Pillar<SlimePillarShooter>(stage, stage.ActiveRoom(), "SlimePillarShooter", 10, 5);
        stage.Do(() =>
        {
            shooter.Init();
            stage.Character.ChangeSpeed(0);
        });
        // The first spit comes from the bullets made by Init. Only then are the counts changed, so
        // that the shortage is met at a later shot.
        stage.Host.RunUntil(() => stage.Get(() => shooter.m_currentBulletIndex) == 1, 120, "the first spit");
        // More shots asked of the mouth now showing than spits were made for.
        stage.Do(() => (shooter.m_numTopBullets, shooter.m_numBottomBullets) = shooter.m_numTopShots > 0 ? (0, 1) : (1, 0));
        // Only messages logged from here on are counted. The 2.5 s wait goes past the next shot
        // and leaves many frames in which a repeated message would show.
        var lines = stage.Host.Session.Logger.Entries.Count;
        stage.Host.RunSeconds(2.5);
        Assert.Equal(1, stage.Host.Session.Logger.Entries.Skip(lines).Count(e => e.Message.Contains("not enough bullets allocated!", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_dripper_drips_every_interval_once_anything_comes_near_and_its_drips_hang_in_the_room_and_come_back()
    {
        using var stage = new CharacterStage();
        var room = stage.ActiveRoom();
        // Its reach begins twenty units ahead of it, clear of the runner standing at the start.
        var dripper = Pillar<SlimePillarDripper>(stage, room, "SlimePillarDripper", 40, 6);
        // A second passes with nothing in reach, which shows that time alone does not start the
        // dripping.
        stage.Host.RunSeconds(1);
        Assert.False(stage.Get(() => dripper.m_isDripping));
        stage.Running();
        stage.Host.RunUntil(() => stage.Get(() => dripper.m_isDripping), 120, "the dripping");
        var made = new HashSet<SlimeDrip>();
        var list = new List<SlimeDrip>();
        // Looks after each single frame and pools what it finds in a set, so a drip is counted
        // once however often it is seen. Inactive ones are included, because a drip that has
        // landed waits switched off until it is used again.
        for (var i = 0; i < 6 * 60; i++)
        {
            stage.Host.RunFrames(1);
            stage.Do(() =>
            {
                room.GetComponentsInChildren(list, includeInactive: true);
                made.UnionWith(list);
            });
        }
        // A drip every 1.5 s over six seconds; each falls to the floor in about a second, and is used again.
        var active = stage.Get(() => made.Count(d => d.SceneObject.ActiveSelf));
        // Six seconds at one drip every 1.5 s make about four drips, so two objects at most can
        // only be enough if they are reused.
        Assert.InRange(made.Count, 1, 2);
        Assert.InRange(active, 0, 1);
        Assert.All(made, d => Assert.Equal(room.Transform, stage.Get(() => d.Transform.Parent)));
    }

    [Fact]
    public void A_startled_pillar_showing_only_its_lower_block_rises_once_and_looks_surprised()
    {
        using var stage = new CharacterStage();
        var pillar = Pillar<SlimePillarMoveByTrigger>(stage, stage.ActiveRoom(), "SlimePillarMoveByTrigger", 10, 1);
        stage.Do(pillar.HideTop);
        var y = stage.Get(() => pillar.Transform.Position.Y);
        stage.Running();
        // The destination is zero until the runner comes near. It is set before the pillar moves,
        // so the surprised eye can be checked between this wait and the one for hasMoved.
        stage.Host.RunUntil(() => stage.Get(() => pillar.m_moveDest != Vector3.Zero), 180, "the runner near");
        Assert.True(stage.Get(() => pillar.m_bottomEye!.GetComponent<Animator>()!.IsInState(SlimePillarMoveByTrigger.ANI_NAME_EYE_SURPRISED)), "surprised");
        stage.Host.RunUntil(() => stage.Get(() => pillar.hasMoved), 180, "the move");
        var moved = stage.Get(() => pillar.Transform.Position.Y) - y;
        Assert.InRange(moved, 2, 3);
        // Once only.
        stage.Host.RunSeconds(1);
        // Compared without a tolerance: once moved, the pillar must stay exactly where it is
        // although the runner goes on.
        Assert.Equal(y + moved, stage.Get(() => pillar.Transform.Position.Y));
    }

    [Fact]
    public void A_block_that_catches_the_runner_drags_it_into_the_jelly_and_gulps()
    {
        using var stage = new CharacterStage();
        // Puts the runner at a height where its path meets a block of the pillar instead of
        // passing through the gap; the wait below ends only with its death.
        stage.Do(() => stage.Character.Transform.Position = new Vector3(0, 2.2f, 0));
        var pillar = Pillar<SlimePillar>(stage, stage.ActiveRoom(), "SlimePillar", 4, 5.5f);
        stage.Running();
        stage.Host.RunUntil(() => stage.Get(() => stage.Character.IsDead()), 120, "the slime's kill");
        Assert.True(stage.Get(() => pillar.GetComponent<Animator>()!.IsInState(SlimePillar.ANI_NAME_EATING)), "the jelly gulps");
        var target = stage.Get(() => pillar.m_targetPos!.Position);
        // Measured at the moment of the kill, so the last check asks for nine tenths of whatever
        // distance was left, wherever on the block the runner was caught.
        var start = stage.Get(() => Vector3.Distance(stage.Character.Transform.Position, target));
        stage.Host.RunSeconds(1);
        stage.Do(() =>
        {
            Assert.Equal(CharacterBase.eCharacterDeathCause.DEATH_CAUSE_SLIME, stage.Character.m_deathCause);
            Assert.Equal(SlimePillar.GAMEOBJECT_NAME_DEATH_POS, pillar.m_targetPos!.Name);
            Assert.True(Vector3.Distance(stage.Character.Transform.Position, target) < start / 10, "dragged to the death point");
        });
    }

    [Fact]
    public void The_wave_pushes_a_bubble_pillars_blocks_apart_and_each_bubble_away_from_the_runners_height()
    {
        using var stage = new CharacterStage();
        var pillar = Pillar<SlimePillarBubbles>(stage, stage.ActiveRoom(), "SlimePillarBubbles", 20, 1);
        // Bubble 0 lies on the upper side of the runner's height and bubble 6 on the lower, so the
        // same wave must send them in opposite directions.
        var (up, down, above, below) = stage.Get(() =>
            (pillar.m_up!.Position.Y, pillar.m_down!.Position.Y, pillar.m_bubbles![0].Transform.Position.Y, pillar.m_bubbles[6].Transform.Position.Y));
        stage.Do(() => pillar.Repel(3, 0.2f));
        // Longer than the 0.2 s delay and a 3-unit push at 5 a second together, so the blocks have
        // come to rest.
        stage.Host.RunSeconds(1.5);
        stage.Do(() =>
        {
            Assert.Equal(up + 3, pillar.m_up!.Position.Y, 2);
            Assert.Equal(down - 3, pillar.m_down!.Position.Y, 2);
            // The bubbles have only a least distance to cover, while the blocks above must end 3
            // units away to two decimals.
            Assert.True(pillar.m_bubbles![0].Transform.Position.Y > above + 2.9f, "the lowest upper bubble went up");
            Assert.True(pillar.m_bubbles[6].Transform.Position.Y < below - 2.9f, "the lowest bubble went down");
        });
    }
}
