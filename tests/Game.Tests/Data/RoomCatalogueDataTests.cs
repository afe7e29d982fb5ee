/*
 * Checks the shipped room catalogue: that its rows match the room kinds, templates and English
 * texts, and that its unlock chain leads to every room. Both tests read the same XML table inside
 * an entered bare host. The first looks at each row by itself and then for duplicates; the second
 * turns the rows into a map from room to prerequisite.
 */
using System.Xml;
using RoomRunner.Engine.Content;

namespace RoomRunner.Game.Tests.Data;

public class RoomCatalogueDataTests
{
    [Fact]
    public void The_shipped_catalogue_has_a_row_for_each_room_type_and_each_room_after_them_with_its_template_and_english_texts()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var table = Tables.ReadXml(Assets.Load<TextAsset>("Xml/Rooms")!);
        var rows = table.SelectNodes("Rooms/Room")!.Cast<XmlElement>().ToList();

        // A row for each room kind, in order; the rooms without a kind follow with indexes of their own.
        var indexes = rows.Select(r => int.Parse(r.GetAttribute("Index"), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        var kinds = Enum.GetValues<RoomManager.RoomType>().Select(t => (int)t).ToList();
        // The kinds come sorted by value, so the table has to open with exactly those indexes in
        // that order.
        Assert.Equal(kinds, indexes.Take(kinds.Count));
        // Equality with the sorted, distinct list means strictly ascending: 1, 3, 3 fails for the
        // duplicate and 1, 3, 2 for the order.
        Assert.Equal(indexes.Order().Distinct(), indexes);
        foreach (var row in rows)
        {
            var index = row.GetAttribute("Index");
            var template = Assets.Load<SceneObject>("Rooms/" + row.GetAttribute("PrefabName"));
            Assert.True(template?.GetComponent<RoomBase>() is not null, "room " + index + " has no run room template");
            // Only the value "1" is refused; a row without the attribute passes.
            Assert.NotEqual("1", row.GetAttribute("IsActivity"));
            foreach (var attribute in new[] { "Name", "Desc", "Action", "OriginStory", "HazardStory", "TutorialMessage" })
                Assert.False(string.IsNullOrEmpty(TextHelper.Text(row.GetAttribute(attribute), "English")), "room " + index + ": " + attribute);
        }
        Assert.Equal(rows.Count, rows.Select(r => r.GetAttribute("PrefabName")).Distinct().Count());
        Assert.Equal(rows.Count, rows.Select(r => TextHelper.Text(r.GetAttribute("Name"), "English")).Distinct().Count());
    }

    [Fact]
    public void Every_shipped_room_can_be_reached_from_the_first_start_rooms_through_its_prerequisites()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var table = Tables.ReadXml(Assets.Load<TextAsset>("Xml/Rooms")!);
        // Maps each index to the room it needs. A missing or unreadable element becomes 0, which
        // stands for no prerequisite; a duplicate index would throw while the map is built.
        var prerequisite = table.SelectNodes("Rooms/Room")!.Cast<XmlElement>()
            .ToDictionary(r => int.Parse(r.GetAttribute("Index"), System.Globalization.CultureInfo.InvariantCulture), r => int.TryParse(r["UnlockDependences"]?.InnerText, out var p) ? p : 0);
        var first = table.SelectNodes("Rooms/InitUnlocked")!.Cast<XmlElement>().Select(e => int.Parse(e.GetAttribute("Index"), System.Globalization.CultureInfo.InvariantCulture)).ToList();

        Assert.NotEmpty(first);
        // A room open from the start must not wait for another one.
        Assert.All(first, index => Assert.Equal(0, prerequisite[index]));
        foreach (var (index, needs) in prerequisite)
        {
            // An earlier room as the prerequisite: no cycles, and the chain ends at a room open from the start.
            Assert.True(needs == 0 || (needs < index && prerequisite.ContainsKey(needs)), "room " + index + " needs " + needs);
        }
        var scores = table.SelectNodes("Rooms/ScoresUnlockRoom/score")!.Cast<XmlElement>().Select(e => int.Parse(e.InnerText, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.NotEmpty(scores);
        // The score steps must not fall, though two equal ones would pass.
        Assert.Equal(scores.Order(), scores);
        Assert.All(table.SelectNodes("Rooms/CoinText")!.Cast<XmlElement>(), e => Assert.False(string.IsNullOrEmpty(TextHelper.Text(e.InnerText, "English"))));
    }
}
