using RoomRunner.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Rendering;
using RoomRunner.Rooms;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>
/// The picture of a running frame in one themed room with its art, at the game's screen size: the booted game, the
/// room the only one unlocked and at its hardest, three seconds into its first visit, the picture drawn again and again
/// into one buffer (its draw list built, its atlas pages read once, then rasterised).
/// </summary>
public sealed class RoomPictureWorkload : IDisposable
{
    private PixelBuffer? _picture;

    public RoomPictureWorkload(int room)
    {
        Room = room;
        Host = RunSetup.HardestOnlyRoomRun(room, pictures: true);
        Host.RunUntil(() => GameController.Instance.GetActiveRoom() is RoomBase { m_roomID: var id } && id == room && RunSetup.Running(),
            1800, "the room " + room);
        Host.RunSeconds(3);
        for (var i = 0; i < 3; i++)
            Draw();
    }

    public SteppedHost Host { get; }

    /// <summary>The room's index in the catalogue.</summary>
    public int Room { get; }

    public int Pictures { get; private set; }

    /// <summary>The picture's pixel in the middle of the screen, to tell a drawn frame from an empty one.</summary>
    public uint Middle => _picture is null ? 0 : _picture.GetPixel(_picture.Width / 2, _picture.Height / 2).ToBytes() is var (r, g, b, a)
        ? (uint)(r << 24 | g << 16 | b << 8 | a) : 0;

    public void Draw()
    {
        _picture = Host.TakePicture(_picture);
        Pictures++;
    }

    public void Dispose() => Host.Dispose();
}
