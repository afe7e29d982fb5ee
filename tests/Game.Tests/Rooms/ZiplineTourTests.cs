/*
 * Plays the zipline tour room in the booted game and checks the lane changes by tap, the distance
 * at which robots set off, two ways the ride ends and what a robot's hook does to the things it
 * touches. Each test builds its own FlipRoomGame and waits for the character's hook to be held on
 * a line before it acts. State is read through run.Game.Get and changed through run.Game.Do, and
 * frames must run between a change and its check. The contact test turns invincibility off,
 * because it has to see a death.
 */
using RoomRunner.Game.Tests.Run;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>The zipline tour ridden in the booted game by its only player, invincible.</summary>
public class ZiplineTourTests
{
    private static ZiplineHook? Hook(FlipRoomGame run) => run.Game.Get(() => Runs.Character.GetZiplineHook());

    /// <summary>The lane the character's hook holds it on (0 the highest), or -1 while it is not held on one.</summary>
    private static int Lane(FlipRoomGame run, ZiplineTourRoom room) => run.Game.Get(() =>
        Runs.Character.GetZiplineHook() is { } hook && hook.IsLockedToZipline() && hook.m_lastZipline is { } line ? room.ziplines.IndexOf(line) : -1);

    /// <summary>
    /// Single throws unless exactly one of the three indicator states is playing, so this also
    /// checks that the arrow is in a known state.
    /// </summary>
    private static string Arrow(FlipRoomGame run, ZiplineHook hook) => run.Game.Get(() =>
        new[] { ZiplineHook.ANIM_INDICATOR_UP, ZiplineHook.ANIM_INDICATOR_DOWN, ZiplineHook.ANIM_INDICATOR_IDLE }.Single(s => hook.m_indicatorAnim!.IsInState(s)));

    /// <summary>
    /// Takes the robots out of the ride, so that a contact with one cannot disturb what a test
    /// measures. Hooks and robots are in separate lists and both have to go; entries already
    /// destroyed are passed over.
    /// </summary>
    private static void ClearRobots(FlipRoomGame run, ZiplineTourRoom room) => run.Game.Do(() =>
    {
        foreach (var hook in room.m_enemyHooks)
        {
            if (hook.IsAlive())
                EngineObject.Destroy(hook.SceneObject);
        }
        foreach (var robot in room.m_characters)
        {
            if (robot.IsAlive())
                EngineObject.Destroy(robot.SceneObject);
        }
    });

    [Fact]
    public void Taps_throw_the_rider_up_and_down_the_lines_with_the_arrow_showing_the_next_way_and_one_tap_in_flight_waits_for_the_catch()
    {
        using var run = new FlipRoomGame(RoomManager.RoomType.ZIP_LINE_TOUR_ROOM);
        var room = (ZiplineTourRoom)run.Room;
        run.Until(() => Hook(run) is not null, "the hook");
        var hook = Hook(run)!;
        Assert.True(run.Game.Get(() => hook.SceneObject.CompareTag("Player")));
        run.Until(() => Lane(run, room) >= 0, "the first line");
        run.Host.RunSeconds(1.2);
        ClearRobots(run, room);
        // The hop catches the lowest line: from there the changes go up.
        Assert.Equal(2, Lane(run, room));
        Assert.Equal(3, run.Game.Get(() => room.ziplines.Count));
        var lanes = new List<int>();
        var arrows = new List<string>();
        for (var tap = 0; tap < 4; tap++)
        {
            run.Tap();
            // A lane of -1 means the rider is in flight, so it is waited out. The first pass has
            // no recorded lane yet and must leave the starting lane 2; later passes must leave the
            // lane recorded last.
            run.Until(() => Lane(run, room) is var l && l >= 0 && (lanes.Count == 0 ? l != 2 : l != lanes[^1]), "the next line");
            lanes.Add(Lane(run, room));
            arrows.Add(Arrow(run, hook));
        }
        // From lane 2 the taps lead up to 1 and 0, then turn at the top and lead down to 1 and 2.
        // The arrow tells the next way, so it already points down at lane 0 and up again at lane
        // 2.
        Assert.Equal([1, 0, 1, 2], lanes);
        Assert.Equal([ZiplineHook.ANIM_INDICATOR_UP, ZiplineHook.ANIM_INDICATOR_DOWN, ZiplineHook.ANIM_INDICATOR_DOWN, ZiplineHook.ANIM_INDICATOR_UP], arrows);

        // Two taps in one throw: the first waits for the catch, the second is lost.
        run.Tap();
        // The rider must have left its line before the next tap, or that tap would be an ordinary
        // throw and not one made in flight.
        run.Host.RunFrames(3);
        Assert.Equal(-1, Lane(run, room));
        run.Tap();
        run.Host.RunFrames(1);
        run.Tap();
        // The first throw goes from 2 to 1, and the tap kept during it throws the rider on to 0.
        run.Until(() => Lane(run, room) == 0, "the highest line");
        // At lane 0 the next way is down, so a third tap that had been kept would have moved the
        // rider to lane 1 within this time.
        run.Host.RunSeconds(1.5);
        Assert.Equal(0, Lane(run, room));
    }

