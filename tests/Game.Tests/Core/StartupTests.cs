/*
 * Checks the start-up sequence and the singletons it rests on. The order of creating and
 * initialising managers is read back from the trace. Other tests follow the way into the game: a
 * timed notice on Android, a privacy dialog on Linux until the policy is accepted. The rest cover
 * the host's fixed seed and the rules for plain and component singletons, using the small nested
 * classes at the end. GameController.BeginCount tells whether, and how often, the game proper has
 * begun.
 */
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Core;

public class StartupTests
{
    /// <summary>
    /// The whole sequence is compared, so a manager that is added, dropped or moved at start-up
    /// needs the same change here.
    /// </summary>
    private static readonly string[] CreationOrder =
    [
        "Plugin", "ResourceManager", "PoolManager", "TutorialManager", "SubjectManager", "NetworkManager", "SocialManager",
        "AudioManager", "UserData", "CoinsInGame", "ItemManager", "PowerupManager", "CharacterManager", "RoomManager",
        "UIManager", "RoomLoader", "DifficultyCurve", "RoomOrderLogic", "InputManager", "GameController", "PlayerEventMgr",
        "GameEventMgr", "NotifyManager", "AchievementManager", "PelkoSDK", "KTPlaySDK", "AppsFlyerSDK", "ABManager",
        "GachaPoolManager",
    ];

    /// <summary>
    /// This is not the creation order with another verb. PelkoSDK is created near the end but
    /// initialised second, and CharacterManager is created after UserData but initialised before
    /// it. Some created managers have no init step, while ProductData and MissionManager appear
    /// only here.
    /// </summary>
    private static readonly string[] InitOrder =
    [
        "TestDevice.GetDeviceStatus", "PelkoSDK.Init", "ResourceManager.Init", "PoolManager.Init", "TutorialManager.Init",
        "NetworkManager.Init", "SocialManager.Init", "AudioManager.Init", "CharacterManager.Init", "InputManager.Init",
        "UserData.Init", "CoinsInGame.Init", "GameController.Init", "ItemManager.Init", "PowerupManager.Init",
        "RoomManager.Init", "RoomLoader.Init", "ProductData.Init", "MissionManager.Init", "KTPlaySDK.Init", "ABManager.Init",
        "GachaPoolManager.Init",
    ];

    /// <summary>
    /// Cuts each trace line after its first space, keeps those starting with the prefix and removes
    /// it: "12 create Plugin" with "create " gives "Plugin". The trace order is kept, which is what
    /// the comparison relies on.
    /// </summary>
    private static string[] Steps(string prefix) =>
        GameTrace.Lines.Select(l => l[(l.IndexOf(' ') + 1)..]).Where(l => l.StartsWith(prefix)).Select(l => l[prefix.Length..]).ToArray();

