using System.Numerics;
using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Progression;
using RoomRunner.Rooms;
using RoomRunner.Screens.Lab;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>What the lab workload keeps going.</summary>
public enum LabScene
{
    /// <summary>The lab at rest under its menu: the scientist, the TV, the capsule, the gacha button flashing now and then.</summary>
    Idle,

    /// <summary>A run's start: the runner leaving the capsule across the lab, the TV robot racing beside it.</summary>
    RunStart,
}

/// <summary>
/// The booted game's lab with its menu, idle or at a run's start. At the run's start the runner and the TV robot are put
/// back whenever they near the lab's end, so the start sustains itself (the robot keeps racing, never reaching the wall),
/// for the lab benchmark and its allocation twin.
/// </summary>
public sealed class LabWorkload
{
    // The runner leaves the lab's action zone at x 10 and the robot stops at local x 14: both turn back before.
    private const float RunnerLoopEnd = 8;
    private const float RunnerLoopStart = 3;
    private const float RobotLoopEnd = 12.5f;

    private readonly float _robotStart;

    public LabWorkload(LabScene scene = LabScene.Idle)
    {
        Scene = scene;
        Host = BootToLab();
        using (Host.Enter())
        {
            GameController.Instance.IsCharacterInvincible = true;
            _robotStart = Lab.mainRoomTV!.Transform.LocalPosition.X;
        }
        // The lab's first second: the loading cover goes and the cake lands.
        Host.RunSeconds(2);
        if (scene == LabScene.Idle)
            return;
        Host.Ui.Press("UIMain(Clone)/BtnPlay");
        Host.RunUntil(() => Robot.status == MainRoomTV.Status.Moving && Runner is { } runner
            && runner.GetState() == Characters.CharacterBase.eCharacterState.STATE_RUNNING, 600, "the race");
        // The start's own moments pass first: the robot's sprint, and the scientist calming down 2.5 s after the press.
        for (var i = 0; i < 3 * 60; i++)
            RunFrame();
    }

    public SteppedHost Host { get; }

    /// <summary>The game booted with the seed 1 for a player past the tutorial, up to its lab (state INIT).</summary>
    public static SteppedHost BootToLab()
    {
        var host = new SteppedHost(GameBoot.Options(new SessionOptions { Seed = 1 }));
        using (host.Enter())
        {
            TutorialManager.Instance.Reset(true);
            TutorialManager.Instance.SetActive(false);
        }
        host.RunUntil(LabReady.Shows, 1200, "the lab");
        return host;
    }

    public LabScene Scene { get; }

    private static MainRoom Lab => RoomLoader.Instance.GetMainRoom()!;

    private static MainRoomTV Robot => Lab.mainRoomTV!;

    private static Characters.CharacterBase? Runner => GameController.Instance.GetCharacter();

    public void RunFrame()
    {
        Host.RunFrames(1);
        if (Scene == LabScene.Idle)
            return;
        using var scope = Host.Enter();
        if (Runner is { } runner && runner.Transform.Position.X > RunnerLoopEnd)
        {
            var at = runner.Transform.Position;
            runner.Transform.Position = new Vector3(RunnerLoopStart, at.Y, at.Z);
        }
        var robot = Robot.Transform;
        if (robot.LocalPosition.X > RobotLoopEnd)
            robot.LocalPosition = robot.LocalPosition with { X = _robotStart };
    }
}
