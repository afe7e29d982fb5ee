/*
 * Checks the room catalogue's rules for unlocking, locking, upgrading, prerequisites, score
 * thresholds, first-start rooms and resetting. A test builds a CatalogueHost from a small
 * generated catalogue, enters its host's scope and then calls Start, which hands back the room
 * manager to work on. Outcomes are read from the live rooms and, where a change has to last, from
 * the GamePrefs keys it leaves behind. The host also collects player events and logged errors, so
 * a test can show that something was announced or refused exactly once.
 */
namespace RoomRunner.Game.Tests.Rooms;

public class RoomUnlockTests
{
    [Fact]
    public void Unlocking_an_unlocked_or_unknown_room_changes_nothing_and_tells_no_one()
    {
        // No first-start rooms are passed here, and the start then leaves room 1 as the only
        // current room, so room 2 is still locked.
        using var fixture = new CatalogueHost(CatalogueHost.Catalogue(3));
        using var scope = fixture.Host.Enter();
        var rooms = fixture.Start();
        var notices = 0;
        var subject = SubjectManager.Instance.GetSubject<SubjectUnlockedRoomsNumberChange>();
        rooms.m_subNumberRooms = subject;
        subject.OnNotify += () => notices++;
        // Zeroed after subscribing, and the event list emptied after the start, so that only what
        // the unlocks below cause is counted.
        notices = 0;
        fixture.PlayerEvents.Clear();

        Assert.True(rooms.Unlock(2));
        // Room 2 is already open by now and a catalogue of three has no room 9. Both calls return
        // false, and the single notice and single event below belong to the first call.
        Assert.False(rooms.Unlock(2));
        Assert.False(rooms.Unlock(9));
        Assert.Equal(1, notices);
        var unlocked = Assert.Single(fixture.PlayerEvents);
        Assert.Equal((ZorPlayerEvent.PE_UNLOCKROOM, 2, 0, 0), (unlocked.pe, unlocked.paramN, unlocked.chaid, unlocked.roomid));
        // A new room waits at the front of the queue, out of the current rooms, until the next rotation.
        Assert.Equal([1], CatalogueHost.Indexes(rooms.GetCurRoomList()));
        Assert.Equal([2], CatalogueHost.Indexes(rooms.m_saveRoomList));
        Assert.Equal(1, GamePrefs.GetInt("UnlockedRoom_2"));
    }

    [Fact]
    public void Locking_a_room_clears_its_progress_in_the_store_and_takes_it_out_of_the_current_rooms()
    {
        using var fixture = new CatalogueHost(CatalogueHost.Catalogue(3, initUnlocked: [1, 2, 3]));
        using var scope = fixture.Host.Enter();
        var rooms = fixture.Start();
        var two = rooms.GetRoomInfo(2)!;
        two.PlayedCount = 4;
        two.IsPassed = true;
        // Takes the room to the top level, so that the 1 read back from the store after the lock
        // is a real change.
        two.Upgrade(true);
        // Queued by hand to show the limit of Lock: it takes the room out of the current rooms but
        // leaves this list as it was.
        rooms.m_saveRoomList.Add(two);

        rooms.Lock(2);
        Assert.Equal((0, 0, 1L, 0), (GamePrefs.GetInt("_RoomInfo_2_PlayedCount_"), GamePrefs.GetInt("_RoomInfo_2_IsPlayed_"), GamePrefs.GetLong("LevelRoom_2"), GamePrefs.GetInt("UnlockedRoom_2")));
        Assert.Equal([1, 3], CatalogueHost.Indexes(rooms.GetCurRoomList()));
        Assert.Equal([2], CatalogueHost.Indexes(rooms.m_saveRoomList));

        rooms.LockAll();
        Assert.Empty(rooms.GetUnlockedRooms());
        rooms.UnlockAll();
        // UnlockAll also brings the rooms to level 5, the top one, so both halves of the last
        // check hold.
        Assert.All(rooms.GetRoomList(), r => Assert.Equal((true, 5), (r.m_isUnlocked, r.RoomLevel)));
        Assert.True(rooms.IsAllUnlockedAndHighLevel());
    }

