namespace RoomRunner.Services;

/// <summary>Native memory statistics for the memory overlay; this platform has none, so every query is 0.</summary>
public sealed class Plugin : SingletonBehaviour<Plugin>
{
    public static double PluginGetResidentMemory() => 0.0;

    public static double PluginGetTotalMemory() => 0.0;

    public static double PluginGetAvailableMemory() => 0.0;

    public static double PluginGetFreeMemory() => 0.0;

    public static double PluginGetInactiveMemory() => 0.0;

    public static double PluginGetActiveMemory() => 0.0;

    public static double PluginGetWireMemory() => 0.0;
}
