/*
 * Turns an atlas's YAML into a SpriteAtlas, with Load registered as the loader of the asset kind.
 * Load walks the top-level settings once, loading page images as it meets them and holding the
 * regions node back. ReadRegions then checks each rectangle against its loaded page and converts
 * it to that page's pixels. Malformed input throws the source's error, so no partly read atlas is
 * returned.
 */
using System.Globalization;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// The atlas kind: "Atlases/NAME.yaml", written by the art pipeline, names its page images (beside it, each with its
/// 2× twin) and each region's rectangle in the 720p pages' pixels from their top-left corner and its page:
/// <code>
/// pages: [UI-0, UI-1]
/// regions:
///   UI/Star: [0, 0, 44, 44, 0]
/// </code>
/// The pages chosen for the session's art scale are loaded with the atlas; their pixels are read when first drawn.
/// </summary>
internal static class AtlasAssets
{
    public static readonly AssetKind Kind = new("atlas", typeof(SpriteAtlas), Load, "Atlases", ".yaml");

    private static SpriteAtlas Load(AssetSource source)
    {
        if (source.ReadYamlNode() is not DataMapping root)
            throw source.Error(0, null, "an atlas file is a mapping of its pages and regions");
        // Keeps the trailing slash, so "Atlases/UI.yaml" gives "Atlases/"; a path without a slash
        // gives an empty folder.
        var folder = source.Path[..(source.Path.LastIndexOf('/') + 1)];
        var pages = new List<Texture2D>();
        var regions = new Dictionary<string, AtlasRegion>(StringComparer.Ordinal);
        DataNode? regionsNode = null;
        foreach (var (keyNode, value) in root.Children)
        {
            var key = keyNode.Value;
            switch (key)
            {
                case "pages":
                    if (value is not DataSequence list)
                        throw source.Error(value, key, "expected a list of page images");
                    foreach (var page in list.Children)
                    {
                        var name = page is DataScalar { Value: { Length: > 0 } n } ? n : throw source.Error(page, key, "a page is an image's name");
                        // The order of the list matters: a region's fifth number is an index into
                        // it, from 0.
                        pages.Add(ImageAssets.LoadArt(source.Store, folder + name) ?? throw source.Error(page, key, $"there is no page image '{name}.png' beside the atlas"));
                    }
                    break;
                case "regions":
                    regionsNode = value;
                    break;
                default:
                    throw source.Error(keyNode, key, "unknown atlas setting (pages, regions)");
            }
        }
        // Read after the loop because the checks need the page count and sizes, and the file may
        // put regions before pages.
        if (regionsNode is not null)
            ReadRegions(source, regionsNode, pages, regions);
        return new SpriteAtlas(source.Name, pages, regions);
    }

    private static void ReadRegions(AssetSource source, DataNode node, List<Texture2D> pages, Dictionary<string, AtlasRegion> regions)
    {
        if (node is not DataMapping map)
            throw source.Error(node, "regions", "expected a mapping of sprite names to [x, y, width, height, page]");
        // One buffer serves the whole loop, as a stackalloc inside it would use more stack per
        // region; all five slots are refilled before use.
        Span<int> v = stackalloc int[5];
        foreach (var (keyNode, value) in map.Children)
        {
            var name = keyNode.Value;
            if (value is not DataSequence { Children.Count: 5 } numbers)
                throw source.Error(value, name, "a region is [x, y, width, height, page]");
            for (var i = 0; i < 5; i++)
            {
                if (numbers.Children[i] is not DataScalar { Value: { } text } || !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out v[i]) || v[i] < 0)
                    throw source.Error(numbers.Children[i], name, "a region's numbers are whole and not negative");
            }
            // Negative numbers are already refused, so only the upper bound is left to check.
            if (v[4] >= pages.Count)
                throw source.Error(value, name, $"page {v[4]} is not one of the atlas's {pages.Count} pages");
            var page = pages[v[4]];
            var s = page.ArtScale;
            // Scaled edges are compared with the loaded page's real size; a region may touch the
            // border but not be empty.
            if (v[2] == 0 || v[3] == 0 || (v[0] + v[2]) * s > page.Width || (v[1] + v[3]) * s > page.Height)
                throw source.Error(value, name, $"the region [{v[0]}, {v[1]}, {v[2]}, {v[3]}] does not lie inside its {page.Width / s}×{page.Height / s} page");
            // Flips y from the file's top-left origin to bottom-left: at scale 2 on a page 2048
            // high, [0, 0, 44, 44, 0] becomes x 0, y 2048 - 88 = 1960, 88 by 88.
            if (!regions.TryAdd(name, new AtlasRegion(v[4], new Rect(v[0] * s, page.Height - (v[1] + v[3]) * s, v[2] * s, v[3] * s))))
                throw source.Error(keyNode, name, "the region is named twice");
        }
    }
}
