using RoomRunner.Engine.Native;

namespace RoomRunner.Services;

/// <summary>Probes of the device model for a notched phone screen; nothing in the game reads them.</summary>
public static class UDeviceGen
{
    public const string IPHONE_MODEL_X_1 = "iPhone10,3";
    public const string IPHONE_MODEL_X_2 = "iPhone10,6";

    /// <summary>The hardware model id, which only iPhones report.</summary>
    public static string iPhoneModel => Application.Platform == RuntimePlatform.IPhonePlayer ? Device.Model : "";

    /// <summary>A notched iPhone. (An editor previewing that phone's 2436-pixel width would count too; there is no editor here.)</summary>
    public static bool IsiPhoneX => iPhoneModel is IPHONE_MODEL_X_1 or IPHONE_MODEL_X_2;
}
