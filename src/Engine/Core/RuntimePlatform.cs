namespace RoomRunner.Engine.Core;

/// <summary>The platform the game believes it runs on: a host setting (Android by default).</summary>
public enum RuntimePlatform
{
    Android,
    IPhonePlayer,
    LinuxPlayer,
    WebGLPlayer,
}
