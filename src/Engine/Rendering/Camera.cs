using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down +Z from its transform (a rotation about Z tilts the view).
/// Viewport coordinates run from (0, 0) bottom-left to (1, 1) top-right of the camera's viewport rectangle;
/// screen coordinates are pixels of the screen (or of the target texture), origin bottom-left; z is the distance along the view.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float? _aspect;

    /// <summary>Half the view's height in world units.</summary>
    [Serialize]
    public float OrthographicSize { get; set; } = 5;

    public bool Orthographic => true;

    /// <summary>The viewport rectangle in normalised screen coordinates; it may reach past 0..1 (see <see cref="PixelRect"/>).</summary>
    [Serialize]
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    [Serialize]
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    [Serialize]
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Layers this camera draws (bit per layer).</summary>
    [Serialize]
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw in increasing depth order.</summary>
    [Serialize]
    public float Depth { get; set; }

    [Serialize]
    public float NearClipPlane { get; set; } = -1000;

    [Serialize]
    public float FarClipPlane { get; set; } = 1000;

    public RenderTexture? TargetTexture { get; set; }

    // Culling's last view through this camera, and the number renderers keep their verdicts for that view under.
    internal CameraView CullView { get; set; }

    internal int CullStamp { get; set; } = -1;

    /// <summary>Width over height: the viewport's pixel aspect unless set.</summary>
    public float Aspect
    {
        get => AspectOf(PixelRect);
        set => _aspect = value;
    }

    public void ResetAspect() => _aspect = null;

    private float AspectOf(Rect pixels) => _aspect ?? (pixels.Height <= 0 ? 1 : pixels.Width / pixels.Height);

    /// <summary>
    /// The viewport in pixels of the target (the screen, or the target texture). It is not cut to the target: a rectangle
    /// reaching past the screen, such as a shake's (d, d, 1, 1), moves the picture whole, and only what lands outside is lost.
    /// </summary>
    public Rect PixelRect
    {
        get
        {
            var (w, h) = TargetSize();
            var r = Rect;
            return Rect.MinMax(r.X * w, r.Y * h, r.XMax * w, r.YMax * h);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);

    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>The first enabled camera tagged "MainCamera" on an active object, or none.</summary>
    public static Camera? Main => Session.Current.Scene.MainCamera();

    /// <summary>The world rectangle the camera sees (when not tilted).</summary>
    public Rect WorldRect()
    {
        var p = Transform.Position;
        var halfH = OrthographicSize;
        var halfW = halfH * Aspect;
        return Rect.MinMax(p.X - halfW, p.Y - halfH, p.X + halfW, p.Y + halfH);
    }

    public Vector3 WorldToViewportPoint(Vector3 world) => Projection.WorldToViewport(world);

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => Projection.ViewportToWorld(viewport);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => Projection.ViewportToScreen(viewport);

    public Vector3 ScreenToViewportPoint(Vector3 screen) => Projection.ScreenToViewport(screen);

    public Vector3 WorldToScreenPoint(Vector3 world) => Projection.WorldToScreen(world);

    public Vector3 ScreenToWorldPoint(Vector3 screen) => Projection.ScreenToWorld(screen);

    /// <summary>The camera's mapping between world, viewport and screen as it stands, for several points at once.</summary>
    internal CameraProjection Projection
    {
        get
        {
            var transform = Transform;
            var pixels = PixelRect;
            var height = 2 * OrthographicSize;
            return new CameraProjection(transform.Position, transform.Rotation, height * AspectOf(pixels), height, pixels);
        }
    }

    /// <summary>Renders this camera into its target texture now, through the session's rasteriser (nothing without a target).</summary>
    public void Render() => (IsAttached && Owner.Scene is { } scene ? scene.Session : Session.Current).Rendering.RenderCamera(this);

    internal override void EngineEnable() => Owner.Scene!.CameraList.Add(this);

    internal override void EngineDisable() => Owner.Scene!.CameraList.Remove(this);

    private (float Width, float Height) TargetSize()
    {
        if (TargetTexture is { } texture)
            return (texture.Width, texture.Height);
        var screen = IsAttached && Owner.Scene is { } scene ? scene.Session.Screen : Session.Current.Screen;
        return (screen.Width, screen.Height);
    }
}

/// <summary>A camera's world, viewport and screen mapping at one moment (see <see cref="Camera"/> for the spaces).</summary>
internal readonly struct CameraProjection(Vector3 position, Quaternion rotation, float width, float height, Rect pixels)
{
    private readonly Quaternion _inverse = Quaternion.Inverse(rotation);

    public Rect Pixels => pixels;

    public Vector3 WorldToViewport(Vector3 world)
    {
        var local = Vector3.Transform(world - position, _inverse);
        return new Vector3(
            width == 0 ? 0.5f : local.X / width + 0.5f,
            height == 0 ? 0.5f : local.Y / height + 0.5f,
            local.Z);
    }

    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        var local = new Vector3((viewport.X - 0.5f) * width, (viewport.Y - 0.5f) * height, viewport.Z);
        return position + Vector3.Transform(local, rotation);
    }

    public Vector3 ViewportToScreen(Vector3 viewport) =>
        new(pixels.X + viewport.X * pixels.Width, pixels.Y + viewport.Y * pixels.Height, viewport.Z);

    public Vector3 ScreenToViewport(Vector3 screen) =>
        new(
            pixels.Width == 0 ? 0 : (screen.X - pixels.X) / pixels.Width,
            pixels.Height == 0 ? 0 : (screen.Y - pixels.Y) / pixels.Height,
            screen.Z);

    public Vector3 WorldToScreen(Vector3 world) => ViewportToScreen(WorldToViewport(world));

    public Vector3 ScreenToWorld(Vector3 screen) => ViewportToWorld(ScreenToViewport(screen));
}
