/*
 * Tests what entering a room does to a run: how long the door stays shut, what a room's kind
 * chains and counts, where the character is put and which game speed results. Each test boots its
 * own game through Runs and reaches the game's singletons inside a scope from game.Enter(). The
 * two door tests play from a real entry, wait on trace lines and measure on the scaled clock. The
 * others build a room or door piece by hand and call OnEnterRoom or the controller directly, so
 * they depend on the positions and baselines set just before.
 */
using RoomRunner.Game.Tests.Services;
using System.Numerics;

namespace RoomRunner.Game.Tests.Run;

public class RoomEntryTests
{
    /// <summary>
    /// Returns the scaled seconds from the entry trace to the next door trace, and checks on the
    /// way that the character is held and the controller reports the transform room. The game is
    /// left at the frame where the door opened, so the caller can assert the state after it.
    /// </summary>
    private static double DoorOpensAfter(GameHost game)
    {
        Runs.UntilTrace(game, "entered at distance");
        var entered = game.Host.Session.Clock.ScaledTicks;
        using (game.Enter())
        {
            Assert.True(Runs.Character.pauseToLoadingRoom);
            Assert.True(Runs.Controller.IsInTransformRoom());
        }
        // Counted after the entry, so a door line from an earlier room cannot end the wait.
        int start;
        using (game.Enter())
            start = GameTrace.Lines.Count;
        Runs.Until(game, () => Runs.HasTraceSince(start, "door open"), "the door", 600);
        return Ticks.ToSeconds(game.Host.Session.Clock.ScaledTicks - entered);
    }

    [Fact]
    public void With_a_steady_frame_rate_the_door_opens_half_a_second_plus_the_loading_plus_0_3_s_after_the_entry()
    {
        using var game = Runs.Running();
        var seconds = DoorOpensAfter(game);
        // The lower bound is 0.5 + 0.3 with nothing added for loading; two frames of 1/60 s are
        // allowed on top, giving 0.8 to about 0.833.
        Assert.InRange(seconds, 0.8, 0.8 + 2.0 / 60);
        using var scope = game.Enter();
        Assert.False(Runs.Character.pauseToLoadingRoom);
        Assert.False(Runs.Controller.IsInTransformRoom());
        Assert.Equal("run", Runs.Playing(Runs.Character));
        var door = Runs.Controller.GetActiveRoom()!.Transform.Find("TransformRoom")!.SceneObject.GetComponent<TransformRoom>()!;
        Assert.Equal(TransformRoom.RoomStatus.OutRoom, door.status);
    }

    /// <summary>
    /// A recoversAfter of -1 means the frame rate never recovers, so the three-second limit opens
    /// the door: 0.5 + 3 + 0.3 = 3.8 s at the earliest. With recovery after 1 s the door opens
    /// between 1.8 s and 0.5 + 1.25 + 0.3 + 2/24, about 2.13 s.
    /// </summary>
    [Theory]
    [InlineData(-1, 3.0, 3.0)]
    [InlineData(1.0, 1.0, 1.25)]
    public void Hitched_frames_keep_the_door_shut_until_the_frame_rate_recovers_for_three_seconds_at_most(
        double recoversAfter, double least, double most)
    {
        using var game = Runs.Running();
        Runs.UntilTrace(game, "entered at distance");
        var entered = game.Host.Session.Clock.ScaledTicks;
        var loaded = -1.0;
        int start;
        using (game.Enter())
            start = GameTrace.Lines.Count;
        // Frames are run by hand because each one's length depends on whether the rate has
        // recovered. If the door never opens the loop simply ends, and the elapsed time then falls
        // outside the asserted range.
        for (var frame = 0; frame < 600; frame++)
        {
            using (game.Enter())
            {
                if (Runs.HasTraceSince(start, "door open"))
                    break;
                // Set once, at the first frame that finds a tail room; recovery is counted from
                // this moment, not from the entry.
                if (loaded < 0 && Runs.Controller.GetTailRoom() is not null)
                    loaded = Time.ScaledTimeAsDouble;
            }
            var recovered = recoversAfter >= 0 && loaded >= 0 && Ticks.ToSeconds(game.Host.Session.Clock.ScaledTicks) - loaded >= recoversAfter;
            game.Host.RunFrame(recovered ? 1.0 / 60 : 1.0 / 24);
        }
        var seconds = Ticks.ToSeconds(game.Host.Session.Clock.ScaledTicks - entered);
        Assert.InRange(seconds, 0.5 + least + 0.3, 0.5 + most + 0.3 + 2.0 / 24);
    }

