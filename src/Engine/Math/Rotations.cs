using System.Numerics;

namespace RoomRunner.Engine.Math;

/// <summary>
/// Euler angles in degrees, applied about Z, then X, then Y (q = qY · qX · qZ), and read back in [0, 360).
/// </summary>
public static class Rotations
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * DegToRad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * DegToRad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * DegToRad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var m02 = 2 * (q.X * q.Z + q.W * q.Y);
        var m10 = 2 * (q.X * q.Y + q.W * q.Z);
        var m11 = 1 - 2 * (q.X * q.X + q.Z * q.Z);
        var m12 = 2 * (q.Y * q.Z - q.W * q.X);
        var m22 = 1 - 2 * (q.X * q.X + q.Y * q.Y);
        var sinX = System.Math.Clamp(-m12, -1f, 1f);
        float x, y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(m02, m22);
            z = MathF.Atan2(m10, m11);
        }
        else
        {
            // Gimbal lock: put the whole turn on Y.
            var m00 = 1 - 2 * (q.Y * q.Y + q.Z * q.Z);
            var m20 = 2 * (q.X * q.Z - q.W * q.Y);
            x = sinX > 0 ? MathF.PI / 2 : -MathF.PI / 2;
            y = MathF.Atan2(-m20, m00);
            z = 0;
        }
        return new Vector3(Wrap360(x * RadToDeg), Wrap360(y * RadToDeg), Wrap360(z * RadToDeg));
    }

    /// <summary>An angle in degrees brought into [0, 360); values within 1e-4 of 360 read as 0.</summary>
    public static float Wrap360(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0)
            d += 360f;
        if (d >= 360f - 1e-4f)
            d = 0;
        return d;
    }

    /// <summary>Rotates a vector by a quaternion.</summary>
    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);
}