    /// <summary>
    /// Without the flag a level climbs by one (4 to 5), with it the level jumps to the top (2 to
    /// 5). Level 5 has nowhere to go and 0 lies below the range, so both are refused even when the
    /// top is asked for.
    /// </summary>
    public static TheoryData<int, bool, int, bool> Upgrades => new()
    {
        // level before, to the top, level after, succeeded
        { 1, false, 2, true },
        { 2, true, 5, true },
        { 4, false, 5, true },
        { 5, false, 5, false },
        { 5, true, 5, false },
        { 0, true, 0, false },
    };

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void An_upgrade_raises_a_level_between_1_and_4_and_saves_it(int before, bool toMax, int after, bool succeeded)
    {
        using var fixture = new CatalogueHost(CatalogueHost.Catalogue(3));
        using var scope = fixture.Host.Enter();
        var room = fixture.Start().GetRoomInfo(3)!;
        // Written straight to the field, so the starting level is not saved. After a refusal the
        // store therefore still reads 1, even for a room standing at 5 or 0.
        room._nRoomLevel = before;
        Global.ROOM_ID_JUST_UPGRADED = -1;

        var result = room.Upgrade(toMax);
        Assert.Equal((succeeded, 3, -1), (result._succeed, result._roomIndex, result._storyUpgradeIndex));
        Assert.Equal(after, room.RoomLevel);
        Assert.Equal(succeeded ? 3 : -1, Global.ROOM_ID_JUST_UPGRADED);
        Assert.Equal(succeeded ? after : 1, GamePrefs.GetLong("LevelRoom_3", 1));
    }

    /// <summary>
    /// Room 3 is asked each time: 0 means no prerequisite, 1 is unlocked at the start, 2 exists but
    /// is locked, and 9 is not in the catalogue and counts as not unlocked.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(9, false)]
    public void A_room_is_unlockable_without_a_prerequisite_or_once_its_prerequisite_is_unlocked(int prerequisite, bool unlockable)
    {
        using var fixture = new CatalogueHost(CatalogueHost.Catalogue(3));
        using var scope = fixture.Host.Enter();
        var room = fixture.Start().GetRoomInfo(3)!;
        room.DependenceRoomIndex = prerequisite;
        Assert.Equal(unlockable, room.IsUnlockable());
    }

    /// <summary>
    /// The number of unlocked rooms is the index into the thresholds, held at the last one: with
    /// 100, 200, 300, one room gives 200 and five give 300. A bad remote piece drops itself and all
    /// after it, so "100,200,x,400" leaves two values and two rooms still get 200. When the first
    /// piece is bad nothing is left and the catalogue's 7, 8 answer with 8. The value 2000000000
    /// fits an int, so it is refused for its size, not for failing to parse.
    /// </summary>
    public static TheoryData<string, int[], int, int, bool> Thresholds => new()
    {
        // remote "ScoresUnlockRoom", catalogue thresholds, unlocked rooms, threshold asked for next, the remote refused
        { "", [100, 200, 300], 5, 300, false },
        { "", [100, 200, 300], 1, 200, false },
        { "100,200,x,400", [7, 8], 1, 200, true },
        { "100,200,x,400", [7, 8], 2, 200, true },
        { "x,500", [7, 8], 1, 8, true },
        { " 50 , 60", [7, 8], 1, 60, false },
        { "100,200,-5,400", [7, 8], 2, 200, true },
        { "2000000000,500", [7, 8], 1, 8, true },
    };

