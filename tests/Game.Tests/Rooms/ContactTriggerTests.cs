/*
 * Checks the trigger areas of a room: those that switch off or destroy something, those that pass
 * a contact on, and those that play effects or send player events. BlockStage supplies the
 * session; Area places a component on a trigger, and either the character from Run or a plain
 * object from Stranger moves into it. Do and Get change and read the objects between steps. Times
 * and x positions matter, because they decide which area is reached before the checks.
 */
using System.Numerics;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Content;

namespace RoomRunner.Game.Tests.Rooms;

public class ContactTriggerTests : IClassFixture<BlockAssets>
{
    private readonly BlockAssets _assets;

    /// <summary>
    /// The fixture's asset folder is shared by the class; only tests that load an effect prefab
    /// hand its root to their stage.
    /// </summary>
    public ContactTriggerTests(BlockAssets assets) => _assets = assets;

    /// <summary>
    /// The test sets no tags on the area, so the rows show its defaults: Player and Untagged set it
    /// off, Coin does not.
    /// </summary>
    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", true)]
    [InlineData("Coin", false)]
    public void The_destroy_area_switches_off_for_its_default_tags_and_the_room_reset_brings_it_back(string tag, bool switchesOff)
    {
        using var stage = new BlockStage();
        var area = stage.Area<TriggerToDestroy>();
        stage.Stranger(tag);
        stage.Host.RunSeconds(0.3);
        Assert.Equal(!switchesOff, stage.Get(() => area.SceneObject.ActiveSelf));
        // Also called after the Coin row, where the area never went off; the reset must leave it
        // on.
        stage.Do(area.Reset);
        Assert.True(stage.Get(() => area.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_destroy_area_switches_off_the_object_it_names_instead_of_itself()
    {
        using var stage = new BlockStage();
        var area = stage.Area<TriggerToDestroy>();
        var crate = stage.Add<Engine.Rendering.SpriteRenderer>().SceneObject;
        stage.Do(() => area.m_destroyObject = crate);
        stage.Run();
        stage.Host.RunSeconds(0.3);
        // With an object named, the area itself stays active, so it could be touched again before
        // the reset.
        Assert.Equal((true, false), stage.Get(() => (area.SceneObject.ActiveSelf, crate.ActiveSelf)));
        // The reset goes to the area, which switches the crate back on; the crate has no part in
        // it.
        stage.Do(area.Reset);
        Assert.True(stage.Get(() => crate.ActiveSelf));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_fire_destroy_area_lets_the_fire_eater_through(bool eatsFire, bool passes)
    {
        using var stage = new BlockStage();
        var area = stage.Area<TriggerToDestroyExceptMrMatchstick>();
        var character = stage.Run();
        if (eatsFire)
        {
            // The skill sits on the character's root; the contact comes from a collider below it.
            stage.Do(() => character.SceneObject.AddComponent<SkillEatFire>());
        }
        stage.Host.RunSeconds(0.3);
        // Letting the character through shows as an area that is still active.
        Assert.Equal(passes, stage.Get(() => area.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Stands in the forwarder's target list as an ordinary member of its family and notes who set
    /// it off.
    /// </summary>
    private sealed class Recorder : TriggerToDo
    {
        public readonly List<string> Heard = new();

        public override void OnTriggerToDo(SceneObject target) => Heard.Add(target.Name);
    }

    /// <summary>
    /// Implements the interface on a plain behaviour, so that two of them can sit on one object and
    /// both be called.
    /// </summary>
    private sealed class Callee : Behaviour, TriggerCallee
    {
        public readonly List<string> Heard = new();

        public void TriggerToDo(SceneObject target) => Heard.Add(target.Name);
    }

    [Fact]
    public void The_forwarding_area_reaches_its_family_but_never_another_forwarder_and_the_callee_area_reaches_every_callee()
    {
        using var stage = new BlockStage();
        var all = stage.Area<TriggerToDoAlls>();
        // Further along than the forwarding area, so one run of the character sets off both.
        var callee = stage.Area<TriggerToCallTargetCallee>(x: 6);
        Recorder a = null!, b = null!;
        Callee first = null!, second = null!;
        stage.Do(() =>
        {
            a = new SceneObject("A").AddComponent<Recorder>();
            b = new SceneObject("B").AddComponent<Recorder>();
            var other = new SceneObject("Other").AddComponent<TriggerToDoAlls>();
            // This second forwarder leads to b. If the first one called it, b would hear the
            // contact twice; the first also lists itself, which would otherwise call back into
            // itself.
            other.m_allTargets = [b];
            all.m_allTargets = [a, other, all, b];
            var target = new SceneObject("Callees");
            first = target.AddComponent<Callee>();
            second = target.AddComponent<Callee>();
            callee.m_targetCallee = target;
        });
        stage.Run();
        stage.RunPast(7);
        stage.Do(() =>
        {
            Assert.Equal(["Character"], a.Heard);
            // A single entry shows that b was reached directly and not through the other forwarder
            // as well.
            Assert.Equal(["Character"], b.Heard);
            Assert.True(all.m_isTrigged);
            Assert.Equal((1, 1), (first.Heard.Count, second.Heard.Count));
        });
    }

    [Fact]
    public void The_catching_area_destroys_what_falls_in_and_plays_pooled_effects_that_all_go_back_with_the_first_return()
    {
        using var stage = new BlockStage(_assets.Root);
        var catcher = stage.Area<TriggerToDestroyOther>();
        stage.Do(() => catcher.m_vfxPrefab = Assets.Load<SceneObject>("VFX/Puff"));
        // The two start one unit apart, so they fall in one after the other and their effects
        // overlap in time.
        var first = stage.Stranger("Untagged", x: 0);
        var second = stage.Stranger("Player", x: -1);
        stage.Host.RunSeconds(0.25);
        Assert.False(stage.Get(first.IsAlive));
        // Puff plays 0.6 s; the second contact comes 0.1 s after the first.
        stage.Host.RunSeconds(0.1);
        stage.Do(() =>
        {
            Assert.False(second.IsAlive());
            Assert.Equal(2, catcher.m_waitingToStore.Count);
            // The effects hang below the catcher and do not loop; a looping one would never finish
            // and go back.
            Assert.All(catcher.m_waitingToStore, vfx => Assert.Equal((catcher.Transform, true, false), (vfx.Transform.Parent, vfx.IsPlaying, vfx.Loop)));
        });
        stage.Host.RunSeconds(0.5);
        stage.Do(() =>
        {
            // The first puff has played out by now, and its return empties the whole waiting list,
            // including the puff that started later.
            Assert.Empty(catcher.m_waitingToStore);
            Assert.Equal(2, catcher.m_VFX!.Count);
        });
    }

    [Fact]
    public void An_owner_of_the_catching_area_takes_what_falls_in_instead_of_its_destruction()
    {
        using var stage = new BlockStage();
        var catcher = stage.Area<TriggerToDestroyOther>();
        var caught = new List<SceneObject>();
        // With an action set, the catcher hands over the object and leaves its fate to the owner,
        // so the object is still alive below.
        stage.Do(() => catcher.Action = caught.Add);
        var thing = stage.Stranger("Untagged");
        stage.Host.RunSeconds(0.3);
        Assert.True(stage.Get(thing.IsAlive));
        Assert.Equal([thing.SceneObject], caught);
    }

    [Fact]
    public void The_self_destroying_area_leaves_its_effect_where_it_stood_and_the_stopping_area_stops_every_system_below_it()
    {
        using var stage = new BlockStage(_assets.Root);
        var self = stage.Area<TriggerToDestroySelf>();
        var stopper = stage.Area<TriggerToStopParticleSystem>(x: 6);
        ParticleSystem child = null!;
        stage.Do(() =>
        {
            self.m_vfxPrefab = Assets.Load<SceneObject>("VFX/Puff");
            child = new SceneObject("Smoke").AddComponent<ParticleSystem>();
            // The smoke sits below the stopping area, not on it, and is already playing, so its
            // stop must come from a search through the children.
            child.Transform.SetParent(stopper.Transform, false);
            child.Play();
        });
        stage.Run();
        stage.RunPast(7);
        stage.Do(() =>
        {
            Assert.False(self.IsAlive());
            // The effect hangs under a shared parent, not under the area, or it would be destroyed
            // along with it. It stands where the area was.
            Assert.Equal(new Vector3(3, 0.5f, 0), TriggerToAddVFXR.VFXParent.Transform.GetChild(0).Position);
            Assert.False(child.IsEmitting);
        });
    }

    [Fact]
    public void The_water_surface_splash_follows_the_character_in_the_area_and_stops_when_it_leaves_or_starts_dying()
    {
        using var stage = new BlockStage(_assets.Root);
        var water = stage.Area<TriggerWaterSurfaceVFX>();
        stage.Do(() =>
        {
            // The stretch along x keeps the character inside long enough for its position to be
            // compared while the splash plays.
            water.Transform.LocalScale = new Vector3(8, 1, 1);
            water.m_vfxPrefab = Assets.Load<SceneObject>("VFX/Burst");
        });
        var character = stage.Run(x: -2);
        stage.Host.RunFrames(1);
        // The effect already exists after one frame but stays silent until the character enters.
        Assert.False(stage.Get(() => water.m_vfx!.IsPlaying));
        stage.RunPast(2);
        stage.Do(() =>
        {
            Assert.True(water.m_vfx!.IsPlaying);
            // Only x follows the character, compared to one decimal place; the height stays at
            // 0.5.
            Assert.Equal(character.Transform.Position.X, water.m_vfx.Transform.Position.X, 1);
            Assert.Equal(0.5f, water.m_vfx.Transform.Position.Y);
        });
        // Leaving the area stops it; coming back plays it again, until the character starts dying.
        stage.RunPast(8);
        Assert.False(stage.Get(() => water.m_vfx!.IsPlaying));
        stage.Turn(-10);
        stage.Host.RunSeconds(0.3);
        Assert.True(stage.Get(() => water.m_vfx!.IsPlaying));
        // Set while the splash is playing inside the area, so the stop comes from the dying state
        // and not from leaving. The area also lets go of its target.
        stage.Do(() => character.SetState(CharacterBase.eCharacterState.STATE_DYING));
        stage.Host.RunFrames(2);
        Assert.Equal((false, null), stage.Get(() => (water.m_vfx!.IsPlaying, water.m_target)));
    }

    [Fact]
    public void The_player_events_go_out_only_for_the_character()
    {
        using var stage = new BlockStage();
        var events = new List<PlayerEventParam>();
        stage.Do(() => PlayerEventMgr.Instance.onSendEvent += events.Add);
        var area = stage.Area<PlayerEvent>();
        // The area's parameter, 7, arrives as the event's paramN; the character id and the text
        // keep 0 and an empty string.
        stage.Do(() => (area.pe, area.EventParam) = (ZorPlayerEvent.PE_ESCAPE, 7));
        // A solid collider, not a trigger, so this event comes from a collision; it stands beyond
        // the first area and is therefore reported second.
        stage.Area<PlayerEventBumpHead>(x: 9, isTrigger: false);
        var stranger = stage.Stranger("Untagged", x: 0);
        stage.Host.RunSeconds(0.5);
        Assert.Empty(events);
        // The stranger has to go before the character runs, so that the events counted next can
        // come only from the character.
        stage.Do(() => EngineObject.Destroy(stranger.SceneObject));
        stage.Run(x: 0);
        stage.Host.RunSeconds(1);
        Assert.Equal(2, events.Count);
        Assert.Equal((ZorPlayerEvent.PE_ESCAPE, 7, 0, ""), (events[0].pe, events[0].paramN, events[0].chaid, events[0].paramS));
        Assert.Equal((ZorPlayerEvent.PE_CHABUMPHEAD, 0), (events[1].pe, events[1].paramN));
    }
}
