using RoomRunner.Engine.Native;

namespace RoomRunner.Game.Tests.Services;

/// <summary>The local publisher layer that <c>play</c> runs on: offline account, no adverts, files in the data folder.</summary>
[Collection(GameCollection.Name)]
public class LocalPelkoLayerTests
{
    [Fact]
    public void The_account_logs_in_offline_and_the_cloud_save_outlives_the_game()
    {
        using var folder = new TempFolder();
        using (var game = new GameHost(dataDir: folder.Path, native: new LocalPelkoLayer()))
        {
            var owner = game.NewOwner();
            using (game.Enter())
            {
                Assert.False(PelkoSDK.IsLogin());
                PelkoSDK.Login(owner, owner.Record);
                PelkoSDK.SaveToCloud("{\"coins\":12}", "userdata");
            }
            game.Host.RunFrames(1);
            using (game.Enter())
                Assert.True(PelkoSDK.IsLogin());
            Assert.Equal(["true"], owner.Answers);
            game.Host.Quit();
        }
        using (var game = new GameHost(dataDir: folder.Path, native: new LocalPelkoLayer()))
        {
            var owner = game.NewOwner();
            using (game.Enter())
                PelkoSDK.LoadToCloud(owner, owner.Record, "userdata");
            game.Host.RunFrames(1);
            Assert.Equal(["{\"coins\":12}"], owner.Answers);
        }
    }

    [Fact]
    public void Remote_parameters_come_from_the_data_folders_file_and_events_go_to_the_analytics_file()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(LocalPelkoLayer.RemoteParametersFile), "{\"ZOR_RATE\":\"on\",\"AD_switch\":2,\"FreeGiftAdsCooldown\":\"5,10\"}");
        using var game = new GameHost(dataDir: folder.Path, native: new LocalPelkoLayer());
        var owner = game.NewOwner();
        using (game.Enter())
        {
            Assert.True(PelkoSDK.OnlineBoolValue("ZOR_RATE"));
            Assert.Equal("", PelkoSDK.OnlineStringValue("CoinEvent"));
            Assert.Equal(2, PelkoSDK.FusionADSwitch());
            // No advert is ever ready here.
            PelkoSDK.ShowFusionAD(owner, owner.Record);
            StatisticsAnalytics.CustomEvent("Get Gold-3");
            Assert.Equal(5, GameManager.Instance.GetGlobalComponent()!.getGiftAdsCooldown());
        }
        Assert.Equal(["false"], owner.Answers);
        var line = Assert.Single(File.ReadAllLines(folder.File(LocalPelkoLayer.AnalyticsFile)));
        Assert.Equal("2026-01-01T12:00:00.0000000Z\tGetGold_3\t-", line);
    }

    [Fact]
    public void A_shown_advert_fails_and_a_confirmed_exit_quits_through_the_offline_report()
    {
        using var game = new GameHost(native: new LocalPelkoLayer());
        var owner = game.NewOwner();
        using (game.Enter())
        {
            PelkoSDK.ShowAdVideo(owner, owner.Record);
            PelkoSDK.Exit();
        }
        Assert.Equal(2, game.Host.RunUntil(() => game.Host.HasQuit, 10, "quitting"));
        Assert.Equal(["false"], owner.Answers);
        Assert.Contains(game.Host.Logs, l => l.Message.Contains("Offline result : True"));
    }

    [Fact]
    public void The_local_layer_refuses_a_call_the_catalogue_does_not_list_and_answers_its_own_device_id()
    {
        using var game = new GameHost(native: new LocalPelkoLayer());
        using var scope = game.Enter();
        var failure = Assert.Throws<NativeCallException>(() => NativeLayer.CallStatic(PelkoNative.Utils, "exit", "only one"));
        Assert.Contains("takes 2 arguments, not 1", failure.Message);
        Assert.Equal(LocalPelkoLayer.DeviceId, PelkoSDK.GetDeviceID());
    }
}
