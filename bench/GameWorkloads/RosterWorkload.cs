using System.Numerics;
using RoomRunner.Characters;
using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Rooms;
using RoomRunner.Screens.Lab;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>What the roster workload keeps going.</summary>
public enum RosterScene
{
    /// <summary>The lab's strip dragged to and fro, gliding its capsules past the stage, which stages each one it carries under it.</summary>
    Glide,

    /// <summary>The run's first room with the lab's capsules alive behind it.</summary>
    Running,
}

/// <summary>
/// The lab's whole roster on its strip for a returning player who owns a dozen runners (at every level, two of them
/// resting) among the locked ones. Gliding, a finger drags the strip four capsules one way
/// and lets go; the strip glides on over a few more, staging each capsule it carries under the stage, and settles; then
/// the finger drags it back.
/// Running, the run's first room plays with the capsules built. For the roster benchmark and its allocation twin.
/// </summary>
public sealed class RosterWorkload
{
    public const int CycleFrames = 150;
    public const int FirstOwned = 101;
    public const int LastOwned = 112;
    public static readonly int[] Resting = [104, 110];

    private const int DragFrames = 30;
    private const float DragPixels = 4 * 150 - 40;

    private readonly RunWorkload? _run;
    private readonly Vector2 _from;
    private int _frame;
    private UICharTube? _staged;

    public RosterWorkload(RosterScene scene)
    {
        Scene = scene;
        if (scene == RosterScene.Running)
        {
            _run = new RunWorkload(RunPlace.FirstRoom, OwnRoster);
            Host = _run.Host;
        }
        else
        {
            Host = RunSetup.ReturningPlayer(OwnRoster);
            Host.RunUntil(LabReady.Shows, 1200, "the lab");
            // The drags pass over the capsule left of the staged one, mid-screen.
            _from = Host.Ui.CenterOf("CharsScroll/Content/Char_" + (FirstOwned + 4) + "/Button");
        }
        using (Host.Enter())
            Strip = RoomLoader.Instance.GetMainRoom()!.m_charsScroll!;
        if (scene != RosterScene.Glide)
            return;
        // A first glide both ways does the once-only work (lists grown to their size) before anything is measured.
        for (var i = 0; i < 2 * CycleFrames; i++)
            RunFrame();
    }

    public SteppedHost Host { get; }

    public RosterScene Scene { get; }

    public CharsScroll Strip { get; }

    /// <summary>The capsules the glide has staged so far, each change of the staged one counted.</summary>
    public int Stagings { get; private set; }

    /// <summary>Owns 101–112 at levels cycling 1–5, two of them resting, and selects 106 (the strip opens on it).</summary>
    private static void OwnRoster()
    {
        var characters = CharacterManager.Instance;
        for (var index = FirstOwned; index <= LastOwned; index++)
        {
            characters.Unlock(index);
            characters.GetCharacterInfo(index)!.m_level = 1 + (index - FirstOwned) % CharacterManager.MAXCHALEVEL;
        }
        foreach (var index in Resting)
            characters.GetCharacterInfo(index)!.ColdDown();
        characters.SetSelectedCharacter(FirstOwned + 5);
    }

    public void RunFrame()
    {
        if (_run is not null)
        {
            _run.RunFrame();
            return;
        }
        var step = _frame++ % CycleFrames;
        // Left on even cycles (capsules further on come under the stage), back on odd ones.
        var direction = _frame / CycleFrames % 2 == 0 ? -1 : 1;
        // Both ways the drag spans the same stretch of the screen.
        var from = _from - new Vector2(direction * DragPixels / 2, 0);
        if (step == 0)
        {
            // The session's record of the sounds played is a test's; emptied, its growth does not count as the frame's.
            Host.Session.Audio.ClearLog();
            Host.TouchBegin(0, from);
        }
        else if (step <= DragFrames)
            Host.TouchMove(0, from + new Vector2(direction * DragPixels * step / DragFrames, 0));
        else if (step == DragFrames + 1)
            Host.TouchEnd(0, from + new Vector2(direction * DragPixels, 0));
        Host.RunFrames(1);
        using var scope = Host.Enter();
        if (Strip.curSelectedChar != _staged)
        {
            _staged = Strip.curSelectedChar;
            Stagings++;
        }
    }
}
