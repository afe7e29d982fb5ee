/*
 * Exercises the asset store through a stepped host: loading by path, prefetching within a frame
 * budget, parsing ahead, asynchronous loads and unloading. Each test writes its files into a
 * TestAssets folder and opens a host on it. The static Assets calls need the host's scope to be
 * entered, while the store itself is reached through host.Session.Assets. Queued work moves on
 * when RunFrames is called, so the frame counts are part of what is asserted. Tests about loading
 * ahead share the files of Ahead(), where one template refers to another template and to a text.
 */
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Engine.Tests.Content;

public class AssetStoreTests
{
    [Fact]
    public void Text_files_load_by_path_without_extension_and_missing_ones_give_none()
    {
        using var data = new TestAssets().With("Xml/Rooms.xml", "<Rooms/>").With("Tables/Missions.csv", "a,b");
        var host = data.Host();
        using var scope = host.Enter();
        var rooms = Assets.Load<TextAsset>("Xml/Rooms");
        Assert.NotNull(rooms);
        Assert.Equal("<Rooms/>", rooms.Text);
        Assert.Equal("Rooms", rooms.Name);
        // A second load of the path must give the same object, since references between assets
        // rely on one instance per asset.
        Assert.Same(rooms, Assets.Load<TextAsset>("Xml/Rooms"));
        Assert.Equal("a,b", Assets.Load<TextAsset>("Tables/Missions")!.Text);
        Assert.Null(Assets.Load<TextAsset>("Xml/Nothing"));
        // The requested type picks the asset kind: Xml/Rooms exists as a text, but there is no
        // template at that path, so the result is null and not a cast error.
        Assert.Null(Assets.Load<SceneObject>("Xml/Rooms"));
    }

    /// <summary>
    /// The root gadget refers to a template and a text, so loading this template must bring in
    /// Parts/Coin and Xml/Rooms. The tests look at those two to see how far a load has come.
    /// </summary>
    private const string Room = """
        components:
          - type: Gadget
            m_int: 5
            m_template: template:Parts/Coin
            m_textAsset: text:Xml/Rooms
        children:
          - name: Door
            position: [2, 1]
            components:
              - type: Gadget
                m_text: door
                m_object: "@."
        """;

    /// <summary>
    /// Rooms/Broken opens a YAML list and never closes it, so it cannot be parsed. Rooms/Big gets
    /// PrefetchBudget children, Part0 upwards, so its size follows the constant if that changes.
    /// </summary>
    private static TestAssets Ahead() => new TestAssets()
        .With("Rooms/Room.yaml", Room)
        .With("Parts/Coin.yaml", "components:\n  - type: Gadget\n    m_text: coin\n")
        .With("Xml/Rooms.xml", "<Rooms/>")
        .With("Rooms/Broken.yaml", "name: [\n")
        .With("Rooms/Big.yaml", "children:\n" + string.Concat(Enumerable.Range(0, AssetStore.PrefetchBudget).Select(i => $"  - name: Part{i}\n")));

