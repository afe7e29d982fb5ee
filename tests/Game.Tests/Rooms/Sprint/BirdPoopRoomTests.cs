/*
 * Checks the aviary's timing in the booted game, and its droppings and preset reading in a bare
 * scene. The booted test samples the game while the room plays, collecting the times of bird sets
 * and of the first bird's states, and compares them with the easiest preset once the room is over.
 * The SprintStage tests build only what they need: a dropping, the hiding skill, or the room with
 * a changed preset.
 */
using RoomRunner.Game.Tests.Run;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Game.Tests.Rooms.Sprint;

/// <summary>The aviary in the booted game, the player's only room, on its first visit (the easiest level).</summary>
public class BirdPoopRoomTests
{
    // The easiest level's preset.
    private const double SetSpacing = 2.6;
    /// <summary>
    /// A lower bound only, because the SEEKING state also includes the time the bird needs to catch
    /// up.
    /// </summary>
    private const double Seeking = 1.6;
    private const double Locked = 1.0;
    /// <summary>
    /// Events are seen only when the condition is sampled, so times are compared with a tolerance
    /// counted in frames of 1/60 s.
    /// </summary>
    private const double Frame = 1.0 / 60;

    [Fact]
    public void Bird_sets_come_at_their_spacing_each_bird_locks_on_after_seeking_and_drops_after_the_lock_and_none_come_after_the_zone()
    {
        using var room = SingleRoom.Running((int)RoomManager.RoomType.BIRDPOOP_ROOM);
        var game = room.Game;
        Runs.UntilTrace(game, "room BirdPoopRoom entered");
        // The trace position is taken together with the room, so lines written before this point
        // are not scanned.
        var (from, aviary) = game.Get(() => (GameTrace.Lines.Count, (BirdPoopRoom)GameController.Instance.GetActiveRoom()!));
        var sets = new List<double>();
        var states = new Dictionary<BirdPoop.eState, double>();
        BirdPoop? first = null;
        var drops = 0;
        var setsAfterZone = 0;
        var zoneLeft = false;
        // The condition doubles as the sampler: each time it is evaluated it reads the new trace
        // lines and the first bird's state, and it ends the wait when the active room changes.
        Runs.UntilPassingControlLessons(game, () =>
        {
            var now = Time.ScaledTimeAsDouble;
            var lines = GameTrace.Lines;
            // The index lives outside the lambda and moves past each line read, so no line is
            // counted twice.
            for (; from < lines.Count; from++)
            {
                if (lines[from].Contains(" comes in", StringComparison.Ordinal))
                {
                    sets.Add(now);
                    setsAfterZone += zoneLeft ? 1 : 0;
                }
                drops += lines[from].Contains("a bird drops its poop", StringComparison.Ordinal) ? 1 : 0;
            }
            // Looks again on each sample until a bird exists, then keeps that same bird.
            first ??= aviary.GetAllPoopingBirds()?.FirstOrDefault();
            if (first.IsAlive())
                states.TryAdd(first.State, now);
            // Updated after the trace scan, so a set that comes in on the very sample where the
            // zone's exit is first seen does not count as late.
            zoneLeft |= Runs.Missions.GameEvents.Any(e => e.Event == GameEvent.GE_EXITACTIONZONE);
            // The next room is an aviary too.
            return GameController.Instance.GetActiveRoom() != aviary;
        }, "the room's end", 3600);

        Assert.Equal(3, sets.Count + setsAfterZone);
        Assert.Equal(0, setsAfterZone);
        for (var i = 1; i < sets.Count; i++)
            Assert.Equal(SetSpacing, sets[i] - sets[i - 1], 2 * Frame);
        Assert.True(states.ContainsKey(BirdPoop.eState.SEEKING) && states.ContainsKey(BirdPoop.eState.ACQUIRE) && states.ContainsKey(BirdPoop.eState.POOPING),
            "the first bird went through " + string.Join(", ", states.Keys));
        // Seeking lasts the catch-up and then the seeking time; the lock lasts the lock time.
        Assert.True(states[BirdPoop.eState.ACQUIRE] - states[BirdPoop.eState.SEEKING] >= Seeking - Frame);
        // Both times are first sightings, kept by TryAdd, so each may be late by a sample; two
        // frames of tolerance cover that.
        Assert.Equal(Locked, states[BirdPoop.eState.POOPING] - states[BirdPoop.eState.ACQUIRE], 2 * Frame);
        Assert.True(drops > 0, "no dropping fell");
    }