    [Fact]
    public void Robots_wait_on_their_hooks_until_the_character_is_within_14_units_and_the_zone_end_lets_the_rider_run_on()
    {
        using var run = new FlipRoomGame(RoomManager.RoomType.ZIP_LINE_TOUR_ROOM);
        var room = (ZiplineTourRoom)run.Room;
        run.Until(() => Lane(run, room) >= 0, "the first line");
        // Holds the hooks seen locked on a line and standing still. Only these can enter started,
        // so a hook already moving when first seen does not spoil the measured distances.
        var waited = new HashSet<ZiplineHook>();
        var started = new Dictionary<ZiplineHook, float>();
        while (run.Game.Get(() => ZiplineTourRoom.IsStarted()))
        {
            // One frame per pass keeps the measured starting distance within a frame's travel of
            // the real one.
            run.Host.RunFrames(1);
            run.Game.Do(() =>
            {
                var x = Runs.Character.Transform.Position.X;
                foreach (var hook in room.m_enemyHooks)
                {
                    // A hook that was destroyed or has left its line says nothing about when
                    // robots set off.
                    if (!hook.IsAlive() || !hook.m_isLockedToZipline)
                        continue;
                    var d = MathF.Abs(hook.Transform.Position.X - x);
                    // Read after the frame: the character may have moved on since the hook looked (a frame's travel).
                    if (!hook.IsMoving)
                    {
                        Assert.True(d > ZiplineHook.DIST_START_MOVING - 0.25f, $"a robot {d} units away still waits");
                        waited.Add(hook);
                    }
                    else if (waited.Contains(hook))
                    {
                        // TryAdd keeps the distance of the first moving frame; the later,
                        // different distances are ignored.
                        started.TryAdd(hook, d);
                    }
                }
            });
            // Bounds the loop: if the tour is still on when the character is 80 units past the
            // room's position, the test fails instead of running on.
            Assert.True(run.Game.Get(() => Runs.Character.Transform.Position.X) < room.Transform.Position.X + 80, "the tour never ended");
        }
        // Assert.All passes on an empty collection, so at least one robot must have been seen to
        // wait and then start.
        Assert.NotEmpty(started);
        // A robot starts the frame it comes within reach: at most a frame's travel inside it.
        Assert.All(started.Values, d => Assert.InRange(d, ZiplineHook.DIST_START_MOVING - 0.5f, ZiplineHook.DIST_START_MOVING + 0.25f));
        run.Host.RunFrames(2);
        run.Game.Do(() =>
        {
            Assert.Equal(CharacterBase.eCharacterState.STATE_RUNNING, Runs.Character.GetState());
            Assert.Equal(2, Runs.Character.CRigidbody!.GravityScale);
            Assert.Null(Runs.Character.GetZiplineHook());
        });
    }

