using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>
/// A coin of a run: pooled by its kind, whose name its object carries. A pickup adds one coin of its kind to the run's
/// tallies whatever its value; the value (doubled by the skill) goes only to the character's report.
/// </summary>
public sealed class Coin : Placed.SceneObject
{
    /// <summary>The member names are also the names of the coin templates and of their pools.</summary>
    public enum Type
    {
        CopperCoin = 0,
        SliverCoin = 1,
        GoldCoin = 2,
    }

    private static readonly string[] s_names = [PoolManager.kCopperCoinName, PoolManager.kSliverCoinName, PoolManager.kGoldCoinName];

    /// <summary>The pickup effect's parts that take the metal of the coin picked up.</summary>
    public static readonly string[] PickupTinted = ["Pop", "Ring"];

    /// <summary>Each kind's metal, by kind.</summary>
    public static readonly Color[] Metals = [new(0.92f, 0.64f, 0.36f, 1), new(0.88f, 0.92f, 0.97f, 1), new(1, 0.84f, 0.29f, 1)];

    public int m_value = 1;
    public Type m_coinType;

    public int Value
    {
        get => m_value;
        set => m_value = value;
    }

    public Type CoinType => m_coinType;

    /// <summary>The template and pool name of a kind.</summary>
    public static string NameOf(Type kind) => s_names[(int)kind];

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player") && other.GetComponent<CoinCollecter>() is null)
            return;
        if (GameController.HasInstance)
            Count(other);
        var sequence = Transform.Parent?.SceneObject.GetComponentInParent<CoinSequence>();
        sequence?.CoinTaken(GetComponent<Collider2D>());
        if (Transform.ChildCount > 1)
        {
            var second = Transform.GetChild(1);
            second.SceneObject.SetActive(false);
            second.SetParent(null);
        }
        PoolManager.Instance.StoreCoin(this);
    }

    /// <summary>Takes the pooled coin of that name in this one's place (its parent and position); nothing when it has that name.</summary>
    public void ReplaceCoin(string coinName)
    {
        if (SceneObject.Name == coinName)
            return;
        var pools = PoolManager.Instance;
        var coin = pools.NewCoin(coinName);
        if (coin is not null)
        {
            if (GameController.Instance.GetActiveRoom() is not null)
            {
                coin.Transform.SetParent(Transform.Parent);
                coin.Transform.Position = Transform.Position;
            }
            else
            {
                // With no room to hold it the new coin would stand loose in the scene.
                pools.StoreCoin(coin);
            }
        }
        pools.StoreCoin(this);
    }

    private void Count(Collider2D other)
    {
        var vfx = PoolManager.Instance.NewCoinVFX();
        if (vfx is not null)
        {
            vfx.Transform.Position = Transform.Position;
            foreach (var part in PickupTinted)
            {
                if (vfx.Transform.Find(part)?.GetComponent<ParticleSystem>() is { } tinted)
                    tinted.StartColor = Metals[(int)m_coinType];
            }
            vfx.Play();
        }
        var value = m_value;
        var picker = other.GetComponentInParent<CharacterBase>();
        if (picker?.GetComponent<SkillDoubleCoin>() is { } doubler)
            value = doubler.Double(value);
        MissionManager.OnEvent(MissionEvent.GetCoin, 1);
        Helper.AddCoinInGame(1);
        switch (m_coinType)
        {
            case Type.CopperCoin:
                Helper.AddCopper(1);
                MissionManager.OnEvent(MissionEvent.GetCoin_Copper, 1);
                break;
            case Type.SliverCoin:
                Helper.AddSliver(1);
                MissionManager.OnEvent(MissionEvent.GetCoin_Silver, 1);
                break;
            case Type.GoldCoin:
                Helper.AddGold(1);
                MissionManager.OnEvent(MissionEvent.GetCoin_Gold, 1);
                break;
        }
        var character = GameController.Instance.GetCharacter();
        character?.GetCoin(value);
        if (GetComponent<CoinFollow>() is { IsFollowingCoin: true } follow)
        {
            PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_SUCKINCOIN) { chaid = character?.m_characterIndex ?? 0, paramN = value });
            follow.ResetTarget();
            MissionManager.OnEvent(MissionEvent.TriggerSkill, 1);
        }
    }
}
