/*
 * Exercises the behaviours that fill a room with copies of templates (random, weighted, fixed,
 * delayed, dispensed, batched) and a skeleton prop with its event effects. A test opens a
 * BlockStage, builds its subject inside Do or Get, advances time through the stage's Host, and
 * reads the outcome inside Do or Get again. Most subjects come from the Filler helper, which lets
 * them wake only once their fields are set. Many expected places, scales and counts follow from
 * the block templates themselves, so changing a template can fail a test here.
 */
using System.Numerics;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Game.Tests.Rooms;

public class FillerTests : IClassFixture<BlockAssets>
{
    /// <summary>
    /// One instance serves the whole class through xUnit's class fixture. Its Root goes to the
    /// stages whose tests load templates; tests that build everything in code open a BlockStage
    /// without it.
    /// </summary>
    private readonly BlockAssets _assets;

    public FillerTests(BlockAssets assets) => _assets = assets;

    private static SceneObject Template(string path) => Assets.Load<SceneObject>(path)!;

    /// <summary>A filler on a new object at the place, its fields set before it wakes (as a template's are).</summary>
    private static T Filler<T>(Vector3 place, Action<T> set) where T : Behaviour, new()
    {
        var owner = new SceneObject(typeof(T).Name);
        // Switched off before the component is added, or it would wake with its fields still
        // empty.
        owner.SetActive(false);
        // The place must stand before the wake too, since the fillers set their copies relative to
        // it.
        owner.Transform.Position = place;
        var filler = owner.AddComponent<T>();
        set(filler);
        // The wake happens within this call: several tests read the made copies straight after it,
        // with no frame run.
        owner.SetActive(true);
        return filler;
    }

    [Fact]
    public void The_random_filler_places_one_variant_beside_itself_and_picks_again_on_every_reset()
    {
        using var stage = new BlockStage(_assets.Root);
        var seen = new HashSet<string>();
        stage.Do(() =>
        {
            var filler = Filler<RandomInstantiate>(new Vector3(10, 0, 0), f => f.m_targets = [Template("Props/Crate"), Template("Props/Barrel")]);
            // If the two variants are equally likely, twenty rounds that all give the same one
            // have a chance of 2 / 2^20, about one in 500,000, so the count of two names at the
            // end is dependable.
            for (var i = 0; i < 20; i++)
            {
                // Read anew each round, because Reset replaces the copy.
                var made = filler.m_target!;
                // With the filler at x = 10, a crate expected at (11, 2, 0) stands (1, 2, 0) from
                // it and a barrel at (10, -1, 0) stands (0, -1, 0) from it.
                Assert.Same(filler.Transform, made.Transform.Parent);
                // At the template's own place, counted from the filler.
                Assert.Equal(made.Name == "Crate(Clone)" ? new Vector3(11, 2, 0) : new Vector3(10, -1, 0), made.Transform.Position);
                seen.Add(made.Name);
                filler.Reset();
                // No frame passes inside this Do, so the old copy is checked by its destroy mark.
                Assert.True(made.IsDestroyMarked);
            }
        });
        Assert.Equal(2, seen.Count);
    }

    /// <summary>
    /// A zero among three weights makes them share 100 evenly: 33 each, with the 1 left over going
    /// to the first, hence 34, 33, 33. Without a zero the weights stay as given, even where they do
    /// not add up to 100, as 2 and 3 show.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 5, 5 }, new[] { 34, 33, 33 })]
    [InlineData(new[] { 2, 3 }, new[] { 2, 3 })]
    public void The_weighted_filler_evens_out_weights_when_any_is_zero_and_places_its_draw_at_itself(int[] weights, int[] checkedWeights)
    {
        using var stage = new BlockStage(_assets.Root);
        RandomInstantiateByRatio filler = null!;
        stage.Do(() => filler = Filler<RandomInstantiateByRatio>(new Vector3(4, 4, 0), f => f.m_ratios =
            weights.Select(w => new RandomInstantiateByRatio.RatioInfo { m_ratio = w, m_target = Template("Props/Crate") }).ToArray()));
        stage.Host.RunFrames(1);
        stage.Do(() =>
        {
            // The evened weights are written back into the entries as well as listed in
            // m_probability, so both are compared.
            Assert.Equal(checkedWeights, filler.m_ratios.Select(r => r.m_ratio));
            Assert.Equal(checkedWeights, filler.m_probability);
            // Which entry won cannot be seen here: they all hold the crate, so the first child is
            // the same kind whatever the draw.
            var made = filler.Transform.GetChild(0);
            // The random filler keeps the crate's own (1, 2, 0) from its template; this one drops
            // it and puts the copy exactly on itself.
            Assert.Equal(new Vector3(4, 4, 0), made.Position);
        });
    }

