namespace RoomRunner.Progression;

/// <summary>
/// The coin magnifier's effect on a group of coins: once the item is owned or equipped, each coin of the group turns
/// big with a chance of <see cref="m_ratio"/> percent.
/// </summary>
public sealed class CoinItemBigFormating : Behaviour
{
    private const float GrownScale = 1.5f;

    /// <summary>The big coin a chosen coin becomes; without one, a copy of the coin grown by half and worth the new value.</summary>
    public SceneObject? m_formatingTarget;
    public int m_ratio;
    public int m_newCoinValue;

    private readonly List<Coin> _coins = new();

    protected override void Start() => FormatingIfEquipped();

    /// <summary>A coin group's sequence calls this once its pooled coins are placed (they come after the first frame).</summary>
    public void FormatingIfEquipped()
    {
        if (Singleton<ItemManager>.HasInstance && ItemManager.Instance.IsItemEquipped(ItemManager.ITEM_TYPE_BIG_COIN))
            Formating();
    }

    public void Formating()
    {
        SceneObject.GetComponentsInChildren(_coins, includeInactive: false);
        foreach (var coin in _coins)
        {
            // 1 to 99: a ratio of 0 never chooses, 99 or more always does.
            if (Rng.Range(1, 100) > m_ratio)
                continue;
            Replace(coin);
        }
        _coins.Clear();
    }

    // Without a big-coin template each chosen coin is replaced by a grown copy of itself worth the new value (the coin
    // itself may belong to a pool, which must not get it back grown).
    private void Replace(Coin coin)
    {
        // Pooled coins trade places through their pools: a destroyed one would be lost to its pool, a copy handed to it.
        if (m_formatingTarget is { } target && PoolManager.HasInstance && PoolManager.Instance.HasCoinPool(target.Name)
            && PoolManager.Instance.HasCoinPool(coin.SceneObject.Name))
        {
            if (PoolManager.Instance.NewCoin(target.Name) is not { } pooled)
                return;
            pooled.Transform.SetParent(coin.Transform.Parent);
            pooled.Transform.Position = coin.Transform.Position;
            PoolManager.Instance.StoreCoin(coin);
            return;
        }
        var source = m_formatingTarget ?? coin.SceneObject;
        var big = EngineObject.Instantiate(source, coin.Transform.Position, Quaternion.Identity);
        big.Transform.SetParent(coin.Transform.Parent);
        if (m_formatingTarget is null && big.GetComponent<Coin>() is { } grown)
        {
            big.Transform.LocalScale = coin.Transform.LocalScale * GrownScale;
            grown.Value = m_newCoinValue;
        }
        EngineObject.Destroy(coin.SceneObject);
    }
}
