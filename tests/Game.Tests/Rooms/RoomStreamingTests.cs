using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Rooms;

[Collection(GameCollection.Name)]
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
            if (at >= 0 && end > at)
            {
                var name = line[(at + 5)..end].Replace("(Clone)", "", StringComparison.Ordinal);
                rooms.Add(RoomLoader.IsOtherRoom(name) ? name : "run room");
            }
        }
        return rooms;
    }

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
        game.Host.Tap(Runs.TapPoint);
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
        using var game = RunWithCurve(1, 1, third, third, third, third, third);
        Assert.Equal(expected, RunUntilEntered(game, expected.Length));
    }

    [Fact]
    public void The_reward_room_uses_up_no_curve_entry_and_the_room_after_it_resets_the_reward_condition()
    {
        using var game = RunWithCurve(1, 1, 1.05f, 1.05f, 1.05f, 1.05f, 1.05f);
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
        Assert.Equal(current.Count, loader.GetCachedRoomNames(out var names));
        foreach (var room in current)
            Assert.Contains(room.m_prefabName + ", ", names);
        Assert.True(loader.IsAssetLoaded("TransformRoom") && loader.IsAssetLoaded("TransitionRoom") && loader.IsAssetLoaded("RewardRoom"));
        // The room chained behind the lab holds its only instance: taking it again makes one more from the kept asset.
        var placed = ((RoomBase)loader.GetNextRoom()!).m_roomInfo!.m_prefabName;
        var another = loader.CreateRoom(placed);
        Assert.NotNull(another);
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
            SubjectManager.Instance.GetSubject<LoadingSubject>().OnNotify += () => opened++;
            SubjectManager.Instance.GetSubject<LoadingCompletedSubject>().OnNotify += () => closed++;
            Runs.Controller.PlayAgain();
            // The current rooms load over frames, one loading request each.
            Assert.Equal(RoomManager.Instance.GetCurRoomList().Count, Runs.Controller.LoadingDepth);
            Assert.Equal(0, closed);
        }
        game.Host.RunFrames(1);
        using (game.Enter())
            Assert.Equal(0, closed);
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
        Runs.UntilTrace(game, "door open");
        Runs.UntilTrace(game, "door open");
        using var scope = game.Enter();
        var loader = RoomLoader.Instance;
        var active = (RoomBase)loader.GetActiveRoom()!;
        var position = active.Transform.Position;
        var index = active.m_difficultyCurveData!.m_index;
        Assert.NotNull(loader.GetTailRoom());
        loader.ReloadActiveRoom();
        var rebuilt = (RoomBase)loader.GetActiveRoom()!;
        Assert.Equal(position, rebuilt.Transform.Position);
        Assert.Equal(index, rebuilt.m_difficultyCurveData!.m_index);
        Assert.EndsWith("_Revived", rebuilt.Name);
        Assert.Null(loader.GetTailRoom());
        Assert.Equal(index + 1, loader.m_difficultyCurveNextIndex);
        Assert.NotNull(rebuilt.Transform.Find("TransformRoom"));
    }
}
