namespace RoomRunner.Engine.Native;

/// <summary>
/// The platform's native layer as the game's bridges see it: static calls on a native class named by its path, with
/// positional arguments, and answers sent later, as one string, to a method of a named scene object. One layer serves
/// one session.
/// </summary>
public interface INativeLayer
{
    /// <summary>Whether the class can be reached; a bridge keeps no handle to a class that cannot.</summary>
    bool HasClass(string classPath);

    /// <summary>
    /// Runs a static call and returns its result: a string, a bool, a number or null for none. Answers go through
    /// <see cref="NativeCall.Send"/>, never straight to the scene.
    /// </summary>
    object? CallStatic(NativeCall call);
}
