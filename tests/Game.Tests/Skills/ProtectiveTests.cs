/*
 * Plays whole runs with runners whose skills hold off death, and checks when each skill takes
 * effect and when it is used up. A test creates a SkillGame for a runner number, advances it to a
 * traced moment such as the door opening, then drives the skill inside run.Game.Do or Get. Hazards
 * come from HazardNear and are touched by hand through Check(Body), so a hit falls exactly where
 * the test wants it. Character, controller and room are reached through the static Runs, so the
 * SkillGame has to exist before the helpers are used.
 */
using System.Numerics;
using RoomRunner.Engine.Physics;
using RoomRunner.Game.Tests.Run;
using static RoomRunner.Characters.CharacterBase;

namespace RoomRunner.Game.Tests.Skills;

public class ProtectiveTests
{
    /// <summary>A hazard of the active room standing at an offset from the character, out of its way until a test touches it with it.</summary>
    internal static Killer HazardNear(Vector3 offset, eCharacterDeathCause cause = eCharacterDeathCause.DEATH_CAUSE_LASER, string tag = "Untagged")
    {
        // Needs an active room and a character. The hazard is parented to the room first and
        // placed in world space after that, so the offset is measured from the character wherever
        // the room stands.
        var hazard = new SceneObject("Hazard") { Tag = tag };
        hazard.Transform.SetParent(Runs.Controller.GetActiveRoom()!.Transform, false);
        hazard.Transform.Position = Runs.Character.Transform.Position + offset;
        // This trigger box is the Collider2D that the shield test later finds switched off on the
        // hazard that hit.
        hazard.AddComponent<BoxCollider2D>().IsTrigger = true;
        var killer = hazard.AddComponent<Killer>();
        killer.deathCause = cause;
        return killer;
    }

    /// <summary>
    /// Looked up at each use, so it belongs to whichever character is current. Hazards are checked
    /// against this child, not against the character's root object.
    /// </summary>
    internal static SceneObject Body => Runs.Character.Transform.Find("Collider")!.SceneObject;

    [Fact]
    public void The_shield_takes_one_hit_clears_the_hazards_close_round_it_and_the_next_hit_kills()
    {
        using var run = new SkillGame(101);
        run.Play();
        run.Until("door open");
        run.Game.Do(() =>
        {
            var character = Runs.Character;
            var shield = character.GetComponent<SkillShield>()!;
            Assert.True(shield.m_shield!.ActiveSelf);
            // The hitter stands 10 units off, away from the cleared area, so what happens to it
            // comes from its own touch. The other two bracket the clearing distance: 1.5 units is
            // cleared, 2.5 is not.
            var hitter = HazardNear(new Vector3(0, 10, 0));
            var close = HazardNear(new Vector3(1.5f, 0, 0));
            var far = HazardNear(new Vector3(2.5f, 0, 0));
            hitter.Check(Body);
            Assert.False(character.IsDead());
            Assert.False(shield.m_isEffective);
            Assert.False(shield.m_shield.ActiveSelf);
            // The hazard that hit only has to lose its collider, while the close one is marked for
            // destruction.
            Assert.False(hitter.GetComponent<Collider2D>()!.Enabled);
            Assert.True(close.SceneObject.IsDestroyMarked);
            Assert.False(far.SceneObject.IsDestroyMarked);
            // A fresh hazard is needed, because the first one's collider is now off.
            HazardNear(new Vector3(0, 20, 0)).Check(Body);
            Assert.True(character.IsDead());
        });
    }

    [Fact]
    public void Unbroken_the_shield_lasts_through_the_first_door_and_goes_at_the_second()
    {
        using var run = new SkillGame(101);
        run.Game.Do(() =>
        {
            var shield = Runs.Character.GetComponent<SkillShield>()!;
            var room = Runs.Controller.GetActiveRoom() as RoomBase;
            // The run is not played here: the shield is raised by hand and the doors are stood in
            // for by calls to CountRoom. The same room is passed each time, so calls are counted,
            // not different rooms.
            shield.TakeEffect();
            shield.CountRoom(room!);
            Assert.True(shield.m_isEffective);
            shield.CountRoom(room!);
            Assert.False(shield.m_isEffective);
            Assert.False(shield.m_shield!.ActiveSelf);
            // Down, the doors count nothing more.
            shield.CountRoom(room!);
            // The third call leaves the counter at 2, the value at which the shield went down.
            Assert.Equal(2, shield.m_counter);
        });
    }

