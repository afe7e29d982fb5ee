/*
 * Boots the game with one jump room unlocked and three saved missions, then checks which mission
 * counters move when the runner taps, double-jumps or leaves the room. SavedMissions goes to
 * SingleRoom.Running as the saved state; the Runs helpers then advance the run until a trace line,
 * a position or a state is reached, and taps go in through game.Host. Count reads the live
 * MissionManager, so the tests call it inside game.Get once the frames have run.
 */
using System.Globalization;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>The live missions the jump rooms serve, counting in a run: the player's saved missions are these three.</summary>
public class JumpRoomMissionTests
{
    private const int LaserJumps = (int)MissionID.MID_GET_JUMP_IN_LASER_ROOM;
    private const int ArtDoubleJumps = (int)MissionID.MID_DOUBLEJUMP_ART;
    private const int ArtWithoutCoins = (int)MissionID.MID_BEAT_ART_GALLERY_WITHOUT_COIN;

    /// <summary>Saved missions in the three slots (none counted yet), a count-down well under way.</summary>
    private static void SavedMissions()
    {
        GamePrefs.SetBool(MissionManager.FIRST_MISSION_KEY, true);
        // A slot is a mission's id, count, target and further fields split by bars: the laser slot
        // is its id followed by |0|5|100|False|False|True|. That 5 is the target the toast later
        // shows as 2/5.
        var slots = string.Join(",", new[] { (LaserJumps, 5), (ArtDoubleJumps, 3), (ArtWithoutCoins, 1) }
            .Select(m => m.Item1.ToString(CultureInfo.InvariantCulture) + "|0|" + m.Item2.ToString(CultureInfo.InvariantCulture) + "|100|False|False|True|"));
        MissionManager.MissionDataString = LocalTimeStamp.Now.ToString(CultureInfo.InvariantCulture) + ",20000\n" + slots + "\n\n";
    }

    private static int Count(int id) => MissionManager.Instance!.GetCounterById(id)!.m_countNum;

    /// <summary>
    /// Turns a distance from the active room's origin into a world X; with the room at X 40,
    /// RoomX(2.5f) gives 42.5.
    /// </summary>
    private static float RoomX(float local) => GameController.Instance.GetActiveRoom()!.Transform.Position.X + local;

    [Fact]
    public void Every_tap_the_laser_corridor_takes_counts_for_the_laser_jump_mission_and_the_toast_shows_it()
    {
        using var room = SingleRoom.Running((int)RoomManager.RoomType.LASER_ROOM, saved: SavedMissions);
        var game = room.Game;
        Runs.UntilTrace(game, "room LaserRoom entered");
        Runs.UntilPassingControlLessons(game, () => Runs.Character.Transform.Position.X > RoomX(2.5f), "the start-jump mark");
        game.Host.Tap(Runs.TapPoint);
        // Twelve frames get the runner off the floor, so the next tap falls in mid-air.
        game.Host.RunFrames(12);
        // In the air: counted as well.
        game.Host.Tap(Runs.TapPoint);
        game.Host.RunFrames(2);
        Assert.Equal(2, game.Get(() => Count(LaserJumps)));
        Assert.Equal("2/5", game.Host.Ui.ReadText(Overlay.Toast));
        Assert.Equal((0, 0), game.Get(() => (Count(ArtDoubleJumps), Count(ArtWithoutCoins))));
    }

    [Fact]
    public void A_double_jump_in_the_art_basement_and_leaving_it_without_a_coin_count_for_their_missions()
    {
        using var room = SingleRoom.Running((int)RoomManager.RoomType.ART_GALLERY_ROOM, saved: SavedMissions);
        var game = room.Game;
        Runs.UntilTrace(game, "room ArtGalleryRoom entered");
        Runs.UntilPassingControlLessons(game, () => Runs.Character.Transform.Position.X > RoomX(5), "the action zone");
        // The basement's coins go before the character reaches them.
        game.Do(() =>
        {
            var coins = new List<Coin>();
            GameController.Instance.GetActiveRoom()!.GetComponentsInChildren(coins);
            foreach (var coin in coins)
                PoolManager.Instance.StoreCoin(coin);
        });
        game.Host.Tap(Runs.TapPoint);
        // The second tap has to wait for the jumping state, or it would not make a double jump.
        Runs.Until(game, () => Runs.Character.GetState() == CharacterBase.eCharacterState.STATE_JUMPING, "the jump");
        game.Host.Tap(Runs.TapPoint);
        game.Host.RunFrames(2);
        Assert.Equal(1, game.Get(() => Count(ArtDoubleJumps)));
        // Still 0 at this point: the coinless mission is counted at the exit, not while the room
        // is being played.
        Assert.Equal(0, game.Get(() => Count(ArtWithoutCoins)));
        Runs.UntilPassingControlLessons(game, () => Runs.Missions.ReportedEvents.Any(e => e.Event == MissionEvent.ExitRoom), "the room's exit", 1800);
        Assert.Equal(1, game.Get(() => Count(ArtWithoutCoins)));
        Assert.Equal(0, game.Get(() => Count(LaserJumps)));
    }
}
