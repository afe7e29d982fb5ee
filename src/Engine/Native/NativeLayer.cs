using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Native;

/// <summary>The active session's native layer, as the game's bridges call it.</summary>
public static class NativeLayer
{
    public static bool HasClass(string classPath) => Session.Current.Native.HasClass(classPath);

    /// <summary>A static call by class path and method name; null when the class cannot be reached or the call gives nothing.</summary>
    public static object? CallStatic(string classPath, string method, params object?[] arguments) =>
        Session.Current.Native.CallStatic(classPath, method, arguments);

    /// <summary>A static call whose result is a <typeparamref name="T"/>; the default when there is none or it is of another kind.</summary>
    public static T? CallStatic<T>(string classPath, string method, params object?[] arguments) =>
        CallStatic(classPath, method, arguments) is T value ? value : default;
}
