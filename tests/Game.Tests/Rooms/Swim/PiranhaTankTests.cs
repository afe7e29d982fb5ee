/*
 * Plays the piranha tank, and the fish tank for the dive controls, as full runs watched frame by
 * frame. The predator tests fix the difficulty first, then wait until the whale component has a
 * follower, which marks it as awake, before they read its art, speed, lanes or catch. The bite
 * tests wait until some fish reaches the CHOMP status and then watch the school around the
 * character. State is read inside the run's Game calls, and frames advance between them through
 * the Host.
 */
using RoomRunner.Game.Tests.Run;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Rooms.Swim;

public class PiranhaTankTests
{
    // Shark and seals are met once per tank; the third mission only fills the last slot.
    private static readonly string[] s_missions = ["37|0|3|150|0|0|1|", "38|0|3|150|0|0|1|", "8|0|10|100|0|0|1|"];

    /// <summary>
    /// Sets the whole curve to one level, so the tank gets it wherever on the curve the run stands.
    /// A curve without data is left as it is.
    /// </summary>
    private static void AtLevel(eDifficulty level)
    {
        foreach (var entry in DifficultyCurve.Instance.m_data ?? [])
            entry.m_difficulty = level;
    }

    /// <summary>
    /// The easy level's whale counts for neither mission; the medium shark and the hard seals add
    /// one each to their own.
    /// </summary>
    [Theory]
    [InlineData(eDifficulty.EASY, "WhaleArt", 1.1f, 0, 0)]
    [InlineData(eDifficulty.MEDIUM, "SharkArt", 1.2f, 1, 0)]
    [InlineData(eDifficulty.HARD, "SealsArt", 1.3f, 0, 1)]
    public void The_level_picks_the_predator_that_wakes_follows_a_little_faster_and_counts_for_its_mission(
        eDifficulty level, string art, float factor, int sharks, int seals)
    {
        using var run = new FlipRoomGame(RoomManager.RoomType.PIRANHA_TANK, missions: s_missions, inLab: () => AtLevel(level));
        var tank = (PiranhaTank)run.Room;
        var whale = run.Game.Get(() => tank.Transform.Find(PiranhaTank.WHALE_CHILD_NAME)!.SceneObject.GetComponent<Whale>()!);
        // No follower yet means the predator still sleeps; the wait below relies on this being
        // empty at first.
        Assert.Null(run.Game.Get(() => whale._follower));
        run.Until(() => whale._follower is not null, "the predator awake");
        // Half a second at sixty frames a second gives the predator time to settle at its speed.
        run.Host.RunFrames(30);
        run.Game.Do(() =>
        {
            Assert.Equal(level, tank.GetDifficulty());
            // Listing the active ones among all three also fails when two arts show at once.
            Assert.Equal([art], new[] { whale.m_sharkEasy!, whale.m_sharkMedium!, whale.m_sharkHard! }.Where(a => a.ActiveSelf).Select(a => a.Name));
            var swims = Runs.Character.CRigidbody!.Velocity.X;
            // Without this a character standing still would pass the next check, as 0 times any
            // factor is 0.
            Assert.True(swims > 1, "the character swims at " + swims);
            // The speed is a multiple of the character's own: at 5 units a second, the medium
            // level's 1.2 gives 6.
            Assert.Equal(swims * factor, whale.GetComponent<Engine.Physics.Rigidbody2D>()!.Velocity.X, 2);
        });
        Assert.Equal(sharks, run.Mission(MissionID.MID_ENCONTER_SHARK).m_countNum);
        Assert.Equal(seals, run.Mission(MissionID.MID_ENCONTER_SEAL).m_countNum);
    }

