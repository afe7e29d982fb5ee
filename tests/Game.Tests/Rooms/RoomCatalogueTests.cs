/*
 * Checks which rooms are unlocked after RoomManager starts, on a first start and on a later one.
 * The fixture can be started twice, and the saved preferences carry over from one start to the
 * next, so the second start finds the IS_ROOM_INIT_UNLOCKED mark left by the first.
 */
namespace RoomRunner.Game.Tests.Rooms;

public class RoomCatalogueTests
{
    [Fact]
    public void A_first_start_unlocks_the_first_start_rooms_and_a_later_start_only_records_them()
    {
        using var fixture = new CatalogueHost(CatalogueHost.Catalogue(8, initUnlocked: [3, 5]));
        using var scope = fixture.Host.Enter();
        var rooms = fixture.Start();

        Assert.Equal([3, 5], CatalogueHost.Indexes(rooms.GetUnlockedRooms()));
        Assert.Equal([3, 5], CatalogueHost.Indexes(rooms.GetCurRoomList()));
        Assert.Equal([3, 5], rooms.m_initUnlockedIndex);
        Assert.True(GamePrefs.GetBool(RoomManager.IS_ROOM_INIT_UNLOCKED));
        Assert.Equal([3, 5], fixture.PlayerEvents.Where(e => e.pe == ZorPlayerEvent.PE_UNLOCKROOM).Select(e => e.paramN));

        // With room 5 locked again and the events cleared, a second start that repeated the
        // unlocking would show up in both the room list and the events.
        rooms.Lock(5);
        fixture.PlayerEvents.Clear();
        rooms = fixture.Start();
        Assert.Equal([3], CatalogueHost.Indexes(rooms.GetUnlockedRooms()));
        Assert.Equal([3, 5], rooms.m_initUnlockedIndex);
        Assert.Empty(fixture.PlayerEvents);
    }

    [Theory]
    [InlineData("")]
    [InlineData("<InitUnlocked Index=\"9\" />")]
    public void A_start_with_nothing_unlocked_and_no_usable_first_start_room_unlocks_the_first_row(string initRows)
    {
        // Room 4 is written before room 2 so that the first row and the lowest index differ. The
        // second case names room 9, which this catalogue lacks.
        var xml = "<Rooms><Room Index=\"4\" PrefabName=\"R4\" /><Room Index=\"2\" PrefabName=\"R2\" />" + initRows
            + "<ScoresUnlockRoom><score>10</score></ScoresUnlockRoom></Rooms>";
        using var fixture = new CatalogueHost(xml);
        using var scope = fixture.Host.Enter();
        var rooms = fixture.Start();
        Assert.Equal([4], CatalogueHost.Indexes(rooms.GetUnlockedRooms()));
        Assert.Equal([4], CatalogueHost.Indexes(rooms.GetCurRoomList()));
    }
}
