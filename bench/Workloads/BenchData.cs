using System.Text;
using RoomRunner.Engine.Core;

namespace RoomRunner.Bench.Workloads;

/// <summary>
/// A generated asset root: a room template of 200 objects with 400 components (and references among them), and a
/// family of templates (bases, nested parts, overrides) standing in for a grown data folder.
/// </summary>
public sealed class BenchData : IDisposable
{
    public const int Objects = 200;
    public const int Families = 40;

    public BenchData()
    {
        ComponentTypes.Register(typeof(BenchPart));
        ComponentTypes.Register(typeof(BenchMarker));
        Root = Directory.CreateTempSubdirectory("roomrunner-bench-").FullName;
        Write("Rooms/BigRoom.yaml", BigRoom());
        Write("Parts/Door.yaml", "components:\n  - type: BenchPart\n    Label: door\n    Next: \"@Hinge\"\nchildren:\n  - name: Hinge\n    components:\n      - type: BenchMarker\n");
        for (var f = 0; f < Families; f++)
        {
            Write($"Family{f}/Base.yaml", "components:\n  - type: BenchPart\n    Gaps: [1, 2, 3]\nchildren:\n  - name: A\n    components:\n      - type: BenchMarker\n        Anchor: \"@.\"\n  - template: Parts/Door\n");
            for (var v = 0; v < 5; v++)
                Write($"Family{f}/Variant{v}.yaml", $"base: Family{f}/Base\ncomponents:\n  - type: BenchPart\n    Index: {v}\n    Partner: \"@Door\"\nchildren:\n  - name: A\n    position: [{v}, 0]\n");
        }
    }

    public string Root { get; }

    public void Dispose() => Directory.Delete(Root, true);

    private void Write(string relative, string text)
    {
        var file = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    private static string BigRoom()
    {
        // A root with 199 children in rows of ten: every object carries a part and a marker, parts point at their neighbour.
        var text = new StringBuilder("components:\n  - type: BenchPart\n  - type: BenchMarker\nchildren:\n");
        for (var i = 1; i < Objects; i++)
        {
            text.Append($"  - name: N{i}\n    position: [{i}, 0]\n    components:\n");
            text.Append($"      - type: BenchPart\n        Index: {i}\n        Speed: 2.5\n        Label: part{i}\n        Gaps: [1, 2]\n");
            text.Append(i > 1 ? $"        Next: \"@N{i - 1}\"\n        Partner: \"@N{i - 1}\"\n" : "");
            text.Append("      - type: BenchMarker\n        Anchor: \"@.\"\n");
        }
        return text.ToString();
    }
}
