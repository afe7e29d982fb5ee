/*
 * Rides the mine cart in the booted game: boarding, jumping by taps, falling into the lava,
 * running off a flat rail and hitting a stone in the air. The tests wait for the room's trace and
 * then for the cart to reach kMoving, since before that the character is on foot and a tap must
 * not count as a jump. From there they follow Cart.State and the saved cart-jump mission, whose
 * counter tells how many taps were taken as jumps. Cart and Pool read the active room at each
 * call, so after a rewind they show what it holds then.
 */
using System.Globalization;
using System.Numerics;
using RoomRunner.Game.Tests.Run;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Rooms.Ride;

/// <summary>The mine cart in the booted game: boarding, riding, a tapped jump and the cart-jump mission.</summary>
public class MineCartGameTests
{
    private const int CartJumps = (int)MissionID.MID_JUMP_WITH_MINE_CART;

    private static void SavedMissions()
    {
        GamePrefs.SetBool(MissionManager.FIRST_MISSION_KEY, true);
        // One slot with the number 5 in its third field, above the single jump made in these
        // tests, so the counter is not filled early.
        MissionManager.MissionDataString = LocalTimeStamp.Now.ToString(CultureInfo.InvariantCulture) + ",20000\n"
            + CartJumps.ToString(CultureInfo.InvariantCulture) + "|0|5|100|False|False|True|\n\n";
    }

    /// <summary>
    /// Throws if another room is active or the cart is not there yet, so it is read after the
    /// room's entry.
    /// </summary>
    private static MineCart Cart => ((MineCartRoom)GameController.Instance.GetActiveRoom()!).Cart!;

    [Fact]
    public void The_character_boards_the_cart_rides_the_rails_and_a_tap_jumps_the_cart_once_until_it_lands()
    {
        using var room = SingleRoom.Running((int)RoomManager.RoomType.MINE_CART_ROOM, saved: SavedMissions);
        var game = room.Game;
        Runs.UntilTrace(game, "room MineCartRoom entered");
        // On foot the character is ordered by its height, in the cart by the cart.
        Assert.True(game.Get(() => Runs.Character.GetComponent<SortingLayerYUpdate>()!.Enabled));
        // Before the cart is reached a tap does nothing.
        game.Host.Tap(Runs.TapPoint);
        game.Host.RunFrames(2);
        Runs.UntilPassingControlLessons(game, () => Cart.State == MineCart.eState.kMoving, "the ride");
        // The cart carries the character as its child, which is why the character stands idle
        // while it moves.
        Assert.Equal((true, CharacterBase.eCharacterState.STATE_IDLE), game.Get(() => (Runs.Character.Transform.Parent == Cart.Transform, Runs.Character.GetState())));
        Assert.False(game.Get(() => Runs.Character.GetComponent<SortingLayerYUpdate>()!.Enabled));
        // Still zero, so the tap made on foot was not taken for a cart jump.
        Assert.Equal(0, game.Get(() => MissionManager.Instance!.GetCounterById(CartJumps)!.m_countNum));
        var x = game.Get(() => Cart.Transform.Position.X);
        game.Host.RunFrames(10);
        Assert.True(game.Get(() => Cart.Transform.Position.X) > x, "the cart rolls on");

        game.Host.Tap(Runs.TapPoint);
        game.Host.RunFrames(3);
        Assert.Equal(MineCart.eState.kJumping, game.Get(() => Cart.State));
        Assert.True(game.Get(() => Cart.m_rigidbody!.Velocity.Y) > 0);
        game.Host.Tap(Runs.TapPoint);
        game.Host.RunFrames(3);
        // The second tap came while the cart was in the air and added nothing.
        Assert.Equal(1, game.Get(() => MissionManager.Instance!.GetCounterById(CartJumps)!.m_countNum));
        Runs.UntilPassingControlLessons(game, () => Cart.State != MineCart.eState.kJumping, "the landing", 240);
    }

