using RoomRunner.Game.Tests.Run;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Game.Tests.Rooms.Sprint;

/// <summary>The aviary in the booted game, the player's only room, on its first visit (the easiest level).</summary>
[Collection(GameCollection.Name)]
public class BirdPoopRoomTests
{
    // The easiest level's preset.
    private const double SetSpacing = 2.6;
    private const double Seeking = 1.6;
    private const double Locked = 1.0;
    private const double Frame = 1.0 / 60;

    [Fact]
    public void Bird_sets_come_at_their_spacing_each_bird_locks_on_after_seeking_and_drops_after_the_lock_and_none_come_after_the_zone()
    {
        using var room = SingleRoom.Running((int)RoomManager.RoomType.BIRDPOOP_ROOM);
        var game = room.Game;
        Runs.UntilTrace(game, "room BirdPoopRoom entered");
        var (from, aviary) = game.Get(() => (GameTrace.Lines.Count, (BirdPoopRoom)GameController.Instance.GetActiveRoom()!));
        var sets = new List<double>();
        var states = new Dictionary<BirdPoop.eState, double>();
        BirdPoop? first = null;
        var drops = 0;
        var setsAfterZone = 0;
        var zoneLeft = false;
        Runs.UntilPassingControlLessons(game, () =>
        {
            var now = Time.ScaledTimeAsDouble;
            var lines = GameTrace.Lines;
            for (; from < lines.Count; from++)
            {
                if (lines[from].Contains(" comes in", StringComparison.Ordinal))
                {
                    sets.Add(now);
                    setsAfterZone += zoneLeft ? 1 : 0;
                }
                drops += lines[from].Contains("a bird drops its poop", StringComparison.Ordinal) ? 1 : 0;
            }
            first ??= aviary.GetAllPoopingBirds()?.FirstOrDefault();
            if (first.IsAlive())
                states.TryAdd(first.State, now);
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
        Assert.Equal(Locked, states[BirdPoop.eState.POOPING] - states[BirdPoop.eState.ACQUIRE], 2 * Frame);
        Assert.True(drops > 0, "no dropping fell");
    }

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
}
