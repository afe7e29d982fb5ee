/*
 * Lists a pass's ways of clearing; DrawListFile saves the member's number, so order matters.
 */
namespace RoomRunner.Engine.Rendering;

public enum CameraClearFlags
{
    SolidColor,
    Depth,
    Nothing,
}
