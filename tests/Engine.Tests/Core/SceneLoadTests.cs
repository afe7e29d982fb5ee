/*
 * Checks how a session boots into a scene, swaps it for another and refuses one it cannot load.
 * The tests share a small set of YAML templates and scenes, start a SteppedHost on its root
 * folder, run a frame and compare the names of the scene's roots. A load is asked for during one
 * step and takes effect when the next frame is run, so checks on the result come after RunFrames.
 */
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Tests.Content;

namespace RoomRunner.Engine.Tests.Core;

public class SceneLoadTests
{
    /// <summary>
    /// The Camera template gives no name, so its root is named after the file, while the Menu
    /// template names its root UI. Both cases show in the boot test's expected roots.
    /// </summary>
    private static TestAssets Assets() => new TestAssets()
        .With("Demo/Camera.yaml", "components:\n  - type: Gadget\n")
        .With("Demo/Menu.yaml", "name: UI\nchildren:\n  - name: Canvas\n")
        .With("Demo/Other.yaml", "components:\n  - type: Gadget\n")
        .With("Scenes/Menu.yaml", "roots: [\"template:Demo/Camera\", \"template:Demo/Menu\"]\n")
        .With("Scenes/Other.yaml", "roots: [\"template:Demo/Other\"]\n")
        .With("Scenes/Empty.yaml", "roots: []\n");

    private static List<string> Roots(SteppedHost host) => Enumerable.Range(0, host.Scene.RootCount).Select(i => host.Scene.GetRoot(i).Name).ToList();

    [Fact]
    public void A_session_boots_in_the_scene_it_is_given_with_its_roots_named_as_their_templates()
    {
        using var assets = Assets();
        var starts = 0;
        // The startup callback only counts its calls. The count stays 0 because a session that is
        // given a scene boots into it instead of running the callback.
        using var host = new SteppedHost(new SessionOptions { AssetRoot = assets.Root, Scene = "Menu", Startup = _ => starts++ });
        host.RunFrames(1);

        Assert.Equal("Menu", host.Scene.Name);
        Assert.Equal(["Camera", "UI"], Roots(host));
        Assert.NotNull(host.Get(() => host.Scene.Find("UI/Canvas")));
        Assert.Equal(0, starts);
    }

    [Fact]
    public void A_loaded_scene_replaces_all_but_the_kept_objects_at_the_end_of_the_frame_and_a_reload_makes_it_again()
    {
        using var assets = Assets();
        using var host = new SteppedHost(new SessionOptions { AssetRoot = assets.Root, Startup = _ => new SceneObject("Startup") });
        AsyncOperation? loading = null;
        host.Do(() =>
        {
            EngineObject.DontDestroyOnLoad(new SceneObject("Keeper"));
            loading = host.Scene.Load("Other");
            // Load has returned but nothing has changed yet: the scene is still the unnamed first
            // one and its object can still be found.
            Assert.Equal("", host.Scene.Name);
            Assert.NotNull(host.Scene.Find("Startup"));
        });
        host.RunFrames(1);

        Assert.True(loading!.IsDone);
        Assert.Equal("Other", host.Scene.Name);
        Assert.Equal(["Keeper", "Other"], Roots(host));

        host.Do(() => host.Scene.Reload());
        host.RunFrames(1);
        // The reload makes Other afresh without leaving the old copy beside it, and the kept
        // object survives a second time.
        Assert.Equal(["Keeper", "Other"], Roots(host));
        Assert.Equal("Other", host.Scene.Name);
    }

    /// <summary>
    /// Covers a name with no file, an empty name, and a scene that has a file but lists no roots.
    /// HasScene is false for the last one too.
    /// </summary>
    [Theory]
    [InlineData("Missing", "There is no scene 'Missing' (no Scenes/Missing.yaml).")]
    [InlineData("", "There is no scene '' (no Scenes/.yaml).")]
    [InlineData("Empty", "The scene 'Empty' cannot be loaded: Scenes/Empty.yaml:")]
    public void An_unknown_or_empty_scene_is_refused_with_an_error_and_changes_nothing(string name, string error)
    {
        using var assets = Assets();
        using var host = new SteppedHost(new SessionOptions { AssetRoot = assets.Root, Startup = _ => new SceneObject("Startup") });
        host.Do(() => Assert.Null(host.Scene.Load(name)));
        host.RunFrames(1);

        Assert.False(host.Get(() => host.Scene.HasScene(name)));
        Assert.Equal(["Startup"], Roots(host));
        Assert.Equal("", host.Scene.Name);
        // Compares the beginning only, as the message for the empty scene goes on with details
        // after the colon. Exactly one error may be logged.
        Assert.StartsWith(error, Assert.Single(host.Logs, l => l.Kind == LogKind.Error).Message);
    }
}
