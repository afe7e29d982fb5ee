/*
 * Plays the ghost hazard and the vacuum that catches it against the shipped runner, without
 * booting the game. The Ghost and Laser helpers place things on a CharacterStage; the tests then
 * advance frames on its Host and read the states back through Get and Do. A ghost goes from idle
 * to moving once in view, may chase, and ends either over, having touched the runner, or dead,
 * having been sucked in. KillerGhost.CanAttack is static and outlives a stage, so the tests of the
 * dash and of the vacuum set it before placing a ghost. The last test calls SuckIn directly on a
 * bare host.
 */
using System.Numerics;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Physics;
using RoomRunner.Game.Tests.Characters;
using RoomRunner.RoomsThemedA;
using static RoomRunner.RoomsThemedA.KillerGhost.eGhostState;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>
/// The ghost room's ghosts and vacuum on a bare stage: the shipped ghost and vacuum, the shipped runner on a floor (its
/// top at y = 0) under a camera that shows x from about -9 to 9.
/// </summary>
public class GhostTests
{
    private const string GhostTemplate = "SceneObjects/Hazards/Ghost/Ghost";

    /// <summary>The shipped ghost at a place, turned as its template turns it (towards the left).</summary>
    private static KillerGhost Ghost(CharacterStage stage, float x, float y) => stage.Get(() =>
    {
        var ghost = EngineObject.Instantiate(Assets.Load<SceneObject>(GhostTemplate)!);
        ghost.Transform.Position = new Vector3(x, y, 0);
        return ghost.GetComponent<KillerGhost>()!;
    });

    /// <summary>A "laser" beam standing round a point, which hurts ghosts inside it.</summary>
    private static SceneObject Laser(CharacterStage stage, Vector3 at) => stage.Get(() =>
    {
        // The name is what marks the object as a beam to a ghost: it carries nothing else but a
        // trigger box.
        var beam = new SceneObject(KillerGhost.LASER_NAME);
        beam.Transform.Position = at;
        var box = beam.AddComponent<BoxCollider2D>();
        // Reaches 1 to each side of the point and 2 above and below it.
        box.Size = new Vector2(2, 4);
        box.IsTrigger = true;
        return beam;
    });

    [Fact]
    public void A_ghost_comes_into_view_drifts_at_the_runner_and_only_the_first_of_a_visit_to_come_close_dashes_at_it()
    {
        using var stage = new CharacterStage();
        stage.Do(() => KillerGhost.CanAttack = true);
        // Far outside the camera's view, so it must still be idle at the end, while the two at 7
        // and 8 start moving.
        var far = Ghost(stage, 40, 3);
        var first = Ghost(stage, 7, 3);
        var second = Ghost(stage, 8, 3.5f);
        stage.Host.RunFrames(2);
        Assert.Equal((STATE_IDLE, STATE_MOVE, STATE_MOVE), stage.Get(() => (far.State, first.State, second.State)));
        var startX = stage.Get(() => second.Transform.Position.X);
        stage.Running();
        // Collected over every frame, because a chase ends in another state and a look at the end
        // alone would miss it.
        var chased = new HashSet<KillerGhost>();
        for (var frame = 0; frame < 90; frame++)
        {
            stage.Host.RunFrames(1);
            stage.Do(() =>
            {
                foreach (var ghost in new[] { first, second })
                {
                    // Alive is asked first, so that the state of a destroyed ghost is not read.
                    if (ghost.IsAlive() && ghost.State == STATE_CHASE)
                        chased.Add(ghost);
                }
            });
        }
        Assert.Equal([first], chased);
        stage.Do(() =>
        {
            // The first dash uses up the permission for all ghosts, which is why the second never
            // chases although it is in view as well.
            Assert.False(KillerGhost.CanAttack);
            // It touched the runner and stopped; the other drifted on, left along its own right.
            Assert.Equal(STATE_OVER, first.State);
            Assert.Equal(STATE_MOVE, second.State);
            // Ninety frames are 1.5 s; the ghost is turned round, so moving along its own right
            // lowers its x.
            Assert.True(second.Transform.Position.X < startX - 2, $"at x = {second.Transform.Position.X}, from {startX}");
            Assert.Equal(STATE_IDLE, far.State);
            Assert.Equal(KillerGhost.GHOST_SHADER, first.m_skaMeshRenderer!.Material.Shader.Name);
            // Layer and components are checked on the object that carries the skeleton, reached
            // through the ghost's field.
            Assert.Equal(GameLayers.ENEMY, first.m_skeletonAnimation!.SceneObject.Layer);
            Assert.Null(first.m_skeletonAnimation.SceneObject.GetComponent<CharacterBase>());
        });
    }

