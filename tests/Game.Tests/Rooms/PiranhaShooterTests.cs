using RoomRunner.Engine.Hosting;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Rooms;

[Collection(GameCollection.Name)]
public class PiranhaShooterTests
{
    /// <summary>A returning player's folder in which the piranha tank was just unlocked, so the next run starts in it.</summary>
    private static string FolderWithTheTankNew()
    {
        var folder = Directory.CreateTempSubdirectory("roomrunner-test-").FullName;
        using (new GameHost(dataDir: folder, probeMissions: false))
        {
        }
        using var host = new HeadlessHost(new SessionOptions { Seed = 1, DataPath = folder });
        using var scope = host.Enter();
        GamePrefs.SetInt(RoomManager.RoomInfo.kSUnlockRoom + (int)RoomManager.RoomType.PIRANHA_TANK, 1);
        GamePrefs.SetString(RoomOrderLogic.kStrRoomOrder + RoomOrderLogic.kStrNewUnlockedRoom, (int)RoomManager.RoomType.PIRANHA_TANK + "_");
        GamePrefs.Save();
        return folder;
    }

    [Fact]
    public void The_tanks_shooter_fires_coins_through_the_action_zone_that_the_character_collects_and_stops_at_its_end()
    {
        var folder = FolderWithTheTankNew();
        try
        {
            using var game = new GameHost(dataDir: folder);
            Runs.Until(game, () => Runs.State == GameController.eGameState.INIT, "the lab");
            using (game.Enter())
                Runs.Controller.IsCharacterInvincible = true;
            game.Host.Ui.Press(Runs.PlayButton);
            Runs.UntilTrace(game, "room PiranhaTank entered");
            var shooter = game.Host.Get(() => Runs.Controller.GetActiveRoom()!.GetComponentInChildren<CreateCoin>()!);
            var coins = game.Host.Get(() => UserData.Instance.m_coinCount);
            Runs.UntilPassingControlLessons(game, shooter.IsEffective, "the action zone", 600);
            var shot = new HashSet<BulletCoin>();
            var flying = new List<BulletCoin>();
            Runs.UntilPassingControlLessons(game, () =>
            {
                Session.Current.Scene.FindObjectsOfType(flying);
                shot.UnionWith(flying);
                return !shooter.IsEffective();
            }, "the end of the action zone", 1200);
            using var scope = game.Enter();
            Assert.True(shot.Count >= 3, $"{shot.Count} shot coins");
            Assert.False(shooter.m_launcher!.IsON());
            Assert.True(UserData.Instance.m_coinCount > coins, $"{UserData.Instance.m_coinCount} coins, {coins} before");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
