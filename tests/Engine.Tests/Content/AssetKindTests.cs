/*
 * Registers a small asset kind of its own and checks that its YAML files are found by folder, read
 * into typed members and refused with an exact place when they are wrong. ShapeAsset registers the
 * kind in a static initialiser, ShapeFile is what the YAML is read into, and the tests load
 * through Assets inside an entered host. Each test must touch ShapeAsset.Kind before it loads,
 * because that access is what guarantees the registration has run.
 */
using System.Numerics;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Tests.Content;

/// <summary>A kind registered the way an engine part registers one: a folder, an extension, a typed YAML file.</summary>
public sealed class ShapeAsset
{
    public ShapeAsset(string name, ShapeFile file)
    {
        Name = name;
        File = file;
    }

    public string Name { get; }

    public ShapeFile File { get; }

    /// <summary>
    /// The static initialiser runs once in a process, so several tests can touch this field and the
    /// kind is still registered only once.
    /// </summary>
    public static readonly AssetKind Kind = Register();

    private static AssetKind Register()
    {
        var kind = new AssetKind("testshape", typeof(ShapeAsset), source => new ShapeAsset(source.Name, source.ReadYaml<ShapeFile>()), "Shapes", ".yaml");
        AssetKinds.Register(kind);
        return kind;
    }
}

/// <summary>
/// The refusal of an unknown form lists these names in this order, so a new member changes the
/// expected message. Box comes first and is what a file without a form gets.
/// </summary>
public enum ShapeForm
{
    Box,
    Circle,
}

public sealed class ShapeFile
{
    [Serialize]
    public ShapeForm Form { get; set; }

    /// <summary>
    /// A key left out of the file leaves the initial value in place, here a size of one by one.
    /// </summary>
    [Serialize]
    public Vector2 Size { get; set; } = Vector2.One;

    [Serialize]
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Written in the file as a reference with a kind prefix, such as text:Texts/Coin; a bare path
    /// is refused. It stays null when the key is missing.
    /// </summary>
    [Serialize]
    public TextAsset? Label { get; set; }
}

public class AssetKindTests
{
    [Fact]
    public void A_folder_kind_owns_its_yaml_files_and_reads_them_by_the_value_rules()
    {
        _ = ShapeAsset.Kind;
        using var data = new TestAssets()
            .With("Shapes/Coin.yaml", "form: Circle\nsize: [0.5, 0.5]\ncolor: \"#FFD700\"\nlabel: text:Texts/Coin\n")
            .With("Texts/Coin.txt", "gold");
        var host = data.Host();
        using var scope = host.Enter();
        var coin = Assets.Load<ShapeAsset>("Shapes/Coin")!;
        Assert.Equal(("Coin", ShapeForm.Circle, new Vector2(0.5f, 0.5f)), (coin.Name, coin.File.Form, coin.File.Size));
        Assert.Equal(Color.FromBytes(255, 215, 0), coin.File.Color);
        Assert.Equal("gold", coin.File.Label!.Text);
        // Asking for the wrong type gives null rather than an exception.
        Assert.Null(Assets.Load<SceneObject>("Shapes/Coin"));
        Assert.Same(ShapeAsset.Kind, AssetKinds.Owner("Shapes/Coin.yaml"));
        // Both paths end in .yaml, so it is the folder that decides the owner: Rooms goes to the
        // template kind.
        Assert.Same(AssetKinds.ByPrefix("template"), AssetKinds.Owner("Rooms/Coin.yaml"));
    }

    /// <summary>
    /// A null field marks faults of the YAML document itself, such as an anchor or a second
    /// document, which belong to no member. The number 1 is refused as a form although Circle has
    /// that value: only names are read.
    /// </summary>
    [Theory]
    [InlineData("form: Triangle\n", 1, "form", "cannot read 'Triangle' as a ShapeForm (one of: Box, Circle)")]
    [InlineData("form: 1\n", 1, "form", "cannot read '1' as a ShapeForm")]
    [InlineData("size: [1, 2]\nsides: 3\n", 2, "sides", "ShapeFile has no settable member 'sides'")]
    [InlineData("size: [1]\n", 1, "size", "expected a vector [x, y]")]
    [InlineData("size: [1, x]\n", 1, "size", "cannot read 'x' as a number")]
    [InlineData("color: blue\n", 1, "color", "cannot read 'blue' as a colour")]
    [InlineData("label: Texts/Coin\n", 1, "label", "'Texts/Coin' is not a reference")]
    [InlineData("label: clipboard:Texts/Coin\n", 1, "label", "'clipboard:Texts/Coin' is not a reference")]
    [InlineData("form: Box\nform: Circle\n", 2, null, "Duplicate key")]
    [InlineData("form: &f Box\n", 1, null, "anchors (&name) are not used")]
    [InlineData("form: !!str Box\n", 1, null, "tags (tag:yaml.org,2002:str) are not used")]
    [InlineData("form: Box\n---\nform: Circle\n", 2, null, "a file holds one YAML document")]
    [InlineData("size: [1, 2\n", 2, null, "")]
    [InlineData("", 1, null, "the file is empty")]
    public void A_bad_data_file_names_the_file_the_line_and_the_field(string yaml, int line, string? field, string problem)
    {
        _ = ShapeAsset.Kind;
        using var data = new TestAssets().With("Shapes/Bad.yaml", yaml);
        var host = data.Host();
        using var scope = host.Enter();
        var error = Assert.Throws<AssetException>(() => Assets.Load<ShapeAsset>("Shapes/Bad"));
        Assert.Equal(("Shapes/Bad.yaml", line, field), (error.File, error.Line, error.Field));
        // The problem is compared as a fragment, while file, line and field must match exactly.
        Assert.Contains(problem, error.Problem);
    }
}
