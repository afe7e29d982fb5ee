/*
 * Checks how the started catalogue deals unlocked rooms between three lists: the current rooms,
 * the queue waiting in m_saveRoomList and the rooms rotated out into m_usedRoomList. Each test
 * starts a small catalogue with chosen rooms unlocked, moves rooms by refreshing, inserting or
 * filing, and compares the lists by room index. The order within a list is part of the result,
 * because it decides which rooms come in and go out next. Some tests also check two side effects
 * of the same calls: CreateRoomCount going back to 0 and the loss of cached instances.
 */
namespace RoomRunner.Game.Tests.Rooms;

public class CurrentRoomsTests
{
    [Fact]
    public void With_ten_unlocked_rooms_six_are_current_and_each_refresh_rotates_three_in_and_three_out()
    {
        using var fixture = new CatalogueHost(CatalogueHost.Catalogue(10, initUnlocked: Enumerable.Range(1, 10).ToArray()));
        using var scope = fixture.Host.Enter();
        var rooms = fixture.Start();
        var current = CatalogueHost.Indexes(rooms.GetCurRoomList());
        var saved = CatalogueHost.Indexes(rooms.m_saveRoomList);
        // Later expectations index into these two starting lists instead of naming rooms, so they
        // hold whichever rooms were dealt to which list.
        Assert.Equal((6, 4), (current.Count, saved.Count));
        Assert.Equal(Enumerable.Range(1, 10), current.Concat(saved).Order());
        var parked = CatalogueHost.Cache(rooms.GetRoomList());
        Global.CreateRoomCount = 4;

        rooms.RefreshCurRooms();
        // Rooms leave the front of the queue one at a time and go to the head of the current list,
        // so the three newcomers end up reversed: saved[0] enters first and is pushed back by
        // saved[1] and saved[2].
        Assert.Equal([saved[2], saved[1], saved[0], current[0], current[1], current[2]], CatalogueHost.Indexes(rooms.GetCurRoomList()));
        // Rooms leave from the tail, last one first, which is why current[5] heads the used list.
        Assert.Equal([current[5], current[4], current[3]], CatalogueHost.Indexes(rooms.m_usedRoomList));
        Assert.Equal([saved[3]], CatalogueHost.Indexes(rooms.m_saveRoomList));
        Assert.Equal(0, Global.CreateRoomCount);
        fixture.Host.RunFrame();
        // Only the rooms rotated out lose their cached instances.
        Assert.Equal(current[3..].Order(), parked.Where(p => !p.Value.IsAlive()).Select(p => p.Key).Order());

        // The queue runs dry after one room: the rotated-out rooms refill it, in the order they left.
        rooms.RefreshCurRooms();
        // The queue held only saved[3], so that enters first. The used list [current[5],
        // current[4], current[3]] then becomes the queue, giving current[5] and current[4] and
        // leaving current[3] waiting.
        Assert.Equal([current[4], current[5], saved[3], saved[2], saved[1], saved[0]], CatalogueHost.Indexes(rooms.GetCurRoomList()));
        Assert.Equal([current[3]], CatalogueHost.Indexes(rooms.m_saveRoomList));
        Assert.Equal([current[2], current[1], current[0]], CatalogueHost.Indexes(rooms.m_usedRoomList));
    }

    [Fact]
    public void With_six_rooms_or_fewer_the_current_rooms_are_all_unlocked_rooms_in_catalogue_order()
    {
        using var fixture = new CatalogueHost(CatalogueHost.Catalogue(8, initUnlocked: [4, 2, 7, 1]));
        using var scope = fixture.Host.Enter();
        var rooms = fixture.Start();
        // The unlock order 4, 2, 7, 1 has no influence on the result.
        Assert.Equal([1, 2, 4, 7], CatalogueHost.Indexes(rooms.GetCurRoomList()));
        Assert.Empty(rooms.m_saveRoomList);

        rooms.Unlock(3);
        // Five rooms still fit within the six places, so the refresh brings in the newly unlocked
        // room 3 and rotates nothing out.
        rooms.RefreshCurRooms();
        Assert.Equal([1, 2, 3, 4, 7], CatalogueHost.Indexes(rooms.GetCurRoomList()));
        rooms.InitCurRooms();
        Assert.Equal([1, 2, 3, 4, 7], CatalogueHost.Indexes(rooms.GetCurRoomList()));
    }

