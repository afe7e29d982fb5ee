using System.Globalization;

namespace RoomRunner.Core;

/// <summary>The trace line of a camera area that changed the run camera: what it did and where.</summary>
internal static class CameraAreaTrace
{
    public static void Write(string what, Component area) => GameTrace.Write("camera " + what + " at " + GameTrace.NameOf(area.SceneObject));

    public static string Units(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
