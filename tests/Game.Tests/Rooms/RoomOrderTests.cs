/*
 * Checks how RoomOrderLogic picks the next room: cycles without repeats, weights pulled by play
 * counts, the queue of newly unlocked rooms, saved counts and the effects table. Most tests get a
 * catalogue and a prepared order from Order, enter the host's scope, and then either call
 * GetRoomName alone or go through DrawAndEnter, which also reports the room as entered. That
 * difference matters, because a draw by itself freezes no room and counts no play. The order logic
 * is reached through its Instance and shares GamePrefs with the tests, and logged lines are
 * compared through fixture.Errors.
 */
namespace RoomRunner.Game.Tests.Rooms;

public class RoomOrderTests
{
    /// <summary>A catalogue of <paramref name="count"/> unlocked rooms whose first-start queue is already worked off.</summary>
    private static (CatalogueHost Fixture, RoomOrderLogic Order) Order(int count, string effects = "<RoomOrderEffect />")
    {
        var fixture = new CatalogueHost(CatalogueHost.Catalogue(count, initUnlocked: Enumerable.Range(1, count).ToArray()), orderEffectXml: effects);
        using var scope = fixture.Host.Enter();
        CatalogueHost.Cache(fixture.Start().GetRoomList());
        var order = RoomOrderLogic.Instance;
        // Newly unlocked rooms are offered before any weighted draw, so a queue left over from the
        // first start would decide the first names. Init follows because GetRoomName fails while
        // there are no order entries.
        order.ClearNewUnlockedRoom(true);
        order.Init();
        return (fixture, order);
    }

    /// <summary>Draws the next room and enters it, as the chain and the enter sequence do; returns its index.</summary>
    private static int DrawAndEnter(RoomOrderLogic order)
    {
        var name = order.GetRoomName();
        // Catalogue names are one letter followed by the index, so "R3" gives 3.
        var index = int.Parse(name[1..], System.Globalization.CultureInfo.InvariantCulture);
        var room = new SceneObject(name).AddComponent<TestRoom>();
        room.m_roomID = index;
        order.OnEnterRoom(room);
        // OnEnterRoom has done its bookkeeping by now, so the scene object can go at once and long
        // loops pile up no rooms.
        EngineObject.DestroyImmediate(room.SceneObject);
        return index;
    }

