/*
 * Picks a mode from the first argument; the `--` modes return early, and a lone repository path
 * falls through to the full build. The build finds the sprites, renders them all into memory in
 * parallel, and goes on to write only if no problem was collected. It then packs, draws and
 * indexes one atlas at a time, writes the separate image sprites, and lastly clears stale files
 * from the atlas folder. Exit codes are 0 for success, 1 for reported problems and 2 for wrong
 * usage.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using RoomRunner.ArtTool;
using SkiaSharp;

// roomrunner-art REPO: draws every sprite that has an SVG source under art/svg at its 720p size and at twice it, packs
// the atlas sprites into pages under src/Game/data/Atlases and writes the image sprites beside their files.
// roomrunner-art --sheet OUT.png COLUMNS CAPTION=PICTURE.png ...: lays pictures out on a contact sheet.
// roomrunner-art --icons-missing REPO [--all]: the icons (SET/NAME) the sources name and art/icons lacks, a line each.
// roomrunner-art --icons PACKAGES REPO SET/NAME ...: takes those icons out of the icon-set packages npm installed there.
// roomrunner-art --manifest REPO: every sprite file's size, density, atlas, image, colour and note as JSON (art/gen reads it).
if (args.Length >= 3 && args[0] == "--sheet" && int.TryParse(args[2], out var columns) && columns > 0)
{
    // Splits at the first '=' only, so a picture path may contain one but a caption may not. An
    // argument without '=' serves as both caption and path.
    var cells = args[3..].Select(a => a.Split('=', 2)).Select(p => (p[0], p.Length > 1 ? p[1] : p[0])).ToList();
    ContactSheet.Write(args[1], columns, cells);
    return 0;
}
if (args.Length is 2 or 3 && args[0] == "--icons-missing" && (args.Length == 2 || args[2] == "--all"))
{
    try
    {
        foreach (var icon in IconSets.Named(Path.Combine(args[1], "art", "svg")))
        {
            if (args.Length == 3 || !File.Exists(Path.Combine(args[1], "art", "icons", icon + ".svg")))
                Console.WriteLine(icon);
        }
        return 0;
    }
    catch (InvalidDataException e)
    {
        Console.Error.WriteLine("art: " + e.Message);
        return 1;
    }
}
if (args.Length == 2 && args[0] == "--manifest")
{
    try
    {
        using var stdout = Console.OpenStandardOutput();
        SpriteFile.WriteManifest(Path.Combine(args[1], "src", "Game", "data", "Sprites"), stdout);
        return 0;
    }
    catch (RoomRunner.Engine.Content.AssetException e)
    {
        Console.Error.WriteLine("art: " + e.Message);
        return 1;
    }
}
if (args.Length >= 3 && args[0] == "--icons")
{
    // A bad icon doesn't stop the rest: the others are still written even when the exit code is 1.
    var iconProblems = IconSets.Extract(args[1], Path.Combine(args[2], "art", "icons"), args[3..]);
    foreach (var problem in iconProblems)
        Console.Error.WriteLine("art: " + problem);
    return iconProblems.Count > 0 ? 1 : 0;
}
// A mode given the wrong number of arguments matches none of the branches above and ends here too.
if (args.Length != 1 || !Directory.Exists(Path.Combine(args[0], "art", "svg")))
{
    Console.Error.WriteLine("usage: roomrunner-art REPOSITORY (the folder holding art/svg and src/Game/data)");
    Console.Error.WriteLine("       roomrunner-art --sheet OUT.png COLUMNS CAPTION=PICTURE.png ...");
    Console.Error.WriteLine("       roomrunner-art --icons-missing REPOSITORY [--all]");
    Console.Error.WriteLine("       roomrunner-art --icons PACKAGES REPOSITORY SET/NAME ...");
    Console.Error.WriteLine("       roomrunner-art --manifest REPOSITORY");
    return 2;
}
var repo = Path.GetFullPath(args[0]);
var svgRoot = Path.Combine(repo, "art", "svg");
var iconRoot = Path.Combine(repo, "art", "icons");
var data = Path.Combine(repo, "src", "Game", "data");
var atlasRoot = Path.Combine(data, "Atlases");
const int pageSize = 1024;
const int margin = 2;

var problems = new List<string>();
var sprites = SpriteFiles.Find(svgRoot, Path.Combine(data, "Sprites"), problems);
var pictures = new ConcurrentDictionary<(string Path, int Scale), SKBitmap>();
Parallel.ForEach(sprites, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, sprite =>
{
    try
    {
        var source = File.ReadAllText(sprite.Svg);
        foreach (var scale in new[] { 1, 2 })
        {
            var svg = SvgSource.Prepare(source, iconRoot, sprite.Width * scale, sprite.Height * scale, sprite.Color, sprite.Svg);
            pictures[(sprite.Path, scale)] = SvgRenderer.Render(svg, sprite.Width * scale, sprite.Height * scale, sprite.Svg);
        }
    }
    catch (InvalidDataException e)
    {
        // The list is shared by the parallel workers and isn't thread-safe, hence the lock.
        lock (problems)
            problems.Add(e.Message);
    }
});
// Stopping here leaves the files on disk untouched, and means the lookups in `pictures` below find
// both scales. Sorting steadies the report, since workers finish in varying order.
if (problems.Count > 0)
{
    problems.Sort(StringComparer.Ordinal);
    foreach (var problem in problems)
        Console.Error.WriteLine("art: " + problem);
    return 1;
}

var written = new HashSet<string>(StringComparer.Ordinal);
long bytes = 0;
var pageCount = 0;
foreach (var atlas in sprites.Where(s => s.Atlas is not null).GroupBy(s => s.Atlas!).OrderBy(g => g.Key, StringComparer.Ordinal))
{
    // Tall pictures go first to keep the skyline even, and the path settles ties so that the same
    // sprites give the same layout.
    var members = atlas.OrderByDescending(s => s.Height).ThenByDescending(s => s.Width).ThenBy(s => s.Path, StringComparer.Ordinal).ToList();
    var packer = new AtlasPacker(pageSize, pageSize, margin);
    // `ToList` matters: `Place` changes the packer, so a lazy query would place everything again
    // on each pass. The order matches `members`, which the `Zip` calls rely on.
    var places = members.Select(s => packer.Place(s.Width, s.Height)).ToList();
    var index = new StringBuilder();
    index.Append("# Written by scripts/art.sh from art/svg: every region's [x, y, width, height, page] in the 720p pages' pixels,\n");
    index.Append("# from their top-left corner (the @2x pages hold the same regions at twice the size).\n");
    index.Append("pages: [").AppendJoin(", ", Enumerable.Range(0, packer.PageCount).Select(p => $"{atlas.Key}-{p}")).Append("]\n");
    index.Append("regions:\n");
    foreach (var (sprite, place) in members.Zip(places).OrderBy(p => p.First.Path, StringComparer.Ordinal))
        index.Append(CultureInfo.InvariantCulture, $"  {sprite.Path}: [{place.X}, {place.Y}, {sprite.Width}, {sprite.Height}, {place.Page}]\n");
    for (var page = 0; page < packer.PageCount; page++)
    {
        // Pages end where their pictures do, in whole steps of four pixels.
        var used = members.Zip(places).Where(p => p.Second.Page == page).ToList();
        // `Max` has something to work on because the packer opens a page only to put a picture on
        // it.
        var width = RoundUp(used.Max(p => p.Second.X + p.First.Width + margin));
        var height = RoundUp(used.Max(p => p.Second.Y + p.First.Height + margin));
        foreach (var scale in new[] { 1, 2 })
        {
            using var bitmap = PageWriter.NewPage(width * scale, height * scale);
            foreach (var (sprite, place) in used)
                PageWriter.Put(bitmap, pictures[(sprite.Path, scale)], place.X * scale, place.Y * scale, margin * scale);
            var file = Path.Combine(atlasRoot, $"{atlas.Key}-{page}{(scale == 2 ? "@2x" : "")}.png");
            PageWriter.WritePng(bitmap, file);
            written.Add(file);
            bytes += new FileInfo(file).Length;
        }
        pageCount++;
    }
    var yaml = Path.Combine(atlasRoot, atlas.Key + ".yaml");
    File.WriteAllText(yaml, index.ToString());
    written.Add(yaml);
}
foreach (var sprite in sprites.Where(s => s.ImageFile is not null))
{
    foreach (var scale in new[] { 1, 2 })
    {
        var file = scale == 1 ? sprite.ImageFile! : sprite.ImageFile![..^".png".Length] + "@2x.png";
        PageWriter.WritePng(pictures[(sprite.Path, scale)], file);
        bytes += new FileInfo(file).Length;
    }
}
// Pages of atlases (or pages) that are no more.
if (Directory.Exists(atlasRoot))
{
    // Must run after the atlases are written: whatever lies directly in this folder and isn't in
    // `written` is deleted, hand-made files included.
    foreach (var file in Directory.GetFiles(atlasRoot))
    {
        if (!written.Contains(file))
            File.Delete(file);
    }
}
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"art: {sprites.Count} sprites drawn, {pageCount} atlas pages, {bytes / 1024.0:0} KiB of PNG files at both sizes"));
return 0;

// Integer division rounds up to a multiple of four: 105 gives 108 / 4 * 4 = 108, while 108 gives
// 111 / 4 * 4 = 108.
static int RoundUp(int pixels) => (pixels + 3) / 4 * 4;
