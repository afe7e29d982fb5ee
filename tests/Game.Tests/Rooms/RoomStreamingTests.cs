/*
 * Checks how RoomLoader chains, caches and rebuilds rooms, driven through whole runs or directly
 * from the lab. The run tests set a difficulty curve before pressing Play and read the order of
 * rooms back from GameTrace, where catalogue rooms count as "run room" and the special rooms keep
 * their names. The cache tests call the loader inside the game's scope and compare its contents
 * with the current room list. Loading spans frames, so those tests advance the host before they
 * look at the result, and LoadingDepth shows how many loading requests are still open.
 */
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Rooms;

public class RoomStreamingTests
{
    /// <summary>The names of the rooms entered since the trace line <paramref name="start"/>, in order.</summary>
    private static List<string> EnteredSince(int start)
    {
        var rooms = new List<string>();
        var lines = GameTrace.Lines;
        for (var i = start; i < lines.Count; i++)
        {
            var line = lines[i];
            var at = line.IndexOf("room ", StringComparison.Ordinal);
            var end = line.IndexOf(" entered at", StringComparison.Ordinal);
            // A line counts when the entry text comes after "room ", so other trace lines about
            // rooms are passed over.
            if (at >= 0 && end > at)
            {
                // The 5 skips "room " itself, so "room RewardRoom(Clone) entered at" yields
                // RewardRoom. Catalogue rooms are drawn by chance, so they are folded into one
                // label and the expected lists need not depend on the seed.
                var name = line[(at + 5)..end].Replace("(Clone)", "", StringComparison.Ordinal);
                rooms.Add(RoomLoader.IsOtherRoom(name) ? name : "run room");
            }
        }
        return rooms;
    }

    /// <summary>
    /// Starts a run whose curve has one entry per given speed. The curve is swapped in the lab,
    /// before Play is pressed, and the character is made invincible so that obstacles do not cut
    /// the run short.
    /// </summary>
    private static GameHost RunWithCurve(params float[] speeds)
    {
        var game = Runs.Lab();
        using (game.Enter())
        {
            var data = new DifficultyCurve.Data[speeds.Length];
            for (var i = 0; i < speeds.Length; i++)
                data[i] = new DifficultyCurve.Data { m_gameTimeScale = speeds[i] };
            DifficultyCurve.Instance.m_data = data;
            Runs.Controller.IsCharacterInvincible = true;
        }
        game.Host.Ui.Press(Runs.PlayButton);
        return game;
    }

    private static List<string> RunUntilEntered(GameHost game, int rooms)
    {
        Runs.UntilPassingControlLessons(game, () => EnteredSince(0).Count >= rooms, rooms + " rooms", 60 * 60);
        using var scope = game.Enter();
        return EnteredSince(0);
    }

    public static TheoryData<float, string[]> SpeedUps => new()
    {
        // The rise, read to two decimals, reaches the threshold of 0.05: a transition room in front, a reward room after the next.
        { 1.05f, ["run room", "run room", "TransitionRoom", "run room", "RewardRoom", "run room"] },
        { 1.04f, ["run room", "run room", "run room", "run room", "run room", "run room"] },
    };

    [Theory]
    [MemberData(nameof(SpeedUps))]
    public void A_transition_room_goes_in_front_of_a_room_whose_curve_entry_is_enough_faster_and_a_reward_room_follows_the_next(float third, string[] expected)
    {
        // The one rise lies between entries 1 and 2. A third speed of 1.05 makes it 0.05, which
        // meets the threshold; 1.04 makes it 0.04, so no special room appears.
        using var game = RunWithCurve(1, 1, third, third, third, third, third);
        Assert.Equal(expected, RunUntilEntered(game, expected.Length));
    }

    [Fact]
    public void The_reward_room_uses_up_no_curve_entry_and_the_room_after_it_resets_the_reward_condition()
    {
        using var game = RunWithCurve(1, 1, 1.05f, 1.05f, 1.05f, 1.05f, 1.05f);
        // The sixth room entered is the run room behind the reward room, so the checks below look
        // at the state just after a full transition and reward sequence.
        RunUntilEntered(game, 6);
        using var scope = game.Enter();
        var room = (RoomBase)Runs.Controller.GetActiveRoom()!;
        // Rooms 0 and 1, the transition room's room 2, the reward room (no entry), then room 3.
        Assert.Equal(3, room.m_difficultyCurveData!.m_index);
        Assert.Equal(RoomLoader.RewardRoomCondition.INIT, RoomLoader.Instance.m_rewardRoomCondition);
        Assert.Equal(1, RoomLoader.Instance.GetTransitionRoomLoadedCount());
    }

