/*
 * Builds an asset folder of good and faulty files, runs AssetLint.Check over a session on it, and
 * compares the problems found with the expected messages.
 */
using RoomRunner.Engine.Content;

namespace RoomRunner.Engine.Tests.Content;

public class AssetLintTests
{
    [Fact]
    public void The_lint_loads_every_file_and_reports_each_problem_with_file_and_line()
    {
        using var data = new TestAssets()
            .With("Rooms/Good.yaml", "components:\n  - type: Gadget\n    m_textAsset: text:Xml/Good\n    m_onPing: [\"@.:Gadget.Ping\"]\n")
            .With("Rooms/Bad.yaml", "components:\n  - type: Gadget\n    m_onPing: [\"@.:Gadget.Pong\"]\n")
            .With("Rooms/Dangling.yaml", "components:\n  - type: Gadget\n    m_template: template:Rooms/Gone\n")
            .With("Xml/Good.xml", "<a/>")
            .With("Xml/Bad.xml", "<a>\n<b>\n</a>")
            .With("Tables/Bad.csv", "a\n\"open\n")
            .With("Localization/English.txt", "@language English\nTXT = x\n")
            .With("Notes.md", "stray")
            .With(".gitkeep", "");
        var host = data.Host();
        var errors = AssetLint.Check(host.Session);
        // The sequence is compared in order, so the problems must come sorted by file path. The
        // good files and .gitkeep add no entry. The line counts from 1: in Rooms/Bad.yaml the
        // m_onPing entry is the third line.
        Assert.Equal(
        [
            "Notes.md: no asset kind owns this file (wrong folder or extension?)",
            "Rooms/Bad.yaml:3: Gadget.m_onPing[0]: Gadget has no handler 'Pong' (a method marked [Handler])",
            "Rooms/Dangling.yaml:3: Gadget.m_template: there is no template asset 'Rooms/Gone'",
            "Tables/Bad.csv:2: row 2: a quoted field is not closed",
        ], errors.Where(e => !e.File.EndsWith(".xml", StringComparison.Ordinal)).Select(e => e.Message));
        Assert.Equal(("Xml/Bad.xml", 3), (errors.Single(e => e.File.EndsWith(".xml", StringComparison.Ordinal)).File, errors.Single(e => e.File.EndsWith(".xml", StringComparison.Ordinal)).Line));
        // Templates are loaded to be checked, but none may stay behind as a root object in the
        // scene.
        Assert.Equal(0, host.Scene.RootCount);
    }
}