    [Fact]
    public void Six_current_rooms_are_each_visited_once_a_cycle_and_the_room_closing_a_cycle_never_opens_the_next()
    {
        var (fixture, order) = Order(6);
        using var _ = fixture;
        using var scope = fixture.Host.Enter();
        var previousLast = 0;
        for (var cycle = 0; cycle < 40; cycle++)
        {
            var rooms = Enumerable.Range(0, 6).Select(_ => DrawAndEnter(order)).ToList();
            Assert.Equal([1, 2, 3, 4, 5, 6], rooms.Order());
            // Before the first cycle previousLast is 0, which is no room's index, so the check
            // passes there. Later it compares the opening room with the one that closed the cycle
            // before.
            Assert.NotEqual(previousLast, rooms[0]);
            previousLast = rooms[^1];
        }
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void A_fixed_seed_gives_the_same_sequence_of_rooms()
    {
        var (fixture, order) = Order(6);
        using var _ = fixture;
        using var scope = fixture.Host.Enter();
        var rooms = Enumerable.Range(0, 14).Select(_ => DrawAndEnter(order)).ToList();
        // The first six numbers are one full cycle, the next six another, and 4, 5 open a third.
        // The list pins the exact use of random numbers: a change in how a draw consumes them can
        // alter it even when the cycle rules still hold.
        Assert.Equal([2, 4, 1, 5, 3, 6, 3, 2, 1, 6, 4, 5, 4, 5], rooms);
    }

    [Fact]
    public void With_eight_current_rooms_a_cycle_is_six_rooms_after_which_all_but_the_last_entered_are_drawable()
    {
        var (fixture, order) = Order(8);
        using var _ = fixture;
        using var scope = fixture.Host.Enter();
        // Six is the length of a cycle here, not the number of rooms, so two of the eight stay
        // unvisited in each cycle.
        Assert.Equal(6, order.m_freezeCount);
        var rooms = Enumerable.Range(0, 6).Select(_ => DrawAndEnter(order)).ToList();
        Assert.Equal(6, rooms.Distinct().Count());
        Assert.Equal(0, order.m_cycledCount);
        // Closing the cycle thaws the other five visited rooms. The last one stays frozen, which
        // keeps it from opening the next cycle.
        Assert.Equal([rooms[^1]], order.m_orderInfos.Where(o => o.m_freezeCount != 0).Select(o => o.m_roomIndex));
        Assert.All(order.m_orderInfos, o => Assert.Equal(1, o.m_weight));
    }

    [Fact]
    public void A_single_current_room_is_drawn_every_time()
    {
        var (fixture, order) = Order(1);
        using var _ = fixture;
        using var scope = fixture.Host.Enter();
        for (var i = 0; i < 10; i++)
            Assert.Equal(1, DrawAndEnter(order));
    }

    [Fact]
    public void Play_counts_pull_the_weights_towards_equal_shares()
    {
        var (fixture, order) = Order(3);
        using var _ = fixture;
        using var scope = fixture.Host.Enter();
        // Room indexes start at 1, so slot 0 stays unused.
        var picks = new int[4];
        for (var i = 0; i < 3000; i++)
        {
            // GetRoomName changes the weights, so counts and weights are put back before each draw
            // to make all 3000 draws start alike. Nothing is entered, so no room freezes either.
            foreach (var (info, played) in order.m_orderInfos.Zip([30, 10, 10]))
                (info.m_playedCount, info.m_weight) = (played, 1);
            var name = order.GetRoomName();
            // The shares of the 50 plays are 0.6, 0.2 and 0.2 against an equal share of one third.
            // The expected weights match 1 + 3 × (1/3 − share): 1 − 0.8 = 0.2 for the first room
            // and 1 + 0.4 = 1.4 for the others.
            if (i == 0)
                Assert.Equal([0.2f, 1.4f, 1.4f], order.m_orderInfos.Select(o => MathF.Round(o.m_weight, 4)));
            picks[int.Parse(name[1..], System.Globalization.CultureInfo.InvariantCulture)]++;
        }
        // Draw weights of about 6.67, 46.67 and 46.67.
        Assert.InRange(picks[1], 140, 260);
        // A weight of 1.4 out of 3 over 3000 draws gives about 1400 picks, and 0.2 out of 3 gives
        // about 200 for room 1. The ranges leave room for chance around those values.
        Assert.InRange(picks[2], 1300, 1500);
    }

    [Fact]
    public void A_room_far_ahead_in_plays_never_becomes_the_favourite_when_the_weights_fall_below_zero()
    {
        var (fixture, order) = Order(6);
        using var _ = fixture;
        using var scope = fixture.Host.Enter();
        // Entry 0 is room 1. The loop stops at five draws because each entered room is frozen for
        // the cycle: the other five rooms can fill those draws, while a sixth would leave only
        // room 1.
        order.m_orderInfos[0].m_playedCount = 100;
        // The second draw of a cycle sums the drawable weights to 0 or below: still a room, never the over-played one.
        for (var i = 0; i < 5; i++)
            Assert.NotEqual(1, DrawAndEnter(order));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void A_newly_unlocked_room_comes_first_unless_it_is_the_room_the_character_is_in()
    {
        var (fixture, order) = Order(4);
        using var _ = fixture;
        using var scope = fixture.Host.Enter();
        order.PushBackNewUnlockedRoom(3);
        order.PushBackNewUnlockedRoom(2);
        // The room pushed first is served first, and drawing does not take it off the queue, so
        // two draws in a row name the same room.
        Assert.Equal(["R3", "R3"], new[] { order.GetRoomName(), order.GetRoomName() });

        var active = new SceneObject("R3").AddComponent<TestRoom>();
        active.m_roomID = 3;
        RoomLoader.Instance.SetActiveRoom(active);
        // Room 3 still heads the queue but is now the active room, so the draw passes over it to
        // room 2.
        Assert.Equal("R2", order.GetRoomName());
        order.RemoveNewUnlockedRoom(2, true);
        // With 2 removed, the queue holds just the active room 3. The draw falls back to the
        // weighted choice, which must not return the active room either.
        Assert.NotEqual("R3", order.GetRoomName());
        // Room 3 was skipped, not removed, so it stays saved. The saved form puts an underscore
        // after every index.
        Assert.Equal("3_", GamePrefs.GetString("_RoomOrder__NewUnlockedRoom_"));
    }

    [Fact]
    public void The_saved_newly_unlocked_rooms_merge_into_the_list_and_a_piece_that_is_no_number_is_logged()
    {
        var (fixture, order) = Order(2);
        using var _ = fixture;
        using var scope = fixture.Host.Enter();
        order.PushBackNewUnlockedRoom(12);
        // The saved text is replaced behind the list's back, so the list holds 12 while the text
        // holds 7, a piece that is no number, 12 again and an empty piece.
        GamePrefs.SetString("_RoomOrder__NewUnlockedRoom_", "7_x7_12__");
        order.InitNewUnlockedRoom();
        // 12 keeps its place and is not added twice, and 7 goes behind it. The empty piece is
        // dropped silently; the single logged error is for x7.
        Assert.Equal([12, 7], order.m_newUnlockedRoomIndexes);
        Assert.Equal("12_7_", GamePrefs.GetString("_RoomOrder__NewUnlockedRoom_"));
        Assert.Equal("RoomOrderLogic, LoadSavedNewUnlockedRoom, New Unlocked Room Index Invalid: x7", Assert.Single(fixture.Errors));

        // 7 is already in the list, so pushing it to the front moves it and leaves no second copy.
        order.PushFrontNewUnlockedRoom(7);
        Assert.Equal("7_12_", GamePrefs.GetString("_RoomOrder__NewUnlockedRoom_"));
        order.ClearNewUnlockedRoom(true);
        Assert.Equal("", GamePrefs.GetString("_RoomOrder__NewUnlockedRoom_"));
        Assert.False(order.HasNewUnlockedRoom());
    }

    [Fact]
    public void Entering_a_room_stores_its_spawned_count_and_its_play_count_in_the_catalogue()
    {
        var (fixture, order) = Order(3);
        using var _ = fixture;
        using var scope = fixture.Host.Enter();
        var first = DrawAndEnter(order);
        DrawAndEnter(order);
        Assert.Equal(1, GamePrefs.GetInt("_RoomOrder_" + first + "_SpawnedCount_"));
        Assert.Equal(1, GamePrefs.GetInt("_RoomInfo_" + first + "_PlayedCount_"));
        order.InitOrderInfo(false);
        // Entries follow the current rooms 1 to 3 in order, so room first sits at position first -
        // 1. Its counts must still be there after InitOrderInfo.
        Assert.Equal((1, 1), (order.m_orderInfos[first - 1].m_spawnedCount, order.m_orderInfos[first - 1].m_playedCount));

        // The lab and rooms without an id are no entry.
        var lab = new SceneObject("Lab").AddComponent<MainRoom>();
        order.OnEnterRoom(lab);
        Assert.Equal(0, order.m_cycledCount);
    }

    [Fact]
    public void Without_entries_or_cached_rooms_the_draw_fails_with_a_line_and_no_name()
    {
        // Passing null leaves the effects table out altogether, which Init reports below. The
        // default table of the other tests is present but empty.
        using var fixture = new CatalogueHost(CatalogueHost.Catalogue(2, initUnlocked: [1]), orderEffectXml: null);
        using var scope = fixture.Host.Enter();
        var rooms = fixture.Start();
        var order = RoomOrderLogic.Instance;
        order.ClearNewUnlockedRoom(true);
        // Init has not run on this order yet, so there are no entries to draw from.
        Assert.Equal("", order.GetRoomName());

        // Room 9 gets an order entry but has no cached room behind it, so the draw finds no
        // candidate and returns an empty name.
        rooms.m_curRoomList = [new RoomManager.RoomInfo { m_index = 9, m_prefabName = "Nowhere" }];
        order.Init();
        Assert.Equal("", order.GetRoomName());
        rooms.m_curRoomList = [];
        order.InitOrderInfo(false);
        // An empty current list is logged and leaves the earlier entries standing, so room 9 is
        // still there.
        Assert.Equal([9], order.m_orderInfos.Select(o => o.m_roomIndex));
        // The lines follow the steps above: the draw before Init, the missing table in Init, the
        // draw with nothing cached, then InitOrderInfo with an empty list.
        Assert.Equal(
        [
            "RoomOrderLogic, GetRoomName, Order Info is null",
            "RoomOrderLogic, InitEffectOfMissionAndSkill: the table \"Xml/RoomOrderEffect\" is missing",
            "RoomOrderLogic, GetRoomName, Failed",
            "RoomOrderLogic, Init, Unlocked Room is null",
        ], fixture.Errors);
    }

    [Fact]
    public void The_effects_table_takes_children_of_any_name_merges_repeated_ids_and_logs_a_bad_index()
    {
        var effects = """
            <RoomOrderEffect>
              <MissionEffect MissionID="MID_GOLDCOIN"><A RoomIndex="2" /><B RoomIndex="two" /></MissionEffect>
              <MissionEffect MissionID="MID_GOLDCOIN"><C RoomIndex="3" /></MissionEffect>
              <CharacterSkillEffect CharacterIndex="101">
                <S ComponentName="SkillBoat"><R RoomIndex="2" /><R RoomIndex="14" /></S>
                <T ComponentName="SkillMoose"><R RoomIndex="10" /></T>
              </CharacterSkillEffect>
              <CharacterSkillEffect CharacterIndex="x"><S ComponentName="SkillKid"><R RoomIndex="1" /></S></CharacterSkillEffect>
            </RoomOrderEffect>
            """;
        var (fixture, order) = Order(2, effects);
        using var _ = fixture;
        using var scope = fixture.Host.Enter();
        // A and C count whatever their element names are, and the second element with the same
        // mission id adds to the first. B is dropped because "two" is no integer.
        Assert.Equal([2, 3], order.m_effectOfMissions["MID_GOLDCOIN"].Select(e => e.m_effectRoomIndex));
        // Each R becomes one pair with the component name of its parent, in document order, so
        // SkillBoat appears twice.
        Assert.Equal([("SkillBoat", 2), ("SkillBoat", 14), ("SkillMoose", 10)],
            order.m_effectOfCharacterSkills[101].Select(e => (e.m_skillEffectRoom.m_skillComponentName, e.m_skillEffectRoom.m_effectRoomIndex)));
        // The element with CharacterIndex "x" is skipped with its children, which leaves 101 as
        // the one key.
        Assert.Single(order.m_effectOfCharacterSkills);
        Assert.Equal(
        [
            "RoomOrderLogic, InitEffectOfMissionAndSkill: <B> has no integer RoomIndex (\"two\"); it is left out",
            "RoomOrderLogic, InitEffectOfMissionAndSkill: <CharacterSkillEffect> has no integer CharacterIndex (\"x\"); it is left out",
        ], fixture.Errors);
    }

    [Fact]
    public void The_effects_table_is_read_once_though_it_has_no_mission_effects()
    {
        // As the shipped table: no usable mission effect, so the missions' map stays empty after the read.
        var effects = """
            <RoomOrderEffect>
              <MissionEffect MissionID="MID_GOLDCOIN"><A RoomIndex="two" /></MissionEffect>
              <CharacterSkillEffect CharacterIndex="101"><S ComponentName="SkillBoat"><R RoomIndex="2" /></S></CharacterSkillEffect>
            </RoomOrderEffect>
            """;
        var (fixture, order) = Order(2, effects);
        using var _ = fixture;
        using var scope = fixture.Host.Enter();
        // Order has already called Init once, so these make three calls. Reading the table again
        // would log the bad index again and could double the SkillBoat entry.
        order.Init();
        order.Init();
        Assert.Empty(order.m_effectOfMissions);
        Assert.Equal([("SkillBoat", 2)],
            order.m_effectOfCharacterSkills[101].Select(e => (e.m_skillEffectRoom.m_skillComponentName, e.m_skillEffectRoom.m_effectRoomIndex)));
        Assert.Equal(["RoomOrderLogic, InitEffectOfMissionAndSkill: <A> has no integer RoomIndex (\"two\"); it is left out"], fixture.Errors);
    }
}