    [Fact]
    public void The_copies_filler_puts_a_copy_of_each_template_at_itself_drops_its_marker_sprite_and_makes_them_anew_on_reset()
    {
        using var stage = new BlockStage(_assets.Root);
        PrefabsInstantiate filler = null!;
        stage.Do(() =>
        {
            filler = Filler<PrefabsInstantiate>(new Vector3(3, 0, 0), f =>
            {
                f.SceneObject.AddComponent<SpriteRenderer>();
                // The null entry must be skipped: three entries give two copies, with no gap left
                // in the list.
                f.m_prefabs = [Template("Props/Crate"), null!, Template("Props/Barrel")];
            });
            Assert.Equal(2, filler.m_prefabGameObjects.Count);
            Assert.All(filler.m_prefabGameObjects, made => Assert.Equal((filler.Transform, Vector3.Zero), (made.Transform.Parent, made.Transform.LocalPosition)));
            // The template's own scale stays on the copy.
            Assert.Equal(new Vector3(2, 2, 1), filler.m_prefabGameObjects[0].Transform.LocalScale);
        });
        // The marker sprite is looked for only after a frame, which gives its removal time to take
        // effect.
        stage.Host.RunFrames(1);
        stage.Do(() =>
        {
            Assert.Null(filler.GetComponent<SpriteRenderer>());
            // A snapshot, because Reset may refill the same list, and the new copies would then be
            // compared with themselves.
            var before = filler.m_prefabGameObjects.ToArray();
            filler.Reset();
            Assert.All(before, made => Assert.True(made.IsDestroyMarked));
            Assert.Equal(2, filler.m_prefabGameObjects.Count);
            Assert.DoesNotContain(filler.m_prefabGameObjects, before.Contains);
        });
        // The old copies are only marked so far and could still be counted as children; after a
        // frame just the two new ones may be left.
        stage.Host.RunFrames(1);
        Assert.Equal(2, stage.Get(() => filler.Transform.ChildCount));
    }

    [Fact]
    public void The_delayed_filler_switches_its_objects_on_one_interval_apart()
    {
        using var stage = new BlockStage();
        var parts = stage.Get(() => Enumerable.Range(0, 3).Select(i =>
        {
            var part = new SceneObject("Part" + i);
            part.SetActive(false);
            return part;
        }).ToArray());
        stage.Do(() => Filler<DelayInstantiatePrefab>(Vector3.Zero, f => f.m_prefabs = parts));
        int Active() => stage.Get(() => parts.Count(p => p.ActiveSelf));
        // Holds the frame at which each object came on. At 60 frames a second an interval of 0.1 s
        // is 6 frames, so the second and third are due at 6 and 12.
        var onAt = new List<int>();
        for (var frame = 0; frame < 30; frame++)
        {
            stage.Host.RunFrames(1);
            // Adds the frame once for each object newly on, so two switched on together would show
            // as the same number twice.
            while (onAt.Count < Active())
                onAt.Add(frame);
        }
        // It starts in frame 0: the first at once (the next frame), then 0.1 and 0.2 s after the start.
        Assert.Equal([1, 6, 12], onAt);
        // Once the last object is on, the repeating call must have ended. The filler is found by
        // its type's name because the Filler helper names the owner so.
        Assert.False(stage.Get(() => Session.Current.Scene.Find(nameof(DelayInstantiatePrefab))!.GetComponent<DelayInstantiatePrefab>()!.IsInvoking("Gener")));
    }

