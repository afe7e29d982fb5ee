namespace RoomRunner.Engine.Rendering;

/// <summary>
/// Many sprites' pictures packed into a few page textures, so a screen reads one file and keeps one texture for them
/// all. Each region is named by its sprite's path under "Sprites/" ("UI/Star") and measured in its page's pixels, from
/// the bottom-left, as texture rectangles are.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, AtlasRegion> _regions;

    internal SpriteAtlas(string name, IReadOnlyList<Texture2D> pages, Dictionary<string, AtlasRegion> regions)
    {
        Name = name;
        Pages = pages;
        _regions = regions;
    }

    public string Name { get; }

    public IReadOnlyList<Texture2D> Pages { get; }

    public int RegionCount => _regions.Count;

    public bool TryGetRegion(string name, out AtlasRegion region) => _regions.TryGetValue(name, out region);
}
