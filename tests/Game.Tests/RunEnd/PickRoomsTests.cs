/*
 * Checks the rooms that PickRooms offers for different states of the player's catalogue. A test
 * boots a GameHost and enters its scope, because Own and Pick reach the game through its static
 * instances. Own rewrites the ownership and level of the rooms in RoomManager, and Pick then asks
 * the results screen's score script for its offer, so Own has to run first. Fixed offers are
 * compared in order, random ones by their share over many picks.
 */
namespace RoomRunner.Game.Tests.RunEnd;

/// <summary>Which rooms a full score bar offers, over the catalogue as the player has it.</summary>
public class PickRoomsTests
{
    /// <summary>Sets which rooms are owned and at which level, in a booted game; the others are locked, at level 1.</summary>
    private static void Own(IEnumerable<int> owned, int level = 1, Dictionary<int, int>? levels = null)
    {
        var set = owned.ToHashSet();
        foreach (var room in RoomManager.Instance.m_roomList)
        {
            room.m_isUnlocked = set.Contains(room.m_index);
            // A locked room is at level 1 whatever was asked; an owned one takes its own entry in
            // levels, else the common level. Own(all, 5, { 7: 3 }) puts room 7 at 3 and the others
            // at 5.
            room._nRoomLevel = !room.m_isUnlocked ? 1 : levels is not null && levels.TryGetValue(room.m_index, out var own) ? own : level;
        }
    }

    private static List<int> Pick() => UIManager.Instance.GameOver!.ScriptScore!.PickRooms().ConvertAll(r => r.m_index);

    /// <summary>
    /// Rooms 4, 14 and 16 come in that order, and owned ones are passed over: with 4 owned the
    /// offer moves on to 14 and 16. The last row fixes no room, so its array is empty.
    /// </summary>
    public static TheoryData<string, int[], int[]> Offers => new()
    {
        // the rooms owned, how the offer starts (its first rooms, fixed), how many it holds
        { "the first rooms", [1, 2], [4, 14] },
        { "the slime room owned", [1, 2, 3, 4], [14, 16] },
        { "three to raise", [1, 3, 5], [18, 2] },
        { "three to raise, the pair owned", [2, 3, 18], [] },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_first_rooms_come_first_and_three_rooms_to_raise_bring_the_mine_cart_and_the_fish_tank(string owned, int[] rooms, int[] first)
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        Own(rooms);
        var offer = Pick();
        Assert.True(offer.Count == 2, owned);
        Assert.Equal(first, offer.Take(first.Length));
        // Never the same room twice while there is another to offer.
        Assert.NotEqual(offer[0], offer[1]);
        // With 2 and 18 owned the offer is not fixed, so this row checks only that both rooms are
        // locked ones.
        if (owned == "three to raise, the pair owned")
            Assert.All(offer, r => Assert.False(RoomManager.Instance.IsUnlocked(r)));
    }

    [Fact]
    public void With_more_than_six_rooms_to_raise_about_one_pick_in_three_is_a_locked_room()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        // Rooms up to 16 are owned at level 1 and can be raised; those above stay locked and are
        // the ones counted.
        Own(RoomManager.Instance.m_roomList.ConvertAll(r => r.m_index).Where(r => r <= 16));
        var locked = 0;
        var picks = 0;
        for (var i = 0; i < 300; i++)
        {
            foreach (var room in Pick())
            {
                picks++;
                if (!RoomManager.Instance.IsUnlocked(room))
                    locked++;
            }
        }
        // 300 offers of two rooms make 600 picks. A chance of one in three strays by about 0.02
        // over that many, so these bounds leave roughly four times that on either side. The cast
        // keeps the division from being a whole-number one.
        Assert.InRange(locked / (double)picks, 0.25, 0.42);
    }

    public static TheoryData<string, int[]> Lasts => new()
    {
        { "one room left to raise", [7, 7] },
        { "one room left locked", [20, 20] },
        { "nothing left", [] },
    };

    [Theory]
    [MemberData(nameof(Lasts))]
    public void A_single_room_fills_both_cards_and_rooms_at_the_top_level_are_never_offered(string left, int[] offer)
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var all = RoomManager.Instance.m_roomList.ConvertAll(r => r.m_index);
        switch (left)
        {
            case "one room left to raise":
                // Level 5 is the top, so room 7 at level 3 is the only one left to offer and
                // appears twice.
                Own(all, 5, new() { [7] = 3 });
                break;
            case "one room left locked":
                Own(all.Where(r => r != 20), 5);
                break;
            default:
                Own(all, 5);
                break;
        }
        Assert.Equal(offer, Pick());
    }

    [Fact]
    public void A_first_room_the_catalogue_lacks_is_left_out_and_said_so()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        Own([1, 2]);
        // Removed after Own, so the first rooms still name 14 while the catalogue has none; the
        // offer goes from 4 straight to 16.
        RoomManager.Instance.m_roomList.RemoveAll(r => r.m_index == 14);
        Assert.Equal([4, 16], Pick());
        Assert.Contains(game.Host.Logs, l => l.Message == "ScoreToUnlockRoom, PickRooms: the catalogue has no room 14; it is not offered");
    }
}