    /// <summary>
    /// Health starts at 3. In 0.8 s hits fall at 0.3 and 0.6, leaving 1; in 1.1 s a third at 0.9
    /// kills. With 0.7 s and then 0.4 s, two hits and one more after the return also make three.
    /// Twice 0.25 s gives none, though the sum is 0.5 s, because the count starts again at each
    /// entry.
    /// </summary>
    public static TheoryData<float, float, KillerGhost.eGhostState, int> Exposures => new()
    {
        // Seconds in the beam, then out and back in for more: a hit each time 0.3 s have passed in it (counted from each
        // entry), three to suck it in.
        { 0.8f, 0, STATE_IDLE, 1 },
        { 1.1f, 0, STATE_DEATH, 0 },
        { 0.7f, 0.4f, STATE_DEATH, 0 },
        { 0.25f, 0.25f, STATE_IDLE, 3 },
    };

    [Theory]
    [MemberData(nameof(Exposures))]
    public void A_ghost_is_hurt_every_three_tenths_of_a_second_in_a_beam_and_its_third_hit_sucks_it_in(float first, float again, KillerGhost.eGhostState state, int health)
    {
        using var stage = new CharacterStage();
        // Out of view, so it waits where the beam is; with the shipped defaults of a ghost.
        var ghost = Ghost(stage, 60, 3);
        stage.Do(() => (ghost.m_healthPoint, ghost.m_hurtInterval) = (3, 0.3f));
        // The ghost gets a frame of its own before the beam appears, so the time in the beam is
        // counted from a settled start.
        stage.Host.RunFrames(1);
        var beam = Laser(stage, new Vector3(60, 3.7f, 0));
        stage.Host.RunSeconds(first);
        if (again > 0)
        {
            stage.Do(() => beam.SetActive(false));
            // Longer than the hurt interval: if time outside the beam counted, the row with twice
            // 0.25 s would lose health.
            stage.Host.RunSeconds(0.5);
            stage.Do(() => beam.SetActive(true));
            stage.Host.RunSeconds(again);
        }
        Assert.Equal((state, health), stage.Get(() => (ghost.State, ghost.m_healthPoint)));
    }

    [Fact]
    public void The_vacuum_catches_a_ghost_in_its_reach_counts_it_while_it_is_sucked_in_and_swallows_it_at_the_nozzle()
    {
        using var stage = new CharacterStage();
        // Another ghost has chased this visit: this one only drifts.
        stage.Do(() => KillerGhost.CanAttack = false);
        var vacuum = stage.Get(() =>
        {
            var made = EngineObject.Instantiate(Assets.Load<SceneObject>(AttachVacuum.VACUUM_DIR + AttachVacuum.VACUUM_NAME)!).GetComponent<Vacuum>()!;
            // Init ties the vacuum to the runner, and comes before the first frame so that it is
            // already carried when it starts.
            made.Init(stage.Character.Transform);
            return made;
        });
        stage.Host.RunFrames(1);
        Assert.True(stage.Get(() => vacuum.m_vfxActive!.ActiveSelf && vacuum.m_audioSource!.IsPlaying), "carried, it sucks and hums");
        // In the nozzle's reach, three units ahead at the vacuum's height.
        var ghost = Ghost(stage, 3, 0.3f);
        stage.Host.RunFrames(3);
        // The ghost is counted and flagged from the catch on, before it reaches its death state.
        Assert.Equal((1, true), stage.Get(() => (vacuum.m_countGhost, ghost.m_isCatched)));
        stage.Host.RunUntil(() => stage.Get(() => ghost.State == STATE_DEATH), 60, "the ghost sucked in");
        // Once dead it hangs on the vacuum, so it moves along with the runner for the rest of the
        // way to the nozzle.
        Assert.Equal(vacuum.Transform, stage.Get(() => ghost.Transform.Parent));
        stage.Host.RunUntil(() => !stage.Get(ghost.IsAlive), 60, "the ghost swallowed");
        stage.Do(() =>
        {
            // The count covers ghosts being sucked in at the moment, not a total, so it is back at
            // 0 after the swallow.
            Assert.Equal(0, vacuum.m_countGhost);
            Assert.Equal(Vacuum.ANI_NAME_EAT_GHOST, vacuum.m_vacuumSkeleton!.State!.GetCurrent(0)!.AnimationName);
        });
    }

