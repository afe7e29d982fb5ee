/*
 * Loads scene objects from YAML templates through Assets.Load and checks the objects they become
 * or the error they raise. The good cases in s_good pair files with a check on the loaded root,
 * and BadCases pairs a broken file with the error it must give. Both tables run twice, once from
 * the YAML text and once through a PreParsedFolder, so the two routes are held to the same
 * results. Further tests cover what is kept within and between sessions, where an inherited
 * reference is reported, and layer names. Loads run inside an entered host or its Do and Get
 * calls.
 */
using System.Numerics;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Tests.Content;

public class TemplateTests
{
    /// <summary>
    /// Keyed by case name. Files alternates path and text, and the last pair is the template that
    /// gets loaded, so a template's bases and parts must come before it. Check receives the
    /// realised root while the session is still entered.
    /// </summary>
    private static readonly Dictionary<string, (string[] Files, Action<SceneObject> Check)> s_good = new()
    {
        ["every value kind"] = (
        [
            "Things/All.yaml", """
            name: All
            tag: Player
            layer: UI
            active: false
            position: [1, 2]
            rotation: [0, 0, 90]
            scale: [2, 2]
            components:
              - type: Gadget
                enabled: false
                m_int: 42
                m_long: 9000000000
                m_float: 0.25
                m_double: -1e3
                m_flag: TRUE
                m_char: x
                m_text: "5"
                m_mood: Angry
                m_vec2: [1, 2]
                m_vec3: [1, 2, 3]
                m_color: "#FF000080"
                m_rect: [0, 0, 4, 2]
                m_curve: [[0, 0], [1, 2, 0, 0]]
                m_floats: [1, 2.5]
                m_names: [a, b]
                m_gap: {min: 2, steps: [1, 2]}
                m_span: {from: 1, to: 3}
                m_gaps: [{min: 1}, {max: 5}]
                m_hidden: 3
            """,
        ], root =>
        {
            Assert.Equal(("All", "Player", Layers.UI, false), (root.Name, root.Tag, root.Layer, root.ActiveSelf));
            // Two numbers are enough for a vector of three: a missing z becomes 0 for a position
            // but 1 for a scale, so [2, 2] does not flatten the object.
            Assert.Equal(new Vector3(1, 2, 0), root.Transform.LocalPosition);
            Assert.Equal(90, root.Transform.LocalEulerAngles.Z, 3);
            Assert.Equal(new Vector3(2, 2, 1), root.Transform.LocalScale);
            var p = root.GetComponent<Gadget>()!;
            Assert.False(p.Enabled);
            Assert.Equal((42, 9000000000L, 0.25f, -1000d, true, 'x', "5", Mood.Angry), (p.m_int, p.m_long, p.m_float, p.m_double, p.m_flag, p.m_char, p.m_text, p.m_mood));
            Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3)), (p.m_vec2, p.m_vec3));
            // The colour's last two hex digits are alpha: 80 is 128, so alpha is 128/255, about
            // 0.502.
            Assert.Equal((new Color(1, 0, 0, 128 / 255f), new Rect(0, 0, 4, 2)), (p.m_color, p.m_rect));
            // Halfway between the keys (0, 0) and (1, 2) the curve reads 1. The first key is
            // written with two numbers and the second with four, so both forms must load.
            Assert.Equal(1f, p.m_curve!.Evaluate(0.5f), 3);
            Assert.Equal([1, 2.5f], p.m_floats);
            Assert.Equal(["a", "b"], p.m_names);
            // Only min and steps are written, so max keeps the 1 that the record starts with.
            Assert.Equal((2f, 1f), (p.m_gap.min, p.m_gap.max));
            Assert.Equal([1, 2], p.m_gap.steps);
            Assert.Equal((1, 3), (p.m_span.from, p.m_span.to));
            // Each list item starts from the record's own defaults, min 0 and max 1: {min: 1}
            // gives (1, 1) and {max: 5} gives (0, 5). Nothing carries over from the item before.
            Assert.Equal([(1f, 1f), (0f, 5f)], p.m_gaps.Select(g => (g.min, g.max)));
            // The template sets m_hidden by its field name, and the value is read back here
            // through the Hidden property.
            Assert.Equal(3, p.Hidden);
            // No template may set m_notData, as the "runtime field" bad case shows, so it still
            // has the component's own value after loading.
            Assert.Equal(7, p.m_notData);
        }
        ),

        ["nesting with overrides"] = (
        [
            "Parts/Door.yaml", """
            components:
              - type: Gadget
                m_int: 1
                m_text: door
            children:
              - name: Frame
                position: [0, 1]
            """,
            "Rooms/Room.yaml", """
            children:
              - template: Parts/Door
                name: LeftDoor
                position: [-5, 0]
                components:
                  - type: Gadget
                    m_int: 2
                children:
                  - name: Frame
                    scale: [3, 3]
              - template: Parts/Door
            """,
        ], root =>
        {
            // Room.yaml gives no name, so the root is called after its file, without folder or
            // extension.
            Assert.Equal("Room", root.Name);
            var left = root.Transform.GetChild(0).SceneObject;
            Assert.Equal(("LeftDoor", new Vector3(-5, 0, 0)), (left.Name, left.Transform.LocalPosition));
            // Components are matched by type: the room changes m_int from 1 to 2, and m_text,
            // which it does not mention, stays as the door wrote it.
            Assert.Equal((2, "door"), (left.GetComponent<Gadget>()!.m_int, left.GetComponent<Gadget>()!.m_text));
            var frame = left.Transform.Find("Frame")!;
            // The two entries named Frame merge into one child, with its position from Door.yaml
            // and its scale from Room.yaml.
            Assert.Equal((new Vector3(0, 1, 0), new Vector3(3, 3, 1)), (frame.LocalPosition, frame.LocalScale));
            var plain = root.Transform.GetChild(1).SceneObject;
            // The second door is used without changes and must show the part's own values. This
            // fails if the overrides for LeftDoor are written into the shared model of Parts/Door
            // instead of a copy for that one use.
            Assert.Equal(("Door", 1), (plain.Name, plain.GetComponent<Gadget>()!.m_int));
            Assert.Equal(Vector3.One, plain.Transform.Find("Frame")!.LocalScale);
        }
        ),

        ["inheritance with overrides: records merge key by key, lists replace whole"] = (
        [
            "Coins/CoinBase.yaml", """
            tag: Coin
            components:
              - type: Gadget
                m_int: 1
                m_floats: [1, 2, 3]
                m_gap: {min: 2, max: 3}
            children:
              - name: Glow
            """,
            "Coins/GoldCoin.yaml", """
            base: Coins/CoinBase
            components:
              - type: Gadget
                m_floats: [9]
                m_gap: {max: 10}
              - type: OtherGadget
                m_extra: 5
            children:
              - name: Glow
                active: false
              - name: Sparkle
            """,
        ], root =>
        {
            // The tag is inherited but the name is not: it comes from the file that was loaded,
            // not from CoinBase.
            Assert.Equal(("GoldCoin", "Coin"), (root.Name, root.Tag));
            var p = root.GetComponent<Gadget>()!;
            // The record merges by key, so min 2 comes from the base and max 10 from the derived
            // file. The list below is replaced as a whole: [9] takes the place of [1, 2, 3] rather
            // than its first item.
            Assert.Equal((1, 2f, 10f), (p.m_int, p.m_gap.min, p.m_gap.max));
            Assert.Equal([9f], p.m_floats);
            Assert.Equal(5, root.GetComponent<OtherGadget>()!.m_extra);
            // Glow matches the inherited child and changes it in place. Sparkle matches nothing,
            // so it is added after the inherited children.
            Assert.Equal(["Glow", "Sparkle"], Children(root));
            Assert.False(root.Transform.Find("Glow")!.SceneObject.ActiveSelf);
        }
        ),

        ["a retype makes an inherited component a subclass, keeping what the base set"] = (
        [
            "Rooms/Base.yaml", """
            components:
              - type: Gadget
                m_int: 1
                m_gap: {min: 2, max: 3}
                m_object: "@Marker"
            children:
              - name: Marker
            """,
            "Rooms/Special.yaml", """
            base: Rooms/Base
            components:
              - type: Gadget
                retype: OtherGadget
                m_gap: {max: 10}
                m_extra: 5
            """,
        ], root =>
        {
            var gadgets = new List<Gadget>();
            root.GetComponents(gadgets);
            // Exactly one component must be found, which shows that the retype replaced the Gadget
            // instead of adding a second one. IsType accepts only the exact type, so a plain
            // Gadget left in place would fail here.
            var special = Assert.IsType<OtherGadget>(Assert.Single(gadgets));
            Assert.Equal((1, 2f, 10f, 5), (special.m_int, special.m_gap.min, special.m_gap.max, special.m_extra));
            // The reference was written in the base for a Gadget, and must still be resolved after
            // the component has become an OtherGadget.
            Assert.Same(root.Transform.Find("Marker")!.SceneObject, special.m_object);
        }
        ),

        ["addresses by repeat number and removals"] = (
        [
            "Parts/Twin.yaml", """
            components:
              - type: Gadget
                m_int: 1
              - type: Gadget
                m_int: 2
              - type: OtherGadget
            children:
              - name: Kid
              - name: Kid
              - name: Other
            """,
            "Parts/Derived.yaml", """
            base: Parts/Twin
            remove: [Other, "Kid#1", ":OtherGadget"]
            components:
              - type: Gadget#2
                m_int: 20
              - type: Gadget#3
                m_int: 30
            children:
              - name: Kid
                tag: Kept
            """,
        ], root =>
        {
            var probes = new List<Gadget>();
            root.GetComponents(probes);
            // Repeat numbers count from 1. Gadget#2 finds the inherited second Gadget and turns 2
            // into 20, while Gadget#3 is one past the last and so adds a new one. A higher number
            // is refused, as BadCases shows.
            Assert.Equal([1, 20, 30], probes.Select(p => p.m_int));
            Assert.Null(root.GetComponent<OtherGadget>());
            // Removing "Kid#1" takes away the first of the two Kids and leaves one, so the plain
            // name Kid in the derived file reaches the survivor and sets its tag.
            Assert.Equal(["Kid"], Children(root));
            Assert.Equal("Kept", root.Transform.GetChild(0).SceneObject.Tag);
        }
        ),

        ["every reference kind"] = (
        [
            "Texts/Hello.txt", "hello",
            "Parts/Coin.yaml", """
            components:
              - type: Gadget
                m_int: 7
            """,
            "Things/Refs.yaml", """
            components:
              - type: Gadget
                m_object: "@A/B"
                m_transform: "@A"
                m_probe: "@A/B"
                m_any: "@A/B:OtherGadget"
                m_probes: ["@.", "@A/B"]
                m_textAsset: text:Texts/Hello
                m_template: template:Parts/Coin
                m_data: data:Parts/Coin
                m_gap: {owner: "@."}
            children:
              - name: A
                children:
                  - name: B
                    components:
                      - type: OtherGadget
            """,
        ], root =>
        {
            var p = root.GetComponent<Gadget>()!;
            var b = root.Transform.Find("A/B")!.SceneObject;
            // A path after @ starts at the object that holds the component, and the member's type
            // decides what is fetched: the object itself, its transform or a component on it.
            Assert.Same(b, p.m_object);
            Assert.Same(root.Transform.Find("A"), p.m_transform);
            // The path names no component type, so one that fits the field is looked for. The
            // OtherGadget on B will do because it derives from Gadget.
            Assert.Same(b.GetComponent<OtherGadget>(), p.m_probe);
            Assert.Same(b.GetComponent<OtherGadget>(), p.m_any);
            // "@." stands for the object that holds the reference, so the first item is this same
            // Gadget.
            Assert.Equal([p, b.GetComponent<OtherGadget>()!], p.m_probes);
            Assert.Equal("hello", p.m_textAsset!.Text);
            // A template: reference gives the dormant object, ready to be copied, and does not
            // place a Coin in the scene.
            Assert.True(p.m_template!.IsDormant);
            Assert.Equal(7, p.m_template.GetComponent<Gadget>()!.m_int);
            // A data: reference gives a component on the template's root. It must be the same
            // instance that m_template leads to, because a session realises Parts/Coin once.
            Assert.Same(p.m_template.GetComponent<Gadget>(), p.m_data);
            // References are also resolved inside a record, where "@." still means the object
            // holding the component.
            Assert.Same(p, p.m_gap.owner);
        }
        ),

        ["references inside a nested template stay with its objects"] = (
        [
            "Parts/Door.yaml", """
            components:
              - type: Gadget
                m_object: "@Hinge"
            children:
              - name: Hinge
            """,
            "Rooms/Hall.yaml", """
            components:
              - type: Gadget
                m_object: "@Entrance/Hinge"
            children:
              - name: Hinge
              - template: Parts/Door
                name: Entrance
                components:
                  - type: Gadget
                    m_int: 4
            """,
        ], root =>
        {
            var entrance = root.Transform.Find("Entrance")!.SceneObject;
            var inner = entrance.Transform.Find("Hinge")!.SceneObject;
            Assert.Same(inner, root.GetComponent<Gadget>()!.m_object);
            Assert.Same(inner, entrance.GetComponent<Gadget>()!.m_object);
            // The hall's own entry for the door's Gadget took effect, so the door's reference
            // above held even though its component was overridden from another file.
            Assert.Equal(4, entrance.GetComponent<Gadget>()!.m_int);
        }
        ),

        ["handlers with and without arguments"] = (
        [
            "UI/Panel.yaml", """
            components:
              - type: Gadget
                m_onPing:
                  - "@.:Gadget.Ping"
                  - {call: "@Kid:Gadget.Say", arg: hello}
                  - {call: "@Kid:Gadget.Count", arg: 3}
            children:
              - name: Kid
                components:
                  - type: Gadget
            """,
        ], root =>
        {
            var p = root.GetComponent<Gadget>()!;
            var kid = root.Transform.Find("Kid")!.SceneObject.GetComponent<Gadget>()!;
            // Counted before Invoke, so the calls are shown to be wired by loading alone.
            Assert.Equal(3, p.m_onPing.WiredCallCount);
            p.m_onPing.Invoke();
            // The plain text form calls a handler that takes nothing. The mapping form passes arg
            // along, as a string to Say and as a number to Count, and both of those land on the
            // child.
            Assert.Equal(["ping"], p.Heard);
            Assert.Equal(["hello", "count 3"], kid.Heard);
        }
        ),
    };

    /// <summary>
    /// Only the case names are theory data. The tests look up the files and the check in s_good by
    /// that name.
    /// </summary>
    public static TheoryData<string> GoodCases => new(s_good.Keys);

    [Theory]
    [MemberData(nameof(GoodCases))]
    public void A_good_template_realises_dormant_with_what_it_says(string name)
    {
        var (files, check) = s_good[name];
        using var data = Write(files);
        var host = data.Host();
        using var scope = host.Enter();
        // The second item from the end is the path of the last file. Assets are asked for without
        // the extension, so "Rooms/Room.yaml" is loaded as "Rooms/Room".
        var path = files[^2][..^".yaml".Length];
        var root = Assets.Load<SceneObject>(path)!;
        // A loaded template is a model to copy from, so it must be dormant, inactive and not to be
        // found in the scene.
        Assert.True(root.IsDormant);
        Assert.False(root.ActiveInHierarchy);
        Assert.Null(host.Scene.Find(root.Name));
        check(root);
        // Checked after the case's own assertions: a second load in the same session must return
        // the very same object, not a new copy.
        Assert.Same(root, Assets.Load<SceneObject>(path));
    }

    [Theory]
    [MemberData(nameof(GoodCases))]
    public void A_good_template_read_pre_parsed_realises_as_from_its_text(string name)
    {
        var (files, check) = s_good[name];
        using var data = Write(files);
        // Built from the folder the files were just written to, so Write has to run first. The
        // using declarations end in reverse order: the scope is left before either folder is
        // disposed of.
        using var preParsed = new PreParsedFolder(data.Root);
        var host = preParsed.Host();
        using var scope = host.Enter();
        check(Assets.Load<SceneObject>(files[^2][..^".yaml".Length])!);
    }

    [Fact]
    public void A_built_template_keeps_its_model_and_lets_go_of_the_parsed_files_it_came_from()
    {
        using var data = new TestAssets()
            .With("Coins/CoinBase.yaml", "tag: Coin\ncomponents:\n  - type: Gadget\n    m_int: 1\n")
            .With("Coins/GoldCoin.yaml", "base: Coins/CoinBase\ncomponents:\n  - type: Gadget\n    m_int: 5\n");
        (string, int) Coin()
        {
            using var scope = data.Host().Enter();
            var coin = Assets.Load<SceneObject>("Coins/GoldCoin")!;
            return (coin.Tag, coin.GetComponent<Gadget>()!.m_int);
        }
        // The first load builds the model, with the tag from the base and 5 from the derived file.
        // It has to come before the check on YamlFiles, which would show nothing if neither file
        // had been read yet.
        Assert.Equal(("Coin", 5), Coin());
        // Both the template and its base must have been let go, since the built model already has
        // the base merged into it.
        Assert.All(new[] { "Coins/CoinBase.yaml", "Coins/GoldCoin.yaml" }, file => Assert.False(YamlFiles.Holds(Path.Combine(data.Root, file))));
        // Another session realises it from the kept model.
        Assert.Equal(("Coin", 5), Coin());
    }

    [Fact]
    public void A_template_is_parsed_once_per_process_and_realised_once_per_session()
    {
        using var data = new TestAssets().With("Parts/Coin.yaml", "components:\n  - type: Gadget\n    m_int: 7\n");
        SceneObject First(SteppedHost host)
        {
            using var scope = host.Enter();
            return Assets.Load<SceneObject>("Parts/Coin")!;
        }
        var one = data.Host();
        var a = First(one);
        // The new text is not valid YAML, so reading the file again would fail. The second session
        // can get its 7 only from what was kept from the first read.
        File.WriteAllText(Path.Combine(data.Root, "Parts/Coin.yaml"), "this is no longer a template: [");
        var b = First(data.Host());
        // What is shared between sessions is the parsed template, never the live object: each
        // session gets its own, and the first still returns the one it already had.
        Assert.NotSame(a, b);
        Assert.Equal(7, b.GetComponent<Gadget>()!.m_int);
        Assert.Same(a, First(one));
    }

    public static TheoryData<string, string, int, string?, string> BadCases => new()
    {
        { "unknown component type", "components:\n  - type: Nope\n", 2, "type", "Unknown component type 'Nope'" },
        { "unknown member", "components:\n  - type: Gadget\n    m_nope: 1\n", 3, "Gadget.m_nope", "Gadget has no settable member 'm_nope'" },
        { "runtime field", "components:\n  - type: Gadget\n    m_notData: 1\n", 3, "Gadget.m_notData", "no settable member" },
        { "wrong value type", "components:\n  - type: Gadget\n    m_int: 1.5\n", 3, "Gadget.m_int", "cannot read '1.5' as a Int32" },
        { "wrong shape", "components:\n  - type: Gadget\n    m_gap: [1, 2]\n", 3, "Gadget.m_gap", "expected a mapping" },
        { "bad list item", "components:\n  - type: Gadget\n    m_floats:\n      - 1\n      - two\n", 5, "Gadget.m_floats[1]", "cannot read 'two'" },
        { "dangling reference", "components:\n  - type: Gadget\n    m_object: \"@Missing\"\n", 3, "Gadget.m_object", "has no child 'Missing'" },
        { "ambiguous reference", "components:\n  - type: Gadget\n    m_object: \"@Kid\"\nchildren:\n  - name: Kid\n  - name: Kid\n", 3, "Gadget.m_object", "ambiguous" },
        { "reference to a missing component", "components:\n  - type: Gadget\n    m_probe: \"@Kid\"\nchildren:\n  - name: Kid\n", 3, "Gadget.m_probe", "'@Kid' has no Gadget" },
        { "unknown handler", "components:\n  - type: Gadget\n    m_onPing: [\"@.:Gadget.Nope\"]\n", 3, "Gadget.m_onPing[0]", "Gadget has no handler 'Nope'" },
        { "handler of a bad shape", "components:\n  - type: Gadget\n    m_onPing: [\"@.:BadHandler.Add\"]\n", 3, "Gadget.m_onPing[0]", "taking nothing or one string, int, float or object" },
        { "argument for a handler taking none", "components:\n  - type: Gadget\n    m_onPing: [{call: \"@.:Gadget.Ping\", arg: 1}]\n", 3, "Gadget.m_onPing[0].arg", "takes no argument" },
        { "member declared twice in the chain", "components:\n  - type: Shadowing\n", 2, "Shadowing", "declared twice" },
        { "unknown object key", "colour: red\n", 1, "colour", "an object has no key 'colour'" },
        { "base on a child", "children:\n  - name: A\n    base: Bad\n", 3, "base", "base: belongs at the top" },
        { "missing base", "base: Parts/Nothing\n", 1, "base", "there is no template 'Parts/Nothing'" },
        { "missing nested template", "children:\n  - template: Parts/Nothing\n", 2, "template", "there is no template" },
        { "cycle", "base: Bad\n", 1, "base", "a cycle of base:/template: (Bad -> Bad)" },
        { "a base by a path that climbs", "base: Parts/../Parts/Twin\n", 1, "base", "there is no template 'Parts/../Parts/Twin'" },
        { "a nested template by a path that climbs", "children:\n  - template: Parts/../Parts/Twin\n", 2, "template", "there is no template 'Parts/../Parts/Twin'" },
        { "ambiguous component address", "base: Parts/Twin\ncomponents:\n  - type: Gadget\n    m_int: 3\n", 3, "type", "'Gadget' is ambiguous" },
        { "a repeat number past the next", "base: Parts/Twin\ncomponents:\n  - type: Gadget#4\n", 3, "type", "the next one is Gadget#3" },
        { "a retype to a type that is not a subclass", "base: Parts/Twin\ncomponents:\n  - type: Gadget#1\n    retype: BadHandler\n", 4, "retype", "BadHandler does not derive from Gadget" },
        { "a retype of nothing inherited", "components:\n  - type: Gadget\n    retype: OtherGadget\n", 3, "retype", "there is no Gadget to retype" },
        { "removing what is not there", "base: Parts/Twin\nremove: [Ghost]\n", 2, "remove", "has no child 'Ghost' to remove" },
        { "unknown layer", "layer: Nowhere\n", 1, "layer", "no layer is named 'Nowhere'" },
        { "missing asset", "components:\n  - type: Gadget\n    m_textAsset: text:Texts/Nothing\n", 3, "Gadget.m_textAsset", "there is no text asset 'Texts/Nothing'" },
        { "asset of the wrong kind", "components:\n  - type: Gadget\n    m_textAsset: template:Parts/Twin\n", 3, "Gadget.m_textAsset", "a template asset cannot be a TextAsset" },
        { "an alias", "components:\n  - &p\n    type: Gadget\n", 2, null, "anchors (&name) are not used" },
        { "a merge key", "components:\n  - type: Gadget\n    <<: {m_int: 1}\n", 3, null, "merge keys (<<) are not used" },
    };

    [Theory]
    [MemberData(nameof(BadCases))]
    public void A_bad_template_names_the_file_the_line_and_the_field(string what, string yaml, int line, string? field, string problem)
    {
        _ = what;
        using var data = BadData(yaml);
        AssertBad(data.Host(), line, field, problem);
    }

    /// <summary>
    /// The pre-parsed form must keep enough of the source positions to report the same line and
    /// field as the text does, so a case added to BadCases has to hold for both routes.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadCases))]
    public void A_bad_template_read_pre_parsed_names_the_same_file_line_and_field(string what, string yaml, int line, string? field, string problem)
    {
        _ = what;
        using var data = BadData(yaml);
        using var preParsed = new PreParsedFolder(data.Root);
        AssertBad(preParsed.Host(), line, field, problem);
    }

    /// <summary>
    /// Parts/Twin carries two Gadgets on purpose: with them a plain "Gadget" is ambiguous and
    /// Gadget#3 is the next free number. Changing it alters the outcome of the cases that use it as
    /// a base.
    /// </summary>
    private static TestAssets BadData(string yaml) => new TestAssets()
        .With("Bad.yaml", yaml)
        .With("Parts/Twin.yaml", "components:\n  - type: Gadget\n  - type: Gadget\n");

    private static void AssertBad(SteppedHost host, int line, string? field, string problem)
    {
        using var scope = host.Enter();
        var error = Assert.Throws<AssetException>(() => Assets.Load<SceneObject>("Bad"));
        // File, line and field must match exactly, but the problem only has to contain the
        // fragment, so messages can say more than the table does.
        Assert.Equal(("Bad.yaml", line, field), (error.File, error.Line, error.Field));
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void A_reference_whose_object_a_derived_template_removes_names_where_it_was_written()
    {
        using var data = new TestAssets()
            .With("Parts/Base.yaml", "components:\n  - type: Gadget\n    m_object: \"@Kid\"\nchildren:\n  - name: Kid\n")
            .With("Parts/Derived.yaml", "base: Parts/Base\nremove: [Kid]\n");
        var host = data.Host();
        using var scope = host.Enter();
        var error = Assert.Throws<AssetException>(() => Assets.Load<SceneObject>("Parts/Derived"));
        Assert.Equal(("Parts/Base.yaml", 3, "Gadget.m_object"), (error.File, error.Line, error.Field));
        Assert.Contains("Parts/Derived.yaml removes", error.Problem);
    }

    [Fact]
    public void Layer_names_are_each_session_s_own_so_one_template_lands_on_the_layer_its_session_names()
    {
        using var data = new TestAssets()
            .With("Globals/Layers.yaml", "components:\n  - type: LayerSettings\n    layers:\n      - {layer: 9, name: Hazard}\n")
            .With("Spike.yaml", "name: Spike\nlayer: Hazard\n");
        using var named = data.Host();
        using var other = data.Host();
        using var plain = data.Host();
        // The names must be set before Spike is loaded, because a load turns the layer's name into
        // its number.
        named.Do(() => Assets.Load<LayerSettings>("Globals/Layers")!.Apply());
        other.Do(() => Layers.SetName(12, "Hazard"));

        Assert.Equal(9, named.Get(() => Assets.Load<SceneObject>("Spike")!.Layer));
        Assert.Equal(12, other.Get(() => Assets.Load<SceneObject>("Spike")!.Layer));
        // Two sessions have loaded Spike by now, yet it still fails here. The name is therefore
        // looked up anew for each session and its number is not kept with the shared template.
        var error = plain.Get(() => Assert.Throws<AssetException>(() => Assets.Load<SceneObject>("Spike")));
        Assert.Equal(("Spike.yaml", 2, "layer"), (error.File, error.Line, error.Field));
        // An unknown layer name gives -1, and the names set in the other two sessions have not
        // reached this one.
        Assert.Equal((-1, "Default"), plain.Get(() => (Layers.NameToLayer("Hazard"), Layers.LayerToName(0))));
    }

    /// <summary>
    /// Takes the flat list of path and text pairs used in s_good. The list must have an even
    /// length, or reading files[i + 1] runs past its end.
    /// </summary>
    private static TestAssets Write(string[] files)
    {
        var data = new TestAssets();
        for (var i = 0; i < files.Length; i += 2)
            data.With(files[i], files[i + 1]);
        return data;
    }

    /// <summary>
    /// Gives names in child order and for direct children only, so the callers check the order as
    /// well as the names.
    /// </summary>
    private static List<string> Children(SceneObject obj)
    {
        var names = new List<string>();
        for (var i = 0; i < obj.Transform.ChildCount; i++)
            names.Add(obj.Transform.GetChild(i).SceneObject.Name);
        return names;
    }
}
