using System.Globalization;

namespace RoomRunner.Core;

/// <summary>
/// The trace line of a camera area that changed the run camera: what it did and where. An area met again that changes
/// nothing writes none (a contact area acts on every contact), so a steady stretch stays free of allocation.
/// </summary>
internal static class CameraAreaTrace
{
    public static void Write(string what, Component area) => GameTrace.Write("camera " + what + " at " + GameTrace.NameOf(area.SceneObject));

    public static string Units(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
