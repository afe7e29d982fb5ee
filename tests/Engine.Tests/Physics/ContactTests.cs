/*
 * Checks which contact hooks the 2D physics raises, on which objects, in which frame and in what
 * order. A typical test builds its scene inside host.Enter(), gives the objects it watches a
 * ContactRecorder that writes to one shared Trace, leaves the session, runs frames and compares
 * the lines. A line reads "frame:receiver.hook(other)". The host takes one fixed step a frame and
 * frames count from 0, so the number is also how many steps were finished when a contact hook
 * came. Changes between frames reopen the session, and the trace is cleared first where just the
 * new lines matter.
 */
using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Timing;
using static RoomRunner.Engine.Tests.Physics.PhysicsScenes;

namespace RoomRunner.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>A static box trigger (a room's zone) of the given width centred at x.</summary>
    private static BoxCollider2D Zone(string name, float x = 0, float width = 2)
    {
        // No Rigidbody2D is added, so the zone is static and a pair with it raises hooks through
        // the other collider's body.
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, 0, 0);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, 2);
        box.IsTrigger = true;
        return box;
    }

    [Fact]
    public void Trigger_hooks_come_once_per_pass_on_both_sides_and_on_the_body_object()
    {
        var trace = new Trace();
        var host = Host();
        using (host.Enter())
        {
            ContactRecorder.On(Zone("Room").SceneObject, trace);
            // A kinematic mover whose trigger sits on a child: the child and the body's object both hear it.
            var mover = new SceneObject("Mover");
            // The extra 0.05 keeps the touching positions, -1.5 and 1.5, between two steps: 16
            // steps reach -1.45 and 46 reach 1.55, so rounding can't push a hook into a
            // neighbouring frame.
            mover.Transform.Position = new Vector3(-3.05f, 0, 0);
            var body = mover.AddComponent<Rigidbody2D>();
            body.BodyType = RigidbodyType2D.Kinematic;
            body.Velocity = new Vector2(5, 0);
            // The sensor gets no body of its own, so its collider belongs to the mover's body.
            // Passing false to SetParent keeps the local pose, which puts it at the mover's
            // centre.
            var sensor = new SceneObject("Sensor");
            sensor.Transform.SetParent(mover.Transform, false);
            var trigger = sensor.AddComponent<BoxCollider2D>();
            trigger.IsTrigger = true;
            ContactRecorder.On(mover, trace);
            ContactRecorder.On(sensor, trace);
        }
        host.RunFrames(60);

        // 0.1 a step from -3.05: the sensor (half width 0.5) reaches the room (half width 1) after 16 steps and has
        // left it after 46; contacts are found at the start of a step from the last step's poses.
        var enters = trace.Lines.Where(l => l.Contains("Enter")).ToArray();
        var exits = trace.Lines.Where(l => l.Contains("Exit")).ToArray();
        // Order matters here: the room, made first, hears first, then the sensor's own object,
        // then the object that holds the sensor's body.
        Assert.Equal(["16:Room.TriggerEnter2D(Sensor)", "16:Sensor.TriggerEnter2D(Room)", "16:Mover.TriggerEnter2D(Room)"], enters);
        Assert.Equal(["46:Room.TriggerExit2D(Sensor)", "46:Sensor.TriggerExit2D(Room)", "46:Mover.TriggerExit2D(Room)"], exits);
        foreach (var who in new[] { "Room", "Sensor", "Mover" })
        {
            // The number before the colon is the frame. Range takes a start and a count, so the
            // stays must fill frames 17 to 45 without a gap, and none may share a frame with the
            // enter or the exit.
            var stays = trace.Lines.Where(l => l.Contains($":{who}.TriggerStay2D")).Select(l => int.Parse(l[..l.IndexOf(':')])).ToArray();
            Assert.Equal(Enumerable.Range(17, 29), stays);
        }
    }

    public static TheoryData<float, float> FarPlaces => new()
    {
        { 0, 0 },
        // Far along a long run's chain of rooms, where a polygon's winding once came out reversed.
        { 23994, -2881 },
        { -60000, 40000 },
        { 150000, -9000 },
    };

    [Theory]
    [MemberData(nameof(FarPlaces))]
    public void Far_from_the_origin_a_thin_trigger_is_crossed_once_and_a_floor_holds(float x, float y)
    {
        var trace = new Trace();
        var host = Host();
        Rigidbody2D runner, box;
        using (host.Enter())
        {
            // A room's entry line: 0.2 wide and 30 tall, standing on the floor.
            var line = new SceneObject("Line");
            line.Transform.Position = new Vector3(x, y, 0);
            var zone = line.AddComponent<BoxCollider2D>();
            (zone.Size, zone.Offset, zone.IsTrigger) = (new Vector2(0.2f, 30), new Vector2(0, 10), true);
            ContactRecorder.On(line, trace);
            // Being kinematic, the runner keeps its height and moves 0.2 a step, from x - 2 to
            // about x + 8 in 50 frames. It touches the line while their centres are within 0.1 +
            // 0.35 = 0.45, which lasts several steps, so a contact that flickered would show up as
            // a second enter.
            runner = Body<CapsuleCollider2D>(new Vector2(x - 2, y + 0.625f), "Runner", RigidbodyType2D.Kinematic, c => c.Size = new Vector2(0.7f, 1.25f));
            runner.Velocity = new Vector2(10, 0);
            Floor(y - 5, x: x);
            // The box drops half a unit: its centre comes to rest at y - 5 + 0.5 = y - 4.5, the
            // middle of the range checked below.
            box = Box(new Vector2(x + 5, y - 4));
        }
        host.RunFrames(50);

        // Stays are dropped and the frame numbers cut off, because rounding far from the origin
        // may shift the frame but must not change the two events or their order.
        Assert.Equal(["Line.TriggerEnter2D(Runner)", "Line.TriggerExit2D(Runner)"], trace.Lines.Where(l => !l.Contains("Stay")).Select(l => l[(l.IndexOf(':') + 1)..]));
        Assert.InRange(box.Position().Y, y - 4.6f, y - 4.4f);
    }

    [Fact]
    public void Collision_hooks_reach_both_sides_with_normals_pointing_away_from_the_other()
    {
        var trace = new Trace();
        var host = Host();
        ContactRecorder floor, box;
        Rigidbody2D body;
        using (host.Enter())
        {
            floor = ContactRecorder.On(Floor().SceneObject, trace);
            // The box's bottom starts 0.3 above the floor, so the enter comes from a real landing
            // and not from a starting overlap.
            body = Box(new Vector2(0, 0.8f));
            box = ContactRecorder.On(body.SceneObject, trace);
        }
        host.RunFrames(20);
        // Counting over the whole trace shows that the landing did not break and remake the
        // contact.
        Assert.Equal(1, trace.Lines.Count(l => l.Contains("Floor.CollisionEnter2D(Box)")));
        Assert.Equal(1, trace.Lines.Count(l => l.Contains("Box.CollisionEnter2D(Floor)")));
        // LastCollision pairs the number of contacts with a normal. A box lying flat touches at
        // two points; the floor sees a normal pointing down, away from the box, and the box sees
        // one pointing up.
        Assert.Equal((2, new Vector2(0, -1)), floor.LastCollision);
        Assert.Equal((2, new Vector2(0, 1)), box.LastCollision);
        // FrameCount is the number of the next frame to run, so one less is the last frame that
        // ran. A box at rest must still be getting stays in it.
        Assert.Contains($"{host.FrameCount - 1}:Box.CollisionStay2D(Floor)", trace.Lines);

        trace.Clear();
        // Moving the body far above the floor breaks the contact without a bounce, and the next
        // step has to report it.
        using (host.Enter())
            body.Position = new Vector2(0, 5);
        host.RunFrames(1);
        Assert.Equal([$"{host.FrameCount - 1}:Floor.CollisionExit2D(Box)", $"{host.FrameCount - 1}:Box.CollisionExit2D(Floor)"], trace.Lines);
        // An exit carries no contacts, so the recorder's last collision must now be empty and not
        // still hold the two from the stays.
        Assert.Equal(0, box.LastCollision.Contacts);
    }

    /// <summary>
    /// The rows bear out two rules. With a trigger on either side, the pair raises Trigger hooks if
    /// at least one body is dynamic or kinematic. With no trigger, it raises Collision hooks if at
    /// least one body is dynamic, so two kinematic solids pass through unheard.
    /// </summary>
    public static TheoryData<string, bool, string, bool, string> BodyTypes => new()
    {
        // First collider's body (or none) and trigger flag, the second's, and which hooks the pair raises.
        { "none", false, "none", false, "none" },
        { "none", true, "none", false, "none" },
        { "static", false, "none", true, "none" },
        { "dynamic", false, "none", false, "Collision" },
        { "dynamic", false, "none", true, "Trigger" },
        { "dynamic", false, "static", false, "Collision" },
        { "kinematic", false, "none", false, "none" },
        { "kinematic", false, "none", true, "Trigger" },
        { "kinematic", true, "kinematic", false, "Trigger" },
        { "kinematic", false, "kinematic", false, "none" },
        { "kinematic", false, "dynamic", false, "Collision" },
        { "dynamic", false, "dynamic", false, "Collision" },
        { "dynamic", true, "dynamic", true, "Trigger" },
    };

    [Theory]
    [MemberData(nameof(BodyTypes))]
    public void Which_hooks_a_pair_raises_depends_on_its_bodies_and_triggers(string bodyA, bool triggerA, string bodyB, bool triggerB, string expected)
    {
        var trace = new Trace();
        var host = Host();
        using (host.Enter())
        {
            // Without gravity the dynamic bodies don't fall, so the starting overlap alone decides
            // the outcome.
            Physics2D.Gravity = Vector2.Zero;
            Overlapping("A", bodyA, triggerA, 0);
            // The boxes are 1 wide and 0.5 apart, so they overlap from the start and their enters
            // are due in frame 0.
            Overlapping("B", bodyB, triggerB, 0.5f);
        }
        host.RunFrames(2);
        // Reducing the lines to their distinct kinds also catches a pair that raises both Trigger
        // and Collision hooks.
        var kinds = trace.Lines.Select(l => l.Contains("Trigger") ? "Trigger" : "Collision").Distinct().ToArray();
        Assert.Equal(expected == "none" ? [] : new[] { expected }, kinds);
        if (expected != "none")
        {
            Assert.Contains($"0:A.{expected}Enter2D(B)", trace.Lines);
            Assert.Contains($"0:B.{expected}Enter2D(A)", trace.Lines);
        }

        void Overlapping(string name, string body, bool trigger, float x)
        {
            var obj = new SceneObject(name);
            obj.Transform.Position = new Vector3(x, 0, 0);
            // "none" leaves the object without a Rigidbody2D at all, which is a separate case from
            // a body whose type is Static.
            if (body != "none")
            {
                var rb = obj.AddComponent<Rigidbody2D>();
                rb.BodyType = body switch { "static" => RigidbodyType2D.Static, "kinematic" => RigidbodyType2D.Kinematic, _ => RigidbodyType2D.Dynamic };
            }
            obj.AddComponent<BoxCollider2D>().IsTrigger = trigger;
            ContactRecorder.On(obj, trace);
        }
    }

    /// <summary>
    /// Contacts are worked out in the fixed step, which comes before Update. A collider disabled in
    /// Update of frame 3 is therefore missed by the step of frame 4, an offset of 1; disabled
    /// between frames, it is missed by the step of frame 3, an offset of 0. Destroy called in
    /// Update takes effect at the end of that same frame, so its exit is also at 0.
    /// </summary>
    public static TheoryData<string, bool, int> Departures => new()
    {
        // How the mover's collider leaves, whether that happens in Update or between frames, and the frame of the
        // room's exit relative to the change: the next step, or the collider's own end when that comes first.
        { "disable the collider", false, 0 },
        { "disable the collider", true, 1 },
        { "deactivate the object", true, 1 },
        { "destroy the collider", false, 0 },
        { "destroy the collider", true, 0 },
        { "destroy the object", true, 0 },
        { "destroy the object immediately", false, 0 },
        { "destroy the object immediately", true, 0 },
    };

    [Theory]
    [MemberData(nameof(Departures))]
    public void A_collider_that_leaves_gives_its_partners_one_exit_while_it_can_still_be_read(string how, bool inUpdate, int exitFrame)
    {
        var trace = new Trace();
        var host = Host();
        Collider2D sensor;
        var read = new List<string>();
        using (host.Enter())
        {
            // The tag is read inside the exit hook itself, so the test fails if the leaving
            // collider or its object can't be used by then.
            ContactRecorder.On(Zone("Room").SceneObject, trace).OnContact = (_, hook, other) =>
            {
                if (hook.Contains("Exit"))
                    read.Add(other.SceneObject.Tag);
            };
            // The mover has no velocity and starts inside the room, so the departure under test is
            // the one thing that can end the contact.
            var mover = Box(Vector2.Zero, name: "Mover", type: RigidbodyType2D.Kinematic);
            mover.Tag = "Player";
            sensor = mover.SceneObject.GetComponent<Collider2D>()!;
            sensor.IsTrigger = true;
            var leaver = mover.SceneObject.AddComponent<Tracer>();
            leaver.OnHook = (_, hook) =>
            {
                // The three frames run first are 0, 1 and 2, so frame 3 is the same frame that a
                // change between frames belongs to. That lets both variants share changedAt.
                if (inUpdate && hook == "Update" && Time.FrameCount == 3)
                    Leave();
            };
        }
        host.RunFrames(3);
        // A change between frames belongs to the frame about to run, like one made in its Update.
        var changedAt = host.FrameCount;
        if (!inUpdate)
        {
            using (host.Enter())
                Leave();
        }
        host.RunFrames(3);
        Assert.Equal([$"{changedAt + exitFrame}:Room.TriggerExit2D(Mover)"], trace.Lines.Where(l => l.Contains("Exit")));
        // One entry proves two things: the exit hook ran once, and the tag was still there to
        // read.
        Assert.Equal(["Player"], read);
        // A second enter would mean that the pair was found again after the change.
        Assert.Single(trace.Lines, l => l.Contains("Enter"));

        void Leave()
        {
            var obj = sensor.SceneObject;
            switch (how)
            {
                case "disable the collider": sensor.Enabled = false; break;
                case "deactivate the object": obj.SetActive(false); break;
                case "destroy the collider": EngineObject.Destroy(sensor); break;
                case "destroy the object": EngineObject.Destroy(obj); break;
                default: EngineObject.DestroyImmediate(obj); break;
            }
        }
    }

    [Fact]
    public void Destroying_and_disabling_from_inside_contact_hooks_is_safe()
    {
        var trace = new Trace();
        var host = Host();
        using (host.Enter())
        {
            // Coins that destroy themselves when picked, a hazard that destroys the runner's shield, and a zone that disables itself.
            for (var i = 0; i < 3; i++)
            {
                var coin = Zone("Coin", x: 2 + i, width: 0.5f);
                // Destroy waits for the end of the frame, so the coin still exists while the rest
                // of this step's hooks go out.
                ContactRecorder.On(coin.SceneObject, trace).OnContact = (self, hook, _) =>
                {
                    if (hook == "TriggerEnter2D")
                        EngineObject.Destroy(self.SceneObject);
                };
            }
            var runner = Box(Vector2.Zero, name: "Runner", type: RigidbodyType2D.Kinematic);
            // At 0.2 a step, the runner touches a thing 0.5 wide once its centre is within 0.5 +
            // 0.25 = 0.75. For the coin at 2 that is past 1.25, reached after 7 steps (1.4); the
            // coins at 3 and 4 follow after 12 and 17, and the hazard at 7 after 32 (6.4).
            runner.Velocity = new Vector2(10, 0);
            runner.SceneObject.GetComponent<Collider2D>()!.IsTrigger = true;
            ContactRecorder.On(runner.SceneObject, trace);
            // The shield has no body and no recorder; what it touches shows up through the runner,
            // whose body it belongs to.
            var shield = new SceneObject("Shield");
            shield.Transform.SetParent(runner.Transform, false);
            shield.AddComponent<CircleCollider2D>().IsTrigger = true;
            ContactRecorder.On(Zone("Hazard", x: 7, width: 0.5f).SceneObject, trace).OnContact = (self, hook, other) =>
            {
                // The hazard hears the runner's own box first and lets it pass. It acts on the
                // shield's enter, in the middle of the step's hooks.
                if (hook == "TriggerEnter2D" && other.Name == "Shield")
                {
                    // Unlike the coins' Destroy, this ends the shield during the call, so its
                    // exits come before the hazard is disabled on the next statement.
                    EngineObject.DestroyImmediate(other.SceneObject);
                    ((Collider2D)self.GetComponent(typeof(Collider2D))!).Enabled = false;
                }
            };
        }
        host.RunFrames(60);
        // A coin's exit reaches the runner as the coin ends, in the frame it was picked. The hazard ended the shield
        // at once (its exit went out from inside the hook) and shut itself, which owed the runner an exit at the next
        // step; the runner's object hears both, being the body of its own box and of the shield.
        Assert.Equal(
            [
                "7:Coin.TriggerEnter2D(Runner)", "7:Runner.TriggerEnter2D(Coin)", "7:Runner.TriggerExit2D(Coin)",
                "12:Coin.TriggerEnter2D(Runner)", "12:Runner.TriggerEnter2D(Coin)", "12:Runner.TriggerExit2D(Coin)",
                "17:Coin.TriggerEnter2D(Runner)", "17:Runner.TriggerEnter2D(Coin)", "17:Runner.TriggerExit2D(Coin)",
                "32:Runner.TriggerEnter2D(Hazard)", "32:Hazard.TriggerEnter2D(Runner)",
                "32:Runner.TriggerEnter2D(Hazard)", "32:Hazard.TriggerEnter2D(Shield)",
                "32:Runner.TriggerExit2D(Hazard)", "32:Hazard.TriggerExit2D(Shield)",
                "33:Runner.TriggerExit2D(Hazard)", "33:Hazard.TriggerExit2D(Runner)",
            ],
            trace.Lines.Where(l => !l.Contains("Stay")));
    }

    public static TheoryData<string> Ignores => new() { "layers", "pair" };

    [Theory]
    [MemberData(nameof(Ignores))]
    public void Ignored_layers_and_pairs_stop_triggers_and_solids_until_allowed_again(string what)
    {
        var trace = new Trace();
        var host = Host();
        Rigidbody2D box;
        BoxCollider2D floor, zone;
        using (host.Enter())
        {
            floor = Floor();
            // The floor and the zone share layer 9, so one layer rule covers both a solid and a
            // trigger against the box on layer 19.
            floor.SceneObject.Layer = 9;
            zone = Zone("Zone", x: 0);
            zone.SceneObject.Layer = 9;
            ContactRecorder.On(zone.SceneObject, trace);
            box = Box(new Vector2(0, 0.5f));
            box.SceneObject.Layer = 19;
            var boxCollider = box.SceneObject.GetComponent<Collider2D>()!;
            if (what == "layers")
            {
                Physics2D.IgnoreLayerCollision(9, 19);
                // Set as (9, 19) and asked as (19, 9): the rule has no direction. The mask of
                // layer 9 must show it too, with bit 19 cleared.
                Assert.True(Physics2D.GetIgnoreLayerCollision(19, 9));
                Assert.Equal(0, Physics2D.GetLayerCollisionMask(9) & (1 << 19));
            }
            else
            {
                // The two calls name the box first and then second, and the check below swaps the
                // order again, since a pair has no order either.
                Physics2D.IgnoreCollision(boxCollider, floor);
                Physics2D.IgnoreCollision(zone, boxCollider);
                Assert.True(Physics2D.GetIgnoreCollision(floor, boxCollider));
            }
        }
        host.RunFrames(10);
        // The box starts inside the zone, so an empty trace means that the trigger was ignored and
        // not merely out of reach.
        Assert.Empty(trace.Lines);
        Assert.True(box.Position().Y < 0.3f, "the box should have sunk into the floor it ignores");

        using (host.Enter())
        {
            // The box is put back just above the floor with its falling speed cleared, so it lands
            // from 0.1 up and doesn't have to be pushed out of the floor.
            box.Position = new Vector2(0, 0.6f);
            box.Velocity = Vector2.Zero;
            if (what == "layers")
                Physics2D.IgnoreLayerCollision(9, 19, false);
            else
            {
                Physics2D.IgnoreCollision(box.SceneObject.GetComponent<Collider2D>()!, floor, false);
                Physics2D.IgnoreCollision(zone, box.SceneObject.GetComponent<Collider2D>()!, false);
            }
        }
        host.RunFrames(20);
        Assert.Equal(0.5f, box.Position().Y, 0.01f);
        Assert.Contains(trace.Lines, l => l.Contains("Zone.TriggerEnter2D(Box)"));

        // Ignoring a pair that touches ends it at the next step.
        trace.Clear();
        // Both variants use the layer rule here, even the one that ignored pairs before.
        using (host.Enter())
            Physics2D.IgnoreLayerCollision(9, 19);
        host.RunFrames(1);
        // The zone holds the recorder, so its exit is the whole trace; the floor's collision ends
        // unrecorded.
        Assert.Equal([$"{host.FrameCount - 1}:Zone.TriggerExit2D(Box)"], trace.Lines);
    }

    [Fact]
    public void An_ignored_pair_is_forgotten_when_either_collider_ends()
    {
        var host = Host();
        // The session stays open for the whole test, also while the frames run.
        using var scope = host.Enter();
        var floor = Floor();
        var box = Box(new Vector2(0, 0.5f)).SceneObject.GetComponent<Collider2D>()!;
        Physics2D.IgnoreCollision(floor, box);
        EngineObject.DestroyImmediate(box.SceneObject);
        // A new collider in the same place touches the floor: nothing remembered the old pair against it.
        var again = Box(new Vector2(0, 0.5f));
        // The destroyed collider is still a usable argument here, and asking about it must answer
        // false.
        Assert.False(Physics2D.GetIgnoreCollision(floor, box));
        host.RunFrames(20);
        Assert.Equal(0.5f, again.Position().Y, 0.01f);
    }

    [Fact]
    public void Contact_hooks_reach_disabled_behaviours_run_Start_first_and_survive_a_throwing_neighbour()
    {
        var trace = new Trace();
        var host = Host();
        using (host.Enter())
        {
            var zone = Zone("Zone").SceneObject;
            // The thrower is added before the recorder on the same object, so the trace shows
            // whether its exception keeps the hook from the next behaviour.
            zone.AddComponent<Thrower>();
            ContactRecorder.On(zone, trace, "Quiet").Enabled = false;
            var late = Box(Vector2.Zero, name: "Late", type: RigidbodyType2D.Kinematic).SceneObject;
            // While inactive, the object takes no part in contacts, so frame 0 passes without an
            // enter and the recorder's fields can be set before its Start.
            late.SetActive(false);
            var recorder = late.AddComponent<StartRecorder>();
            recorder.Log = trace;
            recorder.Who = "Late";
            // Woken during the fixed step, after that step's start pass: its Start still comes before its first contact hook.
            zone.AddComponent<Tracer>().OnHook = (_, hook) =>
            {
                if (hook == "FixedUpdate" && Time.FrameCount == 1)
                    late.SetActive(true);
            };
        }
        // The text is the message Thrower uses, which ties the expected exception to its hook.
        host.ExpectException<InvalidOperationException>("contact");
        host.RunFrames(3);
        // Quiet's line shows that neither being disabled nor the throw before it blocked the hook.
        // Late.Start comes after it, right before Late's own enter.
        Assert.Equal(["1:Quiet.TriggerEnter2D(Late)", "1:Late.Start", "1:Late.TriggerEnter2D(Zone)"], trace.Lines.Where(l => l.StartsWith("1:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_collider_that_becomes_a_trigger_while_touching_ends_its_collision_before_its_trigger_begins()
    {
        var trace = new Trace();
        var host = Host();
        Rigidbody2D box;
        using (host.Enter())
        {
            ContactRecorder.On(Floor().SceneObject, trace);
            box = Box(new Vector2(0, 0.5f));
        }
        // These are frames 0 to 4, so the switch to a trigger is seen by the step of frame 5.
        host.RunFrames(5);
        trace.Clear();
        using (host.Enter())
            box.SceneObject.GetComponent<Collider2D>()!.IsTrigger = true;
        host.RunFrames(1);
        // Both lines belong to one step, and the order counts: the floor must be told that the old
        // contact is over before the new one begins.
        Assert.Equal(["5:Floor.CollisionExit2D(Box)", "5:Floor.TriggerEnter2D(Box)"], trace.Lines);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("contact");
    }

    private sealed class StartRecorder : ContactRecorder
    {
        /// <summary>
        /// Writes to the same log as the contact hooks, so the trace shows their order. Log is null
        /// until the test sets it, in which case nothing is written.
        /// </summary>
        protected override void Start() => Log?.Add(Who, "Start");
    }
}
