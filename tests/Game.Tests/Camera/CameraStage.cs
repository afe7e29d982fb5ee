using System.Numerics;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Game.Tests.Camera;

/// <summary>
/// A bare scene with a main camera (1280×720, size 4.8: half width 8.5333) carrying the rig's camera components, and a
/// character for the follow to track; no game boots. One frame has run.
/// </summary>
public sealed class CameraStage : IDisposable
{
    public const float S = 4.8f;
    public const float W = S * 1280f / 720f;

    public CameraStage(int frameRate = 60, bool pictures = false, string dataPath = "")
    {
        Host = new SteppedHost(new SessionOptions { Seed = 7, TargetFrameRate = frameRate, Pictures = pictures, DataPath = dataPath });
        using var scope = Host.Enter();
        var rig = new SceneObject("GameCamera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        Camera = rig.AddComponent<Engine.Rendering.Camera>();
        Camera.OrthographicSize = S;
        Follow = rig.AddComponent<CameraFollow>();
        Character = new SceneObject("Character").Transform;
        Follow.m_trackTarget = Character;
        // Limits far away unless a case sets them.
        Follow.SetMinYAndMaxY(-1000, 1000);
        // Everything started, so a case's settings are not those of a fresh component.
        Host.RunFrames(1);
    }

    public SteppedHost Host { get; }

    public Engine.Rendering.Camera Camera { get; }

    public CameraFollow Follow { get; }

    public Transform Character { get; }

    public Vector3 CameraAt => Camera.Transform.Position;

    public T Add<T>() where T : Component, new()
    {
        using var scope = Host.Enter();
        return Camera.SceneObject.AddComponent<T>();
    }

    /// <summary>Runs code inside the session.</summary>
    public void Do(System.Action action) => Host.Do(action);

    public T Get<T>(Func<T> read) => Host.Get(read);

    public void Dispose() => Host.Dispose();
}
