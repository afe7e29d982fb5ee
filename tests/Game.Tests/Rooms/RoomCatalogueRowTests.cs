/*
 * Loads hand-written room catalogues through a CatalogueHost and checks what RoomManager keeps of
 * them, what it logs and how its lookups answer. Each test builds the fixture from XML text,
 * enters the host's scope and then calls Start, which returns the manager to question. Anything
 * done to the table file has to happen before Start, as that is when the table is read.
 */
namespace RoomRunner.Game.Tests.Rooms;

public class RoomCatalogueRowTests
{
    [Fact]
    public void A_row_without_an_integer_index_or_repeating_one_is_logged_and_left_out_and_the_other_rows_load()
    {
        // Room rows 2 to 4 are the ones to be dropped, and the later rows vary the optional parts:
        // an empty, a non-numeric and a padded dependence, and an IsActivity of "1" and of "yes".
        var xml = """
            <Rooms>
              <Room Index="1" PrefabName="R1" />
              <Room PrefabName="R2" />
              <Room Index="three" PrefabName="R3" />
              <Room Index="1" PrefabName="R4" />
              <Room Index="5" PrefabName="R5"><UnlockDependences /></Room>
              <Room Index="6" PrefabName="R6"><UnlockDependences>five</UnlockDependences></Room>
              <Room Index="7" PrefabName="R7"><UnlockDependences> 6 </UnlockDependences></Room>
              <Room Index="8" PrefabName="R8" IsActivity="1" />
              <Room Index="9" PrefabName="R9" IsActivity="yes" />
              <InitUnlocked Index="1" />
              <ScoresUnlockRoom><score>10</score></ScoresUnlockRoom>
            </Rooms>
            """;
        using var fixture = new CatalogueHost(xml);
        using var scope = fixture.Host.Enter();
        var rooms = fixture.Start();

        Assert.Equal([1, 5, 6, 7, 9], CatalogueHost.Indexes(rooms.GetRoomList()));
        // Room 8 is listed here and not above, while room 9, whose IsActivity is "yes", counts as
        // an ordinary room.
        Assert.Equal([8], CatalogueHost.Indexes(rooms.GetActicityRoomList()));
        // After skipping room 1 the values belong to rooms 5, 6, 7 and 9: the empty element and
        // the word "five" give 0, " 6 " is read as 6 despite its spaces, and a row without the
        // element gives 0.
        Assert.Equal([0, 0, 6, 0], rooms.GetRoomList().Skip(1).Select(r => r.DependenceRoomIndex));
        Assert.Equal(
        [
            "RoomManager, Init: room row 2 has no integer Index (\"\"); the row is left out",
            "RoomManager, Init: room row 3 has no integer Index (\"three\"); the row is left out",
            "RoomManager, Init: room row 4 repeats the Index 1; the row is left out",
        ], fixture.Errors);
        // The first row with Index 1 stays, so the repeated row's "R4" has not replaced its prefab
        // name.
        Assert.Equal("R1", rooms.GetRoomInfo(1)!.m_prefabName);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("<Rooms><Room Index=\"1\"></Rooms>")]
    public void A_missing_or_unreadable_catalogue_is_logged_and_leaves_an_empty_catalogue_that_unlocks_nothing(string? xml)
    {
        using var fixture = new CatalogueHost(xml ?? "");
        using var scope = fixture.Host.Enter();
        // A null row stands for a missing table, so the file is removed between building the
        // fixture and starting it.
        if (xml is null)
            File.Delete(Path.Combine(fixture.AssetRoot, "Xml/Rooms.xml"));
        var rooms = fixture.Start();

        Assert.Equal(0, rooms.GetCount());
        Assert.Empty(rooms.GetCurRoomList());
        Assert.Equal(int.MaxValue, rooms.GetScoreUnlockNextRoom());
        Assert.False(GamePrefs.HasKey(RoomManager.IS_ROOM_INIT_UNLOCKED));
        Assert.StartsWith(xml is null ? "RoomManager, Init: the table \"Xml/Rooms\" is missing" : "RoomManager, Init: the table cannot be read: Xml/Rooms.xml:",
            fixture.Errors.First());
    }

    [Fact]
    public void Lookups_reach_catalogue_rooms_before_activity_rooms_and_answer_nothing_for_unknown_ones()
    {
        var xml = CatalogueHost.Catalogue(3, extra: "<Room Index=\"11\" PrefabName=\"Event\" IsActivity=\"1\" /><Room Index=\"12\" PrefabName=\"R2\" IsActivity=\"1\" /><Room Index=\"13\" PrefabName=\"\" IsActivity=\"1\" />");
        using var fixture = new CatalogueHost(xml);
        using var scope = fixture.Host.Enter();
        var rooms = fixture.Start();

        Assert.True(rooms.GetRoomInfo(12)!.isActivity);
        Assert.Null(rooms.GetRoomInfo(40));
        // R2 is the name of catalogue room 2 and of activity room 12; the name finds room 2,
        // though index 12 still reaches the activity room.
        Assert.Equal(2, rooms.GetRoomInfo("R2")!.m_index);
        Assert.Equal(11, rooms.GetRoomInfo("Event")!.m_index);
        Assert.Null(rooms.GetRoomInfo("Nowhere"));
        // An empty name is looked up among the activity rooms only.
        Assert.Equal((2, 11, 0, 13), (rooms.GetRoomID("R2"), rooms.GetRoomID("Event"), rooms.GetRoomID("Nowhere"), rooms.GetRoomID("")));
        Assert.True(rooms.IsInActivityRooms(rooms.GetRoomInfo(12)!));
        Assert.False(rooms.IsUnlocked(12));
        Assert.False(rooms.IsUnlocked(40));
        Assert.Equal(3, rooms.GetCount());
    }

    [Fact]
    public void The_coin_level_text_is_read_again_from_the_catalogue_and_is_empty_for_an_unknown_level()
    {
        using var fixture = new CatalogueHost(CatalogueHost.Catalogue(1, extra: "<CoinText Level=\"1\">TXT_R1</CoinText><CoinText Level=\"2\">TXT_COINS_2</CoinText><CoinText Level=\"2\">TXT_R1</CoinText>"));
        using var scope = fixture.Host.Enter();
        var rooms = fixture.Start();
        // Level 2 has two rows and the first one answers: its second row, TXT_R1, would have given
        // "First", as it does for level 1.
        Assert.Equal(("Silver", "First", ""), (rooms.GetCoinLevelText(2), rooms.GetCoinLevelText(1), rooms.GetCoinLevelText(3)));
    }
}