    public static TheoryData<string, bool, int, int> Kinds => new()
    {
        // kind, chains the next room, entered rooms added, enter-room game events
        { "Transition", false, 0, 0 },
        { "Reward", true, 0, 0 },
        { "Ordinary", true, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Transition_reward_and_ordinary_rooms_load_and_count_by_their_kind(string kind, bool chains, int entered, int enterEvents)
    {
        using var game = Runs.Running();
        Runs.UntilTrace(game, "door open");
        using var scope = game.Enter();
        var controller = Runs.Controller;
        // Behind the character, so it is not moved there and crosses no other room's triggers.
        var behind = Runs.Character.Transform.Position - new Vector3(5, 0, 0);
        var room = kind switch
        {
            "Transition" => (RoomBase)new SceneObject("Transition").AddComponent<TransitionRoom>(),
            "Reward" => new SceneObject("Reward").AddComponent<RewardRoom>(),
            _ => new SceneObject("Ordinary").AddComponent<TestRoom>(),
        };
        room.Transform.Position = behind;
        room.m_roomID = 1;
        room.m_difficultyCurveData = new DifficultyCurve.Data { m_gameTimeScale = 1.25f, m_difficulty = eDifficulty.HARD };
        // Taken before the entry because the booted run has already entered rooms and raised
        // events; the assertions compare differences.
        var tail = controller.GetTailRoom();
        var count = controller.m_enteredRoomCount;
        var speedUps = Runs.Missions.PlayerEventCount(ZorPlayerEvent.PE_SPEEDUPGAME);
        var enters = Runs.Missions.GameEventCount(GameEvent.GE_ENTERROOM);
        // A flight that has been used hears of each room the character enters.
        var flight = Runs.Character.SceneObject.AddComponent<SkillGodMode>();
        flight.m_isUsed = true;
        room.OnEnterRoom();
        // A second outlasts the 0.8 s or so a door takes at a steady frame rate, so a chained room
        // is in place before the tails are compared.
        game.Host.RunSeconds(1);
        Assert.Same(room, flight.m_curRoom);
        Assert.Equal(chains, controller.GetTailRoom() != tail);
        Assert.Equal(count + entered, controller.m_enteredRoomCount);
        Assert.Equal(enters + enterEvents, Runs.Missions.GameEventCount(GameEvent.GE_ENTERROOM));
        Assert.Equal(speedUps + (kind == "Transition" ? 1 : 0), Runs.Missions.PlayerEventCount(ZorPlayerEvent.PE_SPEEDUPGAME));
        // The curve entry carries 1.25 for all three kinds, yet only the ordinary room applies it.
        // The transition room raises the speed-up event and still leaves the scale at 1.
        Assert.Equal(kind == "Ordinary" ? 1.25f : 1f, Time.TimeScale);
        Assert.Equal(kind == "Ordinary", game.Native!.Events().Contains("Enter_Room_LaserRoom_HARD"));
        Assert.Same(room, controller.GetActiveRoom());
    }

    [Fact]
    public void Entering_a_door_piece_only_sets_it_waiting()
    {
        using var game = Runs.Running();
        using var scope = game.Enter();
        var door = new SceneObject("Door").AddComponent<TransformRoom>();
        var active = Runs.Controller.GetActiveRoom();
        // Raised by hand so that finding it false afterwards proves the call lowered it.
        Runs.Controller.m_isInTransformRoom = true;
        Runs.Controller.OnEnterRoom(door);
        Assert.Equal(TransformRoom.RoomStatus.Wait, door.status);
        Assert.False(Runs.Controller.IsInTransformRoom());
        Assert.Same(active, Runs.Controller.GetActiveRoom());
        Assert.False(Runs.Character.pauseToLoadingRoom);
    }

    /// <summary>
    /// Offsets of 1.9 and -3 are both below two, so the character is put at the room's origin, x =
    /// 50; being behind the origin counts as well. At 2.5 it stays at 52.5.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 0f)]
    [InlineData(-3f, 0f)]
    [InlineData(2.5f, 2.5f)]
    public void A_room_entered_less_than_two_units_past_its_origin_puts_the_character_at_the_origin(float offset, float expected)
    {
        using var game = Runs.Running();
        using var scope = game.Enter();
        var room = new SceneObject("Ordinary").AddComponent<TestRoom>();
        room.Transform.Position = new Vector3(50, 0, 0);
        Runs.Character.Transform.Position = new Vector3(50 + offset, 0, 0);
        room.OnEnterRoom();
        Assert.Equal(50 + expected, Runs.Character.Transform.Position.X);
        Assert.Equal("stand", Runs.Playing(Runs.Character));
    }

    /// <summary>
    /// Without the skill the curve's 1.1 is used as it is. With it 0.1 is added: 1.1 becomes 1.2,
    /// while 1.95 would become 2.05 and is held at the maximum of 2.
    /// </summary>
    [Theory]
    [InlineData(1.1f, false, 1.1f)]
    [InlineData(1.1f, true, 1.2f)]
    [InlineData(1.95f, true, 2.0f)]
    public void The_game_speed_follows_the_curve_entry_raised_by_the_speed_up_skill_up_to_its_cap(float curve, bool skill, float expected)
    {
        using var game = Runs.Running();
        using var scope = game.Enter();
        if (skill)
        {
            var speedUp = Runs.Character.SceneObject.AddComponent<SkillSpeedUp>();
            speedUp.m_Acceleration = 0.1f;
            speedUp.m_MaxSpeed = 2;
        }
        Runs.Controller.SetGameSpeedUp(new DifficultyCurve.Data { m_gameTimeScale = curve });
        Assert.Equal(expected, Time.TimeScale, 5);
        // A missing curve entry must leave the speed as it was, not reset it to 1.
        Runs.Controller.SetGameSpeedUp(null);
        Assert.Equal(expected, Time.TimeScale, 5);
    }
}
