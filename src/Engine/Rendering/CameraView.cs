using System.Numerics;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>A camera's view for one frame: what it sees in the world and where the world lands in its target's pixels.</summary>
internal readonly struct CameraView
{
    public Vector3 Position { get; init; }

    public Vector3 Forward { get; init; }

    public float Near { get; init; }

    public float Far { get; init; }

    public int CullingMask { get; init; }

    /// <summary>The world rectangle the view covers (its bounding box when the camera is turned).</summary>
    public Rect WorldRect { get; init; }

    /// <summary>World x/y to target pixels with the origin at the top-left, y down.</summary>
    public Matrix3x2 WorldToScreen { get; init; }

    /// <summary>The viewport in target pixels, bottom-left origin.</summary>
    public Rect PixelRect { get; init; }

    public static CameraView Of(Camera camera)
    {
        var transform = camera.Transform;
        var projection = camera.Projection;
        var height = TargetHeight(camera);
        var o = projection.WorldToScreen(Vector3.Zero);
        var x = projection.WorldToScreen(Vector3.UnitX) - o;
        var y = projection.WorldToScreen(Vector3.UnitY) - o;
        var a = projection.ViewportToWorld(new Vector3(0, 0, 0));
        var b = projection.ViewportToWorld(new Vector3(1, 0, 0));
        var c = projection.ViewportToWorld(new Vector3(0, 1, 0));
        var d = projection.ViewportToWorld(new Vector3(1, 1, 0));
        var min = Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d));
        var max = Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d));
        return new CameraView
        {
            Position = transform.Position,
            Forward = transform.Forward,
            Near = camera.NearClipPlane,
            Far = camera.FarClipPlane,
            CullingMask = camera.CullingMask,
            WorldRect = Rect.MinMax(min.X, min.Y, max.X, max.Y),
            WorldToScreen = new Matrix3x2(x.X, -x.Y, y.X, -y.Y, o.X, height - o.Y),
            PixelRect = projection.Pixels,
        };
    }

    /// <summary>The same view with its viewport back at the target's origin, the world landing where it would unshaken.</summary>
    public CameraView Unjolted() => this with
    {
        WorldToScreen = WorldToScreen * Matrix3x2.CreateTranslation(-PixelRect.X, PixelRect.Y),
        PixelRect = new Rect(0, 0, PixelRect.Width, PixelRect.Height),
    };

    /// <summary>Whether culling through this view gives what it gives through <paramref name="other"/>.</summary>
    public bool CullsAs(in CameraView other) =>
        Position == other.Position && Forward == other.Forward && Near == other.Near && Far == other.Far
        && CullingMask == other.CullingMask && WorldRect == other.WorldRect;

    /// <summary>The part of the target the viewport covers, in whole pixels, top-left origin.</summary>
    public RectInt Viewport(int targetWidth, int targetHeight)
    {
        var x0 = System.Math.Clamp((int)MathF.Round(PixelRect.X), 0, targetWidth);
        var x1 = System.Math.Clamp((int)MathF.Round(PixelRect.XMax), 0, targetWidth);
        var top = System.Math.Clamp((int)MathF.Round(targetHeight - PixelRect.YMax), 0, targetHeight);
        var bottom = System.Math.Clamp((int)MathF.Round(targetHeight - PixelRect.Y), 0, targetHeight);
        return new RectInt(x0, top, System.Math.Max(0, x1 - x0), System.Math.Max(0, bottom - top));
    }

    private static float TargetHeight(Camera camera) =>
        camera.TargetTexture is { } texture ? texture.Height : camera.Owner.Scene is { } scene ? scene.Session.Screen.Height : Core.Screen.Height;
}
