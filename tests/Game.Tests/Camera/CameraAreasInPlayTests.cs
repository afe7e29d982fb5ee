using RoomRunner.Autoplayer;
using RoomRunner.Game.Tests.Rooms;
using RoomRunner.Game.Tests.Run;
using MainCamera = RoomRunner.Engine.Rendering.Camera;

namespace RoomRunner.Game.Tests.Camera;

/// <summary>
/// The camera areas the rooms place, met by a player running the room alone (the autoplay's taps): what the camera does
/// between an area and the next, and the trace lines that say so.
/// </summary>
public class CameraAreasInPlayTests
{
    private const int MaxFrames = 60 * 60;

    /// <summary>
    /// Plays (as the autoplay) until the trace shows the line, calling <paramref name="eachFrame"/> after each frame
    /// before it.
    /// </summary>
    private static void PlayUntil(SingleRoomGame single, Autoplay player, string line, System.Action? eachFrame = null)
    {
        var game = single.Game;
        var start = game.Get(() => GameTrace.Lines.Count);
        for (var frames = 0; ; frames++)
        {
            Assert.True(frames < MaxFrames, "\"" + line + "\" never came");
            player.Queue(game.Host);
            game.Host.RunFrames(1);
            if (game.Get(() => Runs.HasTraceSince(start, line)))
                return;
            if (eachFrame is not null)
                game.Do(eachFrame);
        }
    }

    private static CameraFollow Follow => MainCamera.Main!.GetComponent<CameraFollow>()!;

    [Fact]
    public void Over_the_mine_carts_rails_the_camera_keeps_its_height_and_has_the_rooms_again_off_the_cart()
    {
        using var single = SingleRoom.Lab((int)RoomManager.RoomType.MINE_CART_ROOM);
        var player = new Autoplay(1);
        PlayUntil(single, player, "camera limits y -2.5 to 7.6 at CameraClamp1");
        var (clamped, others, highestRider, highestCamera) = (0, 0, float.MinValue, float.MinValue);
        PlayUntil(single, player, "camera limits y -2.5 to 10 at CameraRelease", () =>
        {
            // Between a rail's end and the next stretch's clamp the cart's leap gives the room's limits back.
            if ((Follow.PositionYMin, Follow.PositionYMax) != (-2.5f, 7.6f))
            {
                others++;
                return;
            }
            clamped++;
            highestRider = MathF.Max(highestRider, Runs.Character.Transform.Position.Y);
            highestCamera = MathF.Max(highestCamera, MainCamera.Main!.Transform.Position.Y);
        });
        Assert.True(clamped > 4 * others, clamped + " frames clamped, " + others + " not");
        // The cart jumped well above where the camera stayed: the view's top kept to the clamp's 7.6.
        Assert.True(highestRider > 3.5f, "the rider rose to " + highestRider);
        Assert.InRange(highestCamera, 2.3f, 7.6f - 4.8f + 0.01f);
        Assert.Equal((-2.5f, 10f), single.Game.Get(() => (Follow.PositionYMin, Follow.PositionYMax)));
    }

    [Theory]
    [InlineData((int)RoomManager.RoomType.BARREL_ROOM, 5.8f)]
    [InlineData(21, 5.6f)] // the giants
    public void The_camera_draws_back_over_the_room_and_comes_in_again_at_its_end(int room, float size)
    {
        using var single = SingleRoom.Lab(room);
        var player = new Autoplay(1);
        var text = size.ToString(System.Globalization.CultureInfo.InvariantCulture);
        PlayUntil(single, player, "camera zooms out to " + text + " at ZoomOut");
        var widest = 0f;
        PlayUntil(single, player, "camera zooms in to 4.8 at ZoomIn", () => widest = MathF.Max(widest, MainCamera.Main!.OrthographicSize));
        Assert.Equal(size, widest, 2);
        Runs.Until(single.Game, () => MainCamera.Main!.OrthographicSize < 4.81f, "the zoom back in", 60 * 4);
    }

    [Fact]
    public void In_the_underwater_caves_passage_the_camera_climbs_its_slope_and_follows_the_runner_again_outside()
    {
        using var single = SingleRoom.Lab((int)RoomManager.RoomType.UNDERWATER_CAVE);
        var player = new Autoplay(1);
        PlayUntil(single, player, "camera slides along 4 degrees at CameraSlope");
        var frames = 0;
        PlayUntil(single, player, "camera follows at 0.125, 0 of the view at CameraFollow", () =>
        {
            var room = Runs.Controller.GetActiveRoom()!.Transform.Position;
            var at = MainCamera.Main!.Transform.Position;
            var half = MainCamera.Main.OrthographicSize;
            // The line through the passage's middle at its entry, four degrees up, within the room's limits.
            var line = room.Y + 2.9f + (at.X - room.X - 3) * MathF.Tan(4 * MathF.PI / 180);
            Assert.Equal(Math.Clamp(line, Follow.PositionYMin + half, Follow.PositionYMax - half), at.Y, 3);
            frames++;
        });
        Assert.True(frames > 60, "the passage took " + frames + " frames");
        Assert.IsType<CameraFollowFixed>(single.Game.Get(() => CameraFollow.CameraFollowPolicy));
    }
}
