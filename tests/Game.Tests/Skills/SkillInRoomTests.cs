/*
 * Plays one runner in one themed room per test, booted through EaterTests.Runner, and checks how
 * its skill changes the room's own objects. A test waits for a trace line or a condition, then
 * reads the scene inside game.Get or game.Do, while taps and frame steps go through the host in
 * between. InRoom and Presents look at whichever room is active when they are called, so they
 * belong inside such a read or a wait's condition. The waits follow the order of events in the
 * room, so moving one changes which moment the checks see.
 */
using System.Numerics;
using RoomRunner.Game.Tests.Run;
using RoomRunner.RoomsThemedA;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Skills;

/// <summary>Skills that answer a themed room's own parts, each runner playing its room as the player's only room.</summary>
public class SkillInRoomTests
{
    [Fact]
    public void A_fist_that_meets_the_shell_sends_its_smasher_back_crying_and_the_exit_floor_ends_the_shell()
    {
        using var run = EaterTests.Runner(106, RoomManager.RoomType.BOXING_RING, level: 5);
        var game = run.Game;
        Runs.UntilTracePassingLessons(game, "skill SkillShell launched with 5 uses");
        Runs.UntilTracePassingLessons(game, "retreats from the shell", 3600);
        game.Do(() =>
        {
            var ring = (BoxingRing)GameController.Instance.GetActiveRoom()!;
            // Single also fails when two smashers cry, so only the one that met the shell may be
            // sent back.
            var scared = ring.m_smashers.Single(s => s.isCry());
            Assert.True(scared.isAfraid());
            Assert.Equal(Smasher.eState.RETRACT, scared.State);
            // The shell has to outlast this hit, or its end at the exit floor further down would
            // prove nothing.
            Assert.True(Runs.Character.GetComponent<SkillShell>()!.IsLaunch);
        });
        Runs.UntilTracePassingLessons(game, "boxing ring stage over", 3600);
        game.Do(() =>
        {
            Assert.False(Runs.Character.GetComponent<SkillShell>()!.IsLaunch);
            // Uses were left: the exit floor, not the last use, ended it.
            Assert.Equal(EaterTests.TimeOf("boxing ring stage over"), EaterTests.TimeOf("skill SkillShell ends"));
            // The runner must be back at scale 1, to three decimals, once the shell has ended.
            Assert.Equal(1, Runs.Character.Transform.LocalScale.X, 3);
        });
    }

    [Fact]
    public void The_fire_eater_crosses_the_shaft_without_an_umbrella_and_stands_on_its_hands_while_a_finger_is_down()
    {
        using var run = EaterTests.Runner(137, RoomManager.RoomType.UMBRELLA_ROOM, level: 5);
        var game = run.Game;
        Runs.UntilTracePassingLessons(game, "skill SkillEatFire launched with 5 uses");
        // The finger checks need the runner already falling, so the wait is for the fall state and
        // not for the room's entry.
        Runs.UntilPassingControlLessons(game, () => Runs.Character.GetState() == CharacterBase.eCharacterState.STATE_FALL, "the shaft");
        var skill = game.Get(() => Runs.Character.GetComponent<SkillEatFire>()!);
        (bool Handstand, bool Flare) Finger(bool down, double seconds)
        {
            // Touch 0 stays down after a call with down true until a call with down false lifts
            // it, so the calls have to alternate.
            if (down)
                game.Host.TouchBegin(0, Runs.TapPoint);
            else
                game.Host.TouchEnd(0, Runs.TapPoint);
            // The time runs before the flags are read, so the seconds choose which part of the
            // flare is seen: 0.05 falls inside it, 1.2 after its end.
            game.Host.RunSeconds(seconds);
            // Both flags come from one read and so belong to the same moment.
            return game.Get(() => (skill.m_handstand, skill.m_vfxHandsParticle!.IsPlaying));
        }
        Assert.Null(game.Get(() => Runs.Character.m_umbrella));
        // The hands must be without fire before the first touch, so that the first true below
        // comes from the finger.
        Assert.False(game.Get(() => skill.m_vfxHandsParticle!.IsPlaying));

        Assert.Equal((true, true), Finger(down: true, 0.05));
        Assert.Equal((false, false), Finger(down: false, 0.05));
        // Held for longer than the flare lasts: the hands stay up, their fire dies down.
        Assert.Equal((true, false), Finger(down: true, 1.2));
        Assert.Equal((false, false), Finger(down: false, 0.05));
    }

