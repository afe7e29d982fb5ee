using System.Numerics;
using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Progression;
using RoomRunner.Rooms;
using RoomRunner.Screens.Lab;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>
/// The lab frame with the room gallery open, browsed for ever: a finger drags the strip three cards one way and lets go,
/// the strip glides, settles, centres the card in the middle (whose preview plays while the others hold still) and
/// refreshes the room's texts; then the finger drags it back. For the gallery benchmark and its allocation twin.
/// </summary>
public sealed class GalleryWorkload
{
    public const int CycleFrames = 120;
    private const int DragFrames = 12;
    private const float DragPixels = 480;

    private readonly Vector2 _middle;
    private int _frame;

    public GalleryWorkload()
    {
        Host = new SteppedHost(GameBoot.Options(new SessionOptions { Seed = 1 }));
        using (Host.Enter())
        {
            TutorialManager.Instance.Reset(true);
            TutorialManager.Instance.SetActive(false);
        }
        Host.RunUntil(LabReady.Shows, 1200, "the lab");
        Host.Ui.Press("UIMain(Clone)/Main/BtnRoomGallery");
        Host.RunUntil(() => Host.Ui.IsVisible("UIMain(Clone)/Gallery/BtnSelectRoom"), 120, "the gallery");
        _middle = Host.Ui.CenterOf("GalleryStrip/View");
        using (Host.Enter())
            Strip = RoomLoader.Instance.GetMainRoom()!.RoomGallery!.m_scroll!;
    }

    public SteppedHost Host { get; }

    public RoomGallery_ScrollView Strip { get; }

    /// <summary>The frames run so far.</summary>
    public int Frames => _frame;

    /// <summary>True after a cycle each way: the strip has settled back on the card it started on and no finger is down.</summary>
    public bool BackWhereItStarted => _frame % (2 * CycleFrames) == 0;

    public void RunFrame()
    {
        var step = _frame++ % CycleFrames;
        // Left on even cycles, right on odd ones, so the strip stays among the first cards.
        var direction = _frame / CycleFrames % 2 == 0 ? -1 : 1;
        if (step == 0)
        {
            // The session's record of the sounds played is a test's; emptied, its growth does not count as the frame's.
            Host.Session.Audio.ClearLog();
            Host.TouchBegin(0, _middle);
        }
        else if (step <= DragFrames)
            Host.TouchMove(0, _middle + new Vector2(direction * DragPixels * step / DragFrames, 0));
        else if (step == DragFrames + 1)
            Host.TouchEnd(0, _middle + new Vector2(direction * DragPixels, 0));
        Host.RunFrames(1);
    }
}