    /// <summary>
    /// The scale falls evenly with the distance from the floor: at 3 units it is 1 − 3/6 = 0.5. The
    /// case of −3 gives the same, so the sign of the height does not matter, and 20 shows that the
    /// scale stops at 0 instead of turning negative.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 0.5f)]
    [InlineData(-3, 0.5f)]
    [InlineData(6, 0)]
    [InlineData(20, 0)]
    public void A_dropping_s_shadow_grows_as_it_nears_the_floor(float height, float scale)
    {
        // The shipped dropping: full size on the floor, gone from 6 units up.
        using var stage = new SprintStage();
        var poop = stage.Get(() => stage.Make("SceneObjects/Hazards/Birds/Poop", new System.Numerics.Vector3(0, 30, 0)).GetComponent<Poop>()!);
        Assert.Equal(scale, stage.Get(() => poop.ShadowScale(height)), 0.001f);
    }

    [Fact]
    public void Droppings_cleared_before_they_land_give_back_their_hiding_locks_and_the_count_never_goes_below_0()
    {
        using var stage = new SprintStage();
        var hiding = stage.Get(() => stage.Character.SceneObject.AddComponent<SkillHoleUp>());
        stage.Host.RunFrames(1);
        // One bird seeks the hiding character; two droppings are in the air, one of them standing for the bird's lock.
        var (held, loose) = stage.Get(() =>
        {
            // One lock is taken here, while both droppings are marked below as holding one.
            // Clearing them gives back two against a count of 1: the first brings it to 0 and the
            // second must leave it there.
            hiding.AddLock();
            var a = stage.Make("SceneObjects/Hazards/Birds/Poop", new System.Numerics.Vector3(0, 30, 0)).GetComponent<Poop>()!;
            var b = stage.Make("SceneObjects/Hazards/Birds/Poop", new System.Numerics.Vector3(2, 30, 0)).GetComponent<Poop>()!;
            (a.m_holdsLock, b.m_holdsLock) = (true, true);
            return (a, b);
        });
        Assert.Equal(1, stage.Get(() => hiding.m_lockCount));
        // A room's reset clears them.
        stage.Do(() =>
        {
            // Immediate destruction lets the count be read straight afterwards, without running a
            // frame.
            EngineObject.DestroyImmediate(held.SceneObject);
            EngineObject.DestroyImmediate(loose.SceneObject);
        });
        Assert.Equal(0, stage.Get(() => hiding.m_lockCount));
        // The next bird hides the character again from 0.
        stage.Do(hiding.AddLock);
        // Had the count sunk to −1, this lock would only have brought it back to 0.
        Assert.Equal(1, stage.Get(() => hiding.m_lockCount));
    }

    [Fact]
    public void A_preset_s_bad_keys_read_as_0_with_one_warning_each_and_a_count_of_0_still_brings_one_set()
    {
        using var stage = new SprintStage();
        var room = stage.Room<BirdPoopRoom>("Rooms/BirdPoopRoom", RoomManager.RoomType.BIRDPOOP_ROOM);
        stage.Do(() =>
        {
            var easy = room.m_easy;
            // The number of birds is a valid "0", the seeking time cannot be read as a number, and
            // the other two keys are missing. That makes three bad keys and three warnings; the
            // valid 0 gets none.
            easy.m_attributes = [new ValuePair { m_key = BirdPoopRoom.ATTRIBUTE_KEY_NUMBER_OF_BIRDS, m_value = "0" }, new ValuePair { m_key = BirdPoopRoom.ATTRIBUTE_KEY_TIME_SEEKING, m_value = "soon" }];
            // The changed preset is assigned back before OnEnterRoomLoad, which reads the room's
            // values from it.
            room.m_easy = easy;
            room.m_character = stage.Character;
            room.OnEnterRoomLoad();
        });
        Assert.Equal((0, 0f, 0f, 0f), stage.Get(() => (room.m_numberOfBirdSet, room.m_timeSeeking, room.m_timeAcquiredTarget, room.m_timeDelay2Bird)));
        var warnings = stage.Get(() => stage.Host.Logs.Where(l => l.Kind == LogKind.Warning && l.Message.StartsWith("BirdPoopRoom", StringComparison.Ordinal)).Select(l => l.Message).ToList());
        Assert.Equal(3, warnings.Count);
        foreach (var key in new[] { BirdPoopRoom.ATTRIBUTE_KEY_TIME_SEEKING, BirdPoopRoom.ATTRIBUTE_KEY_TIME_ACQUIRED_TARGET, BirdPoopRoom.ATTRIBUTE_KEY_TIME_DELAY_2_BIRDS })
            Assert.Single(warnings, w => w.Contains('"' + key + '"', StringComparison.Ordinal));

        var from = stage.Get(() => GameTrace.Lines.Count);
        stage.Do(room.OnEnterActionZone);
        stage.Host.RunSeconds(1);
        // The text up to the first space of each trace line is cut off, leaving only the message
        // to compare.
        Assert.Equal(["bird set 1 of 1 comes in"], stage.Get(() => GameTrace.Lines.Skip(from).Where(l => l.Contains("comes in", StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf(' ') + 1)..]).ToList()));
    }
}
