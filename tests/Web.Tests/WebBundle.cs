using Microsoft.Playwright;
using RoomRunner.WebServer;

namespace RoomRunner.Web.Tests;

/// <summary>
/// The published browser build (made once when missing: `dotnet publish src/Web -c Release`), served on 127.0.0.1, and
/// Debian's Chromium driven by Playwright. Shared by every browser test of the run.
/// </summary>
public sealed class WebBundle : IAsyncLifetime
{
    /// <summary>Debian's browser; never a browser of the tool's own.</summary>
    public const string Chromium = "/usr/bin/chromium";

    private IPlaywright? _playwright;

    public static string RepoRoot { get; } = WebBuild.FindRepoRoot(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("the repository's root (RoomRunner.slnx) is not above the tests");

    public static string Folder => WebBuild.BundleFolder(RepoRoot);

    public BundleServer Server { get; private set; } = null!;

    /// <summary>The Playwright the shared browser was launched by, for a test that needs a browser of its own.</summary>
    public IPlaywright Playwright => _playwright!;

    public IBrowser Browser { get; private set; } = null!;

    public string Address => Server.Address;

    public async Task InitializeAsync()
    {
        // Built once when missing (CI publishes it before the tests).
        var log = new StringWriter();
        if (!WebBuild.IsPublished(Folder) && (!WebBuild.EnsureTools(log) || !WebBuild.Publish(Path.Combine(RepoRoot, "src", "Web", "Web.csproj"), log, out _)))
            throw new InvalidOperationException("the browser build failed (dotnet publish src/Web -c Release; is the wasm-tools workload installed?):\n" + log);
        Server = await BundleServer.StartAsync(Folder);
        if (!File.Exists(Chromium))
            throw new InvalidOperationException($"the browser tests need Debian's chromium at {Chromium}: apt-get install chromium (.ci/run does)");
        _playwright = await Microsoft.Playwright.Playwright.CreateAsync();
        Browser = await Launch(_playwright);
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

    public async Task DisposeAsync()
    {
        if (Browser is not null)
            await Browser.DisposeAsync();
        _playwright?.Dispose();
        if (Server is not null)
            await Server.DisposeAsync();
    }
}

[CollectionDefinition(Name)]
public sealed class WebCollection : ICollectionFixture<WebBundle>
{
    public const string Name = "browser";
}