    [Fact]
    public void A_hook_reaching_its_lines_tail_before_the_tours_end_lets_the_rider_run_on()
    {
        using var run = new FlipRoomGame(RoomManager.RoomType.ZIP_LINE_TOUR_ROOM);
        var room = (ZiplineTourRoom)run.Room;
        run.Until(() => Lane(run, room) >= 0, "the first line");
        // With the robots gone, the line's tail is what ends the hold, not a contact.
        ClearRobots(run, room);
        var hook = Hook(run)!;
        // This line ends two units ahead, well before the tour does.
        run.Game.Do(() => hook.m_to = hook.Transform.Position + new System.Numerics.Vector3(2, 0, 0));
        run.Until(() => run.Game.Get(() => Runs.Character.GetState()) == CharacterBase.eCharacterState.STATE_RUNNING, "the line's tail", 120);
        run.Host.RunFrames(2);
        run.Game.Do(() =>
        {
            // The tour still being on tells this ending apart from the one at the zone's end,
            // where IsStarted has turned false.
            Assert.True(ZiplineTourRoom.IsStarted(), "the tour goes on");
            Assert.True(Runs.Character.SceneObject.ActiveInHierarchy);
            Assert.Equal(2, Runs.Character.CRigidbody!.GravityScale);
            Assert.False(hook.m_isLockedToZipline);
            Assert.False(Runs.Character.IsDead());
        });
    }

    /// <summary>
    /// The first column is compared as text in the test to choose the setup. A changed string that
    /// no longer matches falls to the default target, the character's own collider, without a
    /// shield or a heart.
    /// </summary>
    public static TheoryData<string, bool, bool> Contacts => new()
    {
        // what a robot's hook touches, the character dies, the other robot falls too
        { "the character", true, false },
        { "the character under a shield", false, false },
        { "the character holding a heart", false, false },
        { "another robot's hook", false, true },
        { "the character's own hook", false, false },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_robots_hook_kills_the_character_it_touches_and_falls_with_its_robot_whatever_it_touches_but_the_characters_hook(string touched, bool dies, bool otherFalls)
    {
        using var run = new FlipRoomGame(RoomManager.RoomType.ZIP_LINE_TOUR_ROOM, invincible: false);
        var room = (ZiplineTourRoom)run.Room;
        run.Until(() => Lane(run, room) >= 0, "the first line");
        // Needs two robots' hooks locked on lines at this moment; with fewer, the indexing throws
        // and the test fails here.
        var (robot, other) = run.Game.Get(() =>
        {
            var locked = room.m_enemyHooks.Where(h => h.IsAlive() && h.m_isLockedToZipline).ToList();
            return (locked[0], locked[1]);
        });
        run.Game.Do(() =>
        {
            // Leaves only the two chosen hooks, so no third robot can cause a death or a fall.
            foreach (var hook in room.m_enemyHooks.Where(h => h.IsAlive() && h != robot && h != other))
                EngineObject.Destroy(hook.SceneObject);
            if (touched == "the character under a shield")
                Runs.Character.SceneObject.AddComponent<SkillShield>().m_isEffective = true;
            if (touched == "the character holding a heart")
            {
                // The heart sits on an inactive child of the character, so this row also requires
                // that a heart counts while its object is switched off.
                var holder = new SceneObject("Items");
                holder.Transform.SetParent(Runs.Character.Transform, false);
                holder.AddComponent<ItemOneRevive>();
                holder.SetActive(false);
            }
            var target = touched switch
            {
                "another robot's hook" => other.Transform.Position,
                "the character's own hook" => Hook(run)!.Transform.Position,
                _ => Runs.Character.m_collider!.Transform.Position,
            };
            // The second robot stays only in the row where it is the thing touched; elsewhere it
            // could add a contact of its own.
            if (touched != "another robot's hook")
                EngineObject.Destroy(other.SceneObject);
            // The contact is made by putting the robot's hook right on the target, and the frames
            // run below let the game notice it.
            robot.Transform.Position = target;
        });
        run.Host.RunFrames(3);
        run.Game.Do(() =>
        {
            // A shield's burst clears the hazards around the character, never the hook the character hangs from.
            Assert.True(Runs.Character.IsAlive() && Runs.Character.SceneObject.ActiveInHierarchy, "the run's character is there");
            Assert.Equal(dies, Runs.Character.IsDead());
            // Touching the character's own hook is the one case that leaves the robot locked to
            // its line; in the other four it falls, whether the character dies or not.
            Assert.Equal(touched == "the character's own hook", robot.m_isLockedToZipline);
            if (touched == "another robot's hook")
                Assert.Equal(otherFalls, !other.m_isLockedToZipline);
        });
    }
}
