/*
 * Drops a character onto a circus floor, and in one test onto a trampoline above it, and checks
 * the contacts, the bounce speeds and the death that follow. Ring sets the scene on a BlockStage:
 * a floor under the stage's active circus room, and the stage's character idle three units above
 * it in a chosen rider state. The tests then step the host and read the floor's contact count, the
 * body's velocity and the room's state between steps. That rider state decides both the cause of
 * death and whether the room moves on to its on-ground state.
 */
using System.Numerics;
using RoomRunner.Engine.Physics;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Game.Tests.Rooms.Stage;

/// <summary>The circus floor and trampoline on a bare stage: a character dropped on them, as after a fall from the rope.</summary>
public class CircusGroundTests
{
    /// <summary>A circus whose ring floor (frictionless, top at y = 0) is under a character held three units up.</summary>
    private static (CircusRoom Room, CircusRoomGround Ground, CharacterBase Character) Ring(BlockStage stage, CircusRoom.eState riderState)
    {
        var room = stage.ActiveRoom<CircusRoom>();
        var character = stage.Run(0, 0);
        return stage.Get(() =>
        {
            var ground = new SceneObject("Ground");
            ground.Transform.SetParent(room.Transform, false);
            ground.Transform.Position = new Vector3(0, -0.2f, 0);
            var box = ground.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(40, 0.4f);
            // Without friction the sideways speed of one bounce is kept until the next, which is
            // what lets the test add the pushes up exactly.
            box.SharedMaterial = new PhysicsMaterial2D { Friction = 0 };
            var killer = ground.AddComponent<CircusRoomGround>();
            room.m_ground = ground.Transform;
            // Idle, lifted and under a set gravity: the character falls straight down, so its
            // sideways speed afterwards comes from the bounces.
            character.SetState(CharacterBase.eCharacterState.STATE_IDLE);
            character.Transform.Position = new Vector3(0, 3, 0);
            stage.Body.GravityScale = 2;
            room.m_character = character;
            // Written straight into the field, so the floor finds the rider already in this state
            // without the ride that would lead to it.
            room.m_curState = riderState;
            return (room, killer, character);
        });
    }

