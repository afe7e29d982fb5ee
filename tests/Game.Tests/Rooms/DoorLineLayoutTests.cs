using System.Numerics;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>
/// A room's entry reads at a glance: its name plate (or its bare name), the name written within it, stands clear of the
/// door piece's posts and of its display board with the longest loading line on it, and the posts stand clear of where
/// the character waits between them.
/// </summary>
public class DoorLineLayoutTests
{
    public static TheoryData<string> Rooms => new(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "data", "Rooms"), "*.yaml")
        .Select(Path.GetFileNameWithoutExtension)
        .Where(name => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "Rooms", name + ".yaml")).Contains("name: Sign", StringComparison.Ordinal))
        .Cast<string>());

    [Theory]
    [MemberData(nameof(Rooms))]
    public void The_rooms_sign_stands_clear_of_the_door_pieces_posts_and_display(string room)
    {
        using var host = BareHost.Create();
        using (host.Enter())
        {
            var door = Assets.Load<SceneObject>("Rooms/TransformRoom")!.Transform;
            var line = door.Find("Display")!.GetComponent<TextMesh>()!;
            line.Text = LongestLoadingLine();
            // A room without a plate hangs its name alone.
            var name = Assets.Load<SceneObject>("Rooms/" + room)!.Transform.Find("Sign")!;
            var sign = name.Find("Board")?.GetComponent<SpriteRenderer>()?.Bounds ?? Written(name.GetComponent<TextMesh>()!);
            foreach (var part in new[] { "DoorBack", "Door", "DisplayBoard" })
                Assert.False(Overlap(door.Find(part)!.GetComponent<SpriteRenderer>()!.Bounds, sign), $"{part} crosses the sign");
            var named = Written(name.GetComponent<TextMesh>()!);
            Assert.True(named.Min.X >= sign.Min.X && named.Max.X <= sign.Max.X, $"the name {named} runs off its plate {sign}");
            var written = Written(line);
            var board = door.Find("DisplayBoard")!.GetComponent<SpriteRenderer>()!.Bounds;
            Assert.True(written.Max.X <= board.Max.X && written.Min.X >= board.Min.X, $"the line {written} runs off its board {board}");
        }
    }

    [Fact]
    public void The_character_waits_between_the_posts_seen_whole()
    {
        using var host = BareHost.Create();
        using (host.Enter())
        {
            var door = Assets.Load<SceneObject>("Rooms/TransformRoom")!.Transform;
            // The character stands at the door piece's origin, about 0.8 wide.
            var waiting = new Bounds(new Vector3(0, 0.5f, 0), new Vector3(0.4f, 0.5f, 0));
            foreach (var part in new[] { "DoorBack", "Door" })
                Assert.False(Overlap(door.Find(part)!.GetComponent<SpriteRenderer>()!.Bounds, waiting), part + " hides the waiting character");
        }
    }

    private static string LongestLoadingLine() =>
        Enumerable.Range(1, TransformRoom.DoorTextCount).Select(n => TextHelper.Text(TransformRoom.DoorTextKey(n))).MaxBy(t => t.Length)!;

    // A line as its font sets it, about its anchor: its left end or its middle.
    private static Bounds Written(TextMesh text)
    {
        var size = text.CharacterSize * text.FontSize;
        var width = Font.Default.MeasureWidth(text.Text, size);
        var at = text.Transform.Position;
        var left = text.Anchor == TextAnchor.MiddleLeft ? at.X : at.X - width / 2;
        return Bounds.FromMinMax(new Vector3(left, at.Y - size / 2, 0), new Vector3(left + width, at.Y + size / 2, 0));
    }

    private static bool Overlap(Bounds a, Bounds b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