    [Fact]
    public void A_runner_killed_by_a_ghost_drops_vacuum_and_wings_and_its_ghostly_copy_rises_from_the_body_on_the_floor()
    {
        using var stage = new CharacterStage();
        // Needed before the kill: the dropped vacuum and wings are handed over to the active room.
        var room = stage.ActiveRoom();
        var (vacuum, wings) = stage.Get(() =>
        {
            var made = EngineObject.Instantiate(Assets.Load<SceneObject>(AttachVacuum.VACUUM_DIR + AttachVacuum.VACUUM_NAME)!).GetComponent<Vacuum>()!;
            made.Init(stage.Character.Transform);
            var flyer = EngineObject.Instantiate(Assets.Load<SceneObject>("SceneObjects/Equipment/FlyWings")!).GetComponent<FlyWithWings>()!;
            flyer.Setup(stage.Character.SceneObject);
            stage.Character.AddFlyBehavior(flyer);
            // Started 3 units up, so that the body has a fall ahead of it and the wait for the
            // floor can be told from the kill.
            stage.Character.Transform.Position = new Vector3(0, 3, 0);
            return (made, flyer);
        });
        stage.Running();
        // Straight at the runner's middle, under the vacuum's reach.
        var ghost = Ghost(stage, 1.2f, 2.3f);
        stage.Host.RunUntil(() => stage.Get(() => stage.Character.IsDead()), 60, "the ghost's kill");
        stage.Do(() =>
        {
            Assert.Equal(CharacterBase.eCharacterDeathCause.DEATH_CAUSE_GHOST, stage.Character.m_deathCause);
            Assert.Equal(STATE_OVER, ghost.State);
            Assert.True(vacuum.m_isDropped);
            // Both vacuum and wings now belong to the room, so they stay behind and no longer
            // follow the runner.
            Assert.Equal(room.Transform, vacuum.Transform.Parent);
            Assert.Null(stage.Character.m_flyBehavior);
            Assert.Equal(room.Transform, wings.Transform.Parent);
            Assert.Equal(GameLayers.HAZARD_NO_KILL, stage.Character.m_collider!.SceneObject.Layer);
            // The kill alone makes no copy; it appears only after the body has come down.
            Assert.Null(ghost.m_killedCharacterGhost);
        });
        stage.Host.RunUntil(() => stage.Get(() => ghost.m_killedCharacterGhost is not null), 120, "the body on the floor");
        // Gives the copy time to finish its rise, since its end height is compared exactly.
        stage.Host.RunSeconds(1);
        stage.Do(() =>
        {
            var body = stage.Character.Transform.Position;
            var copy = ghost.m_killedCharacterGhost!;
            // The body no longer moves by physics, so its position is a steady base for the copy,
            // exactly 2 units above.
            Assert.True(stage.Body.IsKinematic);
            Assert.Equal(body + new Vector3(0, 2, 0), copy.Transform.Position);
            Assert.Equal(KillerGhost.GHOST_SHADER, copy.GetComponent<SetTargetShader>()!.TargetShader);
            Assert.Equal("death", copy.m_skeletonAnimation!.State!.GetCurrent(0)!.AnimationName);
        });
        // The copy goes with its ghost.
        stage.Do(() => EngineObject.Destroy(ghost.SceneObject));
        // The copy is looked at after a frame, so that the ghost's destruction has taken effect.
        stage.Host.RunFrames(1);
        Assert.False(stage.Get(() => ghost.m_killedCharacterGhost.IsAlive()));
    }

    [Fact]
    public void A_ghost_caught_right_at_the_nozzle_takes_the_smallest_scale_at_once()
    {
        using var host = BareHost.Create();
        host.Do(() =>
        {
            var thing = new SceneObject("Ghost").Transform;
            thing.LocalPosition = new Vector3(1.5f, 2, 0);
            thing.LocalScale = Vector3.One;
            var nozzle = new Vector2(1.5f, 0);
            // The thing is 2 above the nozzle but at the same x of 1.5. With no horizontal way
            // left to spread the shrinking over, the ratio is 0.
            var ratio = SuckIn.ScaleRatio(thing, 0.2f, nozzle);
            Assert.Equal(0, ratio);
            // A ratio of 0 takes the scale from 1 to the smallest, 0.2, in a single step of a
            // sixtieth of a second; z comes out as 0.
            SuckIn.Step(thing, nozzle, 5, 0.2f, ratio, 10, 1 / 60f);
            Assert.Equal(new Vector3(0.2f, 0.2f, 0), thing.LocalScale);
        });
    }
}
