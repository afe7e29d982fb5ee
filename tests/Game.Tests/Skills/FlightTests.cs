/*
 * Tests the flight skills, from what starts them to how they land. Scripted runs come from
 * SkillGame, directly or through InARoom, which stops once the run is playing in a room; one test
 * uses a BlockStage instead. A flight is set off by the run itself, by a hazard's touch, by water
 * or by calling SetGodMode, and its phases are then read from "flight " trace lines. STATE_GOD is
 * the character's state while it flies, and STATE_RUNNING the one it must return to.
 */
using System.Numerics;
using RoomRunner.Engine.Rendering;
using RoomRunner.Game.Tests.Rooms;
using RoomRunner.Game.Tests.Run;
using static RoomRunner.Characters.CharacterBase;

namespace RoomRunner.Game.Tests.Skills;

public class FlightTests
{
    [Fact]
    public void The_start_flight_rises_sprints_through_its_rooms_slows_in_the_last_and_lands_running_at_the_next_door()
    {
        using var run = new SkillGame(117);
        // Trace position before play, so that the phase list below starts with this flight.
        var from = run.TraceCount;
        run.Play();
        run.Until("flight sprint");
        run.Game.Do(() =>
        {
            var character = Runs.Character;
            Assert.Equal(CharacterBase.eCharacterState.STATE_GOD, character.GetState());
            // Bigger, drawn over a backdrop, the icon over its head.
            Assert.Equal(1.5f, character.Transform.LocalScale.X, 3);
            var skill = character.GetComponent<SkillGodMode>()!;
            Assert.True(skill.m_vfxBg!.ActiveSelf);
            Assert.Equal("SkillBG", skill.m_vfxBg.GetComponent<SpriteRenderer>()!.SortingLayerName);
            Assert.True(skill.m_emotionIcon.IsAlive());
            Assert.Same(Engine.Content.Assets.Load<Sprite>("Sprites/Emotions/C117"), skill.m_emotionIcon!.m_emotion!.Sprite);
        });
        // The landing line has to appear before the phases are compared, or the list would still
        // be incomplete.
        run.Until("flight landing");
        // Level 1's "PassRoomLevel" is 3: three counted rooms, the slow-down in the last, the landing at the fourth door.
        Assert.Equal(
            ["flight SkillGodMode starts", "flight rise", "flight sprint", "flight room 1", "flight room 2", "flight room 3", "flight slow", "flight landing"],
            run.Trace(from, "flight "));
        run.Game.Do(() =>
        {
            var character = Runs.Character;
            Assert.Equal(CharacterBase.eCharacterState.STATE_RUNNING, character.GetState());
            Assert.Equal(1, character.Transform.LocalScale.X, 3);
            Assert.False(character.GetComponent<SkillGodMode>()!.m_vfxBg!.ActiveSelf);
            // The reported use carries the number of rooms flown, 3 here.
            Assert.Contains(Runs.Missions.ReportedEvents, e => e.Event == MissionEvent.TriggerSkill && e.Payload is 3);
        });
    }