    [Fact]
    public void Left_without_a_tap_the_cart_drops_into_the_lava_and_the_lava_becomes_one_wide_band_under_the_rider()
    {
        using var room = SingleRoom.Running((int)RoomManager.RoomType.MINE_CART_ROOM);
        var game = room.Game;
        Runs.UntilTrace(game, "room MineCartRoom entered");
        Runs.UntilPassingControlLessons(game, () => Cart.State == MineCart.eState.kMoving, "the ride");
        // A boulder or a gap ends the ride before long.
        Runs.UntilPassingControlLessons(game, () => Cart.State == MineCart.eState.kSinking, "the fall into the lava", 900);
        // Gives the lava time to react to the fall before its new shape is read.
        game.Host.RunFrames(2);
        game.Do(() =>
        {
            var lavas = new List<MineCartLava>();
            GameController.Instance.GetActiveRoom()!.GetComponentsInChildren(lavas);
            // Single also proves that the lava was reshaped in place and no second piece was
            // added.
            var lava = Assert.Single(lavas);
            Assert.Equal(new Vector2(90, MineCartLava.kColliderNewSize), lava.m_collider!.Size);
            // The band is centred on the rider, within half a unit, and not on the pool's old
            // place.
            Assert.Equal(Runs.Character.Transform.Position.X, lava.Transform.Position.X, 0.5f);
            // Smoke behind and in front, and the splash.
            Assert.Equal(3, lava.m_hazardGameObjects.Count);
            // Almost no gravity is left, so the cart sinks slowly instead of dropping through.
            Assert.True(Cart.m_rigidbody!.GravityScale < 0.1f);
            Assert.Equal(Cart.Transform, Runs.Character.Transform.Parent);
        });
    }

    [Fact]
    public void After_a_fall_into_the_lava_the_rewound_room_has_its_lava_pool_back_where_it_lies()
    {
        // A returning player on whom the tutorial still holds: a death in a room never played rewinds it.
        using var room = SingleRoom.Running((int)RoomManager.RoomType.MINE_CART_ROOM, invincible: false,
            saved: () => GamePrefs.SetInt(TutorialManager.TagKey(TutorialManager.kStrActive), 1));
        var game = room.Game;
        Runs.UntilTrace(game, "room MineCartRoom entered");
        Runs.UntilPassingLessons(game, () => Cart.State == MineCart.eState.kMoving, "the ride");
        // Taken before the fall, as the shape the rewound room must show again.
        var pool = game.Get(Pool);
        Runs.UntilPassingLessons(game, () => Cart.State == MineCart.eState.kSinking, "the fall into the lava");
        // Proves that the pool really was widened; without this the last check could pass though
        // nothing had changed.
        Assert.Equal(90, game.Get(() => Pool().Size.X));
        // The run is already PLAYING before the death, so the rewind state has to be seen first or
        // the next wait would end at once.
        Runs.UntilPassingLessons(game, () => Runs.State == GameController.eGameState.REVIVE_FOR_TUTORIAL, "the rewind");
        Runs.Until(game, () => Runs.State == GameController.eGameState.PLAYING, "the run again");
        // Left as the wide band, it would kill a runner on the floor past the pool and let a cart fall before it.
        Assert.Equal(pool, game.Get(Pool));
    }

    /// <summary>
    /// Returns position and size as values, so a pool recorded earlier does not follow later
    /// changes to the lava.
    /// </summary>
    private static (Vector3 Position, Vector2 Size) Pool()
    {
        var lavas = new List<MineCartLava>();
        GameController.Instance.GetActiveRoom()!.GetComponentsInChildren(lavas);
        var lava = Assert.Single(lavas);
        return (lava.Transform.Position, lava.m_collider!.Size);
    }

    /// <summary>
    /// Enters the game by its own Get, so it is called from the test body and not from inside a Do
    /// callback.
    /// </summary>
    private static int Jumps(GameHost game) => game.Get(() => MissionManager.Instance!.GetCounterById(CartJumps)!.m_countNum);

