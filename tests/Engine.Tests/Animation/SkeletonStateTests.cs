/*
 * Checks what a skeleton's animation state does to bones, names, callbacks and pooled track
 * entries. The tests build a SkeletonFixture, act on its state inside host.Enter(), let frames
 * pass and then read either the bones or the fixture's recorded lines. Where exact angles or
 * moments matter the host runs at 50 frames a second, so a frame is 0.02 s.
 */
using System.Numerics;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Tests.Animation;

public class SkeletonStateTests
{
    [Fact]
    public void A_mix_cross_fades_the_pose_and_stays_per_skeleton()
    {
        var host = TestHosts.Create(frameRate: 50);
        var a = new SkeletonFixture(host);
        // Both fixtures share one SkeletonData, so a mix stored in the data would show up in b as
        // well.
        var b = new SkeletonFixture(host, a.Animation.SkeletonData);
        TrackEntry fly;
        using (host.Enter())
        {
            a.State.SetAnimation(0, "tilt", true);
            a.State.SetMix("tilt", "fly", 0.2f);
            Assert.Equal(0, b.State.GetMix(a.State.Data.FindAnimation("tilt")!, a.State.Data.FindAnimation("fly")!));
        }
        host.RunFrames(25);
        var hip = a.Animation.Skeleton!.FindBone("hip")!;
        // 25 frames are 0.5 s, half of tilt's turn to 90°.
        Assert.Equal(45f, hip.Rotation, 3);
        using (host.Enter())
            fly = a.State.SetAnimation(0, "fly", false)!;
        Assert.Equal(0.2f, fly.MixDuration, 5);
        host.RunFrames(5);
        // Half-way through the mix, tilt (now at 0.6 s = 54°) is blended half-way back to the setup pose, which fly keeps.
        Assert.NotNull(fly.MixingFrom);
        Assert.Equal(54f * 0.5f, hip.Rotation, 3);
        // Ten frames after the change the 0.2 s mix is over: the entry lets go of tilt, and the
        // hip is back at its setup rotation.
        host.RunFrames(5);
        Assert.Null(fly.MixingFrom);
        Assert.Equal(0f, hip.Rotation, 3);
    }

    [Fact]
    public void Bones_keep_written_values_that_no_animation_keys_and_report_world_positions()
    {
        var host = TestHosts.Create();
        var f = new SkeletonFixture(host);
        using (host.Enter())
        {
            f.Animation.Transform.Position = new Vector3(10, 0, 0);
            f.State.SetAnimation(0, "run", true);
            var hip = f.Animation.Skeleton!.FindBone("hip")!;
            // Run has events but no bone keys, so the passes that follow must leave this value
            // alone.
            hip.Rotation = -90;
        }
        host.RunFrames(3);
        var skeleton = f.Animation.Skeleton!;
        Assert.Equal(-90f, skeleton.FindBone("hip")!.Rotation);
        var hat = skeleton.FindBone("hat")!;
        // hip at (0, 1) turned -90°: the hat 2 above it lands 2 to the right.
        var world = hat.GetWorldPosition(f.Animation.Transform);
        // The object's own x of 10 is added to the hat's 2, and y stays at the hip's height of 1.
        Assert.Equal(12f, world.X, 4);
        Assert.Equal(1f, world.Y, 4);
    }

    [Fact]
    public void A_bone_that_stops_inheriting_scale_stays_visible_under_squashed_parents()
    {
        var host = TestHosts.Create();
        var f = new SkeletonFixture(host);
        var skeleton = f.Animation.Skeleton!;
        using (host.Enter())
        {
            // The hat's parents are all scaled to 0. Inherited scale would multiply the hat's own
            // 1 down to 0 as well.
            foreach (var bone in skeleton.Bones)
                bone.ScaleX = bone.Name == "hat" ? 1 : 0;
            skeleton.FindBone("hat")!.InheritScale = false;
        }
        host.RunFrames(1);
        Assert.Equal(1f, skeleton.FindBone("hat")!.WorldScaleX, 4);
        Assert.Equal(0f, skeleton.FindBone("hip")!.WorldScaleX, 4);
    }

    [Fact]
    public void Changing_the_data_rebuilds_skeleton_and_state_and_the_old_state_raises_nothing()
    {
        var host = TestHosts.Create();
        var f = new SkeletonFixture(host);
        using (host.Enter())
        {
            f.Animation.AnimationName = "run";
            f.Animation.Loop = true;
            f.State.SetAnimation(0, "run", true);
        }
        host.RunFrames(2);
        var oldState = f.State;
        var other = new SkeletonDataBuilder("other").Bone("root").Animation("run", 1f, a => a.Event(0.5f, "half")).Build();
        using (host.Enter())
            f.Animation.SkeletonData = other;
        // Clearing after the swap drops what was recorded up to then, so the lines below could
        // only come from the old state, the one being recorded.
        f.Lines.Clear();
        host.RunFrames(60);
        Assert.NotSame(oldState, f.State);
        Assert.Empty(f.Lines);
        // The rebuilt state plays run without another SetAnimation call, and finds it in the new
        // data by name.
        Assert.Equal("run", f.State.ToString());
        Assert.Null(f.Animation.Skeleton!.FindBone("hat"));
    }