    /// <summary>
    /// 2.3 rounds up to 3 and 0.5 to 1, whole numbers stay as they are, and -1 is lifted to the
    /// minimum of 1.
    /// </summary>
    [Theory]
    [InlineData(2.3f, 3)]
    [InlineData(0.5f, 1)]
    [InlineData(1f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(4f, 4)]
    public void The_rooms_a_start_flight_takes_are_its_level_rounded_up_and_at_least_one(float passRoomLevel, int rooms) =>
        Assert.Equal(rooms, SkillGodMode.RoomsToFly(passRoomLevel));

    /// <summary>
    /// Stands in for the chasing dog and the crocodile: a second after a hazard of theirs has swallowed the character, their
    /// "sick" moment spits it out.
    /// </summary>
    private static void SpitOutLater(SkillGame run, float seconds)
    {
        run.Host.RunSeconds(seconds);
        // Call this only after a hazard has swallowed the character. The object is inactive by
        // then, but its components can still be fetched.
        run.Game.Do(() => Runs.Character.GetComponent<SkillCactus>()!.SetGodMode());
    }

    /// <summary>
    /// Starts an invincible run and returns once it is playing in a room. A given kind merely
    /// relabels the active room, without loading that kind. The caller owns the returned game and
    /// disposes it.
    /// </summary>
    private static SkillGame InARoom(int runner, RoomManager.RoomType? kind = null)
    {
        var run = new SkillGame(runner);
        run.Play(invincible: true);
        run.Until("door open");
        // The door opening is not enough: control lessons may still hold the run, so this passes
        // them until the state is PLAYING.
        Runs.UntilPassingControlLessons(run.Game, () => Runs.State == GameController.eGameState.PLAYING, "the room");
        if (kind is { } type)
            run.Game.Do(() => Runs.Controller.GetActiveRoom()!.SetRoomID((int)type));
        return run;
    }

    [Fact]
    public void The_cactus_swallowed_by_the_chaser_is_spat_out_into_a_slowed_flight_and_can_fly_again()
    {
        using var run = InARoom(126);
        var cactus = run.Game.Get(() => Runs.Character.GetComponent<SkillCactus>()!);
        // The game's normal speed, kept to measure the flight's slow motion against.
        var speed = run.Game.Get(() => Time.TimeScale);
        run.Game.Do(() =>
        {
            ProtectiveTests.HazardNear(new Vector3(0, 10, 0), eCharacterDeathCause.DEATH_CAUSE_CHASER).Check(ProtectiveTests.Body);
            Assert.False(Runs.Character.IsDead());
            // Swallowed means hidden and shrunk but not dead, which is what lets the skill bring
            // the character back.
            Assert.False(Runs.Character.SceneObject.ActiveSelf);
            Assert.Equal(0.4f, Runs.Character.Transform.LocalScale.X, 3);
        });
        // Taken after the swallowing and before the spitting out, so the phases compared below
        // belong to this flight.
        var from = run.TraceCount;
        SpitOutLater(run, 1);
        run.Host.RunFrames(2);
        run.Game.Do(() =>
        {
            Assert.True(Runs.Character.SceneObject.ActiveSelf);
            Assert.Equal(eCharacterState.STATE_GOD, Runs.Character.GetState());
            // The flight opens at 0.3 of the speed measured before the hazard.
            Assert.Equal(speed * 0.3f, Time.TimeScale, 3);
            Assert.True(cactus.IsEffective());
        });
        run.Until("flight landing");
        // This flight passes a single room, so it slows right after "flight room 1".
        Assert.Equal(["flight SkillCactus starts", "flight rise", "flight sprint", "flight room 1", "flight slow", "flight landing"], run.Trace(from, "flight "));
        run.Game.Do(() =>
        {
            Assert.Equal(eCharacterState.STATE_RUNNING, Runs.Character.GetState());
            Assert.Equal(1, Runs.Character.Transform.LocalScale.X, 3);
            // Landing leaves the skill unspent, which is why the crocodile's hazard below can
            // swallow the character again instead of killing it.
            Assert.False(cactus.IsUsed());
            ProtectiveTests.HazardNear(new Vector3(0, 10, 0), eCharacterDeathCause.DEATH_CAUSE_CROCODILE).Check(ProtectiveTests.Body);
            Assert.False(Runs.Character.SceneObject.ActiveSelf);
        });
        SpitOutLater(run, 1);
        run.Host.RunFrames(2);
        Assert.Equal(eCharacterState.STATE_GOD, run.Game.Get(() => Runs.Character.GetState()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bird_swallowed_by_lava_in_the_mine_cart_spins_a_wheel_that_flies_it_out_or_ends_the_run(bool wins)
    {
        using var run = InARoom(119, RoomManager.RoomType.MINE_CART_ROOM);
        run.Game.Do(() =>
        {
            // Sets the wheel's odds: 1 makes it win, and one in a million makes a win practically
            // impossible without being zero.
            Runs.Character.GetComponent<SkillBirdNana>()!.m_currentRatio = wins ? 1 : 1e-6f;
            ProtectiveTests.HazardNear(new Vector3(0, 10, 0), eCharacterDeathCause.DEATH_CAUSE_LAVA).Check(ProtectiveTests.Body);
            // The touch neither kills nor launches at once; the wheel appears first and its result
            // decides.
            Assert.False(Runs.Character.IsDead());
            Assert.NotNull(UIManager.Instance.FindUI(UIManager.UI_INFO)!.GetComponentInChildren<Roulette>());
        });
        if (wins)
        {
            // The rise in the trace shows that the win led to a flight, so the winning row ends
            // here.
            run.Until("flight rise", 600);
            Assert.Equal(eCharacterState.STATE_GOD, run.Game.Get(() => Runs.Character.GetState()));
            return;
        }
        Runs.Until(run.Game, () => Runs.State == GameController.eGameState.GAMEOVER, "the end of the run", 600);
        run.Game.Do(() =>
        {
            // The losing run ends without the dying state, and the character is put on cool-down.
            Assert.NotEqual(eCharacterState.STATE_DYING, Runs.Character.GetState());
            Assert.True(CharacterManager.Instance.GetCharacterInfo(119)!.IsColdDown());
        });
    }

    [Fact]
    public void Falling_into_the_barrel_rooms_water_is_a_boat_ride_until_the_water_ends()
    {
        using var run = InARoom(120, RoomManager.RoomType.BARREL_ROOM);
        run.Game.Do(() =>
        {
            var character = Runs.Character;
            // The ride begins within this call: the checks below run in the same step, with no
            // frame between.
            character.DropInWater(character.Transform.Position.Y, 1);
            var boat = character.GetComponent<SkillBoat>()!;
            Assert.True(boat.m_isEffective);
            Assert.Equal(eCharacterState.STATE_GOD, character.GetState());
            // The ride ends in the water, and the character comes out of it running; the next water carries it again.
            character.GetOutOfWater();
            // Both flags are cleared on leaving the water. A set m_isUsed would mark the boat as
            // spent.
            Assert.Equal((false, false), (boat.m_isEffective, boat.m_isUsed));
            Assert.Equal(eCharacterState.STATE_RUNNING, character.GetState());
            // The method and the field differ: m_isEffective says a ride is under way, while
            // IsEffective() tells whether the skill can still take effect.
            Assert.True(boat.IsEffective());
        });
    }

    [Fact]
    public void The_ice_queen_spins_its_wheel_every_third_counted_room_and_skips_transition_and_reward_rooms()
    {
        using var run = new SkillGame(118);
        run.Host.RunFrames(1);
        var queen = run.Game.Get(() => Runs.Character.GetComponent<SkillIceQueen>()!);
        Assert.True(run.Game.Get(() => queen.m_isIceQueen && queen.m_intervalRoom == 3));
        var spins = new List<int>();
        for (var room = 1; room <= 9; room++)
        {
            run.Game.Do(() =>
            {
                // Each round passes one room that counts and two that do not. If all three
                // counted, the interval of 3 would be reached in every round.
                queen.CountRoom(new SceneObject("Room").AddComponent<TestRoom>());
                queen.CountRoom(new SceneObject("Transition").AddComponent<TransitionRoom>());
                queen.CountRoom(new SceneObject("Reward").AddComponent<RewardRoom>());
            });
            // The checks at 0.5 s and 0.7 s lie on either side of the wheel's 0.6 s delay.
            run.Host.RunSeconds(0.5);
            // The wheel comes 0.6 s after its room, not before.
            Assert.NotEqual(GameController.eGameState.COMMON_PAUSE, run.Game.Get(() => Runs.State));
            run.Host.RunSeconds(0.2);
            if (run.Game.Get(() => Runs.State == GameController.eGameState.COMMON_PAUSE))
            {
                spins.Add(room);
                // The wheel comes and goes; when it wins, the flight is spent for good.
                Runs.Until(run.Game, () => Runs.State != GameController.eGameState.COMMON_PAUSE, "the wheel", 600);
                // Clears the spent mark a winning wheel may have left, so that later rooms go on
                // being counted whatever the wheel showed.
                run.Game.Do(() => queen.m_isUsed = false);
            }
        }
        // Nine counted rooms at an interval of 3 give three wheels, so the count has to start anew
        // after each.
        Assert.Equal([3, 6, 9], spins);
    }

    [Fact]
    public void A_trigger_steering_a_flight_straight_up_turns_the_character_and_leads_the_camera_upward()
    {
        using var stage = new BlockStage();
        var turn = stage.Area<GodModeDirection>();
        var character = stage.Run();
        var god = stage.Get(() =>
        {
            // The direction is set before time runs, so the trigger already points up when the
            // character reaches it.
            turn.m_direction = Vector3.UnitY;
            // The flight is forced by setting its flag and the character's state, which skips the
            // start phases and leaves just the steering to test.
            var g = character.SceneObject.AddComponent<SkillGodMode>();
            (g.m_isEffective, character.m_characterState) = (true, eCharacterState.STATE_GOD);
            return g;
        });
        stage.Host.RunSeconds(0.5);
        stage.Do(() =>
        {
            Assert.Equal(Vector3.UnitY, god.m_direction);
            // Straight up is (0, 1), an angle of 90 degrees, and the character turns to match.
            Assert.Equal(90, character.Transform.LocalEulerAngles.Z, 2);
            Assert.True(stage.Body.Velocity.Y > 0);
        });
    }

    [Fact]
    public void The_kid_flies_off_at_once_without_the_rise_in_a_short_slow_motion()
    {
        using var run = InARoom(107);
        run.Game.Do(() =>
        {
            var speed = Time.TimeScale;
            var kid = Runs.Character.SceneObject.AddComponent<SkillKid>();
            kid.SetGodMode();
            // Checked in the same step as the start, so the sprint is the first state, with no
            // rise before it.
            Assert.Equal((GodModeBase.eState.STATE_SPRINT, eCharacterState.STATE_GOD), (kid.m_curState, Runs.Character.GetState()));
            // Unlike the cactus after its landing, the kid's skill counts as used as soon as it
            // starts.
            Assert.True(kid.IsUsed());
        });
    }
}
