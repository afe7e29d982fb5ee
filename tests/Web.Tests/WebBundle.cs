using Microsoft.Playwright;
using RoomRunner.WebServer;

namespace RoomRunner.Web.Tests;

/// <summary>
/// The published browser build (`dotnet publish src/Web -c Release`, run first), served on 127.0.0.1, and
/// Debian's Chromium driven by Playwright. One of each for the whole run: every test class holds it as its fixture, so
/// the classes run side by side, each test in a browser context of its own; the last class to finish closes it.
/// </summary>
public sealed class WebBundle : IAsyncLifetime
{
    /// <summary>Debian's browser; never a browser of the tool's own.</summary>
    public const string Chromium = "/usr/bin/chromium";

    private static readonly SemaphoreSlim s_gate = new(1, 1);
    private static Shared? s_shared;
    private static int s_holders;
    private Shared? _held;

    public static string RepoRoot { get; } = WebBuild.FindRepoRoot(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("the repository's root (RoomRunner.slnx) is not above the tests");

    public static string Folder => WebBuild.BundleFolder(RepoRoot);

    public BundleServer Server => Held.Server;

    /// <summary>The Playwright the shared browser was launched by, for a test that needs a browser of its own.</summary>
    public IPlaywright Playwright => Held.Playwright;

    public IBrowser Browser => Held.Browser;

    public string Address => Server.Address;

    private Shared Held => _held ?? throw new InvalidOperationException("the browser bundle is not started");

    public async Task InitializeAsync()
    {
        await s_gate.WaitAsync();
        try
        {
            s_shared ??= await Shared.StartAsync();
            s_holders++;
            _held = s_shared;
        }
        finally
        {
            s_gate.Release();
        }
    }

    public async Task DisposeAsync()
    {
        if (_held is null)
            return;
        _held = null;
        await s_gate.WaitAsync();
        try
        {
            if (--s_holders == 0 && s_shared is { } shared)
            {
                s_shared = null;
                await shared.DisposeAsync();
            }
        }
        finally
        {
            s_gate.Release();
        }
    }

    /// <summary>A headless Chromium quiet on the network: nothing but the pages' own requests.</summary>
    public static Task<IBrowser> Launch(IPlaywright playwright) => playwright.Chromium.LaunchAsync(new()
    {
        ExecutablePath = Chromium,
        Env = Fonts(),
        Headless = true,
        Args = s_quiet,
    });

    /// <summary>
    /// The same Chromium with a profile on disk (<paramref name="profile"/>), as a player's is: the browser's quota
    /// applies to its stores as to a player's, which a private context keeps in memory.
    /// </summary>
    public static Task<IBrowserContext> LaunchWithProfile(IPlaywright playwright, string profile) => playwright.Chromium.LaunchPersistentContextAsync(profile, new()
    {
        ExecutablePath = Chromium,
        Env = Fonts(),
        Headless = true,
        Args = s_quiet,
    });

    private static readonly string[] s_quiet =
    [
        "--disable-background-networking", "--disable-component-update", "--disable-sync", "--no-first-run", "--disable-quic",
        // The page's frames keep their pace when the machine is busy with other tests.
        "--disable-renderer-backgrounding", "--disable-background-timer-throttling", "--disable-backgrounding-occluded-windows",
    ];

    // Glyphs unhinted, as SkiaSharp draws the pictures the canvas's are compared with.
    private static Dictionary<string, string> Fonts() => new() { ["FONTCONFIG_FILE"] = UnhintedFonts() };

    /// <summary>A fontconfig file of the machine's own settings with hinting off.</summary>
    private static string UnhintedFonts()
    {
        var file = Path.Combine(Path.GetTempPath(), "roomrunner-unhinted-fonts.conf");
        File.WriteAllText(file, """
            <?xml version="1.0"?>
            <!DOCTYPE fontconfig SYSTEM "fonts.dtd">
            <fontconfig>
              <include ignore_missing="yes">/etc/fonts/fonts.conf</include>
              <match target="pattern">
                <edit name="hinting" mode="assign"><bool>false</bool></edit>
                <edit name="hintstyle" mode="assign"><const>hintnone</const></edit>
              </match>
              <match target="font">
                <edit name="hinting" mode="assign"><bool>false</bool></edit>
                <edit name="hintstyle" mode="assign"><const>hintnone</const></edit>
              </match>
            </fontconfig>
            """);
        return file;
    }

    private sealed class Shared(BundleServer server, IPlaywright playwright, IBrowser browser) : IAsyncDisposable
    {
        public BundleServer Server { get; } = server;

        public IPlaywright Playwright { get; } = playwright;

        public IBrowser Browser { get; } = browser;

        public static async Task<Shared> StartAsync()
        {
            // Published at the start of every run, beside the other projects' tests: seconds when nothing changed, and
            // never an old bundle tested after a change. The server then sends the files uncompressed.
            var log = new StringWriter();
            if (!WebBuild.EnsureTools(log) || !WebBuild.Publish(Path.Combine(RepoRoot, "src", "Web", "Web.csproj"), log, out _, twins: false))
                throw new InvalidOperationException("the browser build failed (dotnet publish src/Web -c Release; is the wasm-tools workload installed?):\n" + log);
            if (!File.Exists(Chromium))
                throw new InvalidOperationException($"the browser tests need Debian's chromium at {Chromium}: apt-get install chromium (.ci/run does)");
            var server = await BundleServer.StartAsync(Folder);
            var playwright = await Microsoft.Playwright.Playwright.CreateAsync();
            return new Shared(server, playwright, await Launch(playwright));
        }

        public async ValueTask DisposeAsync()
        {
            await Browser.DisposeAsync();
            Playwright.Dispose();
            await Server.DisposeAsync();
        }
    }
}

/// <summary>
/// Browser test classes that run one after another (beside the other classes). A class holds the bundle as its own
/// fixture (<c>IClassFixture&lt;WebBundle&gt;</c>) to run beside every other.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WebCollection : ICollectionFixture<WebBundle>
{
    public const string Name = "browser";
}
