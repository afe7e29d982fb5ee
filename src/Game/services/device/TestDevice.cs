namespace RoomRunner.Services;

/// <summary>The test-device check. Stand-in: this device is not a listed test device.</summary>
public static class TestDevice
{
    public static void GetDeviceStatus(System.Action<bool> callback) => callback(false);
}
