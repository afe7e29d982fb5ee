/*
 * Checks how RatioParameters, DefaultRatioParameters and RatioGameObjects turn raw weights into
 * m_probability, draw from them, and report lists they can't draw from. The weights are built by
 * CheckRatios, or by a draw when none are built yet or the list length has changed, and are
 * written back onto the presets. Each test opens its own BareHost and enters its scope before it
 * creates scene objects or draws, so logs and objects belong to that test. The last test covers
 * the copies that DefaultRatioParameters makes of its preset targets.
 */
namespace RoomRunner.Game.Tests.Rooms;

public class PresetListTests
{
    /// <summary>
    /// An even split gives each entry 100 divided by the count, and the first entries take one more
    /// until the remainder is used up: 100 / 3 is 33 with 1 left over, hence 34, 33, 33. One zero
    /// is enough to discard the other weights, as in 7, 0, 90, 3. Without a zero, 20 and 80 stay as
    /// set.
    /// </summary>
    public static TheoryData<int[], int[]> Weights => new()
    {
        // the weights set on the template, the weights in force (and on the presets) after the build
        { [0, 0, 0], [34, 33, 33] },
        { [5, 0], [50, 50] },
        { [7, 0, 90, 3], [25, 25, 25, 25] },
        { [20, 80], [20, 80] },
        { [0], [100] },
    };

    [Theory]
    [MemberData(nameof(Weights))]
    public void A_zero_weight_anywhere_turns_every_list_into_an_even_split_of_100_kept_on_the_presets(int[] set, int[] expected)
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();

        // All three list types get the same data because they must agree. Comparing both
        // m_probability and the ratio on each preset shows that the split replaces the weights
        // that were set.
        var plain = new RatioParameters { presets = Presets(set) };
        plain.CheckRatios();
        Assert.Equal(expected, plain.m_probability);
        Assert.Equal(expected, plain.presets.Select(p => p.ratio));

        var component = new SceneObject("Presets").AddComponent<DefaultRatioParameters>();
        component.presets = Presets(set);
        component.CheckRatios();
        Assert.Equal(expected, component.m_probability);
        Assert.Equal(expected, component.presets.Select(p => p.ratio));

        var candidates = new SceneObject("Creator").AddComponent<RatioGameObjects>();
        candidates.Ratios = set.Select(r => new RatioGameObject { Ratio = r }).ToArray();
        candidates.CheckRatios();
        Assert.Equal(expected, candidates.m_probability);
        Assert.Equal(expected, candidates.Ratios.Select(c => c.Ratio));
    }

    [Fact]
    public void With_101_presets_and_a_zero_weight_the_last_preset_gets_nothing_and_is_never_drawn()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        // With 101 zero weights, 100 / 101 is 0 with 100 left over, so the first 100 presets get 1
        // each and the last gets 0.
        var presets = Presets(new int[101]);
        var list = new RatioParameters { presets = presets };
        // No CheckRatios call comes first, so the draw itself has to build the weights that are
        // checked after the loop.
        for (var i = 0; i < 2000; i++)
            Assert.NotSame(presets[100], list.Get());
        Assert.All(presets.Take(100), p => Assert.Equal(1, p.ratio));
        Assert.Equal(0, presets[100].ratio);
    }

    [Fact]
    public void The_lists_build_their_weights_when_made_and_again_when_their_length_changes()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var source = new SceneObject("Source");
        var candidates = source.AddComponent<RatioGameObjects>();
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        candidates.Ratios = [new RatioGameObject { Ratio = 1, m_target = a }, new RatioGameObject { Ratio = 0, m_target = b }];
        // Nothing calls CheckRatios on the copy, so instantiating it must be what builds its
        // weights. The zero on the second candidate turns 1 and 0 into 50 and 50.
        var copy = EngineObject.Instantiate(candidates);
        Assert.Equal([50, 50], copy.m_probability);

        // A candidate removed during a run: the next draw rebuilds from what is left.
        copy.Ratios = [new RatioGameObject { Ratio = 3, m_target = b }];
        Assert.Same(b, copy.Get());
        // Weights without a zero are not scaled to 100, so a lone 3 stays 3 and still wins each
        // draw.
        Assert.Equal([3], copy.m_probability);
    }

    [Fact]
    public void An_empty_list_logs_who_it_is_and_draws_nothing()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        Assert.Null(new RatioParameters().Get());
        Assert.Null(new SceneObject("Presets").AddComponent<DefaultRatioParameters>().Get());
        Assert.Null(new SceneObject("Creator7").AddComponent<RatioGameObjects>().Get());
        // The two preset lists log the same fixed text, while RatioGameObjects logs the name of
        // its scene object. The comparison is ordered, so the draws above must keep their
        // sequence.
        Assert.Equal(
        [
            "RatioParameters, Create Error: RatioParameter",
            "RatioParameters, Create Error: RatioParameter",
            "RatioGameObjects, Create Error: Creator7",
        ], host.Logs.Select(l => l.Message));
    }

    [Theory]
    [InlineData(0, "A")]
    [InlineData(1, "B")]
    [InlineData(2, null)]
    [InlineData(-1, null)]
    public void A_candidate_by_position_is_its_target_and_a_position_outside_the_list_is_logged(int index, string? expected)
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var candidates = new SceneObject("Creator").AddComponent<RatioGameObjects>();
        candidates.Ratios = [new RatioGameObject { Ratio = 1, m_target = new SceneObject("A") }, new RatioGameObject { Ratio = 1, m_target = new SceneObject("B") }];
        // Get with an index ignores the weights. Positions 2 and -1 both lie outside the two
        // entries and give null with one log line, while a valid position logs nothing.
        Assert.Equal(expected, candidates.Get(index)?.Name);
        Assert.Equal(expected is null ? 1 : 0, host.Logs.Count);
    }

    [Fact]
    public void First_instantiation_makes_one_inactive_copy_of_each_preset_target_under_the_list()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var holder = new SceneObject("Holder") { };
        // The holder stays inactive while the component is set up, so that the flag and the
        // presets are in place when activation triggers the copying.
        holder.SetActive(false);
        var list = holder.AddComponent<DefaultRatioParameters>();
        list.m_needFirstInstantiate = true;
        list.presets = [new RatioParameter { target = new SceneObject("Saw") }, new RatioParameter(), new RatioParameter { target = new SceneObject("Drill") }];
        holder.SetActive(true);

        Assert.NotNull(list.m_prefabList);
        // A preset without a target keeps a null slot, so positions in m_prefabList still match
        // those in presets.
        Assert.Equal(["Saw(Clone)", null, "Drill(Clone)"], list.m_prefabList.Select(o => o?.Name));
        Assert.All([list.m_prefabList[0]!, list.m_prefabList[2]!], o =>
        {
            Assert.Same(holder.Transform, o.Transform.Parent);
            Assert.False(o.ActiveSelf);
        });
        // Checking the ratios again must not copy the targets a second time: the holder still has
        // two children, one for each preset with a target.
        list.CheckRatios();
        Assert.Equal(2, holder.Transform.ChildCount);
    }

    private static RatioParameter[] Presets(int[] ratios) => ratios.Select(r => new RatioParameter { ratio = r }).ToArray();
}
