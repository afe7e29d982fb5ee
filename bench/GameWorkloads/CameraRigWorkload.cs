using System.Numerics;
using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>
/// The camera rig at its busiest, every frame at 60 fps: the run follow chasing a running, bobbing character through a
/// scrolling room, a shake started again whenever one ends, a smooth zoom swinging out and back, the lab mover gliding
/// up and down, and the death close-up aimed, run and reset every two seconds. It sustains itself forever, for the camera
/// benchmark and its allocation twin.
/// </summary>
public sealed class CameraRigWorkload
{
    public CameraRigWorkload()
    {
        Host = new SteppedHost(new SessionOptions { Seed = 1, TargetFrameRate = 60 });
        using var scope = Host.Enter();
        GameBoot.Register();
        var rig = new SceneObject("GameCamera") { Tag = Camera.MainCameraTag };
        rig.AddComponent<Camera>().OrthographicSize = CameraFollow.DEFAULT_CAMERA_ORTHOGRAPHIC_SIZE;
        var follow = rig.AddComponent<CameraFollow>();
        rig.AddComponent<CameraMove>();
        var zoom = rig.AddComponent<CameraZoom>();
        zoom.ZoomInDelay = 0.5f;
        zoom.ZoomInLength = 1;
        zoom.ZoomInRatio = 3;
        zoom.ZoomInSpeed = 2;
        var driver = new SceneObject("Character").AddComponent<Driver>();
        driver.Follow = follow;
        driver.Mover = rig.GetComponent<CameraMove>();
        driver.Zoom = zoom;
        follow.m_trackTarget = driver.Transform;
        follow.m_scrollY = true;
        follow.SetMinYAndMaxY(-20, 20);
        CameraFollow.SetOffset(CameraFollow.DEFAULT_CAMERA_OFFSET_X, 0, 0.2f, float.PositiveInfinity, 0.033333f);
    }

    public SteppedHost Host { get; }

    public void RunFrame() => Host.RunFrames(1);

    private sealed class Driver : Behaviour
    {
        public CameraFollow? Follow;
        public CameraMove? Mover;
        public CameraZoom? Zoom;

        protected override void Update()
        {
            var frame = Time.FrameCount;
            Transform.Position = new Vector3(frame * 0.1f, MathF.Sin(frame * 0.05f) * 6, 0);
            if (!Follow!.IsShaking)
                CameraFollow.Shake(0.3f, 0.02f, 0.1f);
            if (frame % 120 == 0)
            {
                if ((frame / 120) % 2 == 0)
                    CameraFollow.ZoomOut(6, 0.4f);
                else
                    CameraFollow.ZoomIn();
            }
            if (frame % 60 == 0)
                Mover!.Move();
            if (frame % 120 == 30)
            {
                Zoom!.DoZoomIn = true;
                Zoom.ZoomIn(Transform.Position);
            }
            else if (frame % 120 == 110)
            {
                Zoom!.Reset();
                Follow.m_trackTarget = Transform;
            }
        }
    }
}
