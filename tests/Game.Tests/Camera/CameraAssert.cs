/*
 * Compares floats and vectors within a tolerance, the limit itself included. Vectors are judged by
 * straight-line distance, not axis by axis: an error of 0.3 and 0.4 counts as 0.5. A NaN fails.
 */
using System.Numerics;
namespace RoomRunner.Game.Tests.Camera;

public static class CameraAssert
{
    public static void Near(float expected, float actual, float tolerance = 1e-4f, string what = "value") =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"{what}: expected {expected}, got {actual}");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