    [Fact]
    public void Hiding_from_two_birds_starts_once_and_ends_with_the_second_poop_a_hit_costing_one_use()
    {
        // Level 2: two hiding uses.
        using var run = new SkillGame(113, level: 2);
        run.Play(invincible: true);
        run.Until("door open");
        run.Game.Do(() =>
        {
            var character = Runs.Character;
            var hole = character.GetComponent<SkillHoleUp>()!;
            // One lock stands for one bird. The first lock starts the hiding animation and queues
            // the one that follows it.
            hole.AddLock();
            Assert.Equal((SkillHoleUp.HIDEANIMATION, SkillHoleUp.HIDEINANIMATION), (Runs.Playing(character), Runs.Queued(character)));
            hole.AddLock();
            var poop = HazardNear(Vector3.Zero, eCharacterDeathCause.DEATH_CAUSE_POO, SkillHoleUp.POOP_TAG);
            // The tag decides: the next hazard has the same death cause and place but no poop tag,
            // and the skill refuses it.
            Assert.True(hole.IsEffect(poop));
            Assert.False(hole.IsEffect(HazardNear(Vector3.Zero, eCharacterDeathCause.DEATH_CAUSE_POO)));
            // Uses are spent here and not by the locks: two birds and one hit take the count from
            // 2 to 1.
            hole.TakeEffect();
            // Two locks less one leaves one, so the character stays hidden. Only the next release,
            // down to zero, brings it up and queues the run.
            hole.SubtractLock();
            Assert.Equal(SkillHoleUp.HIDEANIMATION, Runs.Playing(character));
            hole.SubtractLock();
            Assert.Equal((SkillHoleUp.HIDEUPANIMATION, RUN_ANIMATION), (Runs.Playing(character), Runs.Queued(character)));
            Assert.Equal(1, hole.m_count);
        });
    }

    [Fact]
    public void The_chaser_is_escaped_twice_with_a_sprint_and_asked_once_more_the_skill_is_gone()
    {
        using var run = new SkillGame(115);
        run.Play(invincible: true);
        run.Until("door open");
        var escape = run.Game.Get(() => Runs.Character.GetComponent<SkillEscapeChaser>()!);
        var speed = run.Game.Get(() => Runs.Character.m_speed);
        run.Game.Do(escape.Sprint);
        // The sprint shows in the character's speed once frames have run, so the comparison with
        // the earlier speed waits for them.
        run.Host.RunFrames(2);
        Assert.True(run.Game.Get(() => Runs.Character.m_speed) > speed);
        run.Game.Do(() =>
        {
            // This second sprint uses up the last escape, and the third call finds none left and
            // removes the skill. Its removal is checked a frame later.
            escape.Sprint();
            Assert.False(escape.CanEscape());
            escape.Sprint();
        });
        run.Host.RunFrames(1);
        Assert.False(run.Game.Get(() => escape.IsAlive()));
    }

    [Fact]
    public void Fourteen_coins_make_a_ghost_for_the_levels_time_and_coins_taken_while_dying_do_not_count()
    {
        using var run = new SkillGame(151);
        run.Play(invincible: true);
        run.Until("door open");
        var ghost = run.Game.Get(() => Runs.Character.GetComponent<SkillGhostForm>()!);
        run.Game.Do(() =>
        {
            // Thirteen coins stop one short of the change: the bar shows, but the form has not
            // begun. The silver coin below is the fourteenth, so kinds of coin count alike, and
            // the counter returns to 0.
            for (var i = 0; i < 13; i++)
                CoinsInGame.Instance.AddCoinCopper(1);
            Assert.Equal(13, ghost.m_numCoinsAcquired);
            Assert.True(ghost.m_coinProgressBar!.SceneObject.ActiveSelf);
            Assert.False(ghost.IsInGhostForm());
            CoinsInGame.Instance.AddCoinSliver(1);
            Assert.True(ghost.IsInGhostForm());
            Assert.Equal(0, ghost.m_numCoinsAcquired);
            Assert.Equal(0.2f, ghost.m_skeleton!.Skeleton!.Color.A, 3);
            // The ignored layer pair is a setting of the physics world, not of the character, so
            // the end of the form has to switch it back, as checked further down.
            Assert.True(Physics2D.GetIgnoreLayerCollision(GameLayers.PLAYER, GameLayers.GHOST_SLIME));
        });
        // No frame has been run since the change, so the timer still holds its full 3. The warning
        // is due once it is down to 2 or less.
        Assert.Equal(3, run.Game.Get(() => ghost.m_timerGhostForm));
        Runs.Until(run.Game, () => ghost.m_isWarningGhostFormExpiring, "the warning");
        Assert.True(run.Game.Get(() => ghost.m_warningAnim!.ActiveSelf && ghost.m_timerGhostForm <= 2));
        Runs.Until(run.Game, () => !ghost.IsInGhostForm(), "the end of the form");
        run.Game.Do(() =>
        {
            Assert.False(ghost.IsInGhostForm());
            Assert.Equal(1, ghost.m_skeleton!.Skeleton!.Color.A);
            Assert.False(Physics2D.GetIgnoreLayerCollision(GameLayers.PLAYER, GameLayers.GHOST_SLIME));
            Runs.Controller.IsCharacterInvincible = false;
            Runs.Character.Die(null, null);
            // The count is taken after the death, so the comparison holds whatever dying itself
            // does to the counter.
            var counted = ghost.m_numCoinsAcquired;
            CoinsInGame.Instance.AddCoinGold(1);
            Assert.Equal(counted, ghost.m_numCoinsAcquired);
        });
    }
}
