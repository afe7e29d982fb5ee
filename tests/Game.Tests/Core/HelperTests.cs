/*
 * Checks the static shortcuts of Helper: spawned particle effects and their lifetimes, renderer
 * switching, screen tests, the pause query, and the coins and presents collected in a run. Each
 * test creates a host, enters its scope and only then calls Helper, so the scene, camera and
 * managers it meets belong to that host alone. The effect tests point a BareHost at a temporary
 * folder of YAML templates that the constructor writes. The run-end test starts a full GameHost
 * instead, because it pays into the UserData wallet and reads the best run back from GamePrefs.
 */
using System.Numerics;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Game.Tests.Core;

public sealed class HelperTests : IDisposable
{
    /// <summary>
    /// Serves as the content root given to BareHost.Create. xUnit builds a new instance of the
    /// class for each test case, so every case writes its own templates and disposes of them
    /// afterwards.
    /// </summary>
    private readonly TempFolder _root = new("roomrunner-vfx-");

    public HelperTests()
    {
        // The root loops on its template; a looping child and an inactive child never count.
        _root.With("VFX/Burst.yaml", """
            components:
              - type: ParticleSystem
                duration: 2
                loop: true
                startLifetime: 0.5
            children:
              - name: Sparks
                components:
                  - type: ParticleSystem
                    duration: 5
                    loop: true
                    startLifetime: 1
              - name: Off
                active: false
                components:
                  - type: ParticleSystem
                    duration: 9
                    loop: false
            """);
        // A child that waits, bursts once (no emission over time) and lives long outlasts the root.
        _root.With("VFX/Delayed.yaml", """
            components:
              - type: ParticleSystem
                duration: 0.5
                loop: false
                startLifetime: 0.2
            children:
              - name: Late
                components:
                  - type: ParticleSystem
                    duration: 0.5
                    loop: false
                    startDelay: 1
                    startLifetime: 3
                    emissionRate: 0
              - name: Quiet
                components:
                  - type: ParticleSystem
                    duration: 20
                    loop: false
                    emissionEnabled: false
            """);
        // Has no particle system to measure, which covers the fallback: the theory below expects
        // such an effect to live for one second.
        _root.With("VFX/Plain.yaml", "components: []\n");
    }

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// Burst ends after the root's duration of 2, not 2.5, so the particle lifetime is not added to
    /// it, and neither the looping child's 5 nor the inactive child's 9 counts. Delayed ends at 4,
    /// the Late child's delay of 1 plus its particle lifetime of 3; Quiet's 20 is ignored because
    /// its emission is off. A lifetime of -1 stands for an effect that never ends by itself.
    /// </summary>
    [Theory]
    [InlineData("VFX/Burst", false, 2.0)]
    [InlineData("VFX/Burst", true, -1.0)]
    [InlineData("VFX/Delayed", false, 4.0)]
    [InlineData("VFX/Plain", false, 1.0)]
    public void An_effect_lives_as_long_as_its_particles_and_a_looping_one_until_removed(string path, bool loop, double lifetime)
    {
        using var host = BareHost.Create(_root.Path);
        using var scope = host.Enter();
        // The loop argument wins over the template: Burst is written with loop true, yet the first
        // case passes false and expects the copy to end.
        var copy = Helper.LoadVFX(path, new Vector3(3, 1, 0), loop)!;
        Assert.Equal(new Vector3(3, 1, 0), copy.Transform.Position);
        // Plain has no particle system on its root, so this check is skipped there.
        if (copy.GetComponent<ParticleSystem>() is { } system)
            Assert.Equal((loop, true), (system.Loop, system.IsPlaying));

        // Stops 0.05 seconds short of the expected end and then steps 0.1 over it, so the removal
        // has to fall inside that window: for Delayed, alive at 3.95 and gone at 4.05. The looping
        // case runs 30 seconds, longer than any duration in the templates.
        host.RunSeconds(lifetime < 0 ? 30 : lifetime - 0.05);
        Assert.True(copy.IsAlive());
        host.RunSeconds(0.1);
        Assert.Equal(lifetime < 0, copy.IsAlive());
    }

