/*
 * Checks how particle effects are created, where they hang and when they go, both through the
 * static CreateAndPlayVFX helper and through the components that call up an effect on contact.
 * Each test builds its own BlockStage on the asset root supplied by the shared BlockAssets
 * fixture. Work on scene objects goes through the stage's Do and Get, and simulated time is
 * advanced between those calls. The helper's effects hang under one VFX_PARENT object, so counting
 * its children tells how many are alive.
 */
using System.Numerics;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Game.Tests.Rooms;

public class EffectHelperTests : IClassFixture<BlockAssets>
{
    private readonly BlockAssets _assets;

    public EffectHelperTests(BlockAssets assets) => _assets = assets;

    [Theory]
    [InlineData(false, 0f, 1.25f)]    // the longest start delay plus the longest duration
    [InlineData(false, 0.5f, 1.75f)]  // and the extra delay on top
    [InlineData(true, 2f, 2f)]        // a looping one goes after the extra delay alone
    [InlineData(true, 0f, -1f)]       // and lives until its owner destroys it when there is none
    public void A_played_effect_hangs_under_the_shared_parent_on_the_effect_layer_and_goes_after_its_play_length(bool repeat, float delayDestroy, float lifetime)
    {
        using var stage = new BlockStage(_assets.Root);
        var vfx = stage.Get(() => TriggerToAddVFXR.CreateAndPlayVFX("VFX/Burst", repeat, delayDestroy)!);
        stage.Do(() =>
        {
            Assert.Equal("VFX_PARENT", vfx.Transform.Parent!.SceneObject.Name);
            Assert.Equal(SortingLayerName.FG_VFX, vfx.GetComponent<ParticleSystem>()!.SortingLayerName);
            var systems = new List<ParticleSystem>();
            vfx.GetComponentsInChildren(systems);
            // The effect has a second particle system below the first, and both must play with the
            // requested loop setting, not only the top one.
            Assert.Equal(2, systems.Count);
            Assert.All(systems, s => Assert.Equal((true, repeat), (s.IsPlaying, s.Loop)));
        });
        // A negative lifetime in the data means the effect is never removed by itself; ten seconds
        // is well past the longest timed row.
        if (lifetime < 0)
        {
            stage.Host.RunSeconds(10);
            Assert.True(stage.Get(vfx.IsAlive));
            return;
        }
        // The two checks stand 0.05 s either side of the expected end: for 1.25 s the effect must
        // be alive at 1.20 s and gone at 1.30 s.
        stage.Host.RunSeconds(lifetime - 0.05);
        Assert.True(stage.Get(vfx.IsAlive));
        stage.Host.RunSeconds(0.1);
        Assert.False(stage.Get(vfx.IsAlive));
    }

    [Fact]
    public void Effects_share_one_parent_which_comes_back_when_it_was_destroyed()
    {
        using var stage = new BlockStage(_assets.Root);
        stage.Do(() =>
        {
            var first = TriggerToAddVFXR.CreateAndPlayVFX("VFX/Puff", false, 0)!;
            var second = TriggerToAddVFXR.CreateAndPlayVFX("VFX/Plain", false, 0)!;
            Assert.Same(first.Transform.Parent, second.Transform.Parent);
            Assert.Same(TriggerToAddVFXR.VFXParent, first.Transform.Parent!.SceneObject);
            EngineObject.Destroy(TriggerToAddVFXR.VFXParent);
        });
        // Destroy takes effect with the frame, so one has to run before the parent is asked for
        // again.
        stage.Host.RunFrames(1);
        stage.Do(() =>
        {
            var parent = TriggerToAddVFXR.VFXParent;
            Assert.True(parent.IsAlive());
            Assert.Equal("VFX_PARENT", parent.Name);
            // One made elsewhere under that name is found rather than doubled.
            EngineObject.DestroyImmediate(parent);
            var made = new SceneObject("VFX_PARENT");
            Assert.Same(made, TriggerToAddVFXR.VFXParent);
        });
    }