    [Fact]
    public void The_cache_holds_the_three_reserved_rooms_and_one_of_each_current_room_and_makes_another_when_all_are_placed()
    {
        using var game = Runs.Lab();
        using var scope = game.Enter();
        var loader = RoomLoader.Instance;
        var current = RoomManager.Instance.GetCurRoomList();
        // The count covers the current rooms without the three reserved ones, which are checked by
        // IsAssetLoaded below. In names, each prefab name is followed by a comma and a space.
        Assert.Equal(current.Count, loader.GetCachedRoomNames(out var names));
        foreach (var room in current)
            Assert.Contains(room.m_prefabName + ", ", names);
        Assert.True(loader.IsAssetLoaded("TransformRoom") && loader.IsAssetLoaded("TransitionRoom") && loader.IsAssetLoaded("RewardRoom"));
        // The room chained behind the lab holds its only instance: taking it again makes one more from the kept asset.
        var placed = ((RoomBase)loader.GetNextRoom()!).m_roomInfo!.m_prefabName;
        var another = loader.CreateRoom(placed);
        Assert.NotNull(another);
        // The room already chained must stay in use where it stands, so the loader has to hand out
        // a different object for the same name.
        Assert.NotSame(loader.GetNextRoom()!.SceneObject, another);
        Assert.Equal(current.Count + 1, loader.GetCachedRoomNames(out _));
        Assert.Null(loader.CreateRoom("NoSuchRoom"));
    }

    [Theory]
    [InlineData(1, 2, 5)]
    [InlineData(7, 7, 10)]
    [InlineData(50, 20, 23)]
    public void The_cache_budget_is_clamped_and_keeps_three_entries_for_the_special_rooms(int asked, int budget, int entries)
    {
        using var game = Runs.Lab();
        using var scope = game.Enter();
        var loader = RoomLoader.Instance;
        loader.SetRoomCacheCount(asked);
        // The getter reports the budget for run rooms, while the field also counts the three
        // special rooms. Asking for 1 gives 2 and 2 + 3 = 5; asking for 50 gives 20 and 23.
        Assert.Equal((budget, entries), (loader.GetRoomCacheCount(), loader.m_roomCacheCount));
    }

    [Fact]
    public void Rebuilding_the_cache_for_another_run_keeps_the_loading_screen_up_until_the_last_template_then_closes_it_once()
    {
        using var game = Runs.Running();
        var opened = 0;
        var closed = 0;
        using (game.Enter())
        {
            // Both handlers are attached before PlayAgain, since a notification sent during that
            // call would otherwise be missed.
            SubjectManager.Instance.GetSubject<LoadingSubject>().OnNotify += () => opened++;
            SubjectManager.Instance.GetSubject<LoadingCompletedSubject>().OnNotify += () => closed++;
            Runs.Controller.PlayAgain();
        }
        // From the frame after the teardown the current rooms load over frames, one loading request each, inside the
        // teardown's own request, which holds the screen until the lab is built again.
        game.Host.RunFrames(1);
        using (game.Enter())
        {
            // One request for each current room plus the one held by the teardown. With two
            // current rooms the depth would be 3.
            Assert.Equal(RoomManager.Instance.GetCurRoomList().Count + 1, Runs.Controller.LoadingDepth);
            Assert.Equal(0, closed);
        }
        game.Host.RunFrames(1);
        using (game.Enter())
            Assert.Equal(0, closed);
        // A depth of 0 alone would not show that the completed notification went out, so the wait
        // asks for both.
        Runs.Until(game, () => Runs.Controller.LoadingDepth == 0 && closed > 0, "the templates");
        using (game.Enter())
        {
            Assert.Equal(RoomManager.Instance.GetCurRoomList().Count, RoomLoader.Instance.GetCachedRoomNames(out _));
            Assert.True(opened >= 1);
        }
    }

    [Fact]
    public void The_revive_rebuild_places_the_active_room_where_it_stood_with_its_curve_entry_and_chains_the_next_from_the_following_one()
    {
        using var game = Runs.Running();
        Runs.UntilTracePassingLessons(game, "door open");
        Runs.UntilTracePassingLessons(game, "door open");
        using var scope = game.Enter();
        var loader = RoomLoader.Instance;
        var active = (RoomBase)loader.GetActiveRoom()!;
        // Position and curve index are read before the reload, because ReloadActiveRoom puts a new
        // room object in place of this one.
        var position = active.Transform.Position;
        var index = active.m_difficultyCurveData!.m_index;
        // A room must be chained behind the active one first, or the null tail after the reload
        // would prove nothing.
        Assert.NotNull(loader.GetTailRoom());
        loader.ReloadActiveRoom();
        var rebuilt = (RoomBase)loader.GetActiveRoom()!;
        Assert.Equal(position, rebuilt.Transform.Position);
        Assert.Equal(index, rebuilt.m_difficultyCurveData!.m_index);
        Assert.EndsWith("_Revived", rebuilt.Name);
        Assert.Null(loader.GetTailRoom());
        // The rebuilt room keeps its own entry, so with an active index of 2 the next chained room
        // takes entry 3 and none is skipped or used twice.
        Assert.Equal(index + 1, loader.m_difficultyCurveNextIndex);
        Assert.NotNull(rebuilt.Transform.Find("TransformRoom"));
    }

