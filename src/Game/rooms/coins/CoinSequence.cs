using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>
/// A coin group of a room: it fills its spawn points with pooled coins whose kind follows the room level, and reports
/// when its last coin is taken. It generates once per use of its room; its reset prepares it for the next use.
/// </summary>
public sealed class CoinSequence : Behaviour, Resettable
{
    public const string VfxAllCollectedPath = "VFX/VFXCoinSequenceCollected";

    public int CoinNumber;
    public SceneObject? m_vfxAllCollected;

    [NonSerialized]
    public int CoinsInSequence;

    [NonSerialized]
    private CoinInstantiate[] m_coinInstances = [];

    [NonSerialized]
    public bool m_isCreated;

    private readonly List<Coin> _coins = new();

    protected override void Awake()
    {
        var points = new List<CoinInstantiate>();
        GetComponentsInChildren(points, includeInactive: true);
        m_coinInstances = points.ToArray();
        CoinsInSequence = CoinNumber;
    }

    public void GenerateCoins(int coinLevel)
    {
        if (m_isCreated)
            return;
        m_isCreated = true;
        foreach (var point in m_coinInstances)
        {
            if (point.m_assignType)
            {
                DestroyCoin(point.Transform);
                point.InitCoin();
            }
            else
            {
                GenerateCoin(coinLevel, point.Transform);
            }
        }
        GetComponent<CoinItemBigFormating>()?.FormatingIfEquipped();
    }

    /// <summary>A pooled coin of the kind the room level draws, under the point and at it (any coin there before goes back).</summary>
    public void GenerateCoin(int coinLevel, Transform parent)
    {
        var r = Rng.Value;
        var kind = coinLevel switch
        {
            2 => r < 0.3f ? Coin.Type.SliverCoin : Coin.Type.CopperCoin,
            3 => r < 0.8f ? Coin.Type.SliverCoin : Coin.Type.CopperCoin,
            4 => r < 0.6f ? Coin.Type.SliverCoin : Coin.Type.GoldCoin,
            5 or 6 => Coin.Type.GoldCoin,
            _ => Coin.Type.CopperCoin,
        };
        DestroyCoin(parent);
        PlaceCoin(kind, parent, parent.Position);
    }

    /// <summary>
    /// A single pooled coin under the active room at a world position (none without an active room); its kind follows the
    /// room and how far the run has come.
    /// </summary>
    public static SceneObject? GenerateCoin(Vector3 position)
    {
        var room = GameController.Instance.GetActiveRoom();
        if (room is null)
            return null;
        var r = Rng.Value;
        var entered = GameController.Instance.m_enteredRoomCount;
        var kind = room.GetRoomID() switch
        {
            2 => r < 0.3f ? Coin.Type.SliverCoin : Coin.Type.CopperCoin,
            3 => r < 0.6f ? Coin.Type.SliverCoin : Coin.Type.CopperCoin,
            4 => entered > 20 ? Coin.Type.SliverCoin : Coin.Type.CopperCoin,
            5 => entered > 15 && r < 0.5f ? Coin.Type.GoldCoin : Coin.Type.CopperCoin,
            6 => entered > 10 ? Coin.Type.GoldCoin : Coin.Type.CopperCoin,
            _ => Coin.Type.CopperCoin,
        };
        return PlaceCoin(kind, room.Transform, position)?.SceneObject;
    }

    /// <summary>A coin of its group was taken; the last one completes the group.</summary>
    public void CoinTaken(Collider2D? collider)
    {
        var before = CoinsInSequence;
        CoinsInSequence--;
        if (before != 1)
            return;
        AudioManager.Play(cfgSounds.GetAudioClip(cfgSounds.SoundID.COIN_TAKEN), Transform);
        m_vfxAllCollected ??= Assets.Load<SceneObject>(VfxAllCollectedPath);
        if (m_vfxAllCollected is not null)
        {
            var vfx = Instantiate(m_vfxAllCollected);
            vfx.Transform.LocalScale = Vector3.One;
            vfx.Transform.Position = (collider?.Transform ?? Transform).Position;
            Destroy(vfx, Helper.ParticleSystemLength(vfx.Transform));
        }
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_COINSEQUENCE) { paramN = 1 });
        if (GameController.Instance.GetActiveRoom() is not RewardRoom)
            MissionManager.OnEvent(MissionEvent.GetCoinGroup, 1);
    }

    /// <summary>Every coin below the parent (below the group when none), inactive ones included, back to its pool.</summary>
    public void DestroyCoin(Transform? parent)
    {
        (parent ?? Transform).SceneObject.GetComponentsInChildren(_coins, includeInactive: true);
        foreach (var coin in _coins)
            PoolManager.Instance.StoreCoin(coin);
        _coins.Clear();
    }

    public void Reset()
    {
        DestroyCoin(null);
        m_isCreated = false;
        CoinsInSequence = CoinNumber;
    }

    /// <summary>A pooled coin of that kind under the parent at a world position; none (the pool logs it) when there is no such pool.</summary>
    internal static Coin? PlaceCoin(Coin.Type kind, Transform parent, Vector3 position)
    {
        var coin = PoolManager.Instance.NewCoin(Coin.NameOf(kind));
        if (coin is null)
            return null;
        coin.Transform.SetParent(parent);
        coin.Transform.Position = position;
        return coin;
    }
}
