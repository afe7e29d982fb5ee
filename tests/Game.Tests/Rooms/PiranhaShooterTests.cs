using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Rooms;

public class PiranhaShooterTests
{
    // Whiskers (107), the first runner, makes no coins: the shooter stays off all through the tank. Runner 130 makes
    // coins: the shooter shoots them while the action zone lasts.
    [Theory]
    [InlineData(107, false)]
    [InlineData(130, true)]
    public void The_tanks_shooter_shoots_coins_through_the_action_zone_only_for_a_runner_who_makes_coins(int runner, bool shoots)
    {
        using var room = SingleRoom.Running((int)RoomManager.RoomType.PIRANHA_TANK, saved: () =>
        {
            GamePrefs.SetInt("IsCharacterInitUnlocked", 1);
            GamePrefs.SetInt("CurrentOwnedCharacter_" + runner, 1);
            GamePrefs.SetInt("SelectedCharacterIndex", runner);
            GamePrefs.SetInt("CharacterIndex_" + runner + "_Level_", 1);
        });
        var game = room.Game;
        Runs.UntilTracePassingLessons(game, "room PiranhaTank entered", 60 * 20);
        var shooter = game.Host.Get(() => Runs.Controller.GetActiveRoom()!.GetComponentInChildren<CreateCoin>()!);
        var start = game.Get(() => GameTrace.Lines.Count);
        var shot = new HashSet<BulletCoin>();
        var flying = new List<BulletCoin>();
        var everOn = false;
        Runs.UntilPassingControlLessons(game, () =>
        {
            Session.Current.Scene.FindObjectsOfType(flying);
            shot.UnionWith(flying);
            everOn |= shooter.IsEffective();
            return Runs.HasTraceSince(start, "room PiranhaTank left");
        }, "the tank's end", 60 * 20);
        using var scope = game.Enter();
        Assert.Equal(shoots, everOn);
        Assert.Equal(shoots, shot.Count > 0);
        // Past the action zone it is off again.
        Assert.False(shooter.IsEffective());
        Assert.False(shooter.m_launcher?.IsON() == true);
    }
}