    [Fact]
    public void Unknown_names_log_an_error_and_play_nothing_and_the_state_reads_as_its_track_names()
    {
        var host = TestHosts.Create();
        var f = new SkeletonFixture(host);
        using (host.Enter())
        {
            Assert.Equal("<none>", f.State.ToString());
            Assert.Null(f.State.SetAnimation(0, "dance", true));
            Assert.Null(f.State.AddAnimation(1, "dance", true, 0));
            f.State.SetAnimation(0, "run", true);
            f.State.SetAnimation(2, "fly", false);
            // Tracks are listed in order, and the empty track 1 leaves no gap in the text.
            Assert.Equal("run, fly", f.State.ToString());
            Assert.False(f.Animation.Skeleton!.SetSkin("blue"));
        }
        // SetAnimation and AddAnimation log one error each, which makes two.
        Assert.Equal(2, host.Logs.Count(l => l.Kind == LogKind.Error && l.Message.Contains("'dance'")));
    }

    [Fact]
    public void Clearing_a_track_ends_its_entry_and_an_exception_in_a_callback_is_logged_while_the_others_run()
    {
        var host = TestHosts.Create();
        var f = new SkeletonFixture(host);
        using (host.Enter())
        {
            // Subscribed ahead of the next callback, so the second one is reached only if the
            // exception does not break off the round.
            f.State.Complete += (_, _, _) => throw new InvalidOperationException("complete failed");
            f.State.Complete += (_, _, n) => f.Add($"second complete {n}");
            f.State.SetAnimation(0, "run", true);
        }
        // Announced before the frames that raise it, so that the host takes the exception as
        // expected.
        host.ExpectException<InvalidOperationException>("complete failed");
        host.RunFrames(25);
        using (host.Enter())
            f.State.ClearTrack(0);
        Assert.Contains(f.Lines, l => l.EndsWith(":second complete 1"));
        Assert.EndsWith(":end 0", f.Lines[^1]);
        Assert.Null(f.State.GetCurrent(0));
    }

    [Fact]
    public void Ended_entries_come_back_clean_but_never_while_a_callback_that_dropped_them_runs()
    {
        var host = TestHosts.Create(frameRate: 50);
        var f = new SkeletonFixture(host);
        var attackEnds = 0;
        TrackEntry attack;
        TrackEntry? fly = null, run = null;
        using (host.Enter())
        {
            attack = f.State.SetAnimation(0, "attack", false)!;
            // At double speed the hit at 0.25 s is reached after 0.125 s, in the seventh of the
            // ten frames.
            attack.TimeScale = 2;
            attack.End += (_, _) => attackEnds++;
            // Replaced twice over inside its own event: the attack is still being raised, so the run must get a fresh entry.
            attack.Event += (s, t, e) =>
            {
                if (e.Name != "hit")
                    return;
                fly = s.SetAnimation(t, "fly", false);
                run = s.SetAnimation(t, "run", true);
            };
        }
        host.RunFrames(10);
        Assert.Equal(1, attackEnds);
        Assert.NotNull(fly);
        Assert.NotSame(attack, run);
        // Fly was dropped inside the same callback, so its entry must not be handed out again for
        // run either.
        Assert.NotSame(fly, run);
        Assert.Same(run, f.State.GetCurrent(0));
        Assert.DoesNotContain(f.Lines, l => l.EndsWith(":event edge"));
        TrackEntry[] reused;
        using (host.Enter())
        {
            f.State.ClearTrack(0);
            // With the callback long finished, dropped entries may be used again. Which of the
            // three gets the old attack object does not matter, so the test just looks for it
            // among them.
            reused = [f.State.SetAnimation(0, "tilt", false)!, f.State.AddAnimation(0, "fly", false, 0)!, f.State.AddAnimation(0, "attack", false, 0)!];
        }
        Assert.Contains(attack, reused);
        // Nothing of the first use may remain: the doubled time scale is back to 1, and the loop
        // count and cursor are at their starting values.
        Assert.Equal((1f, 0, -1L), (attack.TimeScale, attack.LoopCount, attack.Cursor));
        // Tilt and fly take 1 s each, so at 2.2 s the queued attack is current. Once it is cleared
        // too, all three entries have ended, whichever of them was the old object.
        host.RunFrames(110);
        Assert.Same(reused[2], f.State.GetCurrent(0));
        using (host.Enter())
            f.State.ClearTrack(0);
        // The attack's own end callback went with its first use.
        Assert.Equal(1, attackEnds);
        Assert.EndsWith(":end 0", f.Lines[^1]);
    }

    [Fact]
    public void A_destroyed_or_disabled_skeleton_raises_nothing_more()
    {
        var host = TestHosts.Create();
        var a = new SkeletonFixture(host);
        var b = new SkeletonFixture(host);
        using (host.Enter())
        {
            a.State.SetAnimation(0, "run", true);
            b.State.SetAnimation(0, "run", true);
            // Destroying and disabling are tried side by side on one host. The lines are cleared
            // afterwards, so only callbacks from later frames would count.
            EngineObject.Destroy(a.Animation.SceneObject);
            b.Animation.Enabled = false;
        }
        a.Lines.Clear();
        b.Lines.Clear();
        host.RunFrames(30);
        Assert.Empty(a.Lines);
        Assert.Empty(b.Lines);
    }
}