    [Fact]
    public void Every_barrel_load_spends_a_use_with_a_puff_of_spores_until_none_is_left()
    {
        using var run = EaterTests.Runner(124, RoomManager.RoomType.BARREL_ROOM, level: 2);
        var game = run.Game;
        Runs.UntilTracePassingLessons(game, "room BarrelRoom entered");
        var room = game.Get(() => (BarrelRoom)GameController.Instance.GetActiveRoom()!);
        var skill = game.Get(() => Runs.Character.GetComponent<SkillShroom>()!);
        // Counting from here keeps trace lines logged earlier out of the total at the end.
        var start = game.Get(() => GameTrace.Lines.Count);
        // The spores show on a load with a use left, and only while it holds the character.
        var puffs = new List<bool>();
        // Written by Watch and read by the loop below: the barrel that held the runner at the last
        // look, or null while it flew.
        Barrel? last = null;
        bool Watch()
        {
            var held = room.m_barrels.FirstOrDefault(b => b.IsAlive() && b.HeldCharacter == Runs.Character);
            // One entry per load: a barrel that holds the runner for many frames differs from last
            // only at the first look. A flight in between sets last to null, so a return to the
            // same barrel counts again.
            if (held is not null && held != last)
                puffs.Add(skill.mSkillRoot!.ActiveSelf);
            if (held is null)
                Assert.False(skill.mSkillRoot!.ActiveSelf);
            last = held;
            // Stops at a barrel that needs a tap or when the room is left. Barrels that launch by
            // themselves are passed through, with their loads still recorded.
            return held is { IsAutoLaunch: false } || GameController.Instance.GetActiveRoom() != room;
        }
        while (game.Get(() => GameController.Instance.GetActiveRoom() == room))
        {
            Runs.UntilPassingControlLessons(game, Watch, "a barrel or the room's end", 60 * 20);
            // The wait also ends when the room does, so a tap is given only if a barrel is waiting
            // for one.
            if (game.Get(() => last is { IsAutoLaunch: false }))
            {
                game.Host.Tap(Runs.TapPoint);
                // The tap needs time to take effect, or the barrel still holding the runner would
                // end the next wait at once.
                game.Host.RunFrames(2);
            }
        }
        // With two loads or fewer, the check on the loads after the second would look at an empty
        // list and pass.
        Assert.True(puffs.Count > 2, "loaded " + puffs.Count + " times");
        // Level 2 gives two uses: loads one and two show spores, load three and later show none,
        // two neutralised lines are logged and the counter ends at 0.
        Assert.Equal([true, true], puffs.Take(2));
        Assert.DoesNotContain(true, puffs.Skip(2));
        Assert.Equal(2, game.Get(() => GameTrace.Lines.Skip(start).Count(l => l.Contains("skill SkillShroom neutralised", StringComparison.Ordinal))));
        Assert.Equal(0, game.Get(() => skill.m_skillNumbers));
    }

