using RoomRunner.Engine.Hosting;

namespace RoomRunner.Tests;

/// <summary>Bare engine hosts: no game boots.</summary>
public static class TestHosts
{
    /// <summary>A host at the given frame rate whose fixed steps fall predictably (60 fps: one fixed step on most frames).</summary>
    public static SteppedHost Create(int frameRate = 60, int? seed = 1, System.Action<Engine.Core.Scene>? startup = null, Engine.Core.RuntimePlatform platform = Engine.Core.RuntimePlatform.Android) =>
        new(new Engine.Core.SessionOptions { Seed = seed, TargetFrameRate = frameRate, Startup = startup, Platform = platform });
}