    [Fact]
    public void A_hold_dives_only_once_the_character_swims_and_letting_go_rises()
    {
        using var run = new FlipRoomGame(RoomManager.RoomType.FISH_TANK);
        var character = run.Game.Get(() => Runs.Character);
        bool Diving() => run.Game.Get(() => character.m_isSwimDiving);

        // Still running in at the glass: a hold does nothing.
        run.Host.TouchBegin(0, Runs.TapPoint);
        run.Host.RunFrames(3);
        Assert.Equal(CharacterBase.eCharacterState.STATE_RUNNING, run.Game.Get(character.GetState));
        Assert.False(Diving());
        run.Host.TouchEnd(0, Runs.TapPoint);

        // Waiting until it floats above −0.5 leaves water below, so the dive is not cut short by
        // the floor.
        run.Until(() => character.GetState() == CharacterBase.eCharacterState.STATE_SWIMMING && character.Transform.Position.Y > -0.5f, "the character afloat");
        run.Host.TouchBegin(0, Runs.TapPoint);
        run.Host.RunFrames(10);
        Assert.True(Diving());
        // The flag alone could be set without effect, so the sign of the vertical speed is checked
        // too, down here and up after the release.
        Assert.True(run.Game.Get(() => character.CRigidbody!.Velocity.Y) < 0);
        run.Host.TouchEnd(0, Runs.TapPoint);
        // The release has to turn a downward speed round, so it gets more frames than the dive.
        run.Host.RunFrames(20);
        Assert.False(Diving());
        Assert.True(run.Game.Get(() => character.CRigidbody!.Velocity.Y) > 0);
    }

    [Fact]
    public void The_predator_goes_from_the_middle_lane_to_an_outer_one_and_back_to_the_middle_of_each_at_its_levels_speed()
    {
        using var run = new FlipRoomGame(RoomManager.RoomType.PIRANHA_TANK, inLab: () => AtLevel(eDifficulty.HARD));
        var tank = (PiranhaTank)run.Room;
        var whale = run.Game.Get(() => tank.Transform.Find(PiranhaTank.WHALE_CHILD_NAME)!.SceneObject.GetComponent<Whale>()!);
        run.Until(() => whale._follower is not null, "the predator awake");
        // Lanes are numbered −1, 0 and 1 from the bottom up, and each has a mark in the tank.
        var (speed, water, bottom, marks) = run.Game.Get(() => (whale._ShiftSpeed, Mark("posWater"), Mark("posLaneBottom"),
            new Dictionary<int, float> { [-1] = Mark("posLaneBottom"), [0] = Mark("posLaneMedium"), [1] = Mark("posLaneTop") }));
        float Mark(string name) => tank.Transform.Find(name)!.Position.Y;
        // Half a lane's height, a lane being a third of the water. With water at 3 and the bottom
        // at −3 a lane is 2 high, and the bottom lane's middle lies at −3 + 1 = −2.
        var laneMiddle = (water - bottom) / 3 * 0.5f;
        Assert.Equal((2f, 3f), (speed.m_min, speed.m_max));
        // Woken, it changes lanes every half second, so that a tank's length shows several changes.
        run.Game.Do(() =>
        {
            // The interval applies to later changes; the timer already running has to be shortened
            // as well, or the first change would still wait its old time.
            whale._IntervalShift = new MinMax(0.5f, 0.5f);
            whale._shiftTimer = 0.5f;
        });

        var lanes = new List<int>();
        var lane = run.Game.Get(() => whale._curLane);
        // Ends after four changes, 240 frames, or when the predator loses its follower, whichever
        // comes first.
        for (var frame = 0; frame < 240 && lanes.Count < 4 && run.Game.Get(() => whale._follower is not null); frame++)
        {
            run.Host.RunFrames(1);
            // Read in one call, so that lane, speed and target belong to the same frame.
            var (now, velocity, target, timer) = run.Game.Get(() => (whale._curLane, whale._velocityy, whale._newLevel, whale._transitionTimer));
            if (now == lane)
                continue;
            lane = now;
            lanes.Add(now);
            Assert.Equal(marks[now] + laneMiddle, target, 3);
            // The sign of the speed is its direction, so its size is compared with the level's
            // range.
            Assert.InRange(MathF.Abs(velocity), speed.m_min, speed.m_max);
            // The position is compared only when the change is over; on the way it lies between
            // two lanes.
            run.Until(() => whale._transitionTimer <= 0, "the change's end", maxFrames: 120);
            Assert.InRange(run.Game.Get(() => whale.Transform.Position.Y), target - 0.15f, target + 0.15f);
        }
        // Three changes are the least that show the way out, back and out again.
        Assert.True(lanes.Count >= 3, "lanes " + string.Join(", ", lanes));
        // The predator starts in the middle, so changes at even places lead to an outer lane and
        // those at odd places back: 1, 0, −1 passes, 1, −1 does not.
        for (var i = 0; i < lanes.Count; i++)
            Assert.True(i % 2 == 0 ? lanes[i] != 0 : lanes[i] == 0, "lanes " + string.Join(", ", lanes));
    }