    [Fact]
    public void The_dispenser_drops_its_prepared_objects_and_takes_back_what_its_catcher_catches()
    {
        using var stage = new BlockStage(_assets.Root);
        InstantiateInterval dispenser = null!;
        TriggerToDestroyOther catcher = null!;
        stage.Do(() =>
        {
            dispenser = Filler<InstantiateInterval>(new Vector3(0, 5, 0), f =>
            {
                // The dispenser's own sprite decides how its drops are sorted: the same layer, one
                // order lower, so 7 here becomes the 6 checked below.
                var sprite = f.SceneObject.AddComponent<SpriteRenderer>();
                (sprite.SortingLayerName, sprite.SortingOrder) = ("MGObjects", 7);
                f.m_thingsPrefab = [Template("Props/Drop")];
                // Equal ends leave nothing to chance: a drop is due every 0.5 s, which the waits
                // below count on.
                f.m_intervalTime = new MinMax(0.5f, 0.5f);
            });
            var area = new SceneObject("Catcher");
            area.Transform.SetParent(dispenser.Transform, false);
            // Four below a dispenser at y = 5, so the catcher lies at y = 1, across the path of
            // the fall.
            area.Transform.LocalPosition = new Vector3(0, -4, 0);
            var box = area.AddComponent<Engine.Physics.BoxCollider2D>();
            (box.Size, box.IsTrigger) = (new Vector2(4, 1), true);
            catcher = area.AddComponent<TriggerToDestroyOther>();
            // One template gives one prepared copy, made on waking and kept switched off until its
            // turn.
            Assert.Single(dispenser.m_targets);
            Assert.False(dispenser.m_targets[0].ActiveSelf);
        });
        var drop = stage.Get(() => dispenser.m_targets[0]);
        // Just past the first drop at 0.5 s and well before the second at 1.0 s.
        stage.Host.RunSeconds(0.55);
        stage.Do(() =>
        {
            Assert.True(drop.ActiveSelf);
            // The list holds only objects waiting to be dropped; one that is out has left it.
            Assert.Empty(dispenser.m_targets);
            var sprite = drop.GetComponent<SpriteRenderer>()!;
            Assert.Equal(("MGObjects", 6), (sprite.SortingLayerName, sprite.SortingOrder));
        });
        // Every object out: the next drops find nothing, and the dispenser keeps trying.
        stage.Host.RunSeconds(0.5);
        // By now about 1.05 s have passed, so the second drop time has gone by. The call must
        // still be pending, or a caught object would never drop again.
        Assert.True(stage.Get(() => dispenser.IsInvoking(InstantiateInterval.FUN_NAME_DROP_THING)));
        // Caught below, it is back, switched off, and drops again.
        stage.Host.RunUntil(() => stage.Get(() => dispenser.m_targets.Count) == 1, 120, "the catch");
        stage.Do(() =>
        {
            // Despite the catcher's type name, the caught object is not destroyed: the same
            // instance goes back on the list.
            Assert.True(drop.IsAlive());
            Assert.False(drop.ActiveSelf);
            // Handed back twice, it is still there once.
            dispenser.Store(drop);
            Assert.Single(dispenser.m_targets);
        });
        // One interval is 30 frames, so 60 are enough for the next drop to come round.
        stage.Host.RunUntil(() => stage.Get(() => drop.ActiveSelf), 60, "the next drop");
        // The fall had moved it away; a new drop starts from the dispenser's own place again.
        Assert.Equal(Vector3.Zero, stage.Get(() => drop.Transform.LocalPosition));
    }

    [Fact]
    public void The_effect_and_dynamic_fillers_place_their_copy_at_an_offset_at_the_template_scale_and_the_generator_takes_it_away()
    {
        using var stage = new BlockStage(_assets.Root);
        stage.Do(() =>
        {
            // The copy's place is the filler's plus the offset: (5, 5, 0) + (1, -1, 0) = (6, 4,
            // 0). The scale (2, 2, 1) is the crate's own.
            var vfx = Filler<VFXInstantiate>(new Vector3(5, 5, 0), f => (f.m_target, f.m_offset) = (Template("Props/Crate"), new Vector3(1, -1, 0)));
            var copy = vfx.Transform.GetChild(0);
            Assert.Equal((new Vector3(6, 4, 0), new Vector3(2, 2, 1)), (copy.Position, copy.LocalScale));
            var generator = Filler<DynamicGenerator>(new Vector3(-2, 0, 0), f => f.m_prefab = Template("Props/Crate"));
            var made = generator.m_target!;
            Assert.Equal(new Vector3(-2, 0, 0), made.Transform.Position);
            // With a copy already standing, Create must keep it and not add a second.
            generator.Create();
            Assert.Same(made, generator.m_target);
            generator.Destroy();
            // No frame has run since Destroy, yet the copy no longer counts as alive and the
            // generator has let go of it.
            Assert.False(made.IsAlive());
            Assert.Null(generator.m_target);
        });
    }

    [Fact]
    public void One_of_two_objects_is_kept_at_even_odds()
    {
        using var stage = new BlockStage();
        var kept = new int[2];
        stage.Do(() =>
        {
            for (var i = 0; i < 40; i++)
            {
                var (a, b) = (new SceneObject("A"), new SceneObject("B"));
                // Added to an object that is already on, and given its two objects only
                // afterwards: this works because the choice falls in the frame run below, not on
                // waking.
                var picker = new SceneObject("Picker").AddComponent<RandomDeactivate>();
                (picker.obj1, picker.obj2) = (a, b);
                stage.Host.RunFrames(1);
                Assert.NotEqual(a.ActiveSelf, b.ActiveSelf);
                kept[a.ActiveSelf ? 0 : 1]++;
            }
        });
        // Forty even draws average 20 with a standard deviation of about 3.2, so a bound 12 away
        // from the middle is nearly four deviations out and hardly ever fails by chance.
        Assert.All(kept, k => Assert.InRange(k, 8, 32));
    }

