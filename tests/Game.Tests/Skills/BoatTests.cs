/*
 * Plays the boat's runner through water rooms, in a staged room and in a long single-room run. The
 * staged test drops the character in the water, checks whether the boat carries it, then follows
 * it past the exit and into the next room. Flights are counted from trace lines added after a
 * starting mark, so a ride must start and land exactly once, or not at all.
 */
using RoomRunner.Game.Tests.Rooms;
using RoomRunner.Game.Tests.Run;
using RoomRunner.RoomsThemedA;
using static RoomRunner.Characters.CharacterBase;

namespace RoomRunner.Game.Tests.Skills;

/// <summary>The boat's runners in the water rooms: wherever the water ends, the boat has ended and the runner runs on.</summary>
public class BoatTests
{
    private const int BoatRunner = 148;

    [Theory]
    [InlineData(RoomManager.RoomType.FISH_TANK, true)]
    [InlineData(RoomManager.RoomType.BARREL_ROOM, true)]
    [InlineData(RoomManager.RoomType.PIRANHA_TANK, false)]
    [InlineData(RoomManager.RoomType.UNDERWATER_CAVE, false)]
    public void Past_a_water_rooms_water_the_boats_runner_lands_and_runs_into_the_next_room(RoomManager.RoomType kind, bool rides)
    {
        using var run = new FlipRoomGame(kind, runner: BoatRunner);
        // Marks the trace's length now, so that the counts at the end take in this room's flights
        // alone.
        var from = run.Game.Get(() => GameTrace.Lines.Count);
        var room = run.Room;
        var character = run.Game.Get(() => Runs.Character);
        var boat = run.Game.Get(() => character.GetComponent<SkillBoat>()!);
        // In the barrel room the character has to miss a barrel to reach the water at all.
        if (room is BarrelRoom barrels)
            MissTheSecondBarrel(run, barrels);
        // Either state means the water was reached: swimming where the boat stays out, the flight
        // state where it rides.
        run.Until(() => character.GetState() is eCharacterState.STATE_SWIMMING or eCharacterState.STATE_GOD, "the character in the water", 1800);
        Assert.Equal(rides, run.Game.Get(() => boat.m_isEffective));

        var roomOut = run.Game.Get(() => room.m_colliderRoomOut!.Position.X);
        run.Until(() => character.Transform.Position.X > roomOut, "the character past the room", 1800);
        run.Until(() => Runs.Controller.GetActiveRoom() != room, "the next room", 600);
        run.Game.Do(() =>
        {
            Assert.Equal(eCharacterState.STATE_RUNNING, character.GetState());
            Assert.False(boat.m_isEffective);
            Assert.False(boat.m_isUsed);
        });
        var flights = run.Game.Get(() => GameTrace.Lines.Skip(from).Count(l => l.Contains("flight SkillBoat starts", StringComparison.Ordinal)));
        var landings = run.Game.Get(() => GameTrace.Lines.Skip(from).Count(l => l.Contains("flight landing", StringComparison.Ordinal)));
        // For a riding row the pair is (1, 1); a second start or a missing landing would break it.
        Assert.Equal((rides ? 1 : 0, rides ? 1 : 0), (flights, landings));
    }

    /// <summary>The first barrel fired with the rest of the river left empty: the shot comes down in the water.</summary>
    private static void MissTheSecondBarrel(FlipRoomGame run, BarrelRoom room)
    {
        run.Until(() => room.m_barrels.Any(b => b.IsAlive() && b.HeldCharacter == Runs.Character), "the first barrel");
        run.Game.Do(() =>
        {
            // The barrel that holds the character stays active, because the tap has to fire it.
            foreach (var other in room.m_barrels.Where(b => b.IsAlive() && b.HeldCharacter != Runs.Character))
                other.SceneObject.SetActive(false);
        });
        run.Tap();
    }

    [Fact]
    public void A_run_of_the_boats_runner_through_the_fish_tank_still_ends_in_a_death()
    {
        var played = SingleRoom.Play(RoomManager.RoomType.FISH_TANK, seconds: 240, saved: () =>
        {
            GamePrefs.SetInt(RoomManager.RoomInfo.kSUnlockRoom + (int)RoomManager.RoomType.LASER_ROOM, 1);
            SingleRoom.Own(BoatRunner);
        });
        var boarded = played.Events.FindIndex(e => e == "flight SkillBoat starts");
        // FindIndex gives -1 when there was no boat, and Skip(-1) skips nothing, so without this
        // check a death before any ride would satisfy the next line.
        Assert.True(boarded >= 0, "no boat in:\n" + played.Output);
        Assert.True(played.Events.Skip(boarded).Any(e => e.StartsWith("character died: ", StringComparison.Ordinal)), "no death after the boat in:\n" + played.Output);
    }
}