    public static TheoryData<CircusRoom.eState, bool, int, CharacterBase.eCharacterDeathCause> Falls => new()
    {
        // the room's rider state, a high drop, the contact that kills, the cause
        { CircusRoom.eState.kCharacterDroping, false, 4, CharacterBase.eCharacterDeathCause.DEATH_CAUSE_ROPE },
        { CircusRoom.eState.kCharacterBouncing, false, 4, CharacterBase.eCharacterDeathCause.DEATH_CAUSE_ROPE },
        { CircusRoom.eState.kCharacterDroping, true, 1, CharacterBase.eCharacterDeathCause.DEATH_CAUSE_ROPE },
        { CircusRoom.eState.kInvalid, false, 4, CharacterBase.eCharacterDeathCause.DEATH_CAUSE_DEFAULT },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void The_ground_bounces_a_fallen_character_three_times_weaker_each_time_and_kills_it_at_the_fourth_landing(
        CircusRoom.eState riderState, bool highDrop, int killingContact, CharacterBase.eCharacterDeathCause cause)
    {
        using var stage = new BlockStage();
        var (room, ground, character) = Ring(stage, riderState);
        stage.Do(() => room.m_isDropFromHighHeight = highDrop);
        var pushes = new List<Vector2>();
        var counted = 0;
        // Ends at the death or after 600 frames; a character that never dies then fails the first
        // assertion below instead of hanging the test.
        for (var frame = 0; frame < 600 && !stage.Get(character.IsDead); frame++)
        {
            stage.Host.RunFrames(1);
            // Only a frame in which the count changed is recorded, so pushes[i] is the velocity
            // just after contact i + 1.
            if (stage.Get(() => ground.m_curTouchedCount) == counted)
                continue;
            counted = stage.Get(() => ground.m_curTouchedCount);
            pushes.Add(stage.Get(() => stage.Body.Velocity));
        }
        Assert.True(stage.Get(character.IsDead));
        Assert.Equal(killingContact, stage.Get(() => ground.m_curTouchedCount));
        Assert.Equal(cause, stage.Get(() => character.m_deathCause));
        // Each landing stops the fall and the bounce sends it up again, a quarter weaker each time: 2, then 1.5 more,
        // then 1.125 more to the side.
        var sideways = new[] { 2f, 3.5f, 4.625f };
        var up = new[] { 3f, 2.25f, 1.6875f };
        // The killing contact is left out, since only the landings before it are checked for a
        // bounce; a high drop dies at its first contact and has none to compare.
        for (var i = 0; i < killingContact - 1; i++)
        {
            Assert.Equal(sideways[i], pushes[i].X, 2);
            Assert.Equal(up[i], pushes[i].Y, 2);
        }
        // A room in the kInvalid state stays in it through the death; a dropping or bouncing rider
        // ends as on the ground.
        var onGround = riderState != CircusRoom.eState.kInvalid;
        Assert.Equal(onGround ? CircusRoom.eState.kCharacterOnGround : riderState, stage.Get(() => room.m_curState));

        // The next visit counts its own contacts.
        stage.Do(room.Reset);
        Assert.Equal(0, stage.Get(() => ground.m_curTouchedCount));
        Assert.Equal(0, stage.Get(() => ground.m_stayTimer));
    }

    [Fact]
    public void A_character_resting_on_the_ground_is_counted_again_every_step_after_a_second()
    {
        using var stage = new BlockStage();
        var (_, ground, character) = Ring(stage, CircusRoom.eState.kInvalid);
        stage.Do(() =>
        {
            // With no bounce force the character stays down after landing, so further counts can
            // come only from its resting there.
            ground.m_bouncinessForce = Vector2.Zero;
            character.Transform.Position = new Vector3(0, 0.5f, 0);
        });
        stage.Host.RunSeconds(0.9);
        // After 0.9 s the landing alone has been counted, and one contact does not kill.
        Assert.Equal(1, stage.Get(() => ground.m_curTouchedCount));
        Assert.False(stage.Get(character.IsDead));
        stage.Host.RunSeconds(0.2);
        // Three more counts are needed to reach the fourth, deadly one, and they all fall within
        // these 0.2 s, so resting is counted step after step and not once a second.
        Assert.True(stage.Get(character.IsDead));
    }

    [Fact]
    public void The_trampoline_bounces_a_falling_rider_once_and_lets_it_through_to_the_ground()
    {
        using var stage = new BlockStage();
        var (room, ground, character) = Ring(stage, CircusRoom.eState.kCharacterDroping);
        var trampoline = stage.Get(() =>
        {
            var made = EngineObject.Instantiate(Engine.Content.Assets.Load<SceneObject>("SceneObjects/Hazards/Circus/Trampoline")!, room.Transform);
            // Between the floor's top at 0 and the character at 3, so the trampoline is met first.
            made.Transform.Position = new Vector3(0, 1, 0);
            made.SetActive(true);
            return made.GetComponent<CircusTrampoline>()!;
        });
        // The change of state marks the bounce, and the velocity is read straight after it, before
        // gravity has had more frames to change it.
        stage.Host.RunUntil(() => stage.Get(() => room.m_curState) == CircusRoom.eState.kCharacterBouncing, 120, "the bounce");
        var bounce = stage.Get(() => stage.Body.Velocity);
        Assert.Equal(2, bounce.X, 1);
        Assert.Equal(4, bounce.Y, 1);
        // The bounce switches the trampoline's collider off; with it on, the rider would land on
        // the bed again and not reach the floor.
        Assert.False(stage.Get(() => trampoline.Collider!.Enabled));
        Assert.Equal(CircusTrampoline.eState.kIdle, stage.Get(() => trampoline.m_curState));
        stage.Host.RunUntil(() => stage.Get(() => ground.m_curTouchedCount) == 1, 120, "the ground");
        // Down past the trampoline's bed (a rider on it stands at 1.55) onto the ground.
        Assert.True(stage.Get(() => character.Transform.Position.Y) < 1);
    }
}