    [Fact]
    public void The_large_template_copier_copies_one_batch_a_frame_later_and_never_more_than_there_is()
    {
        using var stage = new BlockStage(_assets.Root);
        var copier = stage.Add<CreatLargePrefab>();
        stage.Do(() =>
        {
            // Both a fraction and more than the template holds: the batch must stop at the two
            // objects there are.
            copier.noOfObjectsPerUpdate = 7.2f;
            copier.Create(Template("VFX/Burst"));
            // The count is known as soon as Create returns, before the copying is checked.
            Assert.Equal(2, copier.noOfGameObjectsInPrefab);
        });
        stage.Host.RunFrames(3);
        stage.Do(() =>
        {
            Assert.Equal(2, copier.itterator);
            // Both names carry the clone suffix, which shows that the inner object was copied in
            // its own right and not merely along with its parent.
            Assert.NotNull(Session.Current.Scene.Find("Burst(Clone)"));
            Assert.NotNull(Session.Current.Scene.Find("Sparks(Clone)"));
        });
    }

    [Fact]
    public void A_skeleton_prop_does_not_restart_the_animation_it_plays_and_effects_come_only_at_their_named_events()
    {
        using var stage = new BlockStage(_assets.Root);
        var holder = stage.Add<SpriteRenderer>(new Vector3(0, 0, 0));
        SkeletonAnimation skeleton = null!;
        SpineBehaviour prop = null!;
        stage.Do(() =>
        {
            var body = new SceneObject("Body");
            body.Transform.SetParent(holder.Transform, false);
            skeleton = body.AddComponent<SkeletonAnimation>();
            skeleton.SkeletonData = Assets.Load<SkeletonData>("Skeletons/Prop");
            prop = body.AddComponent<SpineBehaviour>();
            var effects = body.AddComponent<VFXBySpineEvent>();
            // Only the first preset can fire while "swing" plays. The second names another
            // animation, so its event must bring nothing.
            effects.m_presetInfo =
            [
                new VFXBySpineEvent.PresetInfo { m_vfxPrefab = Template("VFX/Puff"), m_animationName = "swing", m_eventName = "spark", m_boneName = "tip", m_offset = new Vector2(0, 0.5f), m_duration = 0.25f, m_loop = true },
                new VFXBySpineEvent.PresetInfo { m_vfxPrefab = Template("VFX/Puff"), m_animationName = "idle", m_eventName = "thud" },
            ];
        });
        stage.Host.RunFrames(1);
        stage.Do(() =>
        {
            prop.SetAnimation("swing", false, 1, 0);
            var entry = skeleton.State!.GetCurrent(0);
            // Asking for the animation already playing keeps its track entry, so it does not start
            // over, but the new speed of 2 still takes hold.
            prop.SetAnimation("swing", true, 2, 0);
            Assert.Same(entry, skeleton.State.GetCurrent(0));
            Assert.Equal(2, skeleton.TimeScale);
        });
        // At twice the speed the spark comes after 0.1 s; the thud has no preset for this animation.
        stage.Host.RunSeconds(0.2);
        stage.Do(() =>
        {
            // The body is the holder's first child and effects are hung beside it, so the children
            // less one are the effects.
            var sparks = holder.Transform.ChildCount - 1;
            Assert.Equal(1, sparks);
            var spark = holder.Transform.GetChild(1);
            // The preset's offset is (0, 0.5), which puts the bone "tip" at (2, 1).
            Assert.Equal(new Vector3(2, 1.5f, 0), spark.LocalPosition);
            Assert.True(spark.SceneObject.GetComponent<ParticleSystem>()!.Loop);
        });
        // A looping effect does not end by itself; the preset's 0.25 s ends it. Come at 0.1 s, it
        // is due to go at 0.35 s, and the check at 0.5 s finds only the body.
        stage.Host.RunSeconds(0.3);
        Assert.Equal(1, stage.Get(() => holder.Transform.ChildCount));
        // A null animator gives a plain false and no exception.
        Assert.False(stage.Get(() => AnimatorExtensions.IsCurrentState(null, "idle", 0)));
    }
}
