using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Core;

/// <summary>The pools of the three coin kinds (by coin name) and of the coin pickup effect, under this manager's object.</summary>
public sealed class PoolManager : SingletonBehaviour<PoolManager>
{
    public const string kCopperCoinName = "CopperCoin";
    public const string kSliverCoinName = "SliverCoin";
    public const string kGoldCoinName = "GoldCoin";
    public const int kInitCoinCount = 7;
    public const int kInitCoinVFXCount = 7;

    private const string CoinDir = "SceneObjects/Coins/";
    private const string CoinVFXPath = "VFX/VFXCoin";
    private const string StoreCoinVFXCall = "StoreCoinVFX";

    private static readonly System.Action<Coin> s_resetCoin = ResetCoin;
    private static readonly System.Action<ParticleSystem> s_resetCoinVFX = static vfx => vfx.Stop();
    private static readonly string[] s_coinNames = [kCopperCoinName, kSliverCoinName, kGoldCoinName];

    private readonly Dictionary<string, GameObjectPool<Coin>> m_coinMap = new();
    private GameObjectPool<ParticleSystem>? m_coinVFX;

    // Effects handed out, oldest first: each goes back after its particle length, and all have the same template.
    private readonly Queue<ParticleSystem> m_coinVFXInUse = new();
    private System.Action? m_storeOldestCoinVFX;

    public bool Init()
    {
        if (m_coinMap.Count == 0)
        {
            foreach (var name in s_coinNames)
            {
                var template = Assets.Load<SceneObject>(CoinDir + name);
                if (template is not null)
                    m_coinMap[name] = new GameObjectPool<Coin>(Transform, kInitCoinCount, template, s_resetCoin);
            }
        }
        if (m_coinVFX is null)
        {
            var template = Assets.Load<SceneObject>(CoinVFXPath);
            if (template is not null)
                m_coinVFX = new GameObjectPool<ParticleSystem>(Transform, kInitCoinVFXCount, template, s_resetCoinVFX);
        }
        return true;
    }

    public Coin? NewCoin(string coinName)
    {
        if (m_coinMap.TryGetValue(coinName, out var pool))
            return pool.New();
        Log.Error("ResourceManager, NewCoin: " + coinName + " Pool is null");
        return null;
    }

    public bool HasCoinPool(string coinName) => m_coinMap.ContainsKey(coinName);

    /// <summary>Parks a coin in the pool named like its object.</summary>
    public void StoreCoin(Coin? coin)
    {
        if (coin is null)
            return;
        if (m_coinMap.TryGetValue(coin.SceneObject.Name, out var pool))
            pool.Store(coin);
        else
            Log.Error("ResourceManager, StoreCoin: " + coin.SceneObject.Name + " Pool is null");
    }

    /// <summary>A pickup effect; it goes back to its pool by itself after its particle length.</summary>
    public ParticleSystem? NewCoinVFX()
    {
        var vfx = m_coinVFX?.New();
        if (vfx is null)
            return null;
        m_coinVFXInUse.Enqueue(vfx);
        Invoke(StoreCoinVFXCall, Helper.ParticleSystemLength(vfx.Transform), m_storeOldestCoinVFX ??= StoreOldestCoinVFX);
        return vfx;
    }

    private void StoreOldestCoinVFX()
    {
        if (m_coinVFXInUse.Count > 0)
            m_coinVFX?.Store(m_coinVFXInUse.Dequeue());
    }

    private static void ResetCoin(Coin coin)
    {
        // A coin thrown out of a box got a body of its own; handed out again it stands still where it is put.
        if (coin.GetComponent<Engine.Physics.Rigidbody2D>() is { } body)
            DestroyImmediate(body);
        var renderer = coin.GetComponent<Renderer>();
        if (renderer is null)
            return;
        renderer.SortingLayerName = "FGObjects";
        renderer.SortingOrder = 2;
    }
}