    [Theory]
    [MemberData(nameof(Thresholds))]
    public void The_remote_thresholds_win_when_they_give_a_value_and_are_cut_at_their_first_bad_piece(string remote, int[] catalogue, int unlocked, int expected, bool refused)
    {
        using var fixture = new CatalogueHost(CatalogueHost.Catalogue(6, initUnlocked: Enumerable.Range(1, unlocked).ToArray(), scores: catalogue),
            new Dictionary<string, string> { ["ScoresUnlockRoom"] = remote });
        using var scope = fixture.Host.Enter();
        var rooms = fixture.Start();
        Assert.Equal(expected, rooms.GetScoreUnlockNextRoom());
        // A refused text logs one error, which quotes the whole remote value and not just the bad
        // piece. An empty remote is no error.
        Assert.Equal(refused ? 1 : 0, fixture.Errors.Count());
        Assert.All(fixture.Errors, e => Assert.StartsWith($"Remote \"ScoresUnlockRoom\" \"{remote}\" is refused", e));
    }

    [Fact]
    public void A_catalogue_threshold_that_is_not_a_number_is_skipped_with_an_error()
    {
        // The helper takes whole numbers only, so the bad word is put into the generated XML.
        // Unlike a remote list, which is cut at its first bad piece, the catalogue keeps the good
        // values on both sides.
        using var fixture = new CatalogueHost(CatalogueHost.Catalogue(2, scores: [0]).Replace("<score>0</score>", "<score>40</score><score>lots</score><score>90</score>"));
        using var scope = fixture.Host.Enter();
        var rooms = fixture.Start();
        Assert.Equal([40, 90], rooms.m_scoresUnlockedNextRoom);
        Assert.Equal("read the xml node error: ScoresUnlockRoom/score. - \"lots\" is not an integer", Assert.Single(fixture.Errors));
    }

    [Fact]
    public void The_first_start_rooms_count_as_paused_once_all_are_passed_and_as_never_revived_until_one_is()
    {
        // Room 7 is listed as a first-start room but is not among the three. It does not hold back
        // the paused state once 1 and 2 are passed, yet IsInitUnlocked still answers true for it.
        using var fixture = new CatalogueHost(CatalogueHost.Catalogue(3, initUnlocked: [1, 2, 7]));
        using var scope = fixture.Host.Enter();
        var rooms = fixture.Start();
        Assert.Equal((false, true), (rooms.IsPausedInitRooms(), rooms.NeverRevivedInitRooms()));
        rooms.GetRoomInfo(1)!.IsPassed = true;
        Assert.False(rooms.IsPausedInitRooms());
        rooms.GetRoomInfo(2)!.IsPassed = true;
        Assert.True(rooms.IsPausedInitRooms());
        rooms.GetRoomInfo(2)!.IsRevivedTutorial = true;
        Assert.False(rooms.NeverRevivedInitRooms());
        Assert.Equal((true, false), (rooms.IsInitUnlocked(7), rooms.IsInitUnlocked(3)));
    }

    [Fact]
    public void Resetting_the_catalogue_locks_every_room_and_lets_the_next_start_apply_the_first_start_rooms_again()
    {
        using var fixture = new CatalogueHost(CatalogueHost.Catalogue(3, initUnlocked: [2]));
        using var scope = fixture.Host.Enter();
        var rooms = fixture.Start();
        rooms.Unlock(3);
        rooms.GetRoomInfo(3)!.PlayedCount = 5;
        // Reset also clears the flag saying that the first-start rooms were given out. That is why
        // the second Start unlocks room 2 again, while room 3, unlocked by hand, stays locked.
        rooms.Reset();
        Assert.Equal((0, 0, false), (GamePrefs.GetInt("UnlockedRoom_3"), GamePrefs.GetInt("_RoomInfo_3_PlayedCount_"), GamePrefs.GetBool(RoomManager.IS_ROOM_INIT_UNLOCKED)));

        rooms = fixture.Start();
        Assert.Equal([2], CatalogueHost.Indexes(rooms.GetUnlockedRooms()));
    }
}
