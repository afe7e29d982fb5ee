using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The breakable box near the end of the chase: the character smashing it freezes the overlay's speed bar, and the tier
/// the bar reached pays 7, 14 or 21 coins, thrown out ahead. It pays once per visit.
/// </summary>
public sealed class ChaseRoomBox : Behaviour, Resettable
{
    public const float COIN_PUSH = 500;

    public SceneObject? dogFoodIcon;
    public ParticleSystem? vfxSmash;
    public int numCoinsRewardTier1 = 7;
    public int numCoinsRewardTier2 = 14;
    public int numCoinsRewardTier3 = 21;

    [NonSerialized]
    private bool m_isPaid;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player") || m_isPaid)
            return;
        dogFoodIcon?.SetActive(false);
        var bar = TheRun.InfoUI?.m_chaseProgress;
        bar?.StopSetProgress();
        vfxSmash?.Play();
        if (bar is null)
            return;
        m_isPaid = true;
        var tier = bar.GetRewardPointTier();
        var count = CoinsOfTier(tier);
        GameTrace.Write("chase box pays " + count + " coins at speed tier " + tier);
        for (var i = 0; i < count; i++)
        {
            PelkoSDK.PelkoLog("generating coin " + i);
            if (CoinSequence.GenerateCoin(Transform.Position) is not { } coin)
                continue;
            var body = coin.GetComponent<Rigidbody2D>() ?? coin.AddComponent<Rigidbody2D>();
            body.AddForce(new Vector2(COIN_PUSH, 0));
        }
    }

    public int CoinsOfTier(int tier) => tier switch
    {
        >= 3 => numCoinsRewardTier3,
        2 => numCoinsRewardTier2,
        _ => numCoinsRewardTier1,
    };

    public void Reset() => m_isPaid = false;
}
