using System.Text;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Web.Tests;

/// <summary>
/// The data pack the build makes of the shipped data folder, read back as the page's engine reads it (from the
/// published bundle: a clean clone has no pack until the build has made one).
/// </summary>
[Collection(WebCollection.Name)]
public class DataPackTests
{
    private static readonly string s_data = Path.Combine(WebBundle.RepoRoot, "src", "Game", "data");
    // The collection's bundle is published before any of its tests runs.
    private static readonly string s_wwwroot = WebBundle.Folder;

    [Fact]
    public void The_pack_holds_every_shipped_file_each_YAML_file_as_the_tree_its_text_parses_to()
    {
        var pack = DataPack.Open(File.ReadAllBytes(Path.Combine(s_wwwroot, DataPack.FileName)));
        var files = Directory.GetFiles(s_data, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(s_data, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();
        Assert.Equal(files, pack.Files);
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(Path.Combine(s_data, file));
            if (file.EndsWith(".yaml", StringComparison.Ordinal))
            {
                Assert.Null(pack.Read(file));
                Assert.Equal(Dump(YamlFiles.Parse(Encoding.UTF8.GetString(bytes), file)), Dump(pack.PreParsed(file)!));
            }
            else if (file.EndsWith(".png", StringComparison.Ordinal))
            {
                // The engine reads a picture's size from its header; the page draws the whole file beside the pack.
                Assert.Equal(bytes[..33], pack.Read(file)!.Value.ToArray());
                Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(s_wwwroot, DataPack.PictureFolder, file)));
            }
            else if (file.EndsWith(".ttf", StringComparison.Ordinal))
            {
                // Text is laid out from the pack's tables and drawn by the page from the whole file.
                AssertSameMetrics(Font.FromBytes(file, bytes), Font.FromBytes(file, pack.Read(file)!.Value.ToArray()));
                Assert.True(pack.Read(file)!.Value.Length < bytes.Length / 4, file);
                Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(s_wwwroot, DataPack.PictureFolder, file)));
            }
            else
            {
                Assert.Equal(bytes, pack.Read(file)!.Value.ToArray());
            }
        }
        // Fetched ahead: each 720p picture, or for 2× art its twin where it has one, but for a runner's own pages, whose
        // twins wait until a screen draws them.
        var single = files.Where(f => f.EndsWith(".png", StringComparison.Ordinal) && !f.Contains("@2x", StringComparison.Ordinal)).ToList();
        Assert.Equal(single, pack.Pictures(1));
        var twins = single.Select(f => f[..^4] + "@2x.png")
            .Select((t, i) => files.Contains(t) && !t.StartsWith(DataPack.DrawnFirst, StringComparison.Ordinal) ? t : single[i]).ToList();
        Assert.Equal(twins, pack.Pictures(2));
        Assert.Contains(twins, t => t.Contains("@2x", StringComparison.Ordinal));
        Assert.Contains(files, f => f.StartsWith(DataPack.DrawnFirst, StringComparison.Ordinal) && f.EndsWith("@2x.png", StringComparison.Ordinal));
    }

    private static void AssertSameMetrics(Font whole, Font packed)
    {
        Assert.Equal(whole.UnitsPerEm, packed.UnitsPerEm);
        Assert.Equal(whole.LineHeight(whole.UnitsPerEm), packed.LineHeight(packed.UnitsPerEm));
        Assert.Equal(whole.Ascent(whole.UnitsPerEm), packed.Ascent(packed.UnitsPerEm));
        for (var c = 0; c <= 0x10FFFF; c++)
        {
            if (whole.HasGlyph(c) != packed.HasGlyph(c) || whole.Advance(c, 1) != packed.Advance(c, 1))
                Assert.Fail($"{whole.Name}: U+{c:X4} lays out differently from the pack");
        }
    }

    /// <summary>A tree as text with every node's kind, style and line, so two trees compare whole.</summary>
    private static string Dump(DataNode root)
    {
        var text = new StringBuilder();
        Write(root, 0);
        return text.ToString();

        void Write(DataNode node, int depth)
        {
            text.Append(' ', depth * 2).Append(node.Line).Append(' ');
            switch (node)
            {
                case DataScalar scalar:
                    text.Append(scalar.Plain ? "plain " : "quoted ").Append(scalar.Value.ReplaceLineEndings("\\n")).Append('\n');
                    break;
                case DataMapping map:
                    text.Append("mapping\n");
                    foreach (var (key, value) in map.Children)
                    {
                        Write(key, depth + 1);
                        Write(value, depth + 2);
                    }
                    break;
                case DataSequence list:
                    text.Append("list\n");
                    foreach (var item in list.Children)
                        Write(item, depth + 1);
                    break;
            }
        }
    }
}
