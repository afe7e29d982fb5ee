using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>Coins of a lower kind that touch its circle are raised to its kind, each by the level's "RatioCoin" chance.</summary>
public sealed class SkillImproveCoin : SkillCombo
{
    public const string RATIO_COIN_KEY = "RatioCoin";

    private const float VfxSeconds = 0.6f;

    public Coin.Type m_coinType = Coin.Type.SliverCoin;
    public SceneObject? m_vfxImproveCoin;
    public AudioClip? m_audioImproveCoin;

    /// <summary>The skill's circle that touches coins; the chase and bird rooms keep it off the coins in their boxes.</summary>
    public Collider2D? m_skillCollider;

    public float m_ratio = 0.2f;

    public Collider2D? GetCollider() => m_skillCollider;

    public void OnTriggerCall(Collider2D coinCollider)
    {
        if (!coinCollider.CompareTag("Coin") || coinCollider.GetComponent<Coin>() is not { } coin || coin.CoinType >= m_coinType)
            return;
        m_ratio = GetSkillAttributes(RATIO_COIN_KEY);
        if (Rng.Range(0f, 1f) >= m_ratio)
            return;
        var at = coin.Transform.Position;
        coin.ReplaceCoin(m_coinType.ToString());
        GameTrace.Write("coin raised to " + m_coinType);
        ChargeCycle.At(m_vfxImproveCoin, at, VfxSeconds);
        AudioManager.Play(m_audioImproveCoin, at);
        MissionManager.OnEvent(MissionEvent.TriggerSkill, 1);
    }

    public void ImproveCoin(float probability, int typeIndex)
    {
    }
}
