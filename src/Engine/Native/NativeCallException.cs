namespace RoomRunner.Engine.Native;

/// <summary>A call the native layer does not have: an unknown class or method, or the wrong number of arguments.</summary>
public sealed class NativeCallException(string message) : Exception(message);