    [Fact]
    public void Bitten_the_character_is_held_bobbing_by_the_fish_it_touched_while_the_school_swirls_round_its_bite_points()
    {
        using var run = new FlipRoomGame(RoomManager.RoomType.PIRANHA_TANK);
        var school = new List<Piranha>();
        run.Until(() =>
        {
            Session.Current.Scene.FindObjectsOfType(school);
            return school.Any(f => f._status == Piranha.Status.CHOMP);
        }, "a bite", maxFrames: 1800);
        // The fish with a target is the one that holds the character; Single fails if a second
        // fish had one.
        var touched = run.Game.Get(() => school.Single(f => f.m_target is not null));
        var heldAt = run.Game.Get(() => touched.m_posYCharacterDeath);

        var turned = new HashSet<Piranha>();
        for (var frame = 0; frame < 90; frame++)
        {
            // Signs of the swirl before the frame, to be compared after it. Fish without a
            // Moving2D yet are left out, so joining the bite does not count as a turn.
            var before = run.Game.Get(() => school.Where(f => f.GetComponent<Moving2D>() is not null).ToDictionary(f => f, f => MathF.Sign(f.GetComponent<Moving2D>()!.m_speed.X)));
            run.Host.RunFrames(1);
            run.Game.Do(() =>
            {
                // Held each frame; the water moves it a little between the holds.
                var y = Runs.Character.Transform.Position.Y;
                // The hold moves the character up and down by at most U_D_RADIUS around the height
                // of the bite; the 0.05 covers the water's push.
                Assert.InRange(y, heldAt - Piranha.U_D_RADIUS - 0.05f, heldAt + Piranha.U_D_RADIUS + 0.05f);
                foreach (var fish in school.Where(f => f._status == Piranha.Status.CHOMP))
                {
                    var swirl = fish.GetComponent<Moving2D>()!;
                    // The swirl's ranges are measured in the parent's space, so the local position
                    // is the one to compare.
                    var local = fish.Transform.LocalPosition;
                    Assert.InRange(local.X, swirl.m_rangeX.m_min, swirl.m_rangeX.m_max);
                    Assert.InRange(local.Y, swirl.m_rangeY.m_min, swirl.m_rangeY.m_max);
                    // The fish draws a half-width from its own range, and the swirl spans twice
                    // that: a range of 0.2 to 0.4 allows widths from 0.4 to 0.8.
                    Assert.InRange(swirl.m_rangeX.m_max - swirl.m_rangeX.m_min, 2 * fish.m_rangeX.m_min, 2 * fish.m_rangeX.m_max);
                    Assert.InRange(swirl.m_rangeY.m_max - swirl.m_rangeY.m_min, 2 * fish.m_rangeY.m_min, 2 * fish.m_rangeY.m_max);
                    var sign = MathF.Sign(swirl.m_speed.X);
                    // At each turn it faces its new way, biting.
                    if (before.TryGetValue(fish, out var was) && was != sign)
                        turned.Add(fish);
                    // Before its first turn a fish's animation is not checked; from then on it has
                    // to match the direction in each frame.
                    if (turned.Contains(fish))
                        Assert.Equal(sign < 0 ? Piranha.ANI_NAME_EAT_LEFT : Piranha.ANI_NAME_EAT_RIGHT, fish.m_ske!.State!.GetCurrent(0)!.AnimationName);
                }
            });
        }
        // Guards the loop above: without a turn its animation check would never have run.
        Assert.NotEmpty(turned);
        // Only the fish the character touched holds it; the others join the bite and swirl.
        run.Game.Do(() => Assert.Equal([touched], school.Where(f => f.m_target is not null)));
    }

