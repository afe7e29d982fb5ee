using System.Numerics;
using RoomRunner.Characters;
using RoomRunner.Core;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>
/// The run character at work, every frame at 60 fps: the shipped family character running on a floor (its skeleton
/// looping the run, its shadow cast onto the floor, its body stepped), put back to the start when it nears the floor's
/// end, while an automatic launcher keeps ten bullets in flight across the view, each taken back into its pool when it
/// leaves it. It sustains itself forever, for the runner benchmark and its allocation twin.
/// </summary>
public sealed class RunnerWorkload
{
    public const int BulletsInFlight = 10;

    private const float BulletSpeed = 10;
    private const float ViewHalfWidth = 8;
    private const float LoopEnd = 60;

    public RunnerWorkload()
    {
        Host = new SteppedHost(new SessionOptions { Seed = 1, TargetFrameRate = 60 });
        using var scope = Host.Enter();
        GameBoot.Register();
        RunSetup.MainCamera(new Vector3(0, 2, 0));
        var floor = new SceneObject("Floor") { Layer = GameLayers.FLOOR };
        var box = floor.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(200, 1);
        box.Offset = new Vector2(30, -0.5f);
        var template = Assets.Load<SceneObject>("Characters/CharacterBase")!;
        Character = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<CharacterBase>()!;
        Character.SetState(CharacterBase.eCharacterState.STATE_RUNNING);
        // Shot from the view's left edge across it: a bullet flies about 1.6 s, so one every 0.16 s keeps ten in flight.
        Launcher = new SceneObject("Launcher").AddComponent<Launcher>();
        Launcher.Transform.Position = new Vector3(-ViewHalfWidth, 3, 0);
        Launcher.m_autoShoot = true;
        Launcher.m_speed = BulletSpeed;
        Launcher.m_interval = 2 * ViewHalfWidth / BulletSpeed / BulletsInFlight;
        Launcher.SetON();
        // Long enough for the first bullets to come back, so the pool has grown to its steady size.
        Host.RunSeconds(2);
    }

    public SteppedHost Host { get; }

    public CharacterBase Character { get; }

    public Launcher Launcher { get; }

    public void RunFrame()
    {
        Host.RunFrames(1);
        using var scope = Host.Enter();
        if (Character.Transform.Position.X > LoopEnd)
            Character.Transform.Position = Vector3.Zero;
    }
}