    [Fact]
    public void A_flat_rail_running_out_sends_the_cart_on_no_faster_than_it_rode_and_one_tap_jumps_it_once_in_the_air()
    {
        using var room = SingleRoom.Running((int)RoomManager.RoomType.MINE_CART_ROOM, saved: SavedMissions);
        var game = room.Game;
        Runs.UntilTrace(game, "room MineCartRoom entered");
        Runs.UntilPassingControlLessons(game, () => Cart.State == MineCart.eState.kMoving, "the ride");
        // The cart is off the rail but has not jumped, the state in which one tap in the air is
        // still accepted.
        Runs.UntilPassingControlLessons(game, () => Cart.State == MineCart.eState.kDroping, "the rail's end", 600);
        game.Host.RunFrames(1);
        game.Do(() =>
        {
            Assert.Equal(MineCart.ePathMoveEndType.FLAT, Cart.m_pathMoveEndType);
            // Above zero, so the cart goes on forward, and at most its riding speed, so leaving
            // the rail gives it no push.
            Assert.InRange(Cart.m_rigidbody!.Velocity.X, 0.1f, Cart.m_curSpeed);
        });

        game.Host.Tap(Runs.TapPoint);
        game.Host.RunFrames(2);
        // The jump is taken from kDroping, without a rail under the cart.
        Assert.Equal((MineCart.eState.kJumping, 1), (game.Get(() => Cart.State), Jumps(game)));
        Assert.True(game.Get(() => Cart.m_rigidbody!.Velocity.Y) > 0);
        // Well into the jump, the cart is still in the air when the next tap comes.
        game.Host.RunFrames(6);
        game.Host.Tap(Runs.TapPoint);
        game.Host.RunFrames(2);
        Assert.Equal(1, Jumps(game));
    }

    [Fact]
    public void A_stone_met_in_the_air_wrecks_the_cart_with_its_rider_in_it_and_the_wreck_takes_no_air_jump()
    {
        using var room = SingleRoom.Running((int)RoomManager.RoomType.MINE_CART_ROOM, saved: SavedMissions);
        var game = room.Game;
        Runs.UntilTrace(game, "room MineCartRoom entered");
        Runs.UntilPassingControlLessons(game, () => Cart.State == MineCart.eState.kMoving, "the ride");
        // Off the end of a flat rail, where a tap would jump it once more, the cart meets a stone.
        Runs.UntilPassingControlLessons(game, () => Cart.State == MineCart.eState.kDroping, "the rail's end", 600);
        game.Do(() =>
        {
            var template = Engine.Content.Assets.Load<SceneObject>("SceneObjects/Hazards/MineCart/MineTrackStone")!;
            // Placed 0.3 ahead of the falling cart so that they meet almost at once, and parented
            // to the room like its other contents.
            EngineObject.Instantiate(template, Cart.Transform.Position + new Vector3(0.3f, 0, 0), Quaternion.Identity, GameController.Instance.GetActiveRoom()!.Transform);
        });
        Runs.UntilPassingControlLessons(game, () => Cart.m_isCrashStone, "the crash", 60);
        game.Do(() =>
        {
            // The crash leaves the state at kDroping, so m_isCrashStone is what tells a wreck from
            // a plain fall.
            Assert.Equal(MineCart.eState.kDroping, Cart.State);
            Assert.Equal(Cart.Transform, Runs.Character.Transform.Parent);
            Assert.NotNull(GameController.Instance.GetActiveRoom()!.Transform.FindInChildren("Stone2"));
        });
        game.Host.Tap(Runs.TapPoint);
        game.Host.RunFrames(2);
        // The same tap in the same state counts a jump for a whole cart; here neither the state
        // nor the counter moves.
        Assert.Equal((MineCart.eState.kDroping, 0), (game.Get(() => Cart.State), Jumps(game)));
        game.Host.RunSeconds(0.6);
        // Stone2, present right after the crash, is gone from the room 0.6 seconds later.
        Assert.Null(game.Get(() => GameController.Instance.GetActiveRoom()!.Transform.FindInChildren("Stone2")));
    }
}
