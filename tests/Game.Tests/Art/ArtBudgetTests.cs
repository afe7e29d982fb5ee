/*
 * Builds benchmark workloads, asks ScreenArt what their hosts draw, and holds the totals against
 * fixed byte limits. File size is checked for the lab and for the whole data folder, texture
 * memory for the lab and each listed screen.
 */
using RoomRunner.Bench.GameWorkloads;

namespace RoomRunner.Game.Tests.Art;

/// <summary>
/// The art budget of docs/ART.md: the lab (the start-up set the browser build fetches first) draws from few PNG files,
/// each screen keeps its texture memory within bounds at 720p and with the 2× art, and all the art at both sizes stays
/// within its total.
/// </summary>
public class ArtBudgetTests
{
    private const long StartUpFileBytes = 2L * 1024 * 1024;
    private const long ScreenTextureBytes = 28L * 1024 * 1024;
    /// <summary>
    /// Doubling both width and height gives four times the pixels, so 28 MiB becomes 112 MiB.
    /// </summary>
    private const long ScreenDoubleTextureBytes = 4 * ScreenTextureBytes;
    private const long AllArtFileBytes = 48L * 1024 * 1024;

    [Fact]
    public void The_lab_draws_its_art_from_a_small_start_up_set()
    {
        var workload = new LabWorkload();
        using (workload.Host)
        {
            var art = ScreenArt.Of(workload.Host);
            // Without this check a lab that drew nothing would pass the upper limits below with
            // zero bytes.
            Assert.True(art.Textures > 0, "the lab draws no art");
            Assert.True(art.FileBytes <= StartUpFileBytes, $"the lab draws {art}: {string.Join(", ", art.Files.Select(Path.GetFileName))}");
            Assert.True(art.TextureBytes <= ScreenTextureBytes, $"the lab draws {art}");
            Assert.True(art.DoubleTextureBytes <= ScreenDoubleTextureBytes, $"the lab draws {art}");
        }
    }

    /// <summary>
    /// A name added here needs its own arm in the switch below, or the results screen is measured
    /// under that name.
    /// </summary>
    public static TheoryData<string> Screens => new() { "gacha", "gallery", "overlay", "results", "roster" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_keeps_its_texture_memory_within_its_budget(string screen)
    {
        using var host = screen switch
        {
            "gacha" => new GachaWorkload().Host,
            "gallery" => new GalleryWorkload().Host,
            "overlay" => new OverlayWorkload().Host,
            "roster" => new RosterWorkload(RosterScene.Glide).Host,
            _ => new ResultsWorkload().Host,
        };
        host.RunFrames(10);
        var art = ScreenArt.Of(host);
        Assert.True(art.Textures > 0, $"the {screen} draws no art");
        Assert.True(art.TextureBytes <= ScreenTextureBytes, $"the {screen} draws {art}: {string.Join(", ", art.Files.Select(Path.GetFileName))}");
        Assert.True(art.DoubleTextureBytes <= ScreenDoubleTextureBytes, $"the {screen} draws {art}: {string.Join(", ", art.Files.Select(Path.GetFileName))}");
    }

    [Fact]
    public void All_the_art_at_both_sizes_fits_its_budget()
    {
        var data = Path.Combine(AppContext.BaseDirectory, "data");
        // Counts every PNG below the folder, drawn by a screen or not; a missing folder throws.
        var total = Directory.GetFiles(data, "*.png", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        // A total of zero means no art was found, so it fails instead of passing as within budget.
        Assert.True(total > 0 && total <= AllArtFileBytes, $"the art's PNG files hold {total / 1048576.0:0.0} MiB");
    }
}
