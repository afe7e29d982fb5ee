namespace RoomRunner.BundleTool;

/// <summary>A step that cannot be done as asked: the tool says why in one line and fails the build.</summary>
public sealed class ToolError(string message) : Exception(message);