    [Fact]
    public void A_name_that_is_not_cached_gives_way_to_an_unused_cached_room_and_with_none_a_cached_room_is_chained_after_3_s()
    {
        using var game = Runs.Lab();
        var loader = game.Get(() => RoomLoader.Instance);
        var current = game.Get(() => RoomManager.Instance.GetCurRoomList().Select(r => r.m_prefabName).ToList());
        var placed = game.Get(() => ((RoomBase)loader.GetTailRoom()!).m_roomInfo!.m_prefabName);
        // Single holds the test to a lab with exactly two current rooms: the one already chained
        // and one still free in the cache.
        var unused = current.Single(name => name != placed);
        // A catalogue room that is not current, so not cached.
        var uncached = game.Get(() => RoomManager.Instance.m_roomList.First(r => !current.Contains(r.m_prefabName)).m_prefabName);

        game.Do(() =>
        {
            // The target name takes the place of a draw for the next chaining, which forces the
            // loader to meet a name it has no cached room for.
            loader.nextTargetRoom = uncached;
            loader.LoadNextRoom(1);
        });
        game.Host.RunFrames(1);
        // A free cached room exists, so the loader falls back to it within one frame and does not
        // wait.
        Assert.Equal(unused, game.Get(() => ((RoomBase)loader.GetTailRoom()!).m_roomInfo!.m_prefabName));

        // Every cached run room placed now: the chaining waits 3 s of real time, then makes one more of a cached room.
        game.Do(() =>
        {
            loader.nextTargetRoom = uncached;
            loader.LoadNextRoom(1);
        });
        // At 2.9 s the tail must be unchanged; the further 0.2 s brings the total to 3.1 s, just
        // past the limit.
        game.Host.RunSeconds(2.9);
        Assert.Equal(unused, game.Get(() => ((RoomBase)loader.GetTailRoom()!).m_roomInfo!.m_prefabName));
        game.Host.RunSeconds(0.2);
        game.Do(() =>
        {
            Assert.Contains(((RoomBase)loader.GetTailRoom()!).m_roomInfo!.m_prefabName, current);
            Assert.Contains(game.Host.Logs, l => l.Message.StartsWith("RoomLoader, LoadNextRoom: " + uncached + " is not cached after 3 s", StringComparison.Ordinal));
            // The wait must also give back its loading request, or the depth would stay above 0
            // with the room already chained.
            Assert.Equal(0, Runs.Controller.LoadingDepth);
        });
    }

    [Fact]
    public void An_empty_catalogue_is_logged_and_whoever_waits_on_the_cache_still_goes_on()
    {
        using var game = Runs.Lab();
        game.Do(() =>
        {
            RoomManager.Instance.m_roomList.Clear();
            var called = false;
            // The callback has to run inside the call itself, since called is checked right after
            // it with no frame in between. The false result reports that nothing is being loaded.
            Assert.False(RoomLoader.Instance.LoadRoomAssets(() => called = true));
            Assert.True(called);
            Assert.Contains(game.Host.Logs, l => l.Message == "RoomLoader, LoadRoomAssets:  Room List is null");
        });
    }

    [Fact]
    public void During_the_activity_event_the_room_after_a_reward_room_is_the_catalogues_first_activity_room()
    {
        using var game = Runs.Lab(festival: true);
        var activity = game.Get(() =>
        {
            var manager = RoomManager.Instance;
            var current = manager.GetCurRoomList();
            // A room outside the current list is moved from the normal catalogue to the activity
            // list, so meeting it later in the run points to the event and not to an ordinary
            // draw.
            var room = manager.m_roomList.First(r => !current.Contains(r));
            manager.m_roomList.Remove(room);
            manager.m_activitiesRoom.Add(room);
            // The flag is set before PlayAgain because the activity room is cached when that call
            // rebuilds the cache.
            Global.ROOM_EVENT_ACTIVITYROOM = true;
            // Another run caches the rooms afresh, the activity room with the special ones.
            Runs.Controller.PlayAgain();
            return room.m_prefabName;
        });
        Runs.UntilTracePassingLessons(game, "lab built");
        game.Host.RunSeconds(1);
        game.Do(() =>
        {
            Assert.True(RoomLoader.Instance.IsAssetLoaded(activity));
            Runs.Controller.IsCharacterInvincible = true;
        });
        game.Host.Ui.Press(Runs.PlayButton);
        // Waiting until the reward room is left comes first, so that the next entry line belongs
        // to the room behind it and not to the reward room.
        Runs.UntilTracePassingLessons(game, "room RewardRoom left", 60 * 60);
        Runs.UntilTracePassingLessons(game, "entered at distance", 60 * 10);
        // CacheName turns the placed room back into the name it is cached under, which can be
        // compared with the prefab name.
        game.Do(() => Assert.Equal(activity, RoomLoader.CacheName(Runs.Controller.GetActiveRoom()!)));
    }
}
