/*
 * Checks where shaders, materials, renderers and sorting layers share state and where they keep
 * their own. Shader lookups and material copies are tested on bare objects, while the tests that
 * create scene objects first enter a host without pictures and stay in its scope to the end. The
 * sorting test redefines the layer list several times, so each assertion in it depends on the last
 * successful definition.
 */
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;
using static RoomRunner.Engine.Tests.Rendering.PictureScene;

namespace RoomRunner.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Shaders_are_found_by_name_as_one_shared_object_and_blend_by_their_name()
    {
        Assert.Same(Shader.Find("Mobile/Particles/AdditiveGhost"), Shader.Find("Mobile/Particles/AdditiveGhost"));
        Assert.Equal(ShaderBlend.Additive, Shader.Find("Mobile/Particles/AdditiveGhost")!.Blend);
        Assert.Equal(ShaderBlend.Alpha, Shader.Find("Sprites/Default")!.Blend);
        Assert.Null(Shader.Find(""));
    }

    [Fact]
    public void A_copied_material_changes_on_its_own()
    {
        var texture = new Texture2D(1, 1);
        var source = new Material(Shader.Find("Unlit/Texture"), "Stone") { Color = Color.Red, MainTexture = texture };
        source.SetFloat("_FillAlpha", 0.5f);
        var copy = new Material(source);
        copy.SetFloat("_FillAlpha", 1);
        copy.Color = Color.Green;
        copy.Shader = Shader.Find("Other")!;
        Assert.Equal((0.5f, Color.Red, "Unlit/Texture"), (source.GetFloat("_FillAlpha"), source.Color, source.Shader.Name));
        Assert.Equal((1f, Color.Green, "Stone"), (copy.GetFloat("_FillAlpha"), copy.Color, copy.Name));
        // The texture is held by reference: copying a material does not duplicate its pixels.
        Assert.Same(texture, copy.MainTexture);
        Assert.True(copy.HasProperty("_FillAlpha"));
        // Neither material ever set this property, so the check tells a value carried over by the
        // copy from one that was never there.
        Assert.False(copy.HasProperty("_TextureFade"));
    }

    [Fact]
    public void A_renderer_copies_its_shared_material_the_first_time_its_own_is_asked_for()
    {
        var host = CreateHost(pictures: false);
        using var scope = host.Enter();
        var shared = new Material(Shader.Default) { Color = Color.Red };
        var a = new SceneObject("A").AddComponent<SpriteRenderer>();
        var b = new SceneObject("B").AddComponent<SpriteRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // The first read makes the copy and puts it in the shared one's place on this renderer, so
        // SharedMaterial returns the copy from here on. The other renderer still holds the shared
        // material and must not see the shader change.
        var own = a.Material;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        own.Shader = Shader.Find("Ghost")!;
        Assert.Equal(Shader.Default, b.SharedMaterial!.Shader);
        Assert.Equal(Color.Red, own.Color);
    }

    [Fact]
    public void Sorting_layers_are_an_ordered_list_with_Default_and_unknown_names_sort_as_Default_with_one_warning()
    {
        var host = CreateHost(pictures: false);
        using var scope = host.Enter();
        SortingLayers.Define(["BGParallaxFar", "Default", "Player", "UI"]);
        Assert.Equal([0, 1, 2, 3], new[] { "BGParallaxFar", "Default", "Player", "UI" }.Select(SortingLayers.GetLayerValueFromName));
        // Default is left out here and is put in front, which moves UI to index 2.
        SortingLayers.Define(["Player", "UI"]);
        Assert.Equal(["Default", "Player", "UI"], SortingLayers.Names);
        // A repeated name throws and leaves the earlier list standing: UI still sorts as 2 below.
        Assert.Throws<ArgumentException>(() => SortingLayers.Define(["UI", "UI"]));

        var renderer = new SceneObject("R").AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Nowhere";
        // Set twice so that the single warning below is proved to come once, not per assignment.
        renderer.SortingLayerName = "Nowhere";
        Assert.Equal("Nowhere", renderer.SortingLayerName);
        Assert.Equal(0, renderer.SortingLayerValue);
        Assert.Single(host.Logs, l => l.Kind == LogKind.Warning && l.Message.Contains("'Nowhere'", StringComparison.Ordinal));
        renderer.SortingLayerName = "UI";
        Assert.Equal(2, renderer.SortingLayerValue);
        // The renderer is not touched again. The list is now Default, UI, Player, so UI gives 1,
        // which shows that the value follows the name and the current list.
        SortingLayers.Define(["UI", "Player"]);
        Assert.Equal(1, renderer.SortingLayerValue);
    }
}