    [Fact]
    public void Fish_the_predator_catches_while_it_hunts_are_swallowed_together_on_its_eat_event_with_one_chomp()
    {
        using var run = new FlipRoomGame(RoomManager.RoomType.PIRANHA_TANK, inLab: () => AtLevel(eDifficulty.HARD));
        var tank = (PiranhaTank)run.Room;
        var whale = run.Game.Get(() => tank.Transform.Find(PiranhaTank.WHALE_CHILD_NAME)!.SceneObject.GetComponent<Whale>()!);
        // Counts the clip in the audio log, which keeps earlier entries, so the number covers the
        // whole run.
        int Chomps() => run.Game.Get(() => run.Host.Session.Audio.Log.Count(e => e.Clip == "ChompFish"));
        var school = new List<Piranha>();
        var caught = new List<SceneObject>();
        // It swims up behind the character through the fish the character passed.
        run.Until(() =>
        {
            // Keeps a copy of the fullest mouth, because the list is empty once the fish are
            // swallowed. A mouth of 1, 2, then 0 fish leaves two in the copy and ends the wait.
            if (whale.m_fishInMouth.Count > caught.Count)
                caught = [.. whale.m_fishInMouth];
            return caught.Count > 0 && whale.m_fishInMouth.Count == 0;
        }, "a swallow", maxFrames: 900);
        run.Game.Do(() =>
        {
            // A single fish would not show that several are swallowed together with one sound.
            Assert.True(caught.Count > 1, caught.Count + " fish caught");
            foreach (var fish in caught)
            {
                var piranha = fish.GetComponent<Piranha>()!;
                Assert.Equal(Piranha.Status.DEATH, piranha._status);
                // With its collider off, a dead fish can no longer touch the character.
                Assert.False(fish.GetComponent<Engine.Physics.Collider2D>()!.Enabled);
                Assert.Equal(piranha.m_isFaceLeft ? Piranha.ANI_NAME_DEATH_LEFT : Piranha.ANI_NAME_DEATH_RIGHT, piranha.m_ske!.State!.GetCurrent(0)!.AnimationName);
            }
        });
        Assert.Equal(1, Chomps());
        run.Host.RunFrames(30);
        // Asked again half a second later, to catch a second chomp that comes late.
        Assert.Equal(1, Chomps());
    }

    [Fact]
    public void A_fatal_bite_shows_the_bone_burst_over_the_character_and_then_its_bones_once_however_many_fish_bite()
    {
        // Not invincible, since the burst and the bones belong to a fatal bite.
        using var run = new FlipRoomGame(RoomManager.RoomType.PIRANHA_TANK, invincible: false);
        var character = run.Game.Get(() => Runs.Character);
        var school = new List<Piranha>();
        // Counts the effect's copies directly under the shared effects parent, and so finds a
        // second one that Find would miss.
        int Bursts() => run.Game.Get(() =>
        {
            var effects = TriggerToAddVFXR.VFXParent.Transform;
            return Enumerable.Range(0, effects.ChildCount).Count(i => effects.GetChild(i).SceneObject.Name == "Boned(Clone)");
        });
        run.Until(() =>
        {
            Session.Current.Scene.FindObjectsOfType(school);
            return school.Any(f => f._status == Piranha.Status.CHOMP);
        }, "a bite", maxFrames: 1800);

        run.Until(() => Bursts() > 0, "the bone burst", maxFrames: 60);
        run.Game.Do(() =>
        {
            var body = character.GetComponent<Engine.Rendering.Renderer>()!;
            var burst = TriggerToAddVFXR.VFXParent.Transform.Find("Boned(Clone)")!.SceneObject;
            // The burst is centred on the middle of the drawn body, which need not be the
            // character's own position.
            Assert.Equal(body.Bounds.Center.X, burst.Transform.Position.X, 3);
            var renderer = burst.GetComponent<Engine.Rendering.Renderer>()!;
            // One step above the body in the same layer draws the burst over the character.
            Assert.Equal((SortingLayerName.PLAYER, body.SortingOrder + 1), (renderer.SortingLayerName, renderer.SortingOrder));
        });
        run.Until(() => character.m_skeletonAnimation!.State!.GetCurrent(0)?.AnimationName == PiranhaTank.BONE_ANIMATION, "the bones", maxFrames: 60);
        run.Host.RunFrames(60);
        // The check for one burst means something only when more than one fish has bitten.
        Assert.True(run.Game.Get(() => school.Count(f => f._status == Piranha.Status.CHOMP)) > 1, "several fish bit");
        Assert.Equal(1, Bursts());
    }
}
