using System.Numerics;
using RoomRunner.Engine.Rendering;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>A room's depth layers as the laser corridor shows them to a player running through it.</summary>
public class RoomLayerTests
{
    /// <summary>
    /// Where the camera was when each parallax layer last followed it (a frame behind the camera, which moves after the
    /// frame's work), where the layers are, and the sorting layers they draw on.
    /// </summary>
    private sealed record Look(float BackSawX, float MidSawX, float BackX, float MidX, float ForwardX, string Wall, string Back, string Mid, string Forward);

    private static Transform LayerOf(RoomBase room, string name) => room.Transform.Find(name)!;

    private static Look LookAt(RoomBase room) => new(
        LayerOf(room, "BackLayer").GetComponent<MoveBaseCharacter>()!.m_lasPosTarget.X,
        LayerOf(room, "MidLayer").GetComponent<MoveBaseCharacter>()!.m_lasPosTarget.X,
        LayerOf(room, "BackLayer").LocalPosition.X,
        LayerOf(room, "MidLayer").LocalPosition.X,
        LayerOf(room, "ForwardLayer").LocalPosition.X,
        room.Transform.Find("Wall")!.GetComponent<Renderer>()!.SortingLayerName,
        LayerOf(room, "BackLayer").Find("Row")!.GetComponent<Renderer>()!.SortingLayerName,
        LayerOf(room, "MidLayer").Find("Row")!.GetComponent<Renderer>()!.SortingLayerName,
        LayerOf(room, "ForwardLayer").Find("Row")!.GetComponent<Renderer>()!.SortingLayerName);

    [Fact]
    public void The_back_and_mid_layers_trail_the_camera_the_forward_one_slides_in_the_action_zone_and_the_next_room_draws_on_another_far_layer()
    {
        using var single = SingleRoom.Running((int)RoomManager.RoomType.LASER_ROOM);
        var game = single.Game;
        Runs.UntilTracePassingLessons(game, "room LaserRoom entered");
        game.Host.RunSeconds(0.5);
        var first = game.Get(() => (RoomBase)Runs.Controller.GetActiveRoom()!);
        var start = game.Get(() => LookAt(first));
        game.Host.RunSeconds(2);
        var later = game.Get(() => LookAt(first));

        var travel = later.BackSawX - start.BackSawX;
        Assert.True(travel > 8, "the camera moved " + travel);
        Assert.Equal(travel, later.MidSawX - start.MidSawX, 2);
        Assert.Equal(0.3f * travel, later.BackX - start.BackX, 2);
        Assert.Equal(0.15f * travel, later.MidX - start.MidX, 2);
        Assert.InRange(later.ForwardX, 1, 7.9f);
        // The wall and the far pictures share the room's far layer; the mid pictures are on a near one; the foreground
        // over the runner.
        Assert.StartsWith("BGParallaxFar", later.Back);
        Assert.Equal(later.Wall, later.Back);
        Assert.StartsWith("BGParallaxNear", later.Mid);
        Assert.Equal("FGObjects", later.Forward);

        // The picture shows both rows: hiding one changes it.
        var picture = game.Host.TakePicture();
        foreach (var row in new[] { "BackLayer", "MidLayer" })
        {
            var renderer = game.Get(() => LayerOf(first, row).Find("Row")!.GetComponent<SpriteRenderer>()!);
            game.Do(() => renderer.Enabled = false);
            var without = game.Host.TakePicture();
            game.Do(() => renderer.Enabled = true);
            Assert.True(Differs(picture, without), row + " is not in the picture");
        }

        Runs.UntilTracePassingLessons(game, "room LaserRoom left", 60 * 20);
        var left = game.Get(() => LookAt(first));
        Assert.InRange(left.ForwardX, 8, 8.2f);
        Runs.UntilTracePassingLessons(game, "room LaserRoom entered", 60 * 20);
        game.Host.RunSeconds(1.5);
        var second = game.Get(() => (RoomBase)Runs.Controller.GetActiveRoom()!);
        Assert.NotSame(first, second);
        Assert.NotEqual(left.Back, game.Get(() => LookAt(second).Back));
        // Recycled behind the character, the first room has its layers back where they began.
        game.Do(() =>
        {
            Assert.False(first.SceneObject.ActiveSelf);
            foreach (var name in new[] { "BackLayer", "MidLayer", "ForwardLayer" })
                Assert.Equal(Vector3.Zero, LayerOf(first, name).LocalPosition);
        });
    }

    private static bool Differs(PixelBuffer picture, PixelBuffer other)
    {
        for (var y = 0; y < picture.Height; y += 3)
        {
            for (var x = 0; x < picture.Width; x += 3)
            {
                if (picture.GetPixel(x, y).ToBytes() != other.GetPixel(x, y).ToBytes())
                    return true;
            }
        }
        return false;
    }
}