    [Fact]
    public void A_path_or_template_that_yields_nothing_makes_no_effect()
    {
        using var stage = new BlockStage(_assets.Root);
        stage.Do(() =>
        {
            Assert.Null(TriggerToAddVFXR.CreateAndPlayVFX("VFX/Nope", false, 0));
            Assert.Null(TriggerToAddVFXR.CreateAndPlayVFX("", true, 1));
            // The cast picks the overload that takes a template instead of a path.
            Assert.Null(TriggerToAddVFXR.CreateAndPlayVFX((SceneObject?)null, false, 0));
            // An effect without particles goes after the extra delay alone.
            var plain = TriggerToAddVFXR.CreateAndPlayVFX("VFX/Plain", false, 0.3f)!;
            Assert.True(plain.IsAlive());
        });
    }

    [Theory]
    [InlineData(null, "Enemy", true)]          // no tag filter: every contact
    [InlineData("Player", "Player", true)]
    [InlineData("Player,Coin", "Enemy", false)]
    public void The_contact_effect_plays_at_its_own_place_for_the_tags_its_filter_lets_through(string? tags, string otherTag, bool plays)
    {
        using var stage = new BlockStage(_assets.Root);
        var area = stage.Area<TriggerToAddVFXR>(x: 3);
        stage.Do(() =>
        {
            area.m_vfxPathAndName = "VFX/Puff";
            // The area is moved to z 4 so that the later check can tell its x and y, which the
            // effect takes over, from its depth, which becomes 0.
            area.Transform.Position = new Vector3(3, 0.5f, 4);
            // Without tags the filter component is not added at all, which is different from a
            // filter with an empty list.
            if (tags is not null)
                area.SceneObject.AddComponent<TriggerTargetTags>().m_targetTags = tags.Split(',');
        });
        stage.Stranger(otherTag);
        stage.Host.RunSeconds(0.3);
        // At 0.3 s the contact at 0.2 s has happened and the 0.6 s effect is still playing, so a
        // missing child means the filter held it back.
        var effects = stage.Get(() => TriggerToAddVFXR.VFXParent.Transform.ChildCount);
        Assert.Equal(plays ? 1 : 0, effects);
        if (!plays)
            return;
        stage.Do(() =>
        {
            var vfx = TriggerToAddVFXR.VFXParent.Transform.GetChild(0);
            Assert.Equal(new Vector3(3, 0.5f, 0), vfx.Position);
            Assert.Equal(SortingLayerName.FG_VFX, vfx.SceneObject.GetComponent<Renderer>()!.SortingLayerName);
        });
        // Its one system's duration and start delay: 0.6 s from the contact at 0.2 s.
        stage.Host.RunSeconds(0.55);
        // The clock is now at 0.85 s, just past the expected end at 0.8 s.
        Assert.Equal(0, stage.Get(() => TriggerToAddVFXR.VFXParent.Transform.ChildCount));
    }

    [Fact]
    public void A_collision_plays_the_contact_effects_where_the_bodies_touch()
    {
        using var stage = new BlockStage(_assets.Root);
        // A solid wall reports a collision with a contact point, unlike the trigger area of the
        // previous test.
        var wall = stage.Area<TriggerToAddVFXR>(x: 3, isTrigger: false);
        var addVfx = stage.Get(() => wall.SceneObject.AddComponent<TriggerToAddVFX>());
        // Different effects let the two components on one wall be told apart: Puff comes from the
        // helper and Burst from TriggerToAddVFX.
        stage.Do(() => (wall.m_vfxPathAndName, addVfx.m_vfxPathAndName) = ("VFX/Puff", "VFX/Burst"));
        stage.Run();
        stage.Host.RunSeconds(0.3);
        stage.Do(() =>
        {
            // The helper's copy hangs under the shared parent; the plain one stands alone, both at the touching faces.
            var shared = TriggerToAddVFXR.VFXParent.Transform.GetChild(0).Position;
            // The bodies meet at x 2.5, half a unit short of the wall's own x of 3, so an effect
            // placed at the wall's position would fail here.
            Assert.Equal(2.5f, shared.X, 2);
            var alone = Session.Current.Scene.Find("Burst(Clone)")!;
            Assert.Null(alone.Transform.Parent);
            Assert.Equal(2.5f, alone.Transform.Position.X, 2);
            Assert.Equal(0, alone.Transform.Position.Z);
            Assert.Equal(SortingLayerName.FG_VFX, alone.GetComponent<Renderer>()!.SortingLayerName);
        });
    }
}