    [Fact]
    public void Assets_loaded_ahead_come_after_what_they_refer_to_within_the_frame_budget_and_are_the_objects_a_load_on_demand_gives()
    {
        using var data = Ahead();
        var host = data.Host();
        var store = host.Session.Assets;
        var template = AssetKinds.ByPrefix("template")!;
        // An unknown kind prefix is refused in the call itself. A missing or broken file, in
        // contrast, is accepted here and dropped quietly when its turn comes.
        Assert.Throws<ArgumentException>(() => store.Prefetch(["nokind:Rooms/Room"]));

        // The big template alone passes a frame's budget; the next one waits a frame.
        store.Prefetch(["template:Rooms/Big", "template:Rooms/Room", "template:Rooms/Broken", "template:Rooms/Missing"]);
        host.RunFrames(1);
        // Four were queued and only Rooms/Big was done, which leaves three. Parts/Coin is not
        // loaded yet because Rooms/Room, which refers to it, has not had its turn.
        Assert.Equal(3, store.PrefetchPending);
        Assert.True(store.IsLoaded(template, "Rooms/Big"));
        Assert.False(store.IsLoaded(template, "Parts/Coin"));
        host.RunFrames(1);
        // The broken and the missing template leave the queue as well; if a failure stayed there,
        // the count would never reach 0.
        Assert.Equal(0, store.PrefetchPending);
        Assert.True(store.IsLoaded(template, "Parts/Coin"));
        Assert.True(store.IsLoaded(TextAssetKind, "Xml/Rooms"));
        // What failed ahead says nothing; the game's own load reports it.
        Assert.DoesNotContain(host.Logs, l => l.Kind != LogKind.Info);
        using var scope = host.Enter();
        var ahead = Assets.Load<SceneObject>("Rooms/Room")!;
        Assert.Same(ahead, Assets.Load<SceneObject>("Rooms/Room"));
        // The reference inside the room and a direct load must meet in one object. Two coins here
        // would mean that loading ahead had bypassed the store's cache.
        Assert.Same(Assets.Load<SceneObject>("Parts/Coin"), ahead.GetComponent<Gadget>()!.m_template);
        Assert.Same(Assets.Load<TextAsset>("Xml/Rooms"), ahead.GetComponent<Gadget>()!.m_textAsset);
        Assert.Throws<AssetException>(() => Assets.Load<SceneObject>("Rooms/Broken"));
    }

