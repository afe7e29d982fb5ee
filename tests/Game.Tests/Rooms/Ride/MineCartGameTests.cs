using System.Globalization;
using RoomRunner.Game.Tests.Run;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Rooms.Ride;

/// <summary>The mine cart in the booted game: boarding, riding, a tapped jump and the cart-jump mission.</summary>
[Collection(GameCollection.Name)]
public class MineCartGameTests
{
    private const int CartJumps = (int)MissionID.MID_JUMP_WITH_MINE_CART;

    private static void SavedMissions()
    {
        GamePrefs.SetBool(MissionManager.FIRST_MISSION_KEY, true);
        MissionManager.MissionDataString = LocalTimeStamp.Now.ToString(CultureInfo.InvariantCulture) + ",20000\n"
            + CartJumps.ToString(CultureInfo.InvariantCulture) + "|0|5|100|False|False|True|\n\n";
    }

    private static MineCart Cart => ((MineCartRoom)GameController.Instance.GetActiveRoom()!).Cart!;

    [Fact]
    public void The_character_boards_the_cart_rides_the_rails_and_a_tap_jumps_the_cart_once_until_it_lands()
    {
        using var room = SingleRoom.Running((int)RoomManager.RoomType.MINE_CART_ROOM, saved: SavedMissions);
        var game = room.Game;
        Runs.UntilTrace(game, "room MineCartRoom entered");
        // Before the cart is reached a tap does nothing.
        game.Host.Tap(Runs.TapPoint);
        game.Host.RunFrames(2);
        Runs.UntilPassingControlLessons(game, () => Cart.State == MineCart.eState.kMoving, "the ride");
        Assert.Equal((true, CharacterBase.eCharacterState.STATE_IDLE), game.Get(() => (Runs.Character.Transform.Parent == Cart.Transform, Runs.Character.GetState())));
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
        Assert.Equal(1, game.Get(() => MissionManager.Instance!.GetCounterById(CartJumps)!.m_countNum));
        Runs.UntilPassingControlLessons(game, () => Cart.State != MineCart.eState.kJumping, "the landing", 240);
    }
}
