using System.Globalization;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;
using ViewCamera = RoomRunner.Engine.Rendering.Camera;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>
/// Finds where a run shows nothing: every <see cref="Every"/> frames the screen is drawn with the cameras' clear colour
/// (and the camera rig's black backdrop, which stands for it in a run) a loud magenta. Only where magenta may show
/// through, even under a screen's shade, is it drawn again in green, which spares most frames a second picture: a pixel
/// that comes out differently in the two pictures is one the clear colour shows through. The first few such pictures, a few seconds apart, are kept
/// with the undrawn pixels painted, for the failure to point at.
/// </summary>
internal sealed class UndrawnWatch(int every = 20)
{
    private static readonly Color s_first = new(1, 0, 1);
    private static readonly Color s_second = new(0, 1, 0);

    // A pixel counts as undrawn when the clear colour still makes up more than a quarter of it; an anti-aliased seam
    // between two pictures that meet lets through less than that.
    private const int Threshold = 64;

    private const int PicturesKept = 12;

    // Frames between two kept pictures: one a place, not a dozen of the same one.
    private const int KeptApart = 180;

    private readonly List<ViewCamera> _cameras = [];
    private readonly List<Color> _colors = [];
    private readonly DrawList _screen = new();
    private PixelBuffer? _a;
    private PixelBuffer? _b;
    private int _kept;
    private int _lastKept = -KeptApart;

    public int Every { get; } = every;

    /// <summary>The frames with undrawn pixels: the frame and its share of the screen.</summary>
    public List<(int Frame, double Share)> Findings { get; } = [];

    /// <summary>Where the kept pictures went (a fresh folder), once one was kept.</summary>
    public string? Folder { get; private set; }

    public void AfterFrame(SteppedHost host)
    {
        if (host.FrameCount % Every != 0)
            return;
        using var scope = host.Enter();
        _a = Draw(host, s_first, _a);
        if (!MayShowThrough(_a))
            return;
        _b = Draw(host, s_second, _b);
        var undrawn = MarkUndrawn(_a, _b);
        if (undrawn == 0)
            return;
        Findings.Add((host.FrameCount, undrawn / (double)(_a.Width * _a.Height)));
        if (_kept == PicturesKept || host.FrameCount - _lastKept < KeptApart)
            return;
        _kept++;
        _lastKept = host.FrameCount;
        Folder ??= Directory.CreateTempSubdirectory("undrawn-").FullName;
        using var file = File.Create(Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"frame-{host.FrameCount:D6}.png")));
        Png.Write(_a, file);
    }

    /// <summary>What the failure says: each frame with undrawn pixels and how much of the screen they cover.</summary>
    public string Report() =>
        string.Join(", ", Findings.Take(30).Select(f => string.Create(CultureInfo.InvariantCulture, $"frame {f.Frame}: {f.Share * 100:0.0} %")))
        + (Findings.Count > 30 ? $" … ({Findings.Count} frames)" : "")
        + (Folder is null ? "" : "; the first pictures, undrawn pixels in magenta: " + Folder);

    // The screen as it is now with this clear colour.
    private PixelBuffer Draw(SteppedHost host, Color clear, PixelBuffer? reuse)
    {
        _cameras.Clear();
        host.Session.Scene.FindObjectsOfType(_cameras);
        _colors.Clear();
        foreach (var camera in _cameras)
        {
            _colors.Add(camera.BackgroundColor);
            camera.BackgroundColor = clear;
        }
        var backdrop = GameCamera.Instance?.m_blackBG?.GetComponent<MeshRenderer>()?.SharedMaterial;
        var backdropColor = backdrop?.Color ?? Color.Black;
        if (backdrop is not null)
            backdrop.Color = clear;
        try
        {
            host.Session.Rendering.BuildScreen(_screen);
        }
        finally
        {
            for (var i = 0; i < _cameras.Count; i++)
                _cameras[i].BackgroundColor = _colors[i];
            if (backdrop is not null)
                backdrop.Color = backdropColor;
        }
        var picture = reuse is { } buffer && buffer.Width == _screen.Width && buffer.Height == _screen.Height ? buffer : new PixelBuffer(_screen.Width, _screen.Height);
        host.Session.Rendering.PictureRasterizer.Render(_screen, picture);
        return picture;
    }

    // Whether any pixel could hold magenta: red and blue both well above green, near each other.
    private static bool MayShowThrough(PixelBuffer picture)
    {
        var p = picture.Bytes;
        for (var i = 0; i < p.Length; i += 4)
        {
            int b = p[i], g = p[i + 1], r = p[i + 2];
            if (r - g > 40 && b - g > 40 && Math.Abs(r - b) < 70)
                return true;
        }
        return false;
    }

    // Counts the pixels that differ past the threshold and paints them magenta in the first picture; the rest of it is kept.
    private static int MarkUndrawn(PixelBuffer a, PixelBuffer b)
    {
        var x = a.Bytes;
        var y = b.Bytes;
        var count = 0;
        for (var i = 0; i < x.Length; i += 4)
        {
            var differs = Math.Abs(x[i] - y[i]) > Threshold || Math.Abs(x[i + 1] - y[i + 1]) > Threshold || Math.Abs(x[i + 2] - y[i + 2]) > Threshold;
            if (!differs)
                continue;
            count++;
            (x[i], x[i + 1], x[i + 2], x[i + 3]) = (255, 0, 255, 255);
        }
        return count;
    }
}
