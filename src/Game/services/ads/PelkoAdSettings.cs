namespace RoomRunner.Services;

/// <summary>The ad SDK's keys per platform, loaded from the resources as "PelkoAdSettings". The keys are never logged.</summary>
public sealed class PelkoAdSettings : Component
{
    public const string ResourceName = "PelkoAdSettings";

    public PelkoAdPlatformSettings androidSettings = new();
    public PelkoAdPlatformSettings iOSSettings = new();
}
