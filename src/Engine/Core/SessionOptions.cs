using RoomRunner.Engine.Native;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Engine.Core;

/// <summary>How a session is set up; hosts fill it from their own settings.</summary>
public sealed record SessionOptions
{
    /// <summary>Fixes the gameplay seed: the game's own seeding then uses this and logs that it did.</summary>
    public int? Seed { get; init; }

    /// <summary>The wall clock; the stepped host uses a <see cref="ManualClock"/> when none is given.</summary>
    public IClock? Clock { get; init; }

    /// <summary>The folder of saved data (preferences, logs, screenshots).</summary>
    public string DataPath { get; init; } = "";

    /// <summary>The folder asset paths are relative to; by default the "data" folder beside the program (the game's shipped data).</summary>
    public string? AssetRoot { get; init; }

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Android;

    public int TargetFrameRate { get; init; } = 60;

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    public string Culture { get; init; } = "en-US";

    public string Version { get; init; } = "1.0.0";

    /// <summary>Makes real pictures: the session's rasteriser is SkiaSharp instead of the null rasteriser.</summary>
    public bool Pictures { get; init; }

    /// <summary>The font file pictures draw texts with; when empty, the asset root's "Fonts/DejaVuSans.ttf" (else the first ".ttf" there), else the system's font.</summary>
    public string FontPath { get; init; } = "";

    /// <summary>
    /// The art's size: 1 for the 720p art, 2 for the art made at twice that size (where it has it), for screens whose
    /// pictures are drawn much larger; 0 chooses by the screen, 2 from 1,080 pixels high.
    /// </summary>
    public int ArtScale { get; init; }

    /// <summary>
    /// The developer's overlay: a placeholder (a sprite or a skeleton attachment without an image) writes its name across
    /// its shape. Off, as a player sees the game, placeholders show only their shape.
    /// </summary>
    public bool ShowSpriteNames { get; init; }

    /// <summary>The platform's native layer; none by default (every native call then finds no class). One layer serves one session.</summary>
    public INativeLayer? Native { get; init; }

    /// <summary>The platform services (HTTP, device, data files, leaderboard); this machine's local ones by default.</summary>
    public PlatformServices? Services { get; init; }

    /// <summary>Creates the scene's start-up object; called when the session boots and after every reload of the start-up scene.</summary>
    public Action<Scene>? Startup { get; init; }

    /// <summary>
    /// Makes the game known to the session once, when it boots and before its first scene is made, whichever scene that
    /// is: component types, project settings.
    /// </summary>
    public Action<Session>? Prepare { get; init; }

    /// <summary>
    /// Whether the host lets the engine start threads of its own (the default). A host without threads (a browser) sets it
    /// false: background work then runs inline on the frame's thread, in the same order and with the same results (the
    /// preferences writer writes each save as it is handed over).
    /// </summary>
    public bool BackgroundThreads { get; init; } = true;

    /// <summary>
    /// The host's own rasteriser (a browser's, which draws on its canvas): what <see cref="Rendering.Camera.Render"/>
    /// and PNG encoding and decoding use instead of SkiaSharp or the null rasteriser, so SkiaSharp is never loaded.
    /// </summary>
    public Rendering.Rasterizer? Rasterizer { get; init; }

    /// <summary>The scene ("Scenes/" + name) the session boots in instead of the start-up scene; none for the start-up scene.</summary>
    public string? Scene { get; init; }
}
