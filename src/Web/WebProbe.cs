using System.Globalization;
using System.Runtime.InteropServices.JavaScript;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Web;

/// <summary>
/// What the browser tests and the benchmark read of the running game and set on it (<c>window.roomRunner.probe</c>),
/// beside <see cref="WebGame"/>'s exports the page plays with: the page itself calls none of these in play.
/// </summary>
public static partial class WebProbe
{
    private const double MiB = 1 << 20;

    private static DrawList? s_prepared;

    /// <summary>
    /// With the manual clock, how many frames each animation frame runs (1 at first): a test that asserts what the game
    /// does, not its pace, plays minutes of game in seconds; 0 holds the game while the page goes on drawing and keeping
    /// the save. The page draws the last of them.
    /// </summary>
    [JSExport]
    public static void FramesPerStep(int frames) => WebGame.FramesPerStep = System.Math.Clamp(frames, 0, 60);

    /// <summary>The sound check's figures with the manual clock (see <see cref="SoundCheck"/>); "" without it.</summary>
    [JSExport]
    public static string SoundHashes() => PageSound.Hashes();

    /// <summary>Each frame's mix time so far and the rendering ahead's (the benchmark reads them), as one line of JSON.</summary>
    [JSExport]
    public static string SoundFigures() => PageSound.Figures();

    /// <summary>
    /// Reads a draw list file (base64; see <c>DrawListFile</c>) and names its fonts and textures to the page, which a
    /// picture drawn of it then finds loaded: the browser tests compare the canvas's pictures with SkiaSharp's.
    /// </summary>
    [JSExport]
    public static void PrepareDrawList(string file)
    {
        s_prepared = new DrawList();
        DrawListFile.Read(Convert.FromBase64String(file), s_prepared);
        WebGame.Drawer!.Encode(s_prepared);
    }

    /// <summary>The prepared list drawn by the page's rasteriser, as a texture's picture is: its pixels (BGRA, premultiplied) in base64.</summary>
    [JSExport]
    public static string DrawPreparedList()
    {
        var list = s_prepared ?? throw new InvalidOperationException("no draw list prepared");
        var picture = new PixelBuffer(list.Width, list.Height);
        WebGame.Host!.Session.Rendering.Rasterizer.Render(list, picture);
        return Convert.ToBase64String(picture.Bytes);
    }

    /// <summary>
    /// Where a control of the interface can be pressed now, "X Y" in game pixels (y up), or "" when it cannot (missing,
    /// hidden, covered): the browser tests tap the canvas there, as a player taps what the screen shows.
    /// </summary>
    [JSExport]
    public static string PressPoint(string path)
    {
        if (WebGame.Host is not { } host)
            return "";
        using var entered = host.Enter();
        return host.Ui.CanPress(path, out var centre)
            ? string.Create(CultureInfo.InvariantCulture, $"{centre.X} {centre.Y}")
            : "";
    }

    /// <summary>Why a control cannot be pressed now ("" when it can): what a test that waited for it in vain reports.</summary>
    [JSExport]
    public static string PressRefusal(string path) => WebGame.Host?.Ui.PressRefusal(path) ?? "the game has not started";

    /// <summary>The text a label of the interface shows ("" when it is not there).</summary>
    [JSExport]
    public static string ReadText(string path)
    {
        if (WebGame.Host is not { } host)
            return "";
        using var entered = host.Enter();
        return host.Ui.Exists(path) ? host.Ui.ReadText(path) : "";
    }

    /// <summary>A saved whole number as the running game holds it (the tests compare a coin count across a reload).</summary>
    [JSExport]
    public static int SavedInt(string key) => WebGame.Host?.Session.Prefs.GetInt(key) ?? 0;

    /// <summary>A saved file's bytes in base64 ("" when there is none): the tests read the Share's snapshot.</summary>
    [JSExport]
    public static string SavedFile(string path)
    {
        var file = Path.Combine(WebGame.SaveFolder, path);
        return File.Exists(file) ? Convert.ToBase64String(File.ReadAllBytes(file)) : "";
    }

    /// <summary>
    /// How many colours a grid of the lab's picture shows (the one the room gallery zooms out of; 0 before it is
    /// taken): the tests tell a drawn picture from a cleared one.
    /// </summary>
    [JSExport]
    public static int LabPictureColours()
    {
        if (WebGame.Host is not { } host)
            return 0;
        using var entered = host.Enter();
        if (Core.GameCamera.Instance?.GetScreenShot() is not { IsCreated: true } picture)
            return 0;
        var buffer = picture.Buffer;
        var colours = new HashSet<uint>();
        for (var y = 0; y < buffer.Height; y += 8)
        {
            for (var x = 0; x < buffer.Width; x += 8)
                colours.Add(BitConverter.ToUInt32(buffer.Bytes, (y * buffer.Width + x) * 4));
        }
        return colours.Count;
    }

    /// <summary>
    /// What the boot spent (ms): the session's preparation (the game's types and settings, the start-up list queued),
    /// the start-up object made, the whole host, and the first frame; "prepare P startup S host H frame F".
    /// </summary>
    [JSExport]
    public static string BootFigures() => string.Create(CultureInfo.InvariantCulture,
        $"prepare {WebGame.BootTimes.Prepare:0} startup {WebGame.BootTimes.Startup:0} host {WebGame.BootTimes.Host:0} frame {WebGame.BootTimes.FirstFrame:0}");

    /// <summary>
    /// The managed heap as the runtime sees it (MiB): "heap H fragmented F committed C collections G0 G1 G2", beside the
    /// WebAssembly memory's size the page reads: whether a growth is the game's objects or the memory under them.
    /// </summary>
    [JSExport]
    public static string MemoryFigures()
    {
        var info = GC.GetGCMemoryInfo();
        return string.Create(CultureInfo.InvariantCulture,
            $"heap {info.HeapSizeBytes / MiB:0.0} fragmented {info.FragmentedBytes / MiB:0.0} committed {info.TotalCommittedBytes / MiB:0.0} live {GC.GetTotalMemory(false) / MiB:0.0} collections {GC.CollectionCount(0)} {GC.CollectionCount(1)} {GC.CollectionCount(2)}");
    }

    /// <summary>The frame figures since the first frame (the benchmark reads them), as one line of JSON.</summary>
    [JSExport]
    public static string Figures() => Timing.ToJson();
}