    [Fact]
    public void An_asset_loaded_ahead_outlasts_an_unload_until_it_is_first_asked_for()
    {
        using var data = new TestAssets().With("a.txt", "A");
        using var host = data.Host();
        var store = host.Session.Assets;
        store.Prefetch(["text:a"]);
        host.RunFrames(1);
        // Unloading sits in its own function, with a collection after UnloadUnused, so that an
        // asset nothing holds is really gone by the time IsLoaded is asked.
        void UnloadAndCollect()
        {
            using var scope = host.Enter();
            Assets.UnloadUnused();
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        UnloadAndCollect();
        // No variable in the test refers to the asset, so it can only have survived because the
        // prefetch itself still holds it.
        Assert.True(store.IsLoaded(TextAssetKind, "a"));
        // The first load takes the asset over and ends the hold of the prefetch. From then on it
        // lives only as long as someone refers to it.
        AskAndDrop();
        UnloadAndCollect();
        Assert.False(store.IsLoaded(TextAssetKind, "a"));

        // If this were inlined, a leftover reference in the caller's stack frame could keep the
        // text alive through the collection, and the last assertion would fail at random.
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        void AskAndDrop()
        {
            using var scope = host.Enter();
            Assert.Equal("A", Assets.Load<TextAsset>("a")!.Text);
        }
    }

    [Fact]
    public void An_asynchronous_load_beside_assets_loaded_ahead_completes_on_its_frame_with_its_own_asset()
    {
        using var data = Ahead();
        using var host = data.Host();
        var store = host.Session.Assets;
        // Rooms/Big uses up the first frame, so Rooms/Room is still waiting when Parts/Coin is
        // requested. The coin is then wanted both by the request and by the queued room that
        // refers to it.
        store.Prefetch(["template:Rooms/Big", "template:Rooms/Room"]);
        AssetRequest request;
        using (host.Enter())
            request = Assets.LoadAsync<SceneObject>("Parts/Coin");
        host.RunFrames(2);
        Assert.True(request.IsDone);
        Assert.Equal(0, store.PrefetchPending);
        using var scope = host.Enter();
        // Whichever of the two reached the coin first, the request, a plain load and the room's
        // reference must all give the same object.
        Assert.Same(Assets.Load<SceneObject>("Parts/Coin"), request.Asset);
        Assert.Same(request.Asset, Assets.Load<SceneObject>("Rooms/Room")!.GetComponent<Gadget>()!.m_template);
        Assert.Equal(AssetStore.PrefetchBudget, Assets.Load<SceneObject>("Rooms/Big")!.Transform.ChildCount);
    }

    [Fact]
    public void A_template_realised_ahead_is_the_same_tree_as_one_realised_on_demand_and_instantiates_the_same()
    {
        using var data = Ahead();
        using var ahead = data.Host();
        ahead.Session.Assets.Prefetch(["template:Rooms/Room"]);
        ahead.RunFrames(2);
        Assert.Equal(0, ahead.Session.Assets.PrefetchPending);
        // A second host on the same folder has its own store with nothing prefetched, so its load
        // below realises the template on demand.
        using var onDemand = data.Host();

        // The two hosts hold different objects, so identity cannot be compared; each tree is
        // turned into text instead. With instantiate set, a copy of the template is described and
        // not the template itself.
        string Describe(SteppedHost host, bool instantiate)
        {
            using var scope = host.Enter();
            var root = Assets.Load<SceneObject>("Rooms/Room")!;
            return Tree(instantiate ? EngineObject.Instantiate(root) : root);
        }

        Assert.Equal(Describe(onDemand, false), Describe(ahead, false));
        Assert.Equal(Describe(onDemand, true), Describe(ahead, true));
    }

    /// <summary>
    /// Writes one line per object, with gadget values where there is a gadget, and references by
    /// name or text so that trees from different hosts can match. Each level indents its children's
    /// whole text by two spaces: a grandchild line that starts with two spaces in the child's text
    /// starts with four here.
    /// </summary>
    private static string Tree(SceneObject obj)
    {
        var gadget = obj.GetComponent<Gadget>();
        var line = $"{obj.Name} {obj.ActiveSelf} {obj.Transform.LocalPosition} [{string.Join(",", obj.ComponentList.Select(c => c.GetType().Name))}]"
            + (gadget is null ? "" : $" {gadget.m_int} {gadget.m_text} {gadget.m_template?.Name} {gadget.m_textAsset?.Text} {gadget.m_object?.Name}");
        return line + string.Concat(obj.Transform.ChildList.Select(c => "\n  " + Tree(c.Owner).Replace("\n", "\n  ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Two of these, Xml/../Xml/Rooms and Xml//Rooms, would lead to the existing file once
    /// normalised, and still must give null. A path has to be in its plain form; being inside the
    /// root after resolving is not enough.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("Xml/../Xml/Rooms")]
    [InlineData("Xml//Rooms")]
    [InlineData("Xml\\Rooms")]
    [InlineData("")]
    public void A_path_that_could_leave_the_asset_root_is_not_an_asset(string path)
    {
        using var data = new TestAssets().With("Xml/Rooms.xml", "<Rooms/>");
        // The file really exists beside the root, so a null for ../outside cannot come from the
        // file being absent.
        File.WriteAllText(Path.Combine(data.Root, "..", "outside.txt"), "secret");
        var host = data.Host();
        using var scope = host.Enter();
        Assert.Null(Assets.Load<TextAsset>(path));
    }

    [Fact]
    public void A_reference_ahead_that_could_leave_the_asset_root_reads_nothing_there()
    {
        using var data = new TestAssets().With("Xml/Rooms.xml", "<Rooms/>");
        // The name is random because the file lies in the parent folder, where other tests may be
        // writing at the same time. The finally block deletes it even when an assertion fails.
        var outside = "Outside" + Guid.NewGuid().ToString("N");
        var file = Path.Combine(data.Root, "..", outside + ".yaml");
        File.WriteAllText(file, "components:\n  - type: Gadget\n    m_textAsset: text:Xml/Rooms\n");
        try
        {
            var host = data.Host();
            var store = host.Session.Assets;
            store.Prefetch(["template:../" + outside]);
            host.RunFrames(2);
            // The entry does not make Prefetch throw, unlike an unknown prefix; it is dropped from
            // the queue like a missing file.
            Assert.Equal(0, store.PrefetchPending);
            // Read there, the template would have had what it refers to loaded ahead.
            Assert.False(store.IsLoaded(TextAssetKind, "Xml/Rooms"));
            using var scope = host.Enter();
            Assert.Null(Assets.Load<SceneObject>("../" + outside));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Two_files_for_one_asset_path_are_an_error_naming_both()
    {
        // An asset path has no extension, so both files claim text:Xml/Rooms. The clash is
        // reported by the load that asks for the path, not when the host is made.
        using var data = new TestAssets().With("Xml/Rooms.xml", "<Rooms/>").With("Xml/Rooms.txt", "rooms");
        var host = data.Host();
        using var scope = host.Enter();
        var error = Assert.Throws<AssetException>(() => Assets.Load<TextAsset>("Xml/Rooms"));
        Assert.Contains("Xml/Rooms.xml and Xml/Rooms.txt", error.Message);
    }

    [Fact]
    public void LoadAsync_reaches_done_over_two_frames_and_a_missing_asset_completes_with_none()
    {
        using var data = new TestAssets().With("Xml/Rooms.xml", "<Rooms/>");
        var host = data.Host();
        AssetRequest found, missing;
        using (host.Enter())
        {
            found = Assets.LoadAsync<TextAsset>("Xml/Rooms");
            missing = Assets.LoadAsync("Xml/Nothing");
        }
        var completions = new List<string>();
        // FrameCount is read inside the callback, which records the frame in which each request
        // completed.
        found.Completed += op => completions.Add($"found at frame {host.FrameCount}");
        missing.Completed += op => completions.Add($"missing at frame {host.FrameCount}");
        Assert.Equal((0f, false), (found.Progress, found.IsDone));

        host.RunFrames(1);
        // Progress is a half after one frame and the asset is still null, so callers must wait for
        // IsDone before they read Asset.
        Assert.Equal((0.5f, false), (found.Progress, found.IsDone));
        Assert.Null(found.Asset);

        host.RunFrames(1);
        Assert.True(found.IsDone);
        Assert.Equal(1f, found.Progress);
        Assert.Equal("<Rooms/>", ((TextAsset)found.Asset!).Text);
        Assert.True(missing.IsDone);
        Assert.Null(missing.Asset);
        // Both complete in the second frame, when FrameCount still reads 1, the number of frames
        // finished. The missing asset takes as long as the found one and ends with null, not with
        // an exception.
        Assert.Equal(["found at frame 1", "missing at frame 1"], completions);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void An_asynchronous_load_realises_what_its_asset_refers_to_a_frame_before_the_asset(bool threads, bool preparedAhead)
    {
        using var data = Ahead();
        // The host is built from explicit options because BackgroundThreads has to vary between
        // the cases.
        var host = new SteppedHost(new SessionOptions { AssetRoot = data.Root, Seed = 1, BackgroundThreads = threads });
        var store = host.Session.Assets;
        var template = AssetKinds.ByPrefix("template")!;
        if (preparedAhead)
        {
            // Parsing ahead realises nothing and leaves the load its split; without threads the host's spare time
            // does it, a file (or a type) a call, until nothing is left.
            Assert.Throws<ArgumentException>(() => store.PrepareAhead(["nokind:Rooms/Room"]));
            // Broken, missing and outside paths are accepted without an exception; only the
            // unknown prefix above is refused at once.
            store.PrepareAhead(["template:Rooms/Room", "template:Rooms/Broken", "template:Rooms/Missing", "template:../Outside"]);
            var calls = 0;
            while (store.PrepareNext())
                calls++;
            // With background threads PrepareNext has nothing to do and returns false on its first
            // call, so the count is 0. Without them each true result is one step of work, and the
            // loop must run until false or some of it stays undone.
            Assert.Equal(threads ? 0 : 7, calls);
            host.RunFrames(1);
            Assert.False(store.IsLoaded(template, "Parts/Coin"));
            Assert.False(store.IsLoaded(template, "Rooms/Room"));
        }
        AssetRequest request;
        using (host.Enter())
            request = Assets.LoadAsync<SceneObject>("Rooms/Room");

        host.RunFrames(1);
        // The first frame realises only what the room refers to and the second the room itself.
        // This split must be the same whether or not the files were parsed beforehand.
        Assert.True(store.IsLoaded(template, "Parts/Coin"));
        Assert.True(store.IsLoaded(TextAssetKind, "Xml/Rooms"));
        Assert.False(store.IsLoaded(template, "Rooms/Room"));
        Assert.False(request.IsDone);

        // Held through an unload until the load that needs them.
        using (host.Enter())
            Assets.UnloadUnused();
        host.RunFrames(1);
        Assert.True(request.IsDone);
        using var scope = host.Enter();
        var coin = ((SceneObject)request.Asset!).GetComponent<Gadget>()!.m_template;
        Assert.Equal("coin", coin!.GetComponent<Gadget>()!.m_text);
        // The coin realised a frame early is the one the finished room refers to, so it was
        // neither dropped nor made twice.
        Assert.Same(coin, Assets.Load<SceneObject>("Parts/Coin"));
    }

    [Fact]
    public void A_completion_callback_that_throws_is_logged_the_others_run_and_the_frame_goes_on()
    {
        using var data = new TestAssets()
            .With("Xml/Rooms.xml", "<Rooms/>")
            .With("Rooms/Broken.yaml", "components:\n  - type: NoSuchComponent\n");
        var host = data.Host();
        var heard = new List<string>();
        using (host.Enter())
        {
            var request = Assets.LoadAsync<TextAsset>("Xml/Rooms");
            // The failing callback is added first, so hearing "second" proves that the rest of the
            // same request's callbacks still run after it.
            request.Completed += _ => throw new InvalidOperationException("callback fault");
            request.Completed += _ => heard.Add("second");
            // The unknown component type makes this load fail. Its request still completes, with a
            // null asset, and the fault goes to the log with file and line, so code waiting on the
            // request does not hang.
            Assets.LoadAsync("Rooms/Broken").Completed += op => heard.Add(op.IsDone && ((AssetRequest)op).Asset is null ? "broken: none" : "broken: ?");
        }
        host.ExpectException<InvalidOperationException>("callback fault");
        host.RunFrames(3);
        Assert.Equal(["second", "broken: none"], heard);
        // All three frames were counted, so neither fault cut a frame short.
        Assert.Equal(3, host.FrameCount);
        Assert.Contains(host.Logs, l => l.Kind == LogKind.Error && l.Message.StartsWith("Rooms/Broken.yaml:2", StringComparison.Ordinal));
    }

    [Fact]
    public void UnloadUnused_keeps_what_is_still_held_and_lets_the_rest_go()
    {
        using var data = new TestAssets().With("a.txt", "A").With("b.txt", "B");
        var host = data.Host();
        using var scope = host.Enter();
        var held = Assets.Load<TextAsset>("a")!;
        // The second text is loaded in a separate function so that no local variable here keeps it
        // alive.
        LoadAndDrop();
        Assets.UnloadUnused();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Using held here also keeps it reachable during the collection above; without a later use
        // the runtime would be free to collect it early.
        Assert.Same(held, Assets.Load<TextAsset>("a"));
        Assert.False(host.Session.Assets.IsLoaded(TextAssetKind, "b"));
        // A released asset is not lost: the next load reads it from its file again.
        Assert.Equal("B", Assets.Load<TextAsset>("b")!.Text);

        static void LoadAndDrop() => Assets.Load<TextAsset>("b");
    }

    /// <summary>
    /// IsLoaded takes a kind as well as a path, because a path alone does not say whether a text or
    /// a template is meant.
    /// </summary>
    private static AssetKind TextAssetKind => AssetKinds.ByPrefix("text")!;
}