    private static List<T> InRoom<T>() where T : Component
    {
        var found = new List<T>();
        // Inactive children are taken too, so a hidden part of the room is checked like a visible
        // one.
        GameController.Instance.GetActiveRoom()!.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>
    /// Presents are told by their name among the room's hazards, and destroyed ones still in the
    /// list are dropped. The list's order is kept, which the zipline test relies on when it skips
    /// those already seen.
    /// </summary>
    private static List<SceneObject> Presents() =>
        ((RoomBase)GameController.Instance.GetActiveRoom()!).m_hazardGameObjects.Where(o => o.IsAlive() && o.Name.StartsWith("RedPacket", StringComparison.Ordinal)).ToList();

    [Fact]
    public void A_spider_that_meets_the_wrapper_may_become_a_present_where_it_climbed()
    {
        using var run = EaterTests.Runner(159, RoomManager.RoomType.SPIKEBALL_ROOM, level: 5);
        var game = run.Game;
        Runs.UntilTracePassingLessons(game, "room SpikeBallRoom entered");
        Runs.UntilPassingControlLessons(game, () => Presents().Count > 0, "a present", 60 * 30);
        game.Do(() =>
        {
            var present = Presents().Single();
            // A kinematic body is not pulled down by gravity, so the present stays where it
            // appeared.
            Assert.True(present.GetComponent<Engine.Physics.Rigidbody2D>()!.IsKinematic);
            // At most 2.5 units from the runner: the present has to appear at the meeting, not
            // elsewhere in the room.
            Assert.InRange(Vector3.Distance(present.Transform.Position, Runs.Character.Transform.Position), 0, 2.5f);
            Assert.Contains(GameTrace.Lines, l => l.Contains("hazard Spider", StringComparison.Ordinal) && l.EndsWith("turned into a present", StringComparison.Ordinal));
        });
    }

    [Fact]
    public void A_spider_that_meets_the_shrinker_shrinks_once_and_climbs_closer_to_the_thread()
    {
        using var run = EaterTests.Runner(134, RoomManager.RoomType.SPIKEBALL_ROOM, level: 5);
        var game = run.Game;
        Runs.UntilTracePassingLessons(game, "room SpikeBallRoom entered");
        Runs.UntilTracePassingLessons(game, "shrunk", 60 * 30);
        game.Do(() =>
        {
            var room = (SpikeBallRoom)GameController.Instance.GetActiveRoom()!;
            var shrunk = InRoom<SpikeBall>().Where(b => b.IsScaled()).ToList();
            Assert.NotEmpty(shrunk);
            Assert.All(shrunk, b =>
            {
                Assert.Equal((-0.275f, 0.275f), (b.m_left, b.m_right));
                // A spider that is not hard sits exactly 0.275 from its centre line, on either
                // side, hence the absolute value. Hard ones are held only to the narrowed bounds.
                if (!b.IsHard)
                    Assert.Equal(0.275f, MathF.Abs(b.Transform.Position.X - b.m_centerPointX), 3);
            });
            Assert.Contains(GameTrace.Lines, l => l.Contains("hazard Spider", StringComparison.Ordinal) && l.EndsWith("shrunk", StringComparison.Ordinal));
        });
    }

    /// <summary>
    /// Riding the lines, the runner's circle touches them: a line (whose children are the riders' hooks, far along it) is
    /// no hazard to change, only a robot's hook the circle itself meets is.
    /// </summary>
    [Theory]
    [InlineData(159, 2)]
    [InlineData(134, 1)]
    public void On_the_zipline_only_what_the_runners_circle_meets_changes_never_a_line(int runner, int seed)
    {
        using var run = EaterTests.Runner(runner, RoomManager.RoomType.ZIP_LINE_TOUR_ROOM, level: 5, seed: seed);
        var game = run.Game;
        Runs.UntilTracePassingLessons(game, "room ZipLineTourRoom entered");
        var room = game.Get(() => GameController.Instance.GetActiveRoom()!);
        var seen = 0;
        Runs.UntilPassingControlLessons(game, () =>
        {
            // Only presents added since the last look are measured, because the runner rides on
            // and leaves the older ones behind.
            foreach (var present in Presents().Skip(seen))
                Assert.InRange(Vector3.Distance(present.Transform.Position, Runs.Character.Transform.Position), 0, 2.5f);
            seen = Presents().Count;
            // Checked at each look during the ride, so a line that changes size for a while and
            // recovers is caught too.
            Assert.All(InRoom<Zipline>(), line => Assert.Equal(Vector3.One, line.Transform.LocalScale));
            return GameController.Instance.GetActiveRoom() != room;
        }, "the zipline's end", 60 * 40);
        // The wait ends when the active room changes, which alone does not show that the runner
        // survived the ride.
        Assert.True(game.Get(() => Runs.Character.IsAlive()));
    }
}