    [Fact]
    public void Missing_effects_spawn_nothing_and_the_length_of_nothing_is_zero()
    {
        using var host = BareHost.Create(_root.Path);
        using var scope = host.Enter();
        Assert.Null(Helper.LoadVFX("VFX/Nope", Vector3.Zero, false));
        // The cast picks the overload that takes a template object, since a bare null would not
        // say which one is meant.
        Assert.Null(Helper.LoadVFX((SceneObject?)null, Vector3.Zero, false));
        Assert.Equal(0, Helper.ParticleSystemLength(null));
        Assert.Equal(0, Helper.ParticleSystemLength(new SceneObject("Empty").Transform));
        // The one root is the "Empty" object made for the line above, so neither failed load left
        // anything in the scene.
        Assert.Equal(1, host.Scene.RootCount);
    }

    /// <summary>
    /// The two kinds of component follow different rules: renderers are switched only on active
    /// objects, while particle systems are stopped and started even under an inactive child. The
    /// Hidden child carries one of each to show both.
    /// </summary>
    [Fact]
    public void SetVisible_switches_the_renderers_of_the_active_part_and_every_particle_system_below()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var root = new SceneObject("Prop");
        var own = root.AddComponent<SpriteRenderer>();
        var shown = new SceneObject("Shown");
        shown.Transform.SetParent(root.Transform);
        var shownRenderer = shown.AddComponent<SpriteRenderer>();
        var hidden = new SceneObject("Hidden");
        hidden.Transform.SetParent(root.Transform);
        hidden.SetActive(false);
        var hiddenRenderer = hidden.AddComponent<SpriteRenderer>();
        var hiddenSystem = hidden.AddComponent<ParticleSystem>();
        // Started beforehand so that the stop made by SetVisible shows up as a change.
        hiddenSystem.Play();

        Helper.SetVisible(root, false);
        // The third value stays true because the renderer sits on an inactive object and is passed
        // over.
        Assert.Equal((false, false, true), (own.Enabled, shownRenderer.Enabled, hiddenRenderer.Enabled));
        Assert.False(hiddenSystem.IsPlaying);

