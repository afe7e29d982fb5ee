namespace RoomRunner.Engine.Native;

/// <summary>
/// A static method of a native class as the bridges call it: its argument count and whether it answers later to the
/// receiver its last two arguments name.
/// </summary>
public sealed record NativeMethod(string ClassPath, string Name, int ArgumentCount, bool Answers = false);