    [Fact]
    public void The_room_chosen_in_the_lab_becomes_the_first_current_room_and_the_one_it_replaces_waits_first_in_the_queue()
    {
        using var fixture = new CatalogueHost(CatalogueHost.Catalogue(5, initUnlocked: [1, 2, 3]));
        using var scope = fixture.Host.Enter();
        var rooms = fixture.Start();
        var parked = CatalogueHost.Cache(rooms.GetRoomList());
        var five = rooms.GetRoomInfo(5)!;
        Global.CreateRoomCount = 2;

        // Room 5 is in the catalogue but not among the unlocked rooms, and it still takes the
        // first place.
        rooms.InsertCurRooms(five);
        Assert.Equal([5, 2, 3], CatalogueHost.Indexes(rooms.GetCurRoomList()));
        Assert.Equal([1], CatalogueHost.Indexes(rooms.m_saveRoomList));
        Assert.Equal(0, Global.CreateRoomCount);
        // Room 3 is already current, so inserting it must leave the order alone and push nothing
        // out.
        rooms.InsertCurRooms(rooms.GetRoomInfo(3)!);
        Assert.Equal([5, 2, 3], CatalogueHost.Indexes(rooms.GetCurRoomList()));
        fixture.Host.RunFrame();
        Assert.Equal([1], parked.Where(p => !p.Value.IsAlive()).Select(p => p.Key));

        // Nothing to swap out: the chosen room is the only current room.
        rooms.m_curRoomList.Clear();
        rooms.InsertCurRooms(five);
        Assert.Equal([5], CatalogueHost.Indexes(rooms.GetCurRoomList()));
    }

    [Fact]
    public void Filing_a_room_in_the_queue_takes_it_out_of_the_other_two_lists()
    {
        using var fixture = new CatalogueHost(CatalogueHost.Catalogue(3, initUnlocked: [1, 2, 3]));
        using var scope = fixture.Host.Enter();
        var rooms = fixture.Start();
        var two = rooms.GetRoomInfo(2)!;
        // Room 2 is put in the used list by hand while it is also current, so that one call has
        // two lists to clear.
        rooms.m_usedRoomList.Add(two);
        rooms.m_saveRoomList.Add(rooms.GetRoomInfo(1)!);

        rooms.AddSaveRoom(two);
        Assert.Equal([1, 3], CatalogueHost.Indexes(rooms.GetCurRoomList()));
        Assert.Empty(rooms.m_usedRoomList);
        // The filed room goes ahead of room 1, which was already waiting.
        Assert.Equal([2, 1], CatalogueHost.Indexes(rooms.m_saveRoomList));
        Assert.True(rooms.IsInCurRooms(rooms.GetRoomInfo(3)!));
        Assert.False(rooms.IsInCurRooms(two));
    }

    [Fact]
    public void A_room_chosen_in_the_lab_while_it_waited_in_the_queue_is_not_rotated_in_a_second_time()
    {
        using var fixture = new CatalogueHost(CatalogueHost.Catalogue(9, initUnlocked: Enumerable.Range(1, 9).ToArray()));
        using var scope = fixture.Host.Enter();
        var rooms = fixture.Start();
        var waiting = rooms.m_saveRoomList[0];
        rooms.InsertCurRooms(waiting);
        // Inserting does not take the room out of the queue, so for now it is in both lists; the
        // refresh has to cope with that.
        Assert.Contains(waiting, rooms.m_saveRoomList);

        rooms.RefreshCurRooms();
        var current = CatalogueHost.Indexes(rooms.GetCurRoomList());
        Assert.Equal(6, current.Count);
        // A second copy of the waiting room would make the distinct count fall below six.
        Assert.Equal(current.Distinct().Count(), current.Count);
        Assert.DoesNotContain(waiting, rooms.m_saveRoomList);
    }
}