    [Fact]
    public void Managers_are_created_then_initialised_in_their_fixed_orders()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        Assert.Equal(CreationOrder, Steps("create "));
        Assert.Equal(InitOrder, Steps("init "));
        var loader = RoomLoader.Instance.Transform;
        // Both helpers must sit under the room loader in the scene, not on objects of their own at
        // the top.
        Assert.Same(loader, DifficultyCurve.Instance.Transform.Parent);
        Assert.Same(loader, RoomOrderLogic.Instance.Transform.Parent);
        Assert.NotNull(game.Host.Scene.Find("Global"));
        Assert.NotNull(GameManager.Instance.GetConfigsCenter());
    }

    [Fact]
    public void On_Android_the_start_up_notice_opens_and_begins_the_game_two_seconds_later()
    {
        using var game = new GameHost(RuntimePlatform.Android);
        using var scope = game.Enter();
        Assert.NotNull(game.Host.Scene.Find("UIManager/UICopyright__Root__/UICopyright(Clone)"));
        game.Host.RunFrames(1);
        Assert.StartsWith("Room Runner", game.Host.Ui.ReadText("UICopyright(Clone)/TxtNotice"));
        // The two waits stand on either side of the two-second mark: about 1.9 s in, the game must
        // not have begun, and 0.2 s later it must have begun exactly once, with the notice gone
        // from both the UI manager and the screen.
        game.Host.RunSeconds(1.9);
        Assert.Equal(0, GameController.BeginCount);
        game.Host.RunSeconds(0.2);
        Assert.Equal(1, GameController.BeginCount);
        Assert.Null(UIManager.Instance.FindUI("UICopyright"));
        Assert.False(game.Host.Ui.Exists("UICopyright(Clone)"));
    }

    /// <summary>
    /// The answer has to survive a restart: the first game stores it and quits, and the second
    /// boots from the same data folder. The row with 0 shows that a stored refusal does not begin
    /// the game.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void Elsewhere_an_accepted_privacy_policy_begins_the_game_at_once(int accepted, int begun)
    {
        using var temp = new TempFolder("roomrunner-test-");
        var dataDir = temp.Path;
        // The first host is disposed before the second one starts, so the two never hold the data
        // folder at the same time.
        using (var first = new GameHost(RuntimePlatform.LinuxPlayer, dataDir: dataDir))
        using (first.Enter())
        {
            GamePrefs.SetInt("PrivacyPolicyAccept", accepted);
            first.Host.Quit();
        }
        using var game = new GameHost(RuntimePlatform.LinuxPlayer, dataDir: dataDir);
        using var scope = game.Enter();
        Assert.Equal(begun, GameController.BeginCount);
        Assert.Null(UIManager.Instance.FindUI("UICopyright"));
    }

    /// <summary>
    /// Following the link must open exactly one https address and neither close the dialog nor
    /// begin the game. Only accepting does that, and it also stores the consent that later starts
    /// read.
    /// </summary>
    [Fact]
    public void Elsewhere_a_first_start_shows_the_privacy_dialog_whose_link_leaves_it_open_and_whose_accept_reaches_the_lab()
    {
        const string dialog = "MissionsPrivacy(Clone)";
        using var game = new GameHost(RuntimePlatform.LinuxPlayer, firstStart: true);
        game.Host.RunFrames(1);
        Assert.Equal("Privacy Policy", game.Host.Ui.ReadText(dialog + "/Panel/TxtTitle"));
        game.Host.Ui.Press(dialog + "/Panel/BtnLink");
        Assert.True(game.Host.Ui.IsVisible(dialog));
        game.Do(() =>
        {
            // Assert.Single returns the one element, so this checks both the number of opened
            // addresses and the ending.
            Assert.EndsWith("/privacypolicy/en/privacypolicy.html", Assert.Single(game.Host.Session.Native.Services.Device.OpenedUrls), StringComparison.Ordinal);
            Assert.StartsWith("https://", game.Host.Session.Native.Services.Device.OpenedUrls[0], StringComparison.Ordinal);
            Assert.Equal(0, GameController.BeginCount);
        });
        game.Host.Ui.Press(dialog + "/Panel/BtnAccept");
        Runs.Until(game, Runs.LabShows, "the lab");
        game.Do(() =>
        {
            Assert.False(game.Host.Ui.Exists(dialog));
            Assert.Equal(1, GamePrefs.GetInt("PrivacyPolicyAccept"));
        });
    }

    /// <summary>
    /// The value drawn after boot matches only if both boots also used up the same number of random
    /// values on the way, so this guards the whole start-up and not just the seeding. The space
    /// after 7 in the log text keeps a seed such as 70 from matching.
    /// </summary>
    [Fact]
    public void A_seed_fixed_by_the_host_replaces_the_start_up_seed_logged_so_two_boots_draw_alike()
    {
        var draws = new List<float>();
        for (var boot = 0; boot < 2; boot++)
        {
            using var game = new GameHost(seed: 7);
            using var scope = game.Enter();
            Assert.Contains(game.Host.Logs, l => l.Message.StartsWith("Random seed fixed by the host: 7 ", StringComparison.Ordinal));
            draws.Add(Rng.Value);
        }
        Assert.Equal(draws[0], draws[1]);
    }

    /// <summary>
    /// Reading Instance too early is tolerated: it logs the mistake, creates the object and hands
    /// out the same one from then on. A class that others could construct is refused outright with
    /// an exception.
    /// </summary>
    [Fact]
    public void A_plain_singleton_without_a_private_constructor_is_refused_and_early_reads_are_logged_and_repaired()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var refused = Assert.Throws<InvalidOperationException>(Singleton<Open>.CreateInstance);
        Assert.Equal("Open class must contain a private constructor", refused.Message);

        Assert.NotNull(Singleton<Closed>.Instance);
        Assert.Contains(game.Host.Logs, l => l.Message.EndsWith("Singleton : Should use CreateInstance before get Instance : Closed"));
        Assert.Same(Singleton<Closed>.Instance, Singleton<Closed>.Instance);
    }

    [Fact]
    public void A_component_singleton_lives_on_its_container_and_a_destroyed_one_counts_as_absent()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var first = Probe.Instance;
        Assert.Contains(game.Host.Logs, l => l.Message.EndsWith("SingletonBehaviour : Should use CreateInstance before get Instance : Probe"));
        Assert.Equal("Probe", first.SceneObject.Name);
        Assert.True(Probe.HasInstance);

        EngineObject.Destroy(first.SceneObject);
        // A frame passes so that the destruction takes effect. HasInstance must then be false
        // although the test still holds a reference, and CreateInstance must build a new object
        // instead of returning the dead one.
        game.Host.RunFrames(1);
        Assert.False(Probe.HasInstance);
        var second = Probe.CreateInstance();
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive());
    }

    /// <summary>
    /// Declares no constructor, so C# gives it a public one; this is what CreateInstance must
    /// refuse.
    /// </summary>
    public sealed class Open
    {
    }

    /// <summary>
    /// The private constructor keeps other code from making a second instance, so the singleton has
    /// to reach it by reflection.
    /// </summary>
    public sealed class Closed
    {
        private Closed()
        {
        }
    }

    public sealed class Probe : SingletonBehaviour<Probe>
    {
    }
}