        Helper.SetVisible(root, true);
        Assert.Equal((true, true, true), (own.Enabled, shownRenderer.Enabled, hiddenRenderer.Enabled));
        Assert.True(hiddenSystem.IsPlaying);
    }

    /// <summary>
    /// An orthographic size of 5 is half the height of the view, so y = 5 and y = -5 lie on the
    /// edge and count as inside while 5.01 does not. The half width follows from the aspect ratio
    /// and is below 9 here, which puts x = -9 outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 5f, true)]
    [InlineData(0f, -5f, true)]
    [InlineData(0f, 5.01f, false)]
    [InlineData(-9f, 0f, false)]
    [InlineData(20f, 20f, false)]
    public void Screen_tests_use_the_main_cameras_viewport_with_its_edges_inside(float x, float y, bool inside)
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var point = new Vector3(x, y, 0);
        var target = new SceneObject("Target");
        target.Transform.Position = point;
        // Runs before a camera exists: with none to test against, a point counts as out of view
        // and a target as not on screen.
        Assert.Equal((true, false), (Helper.IsOutMainCamere(point), Helper.CheckInScreen(target.Transform)));

        // The camera is found through its tag, so an untagged one would leave the answers as they
        // were above.
        var camera = new SceneObject("Camera") { Tag = Engine.Rendering.Camera.MainCameraTag }.AddComponent<Engine.Rendering.Camera>();
        camera.OrthographicSize = 5;
        Assert.Equal((!inside, inside), (Helper.IsOutMainCamere(point), Helper.CheckInScreen(target.Transform)));
    }

    [Theory]
    [InlineData(GameController.eGameState.PAUSE, true)]
    [InlineData(GameController.eGameState.COMMON_PAUSE, true)]
    [InlineData(GameController.eGameState.PLAYING, false)]
    [InlineData(GameController.eGameState.INIT, false)]
    [InlineData(GameController.eGameState.GAMEOVER, false)]
    public void The_game_counts_as_paused_in_the_two_pause_states(GameController.eGameState state, bool paused)
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        // Has to come before CreateInstance, as it covers the case without a controller, which
        // counts as not paused.
        Assert.False(Helper.IsGamePaused());
        GameController.CreateInstance()!.m_currentGameState = state;
        Assert.Equal(paused, Helper.IsGamePaused());
    }

    [Fact]
    public void Without_managers_the_shortcuts_log_and_give_nothing()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        Assert.Null(Helper.GetUserData());
        Assert.Equal(0, Helper.GetCoin());
        Assert.Equal("0", Helper.GetCoinToShow());
        Assert.Null(Helper.GetRoomManager());
        Assert.Null(Helper.GetItemManager());
        Assert.Null(Helper.GetPowerupManager());
        Assert.Null(Helper.GetGameController());
        Assert.Null(Helper.GetUIManager());
        Assert.Equal(0, Helper.GetGoldCoinsInGame());
        // These two calls return nothing to compare; they pass by not throwing when their managers
        // are absent.
        Helper.AddCopper(3);
        Helper.GetSelectedItems(new string[2]);

        // Several shortcuts ask for the same manager and repeat its message, so the lines are
        // reduced to distinct ones and looked up without regard to order. The UserData line is an
        // error without the log tag, the others are tagged information.
        var lines = host.Logs.Select(l => (l.Kind, l.Message)).Distinct().ToArray();
        Assert.Contains((LogKind.Error, "UserData is missing!"), lines);
        foreach (var missing in new[] { "RoomManager", "ItemManager", "PowerupManager", "GameController" })
            Assert.Contains((LogKind.Info, PelkoSDK.LogTag + missing + " is missing!"), lines);
    }

    [Fact]
    public void The_run_end_pays_the_converted_coins_and_presents_into_the_wallet_and_keeps_the_best_run()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        // From an empty wallet (a fresh one holds the starting coins).
        UserData.Instance.AddCoin(-UserData.Instance.GetCoin());
        // AddCoin changes two counts at once, the saved wallet and the coins of the current level.
        Helper.AddCoin(10);
        Assert.Equal((10, 10), (UserData.Instance.m_coinCount, GameController.Instance.m_levelCoinCount));
        // Taking 15 from 10 stops both counts at zero instead of leaving -5, which also gives the
        // payout below an empty wallet to start from.
        Helper.AddCoin(-15);
        Assert.Equal((0, 0), (Helper.GetCoin(), GameController.Instance.m_levelCoinCount));

        Helper.AddCopper(3);
        Helper.AddSliver(1);
        Helper.AddGold(2);
        Helper.AddPresent(2);
        Helper.AddGoldPresent(1);
        Assert.Equal((3, 1, 2, 2, 1), (Helper.GetCopperInGame(), Helper.GetSliverInGame(), Helper.GetGoldInGame(), Helper.GetPresentInGame(), Helper.GetGoldPresentInGame()));
        // The value in gold coins is a conversion, not a tally: 3 copper, 1 sliver and 2 gold are
        // six pieces but come to 5.
        Assert.Equal(5, Helper.GetGoldCoinsInGame());
        // The Statistics calls do the paying. Until they run, the collected coins and presents are
        // counted for the run only; afterwards the wallet holds 5 coins, 2 gifts and 1 gold gift.
        Helper.StatisticsCoinsInGame();
        Helper.StatisticsPresentInGame();
        Helper.StatisticsGoldPresentInGame();
        Assert.Equal((5, 2, 1), (Helper.GetCoin(), Helper.GetGift(), Helper.GetGoldGift()));
        Assert.Equal(5, GamePrefs.GetInt("data_max_coins"));

        // Clears the first run's coins so that the next payout covers the single copper alone.
        // That run is worth 1, which lifts the wallet from 5 to 6 but leaves the best run at 5.
        Helper.ResetCoinsInGame();
        Helper.AddCopper(1);
        Helper.StatisticsCoinsInGame();
        Assert.Equal((6, 5), (Helper.GetCoin(), GamePrefs.GetInt("data_max_coins")));
        Assert.Equal("6", Helper.GetCoinToShow());
    }
}
