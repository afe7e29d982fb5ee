/*
 * Checks PoolManager, which keeps parked copies of coins and pickup effects and hands them out
 * again. Each template has a root named "Pool" plus the template's name under the manager, and a
 * copy counts as parked when it is a child of that root. The tests take and store copies through
 * the manager and read the result from parents, child counts and active flags. They need a full
 * GameHost, because the pools are filled while the game starts.
 */
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Game.Tests.Core;

public class PoolTests
{
    /// <summary>
    /// Finds the pool's root by name, such as "PoolGoldCoin" for GoldCoin. The tests pass only
    /// templates that have a pool.
    /// </summary>
    private static Transform Root(string template) => PoolManager.Instance.Transform.Find("Pool" + template)!;

    [Theory]
    [InlineData("CopperCoin")]
    [InlineData("SliverCoin")]
    [InlineData("GoldCoin")]
    [InlineData("VFXCoin")]
    public void Start_up_parks_seven_copies_named_like_their_template_under_a_hidden_root(string template)
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var root = Root(template);
        // The root is switched off, which hides the parked copies without changing each one.
        Assert.False(root.SceneObject.ActiveSelf);
        Assert.Equal(7, root.ChildCount);
        for (var i = 0; i < root.ChildCount; i++)
            Assert.Equal(template, root.GetChild(i).SceneObject.Name);
    }

    [Fact]
    public void Coins_are_reused_last_parked_first_and_handed_out_active_on_the_coin_layer()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var pools = PoolManager.Instance;
        var a = pools.NewCoin(PoolManager.kGoldCoinName)!;
        var b = pools.NewCoin(PoolManager.kGoldCoinName)!;
        Assert.NotSame(a, b);
        // Spoils the layer on purpose, so that the check further down shows it is set again when
        // the coin is handed out.
        a.GetComponent<Renderer>()!.SortingLayerName = "UI";

        // Stored a, then b, so b has to come back first and a second.
        pools.StoreCoin(a);
        pools.StoreCoin(b);
        Assert.Same(Root("GoldCoin"), a.Transform.Parent);
        Assert.Same(b, pools.NewCoin(PoolManager.kGoldCoinName));
        var again = pools.NewCoin(PoolManager.kGoldCoinName)!;
        Assert.Same(a, again);
        Assert.Null(again.Transform.Parent);
        Assert.True(again.SceneObject.ActiveInHierarchy);
        var renderer = again.GetComponent<Renderer>()!;
        Assert.Equal(("FGObjects", 2), (renderer.SortingLayerName, renderer.SortingOrder));
        Assert.Equal(Coin.Type.GoldCoin, again.CoinType);
    }

    [Fact]
    public void An_empty_pool_makes_a_copy_named_like_the_template_and_storing_it_parks_it()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var pools = PoolManager.Instance;
        var taken = new List<Coin>();
        // Start-up parks seven, so the eighth request finds the pool empty and forces a new copy.
        for (var i = 0; i < 8; i++)
            taken.Add(pools.NewCoin(PoolManager.kCopperCoinName)!);
        Assert.Equal(0, Root("CopperCoin").ChildCount);
        Assert.Equal(8, taken.Distinct().Count());
        Assert.Equal("CopperCoin", taken[7].SceneObject.Name);

        pools.StoreCoin(taken[7]);
        Assert.Same(Root("CopperCoin"), taken[7].Transform.Parent);
        Assert.False(taken[7].SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_coin_parked_twice_is_still_handed_out_only_once()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var pools = PoolManager.Instance;
        var coin = pools.NewCoin(PoolManager.kSliverCoinName)!;
        pools.StoreCoin(coin);
        // If the second store added the coin again, the two requests below would both get the same
        // coin.
        pools.StoreCoin(coin);
        var first = pools.NewCoin(PoolManager.kSliverCoinName);
        var second = pools.NewCoin(PoolManager.kSliverCoinName);
        Assert.Same(coin, first);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Unknown_and_renamed_coins_give_the_pool_is_null_error_and_nothing_else()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var pools = PoolManager.Instance;
        Assert.Null(pools.NewCoin("PlatinumCoin"));
        var coin = pools.NewCoin(PoolManager.kCopperCoinName)!;
        // Storing finds the pool by the object's name, so a renamed coin no longer belongs to any
        // and stays without a parent. This is why new copies must carry the template's exact name.
        coin.SceneObject.Name = "CopperCoin(Clone)";
        pools.StoreCoin(coin);
        pools.StoreCoin(null);

        Assert.Null(coin.Transform.Parent);
        var errors = game.Host.Logs.Where(l => l.Kind == LogKind.Error).Select(l => l.Message).ToArray();
        // The whole list is compared, which also shows that storing null logs no error.
        Assert.Equal(["ResourceManager, NewCoin: PlatinumCoin Pool is null", "ResourceManager, StoreCoin: CopperCoin(Clone) Pool is null"], errors);
    }

    [Fact]
    public void A_pickup_effect_is_handed_out_stopped_and_parks_itself_after_its_particle_length()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var vfx = PoolManager.Instance.NewCoinVFX()!;
        Assert.False(vfx.IsPlaying);
        Assert.Null(vfx.Transform.Parent);
        // The effect comes out of the pool stopped, and its way back is timed by its particle
        // length from here.
        vfx.Play();
        Assert.Equal(0.4f, Helper.ParticleSystemLength(vfx.Transform), 4);

        // The length is 0.4 seconds: at 0.35 the effect is still out, and by 0.45 it has parked
        // itself.
        game.Host.RunSeconds(0.35);
        Assert.Null(vfx.Transform.Parent);
        game.Host.RunSeconds(0.1);
        Assert.Same(Root("VFXCoin"), vfx.Transform.Parent);
        // Back to the seven of start-up, so the same copy returned and no other was added.
        Assert.Equal(7, Root("VFXCoin").ChildCount);
    }
}
