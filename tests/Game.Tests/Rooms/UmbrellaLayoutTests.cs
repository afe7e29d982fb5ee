/*
 * Checks what loading the umbrella shaft makes of a difficulty preset, and that its stand gives
 * out a single umbrella. The layout tests go through Load, which builds the room and runs its
 * entry on a CharacterStage, then inspect the cannons, coins and log it leaves. The stand test
 * needs no shaft, only a trigger area on the stage. Scene access goes through stage.Do or
 * stage.Get, and frames are run between those calls.
 */
using System.Numerics;
using RoomRunner.Engine.Content;
using RoomRunner.Game.Tests.Characters;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>The shipped umbrella shaft placed far from the runner on a bare stage and loaded as its entry loads it.</summary>
public class UmbrellaLayoutTests
{
    /// <summary>
    /// Builds the room, makes it the active one, runs a frame, then loads it. The optional change
    /// runs after the difficulty is set and before OnEnterRoomLoad, so a test can alter a preset in
    /// time for the loading to read it.
    /// </summary>
    private static UmbrellaRoom Load(CharacterStage stage, eDifficulty level, System.Action<UmbrellaRoom>? change = null)
    {
        var room = stage.Get(() =>
        {
            var made = EngineObject.Instantiate(Assets.Load<SceneObject>("Rooms/UmbrellaRoom")!, new Vector3(500, -200, 0), Quaternion.Identity).GetComponent<UmbrellaRoom>()!;
            SingletonBehaviour<RoomLoader>.CreateInstance()!.SetActiveRoom(made);
            return made;
        });
        stage.Host.RunFrames(1);
        stage.Do(() =>
        {
            room.SetRoomInfo(new RoomManager.RoomInfo { m_isPlayed = true });
            room.SetDifficultyCurveData(new DifficultyCurve.Data { m_difficulty = level });
            change?.Invoke(room);
            // The character is assigned before OnEnterRoomLoad, so the room already has it while
            // loading.
            room.m_character = stage.Character;
            room.OnEnterRoomLoad();
        });
        return room;
    }

    [Theory]
    [InlineData(eDifficulty.EASY, 3.5f, 2.5f, 4f)]
    [InlineData(eDifficulty.HARD, 4.5f, 1.5f, 6f)]
    public void Cannons_go_on_the_wall_they_fire_from_with_the_levels_pause_and_speed_and_coins_fall_down_the_middle(eDifficulty level, float fall, float pause, float speed)
    {
        using var stage = new CharacterStage();
        var room = Load(stage, level);
        stage.Do(() =>
        {
            var x = room.Transform.Position.X;
            var cannons = new List<Cannon>();
            room.GetComponentsInChildren(cannons);
            Assert.True(cannons.Count >= 4, cannons.Count + " cannons");
            foreach (var cannon in cannons)
            {
                // A cannon firing left stands at the outer edge of the right lane, and one firing
                // right at the outer edge of the left lane. Lane values are offsets from the room,
                // so its x of 500 is added before comparing.
                var wall = cannon.DirectionFire == Direction.LEFT ? room.m_laneRigh.m_max : room.m_laneLeft.m_min;
                Assert.Equal(x + wall, cannon.Transform.Position.X, 3);
                Assert.Equal((pause, speed), (cannon.m_intervalFire, cannon.m_speed.X));
            }
            // The loop above would also pass with every cannon on one wall, so both directions are
            // asked for.
            Assert.Contains(cannons, c => c.DirectionFire == Direction.LEFT);
            Assert.Contains(cannons, c => c.DirectionFire == Direction.RIGHT);
            // Every creator lies within the action zone, top to bottom.
            var top = room.m_colliderActionZoneIn!.Position.Y;
            var bottom = room.m_colliderActionZoneEnd!.Position.Y;
            // The shaft runs downwards, so the zone's end is the lower bound and its start the
            // upper.
            Assert.All(room.m_hazardGameObjects, c => Assert.InRange(c.Transform.Position.Y, bottom, top));
            var coins = new List<CoinSequence>();
            room.GetComponentsInChildren(coins);
            Assert.All(coins, c => Assert.Equal(x + room.m_coinMarkerOffsetX, c.Transform.Position.X, 3));
        });
        // The level's fall speed is the shaft's: a character entering it falls at that speed.
        stage.Do(() =>
        {
            // Starts one unit left of the trigger and half a unit above it, running, so that the
            // character enters the fall by its own movement.
            stage.Character.Transform.Position = room.m_triggerToFall!.Transform.Position + new Vector3(-1, 0.5f, 0);
            stage.Character.SetState(CharacterBase.eCharacterState.STATE_RUNNING);
        });
        stage.Host.RunUntil(() => stage.Get(() => stage.Character.GetState() == CharacterBase.eCharacterState.STATE_FALL), 120, "the fall");
        // The velocity is read two frames after the state changes; it is negative because the fall
        // is downwards, -3.5 for EASY and -4.5 for HARD.
        stage.Host.RunFrames(2);
        Assert.Equal(-fall, stage.Get(() => stage.Body.Velocity.Y), 2);
    }

    [Fact]
    public void A_preset_without_its_keys_says_which_and_the_shaft_still_loads()
    {
        using var stage = new CharacterStage();
        // Remembers how many entries the log holds, so that Skip leaves only those written from
        // the load onwards.
        var lines = stage.Get(() => stage.Host.Session.Logger.Entries.Count);
        // MEDIUM is loaded with its attribute list emptied, so none of the preset's keys can be
        // found.
        var room = Load(stage, eDifficulty.MEDIUM, r => r.m_medium.m_attributes = []);
        var said = stage.Get(() => stage.Host.Session.Logger.Entries.Skip(lines).Select(e => e.Message).Where(m => m.Contains("UmbrellaRoom:", StringComparison.Ordinal)).ToList());
        Assert.Equal(3, said.Count);
        // The key is spelled here as the message spells it; a corrected spelling would not match.
        Assert.Contains(said, m => m.Contains("\"CannonFierIntervalTime\"", StringComparison.Ordinal));
        stage.Do(() =>
        {
            var cannons = new List<Cannon>();
            room.GetComponentsInChildren(cannons);
            Assert.NotEmpty(cannons);
            // Cannons are still placed, and without a preset value their speed is 0.
            Assert.All(cannons, c => Assert.Equal(0, c.m_speed.X));
        });
    }

    [Fact]
    public void Crossing_the_umbrella_stand_again_leaves_the_runner_with_the_one_umbrella_it_took()
    {
        using var stage = new CharacterStage();
        stage.Host.Area<TriggerToAttackUmbrella>(3);
        Umbrella? first = null;
        for (var pass = 0; pass < 3; pass++)
        {
            // Each pass puts the character on the area at x 3 for three frames and then clear of
            // it at x 8, so the next pass is a new entry.
            stage.Do(() => stage.Character.Transform.Position = new Vector3(3, 0.1f, 0));
            stage.Host.RunFrames(3);
            stage.Do(() => stage.Character.Transform.Position = new Vector3(8, 0.1f, 0));
            stage.Host.RunFrames(3);
            // Only the first umbrella seen is kept; a later pass that swapped it would fail the
            // Same checks below.
            first ??= stage.Get(() => stage.Character.m_umbrella);
        }
        Assert.NotNull(first);
        stage.Do(() =>
        {
            var all = new List<Umbrella>();
            // Searches the whole scene and not just the character, so a spare umbrella left lying
            // about is found too.
            Session.Current.Scene.FindObjectsOfType(all);
            Assert.Same(first, Assert.Single(all));
            Assert.Same(first, stage.Character.m_umbrella);
        });
    }
}
