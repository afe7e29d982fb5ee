using RoomRunner.Bench.GameWorkloads;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Tests;

/// <summary>
/// Screens of the booted game at the game's screen size, each as the file of its draw list: the lab at rest, a run in
/// three themed rooms, the results counting a run, the gacha machine before and after a spin. With
/// <see cref="PictureCases"/> they make the set two rasterisers must draw alike.
/// </summary>
public static class RealFrames
{
    public static IReadOnlyList<(string Name, Func<byte[]> File)> All { get; } =
    [
        ("lab", () => Frame(new LabWorkload().Host)),
        ("room-1", () => Room(1)),
        ("room-13", () => Room(13)),
        ("room-19", () => Room(19)),
        ("results", () => Frame(new ResultsWorkload().Host)),
        ("gacha", () => Frame(new GachaWorkload().Host)),
        ("gacha-result", () => Frame(new GachaWorkload(GachaScene.Result).Host)),
    ];

    private static byte[] Room(int room)
    {
        using var workload = new RoomPictureWorkload(room);
        return File(workload.Host);
    }

    private static byte[] Frame(SteppedHost host)
    {
        using (host)
        {
            host.RunFrames(30);
            return File(host);
        }
    }

    private static byte[] File(SteppedHost host)
    {
        var list = new DrawList();
        host.BuildDrawList(list);
        using var scope = host.Enter();
        return DrawListFile.Write(list);
    }
}
