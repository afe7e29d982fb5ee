using RoomRunner.Engine.Content;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>The door's loading line, spanning about the plate's width, clears every room's name plate, or its bare name, in height.</summary>
public class DoorLineLayoutTests
{
    public static TheoryData<string> Rooms => new(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "data", "Rooms"), "*.yaml")
        .Select(Path.GetFileNameWithoutExtension)
        .Where(name => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "Rooms", name + ".yaml")).Contains("name: Sign", StringComparison.Ordinal))
        .Cast<string>());

    [Theory]
    [MemberData(nameof(Rooms))]
    public void The_loading_line_is_above_or_below_the_rooms_sign(string room)
    {
        using var host = BareHost.Create();
        using (host.Enter())
        {
            var door = Assets.Load<SceneObject>("Rooms/TransformRoom")!.Transform.Find("Display")!.GetComponent<TextMesh>()!;
            door.Text = "Rewiring the lights...";
            // A room without a plate hangs its name alone.
            var name = Assets.Load<SceneObject>("Rooms/" + room)!.Transform.Find("Sign")!;
            Renderer plate = name.Find("Board")?.GetComponent<SpriteRenderer>() ?? (Renderer)name.GetComponent<TextMesh>()!;
            var (line, sign) = (door.Bounds, plate.Bounds);
            Assert.True(line.Center.Y - line.Extents.Y >= sign.Center.Y + sign.Extents.Y || line.Center.Y + line.Extents.Y <= sign.Center.Y - sign.Extents.Y,
                $"line {line.Center.Y - line.Extents.Y}..{line.Center.Y + line.Extents.Y}, sign {sign.Center.Y - sign.Extents.Y}..{sign.Center.Y + sign.Extents.Y}");
        }
    }
}
