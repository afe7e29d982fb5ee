using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Progression;

/// <summary>
/// A present lying in a room's recharge zone. The character's touch gives presents, cards or gold coins by the present
/// event and the present's kind, plays its effect and sound, and switches off the holder the room reuses.
/// </summary>
public sealed class Present : Behaviour
{
    private const int FestivalCharacter = 159;
    private const float EffectSeconds = 0.8f;

    public SceneObject? m_vfxPrefab;
    public SceneObject? m_vfx1CoinPrefab;
    public SceneObject? m_vfx2CoinPrefab;
    public SceneObject? m_vfx3CoinPrefab;
    public AudioClip? m_sfxPresentPickUp;
    public bool m_IsSanta;
    public bool m_IsTicket;
    public int m_value = 1;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(PickupEffects.PlayerTag))
            PickUp();
    }

    public void PickUp()
    {
        SceneObject? effect;
        if (Global.ROOM_EVENT_PRESENT)
        {
            if (m_IsSanta)
                Helper.AddGold(PickupEffects.GoldCoins(PickupEffects.Draw()));
            else if (m_IsTicket)
                Helper.AddCard(m_value);
            else
                Helper.AddPresent(PresentsGiven());
            effect = m_vfxPrefab;
        }
        else
        {
            var coins = PickupEffects.GoldCoins(PickupEffects.Draw());
            effect = PickupEffects.CoinEffect(coins, m_vfx1CoinPrefab, m_vfx2CoinPrefab, m_vfx3CoinPrefab);
            if (m_IsTicket)
                Helper.AddCard(m_value);
            else
                Helper.AddGold(coins);
        }
        var position = Transform.Position;
        PickupEffects.Burst(effect, position, EffectSeconds);
        AudioManager.Play(m_sfxPresentPickUp, position);
        (Transform.Parent?.SceneObject ?? SceneObject).SetActive(false);
    }

    // During the festival its own character wears its present: each skin is worth one more.
    private int PresentsGiven()
    {
        var runner = GameController.HasInstance ? GameController.Instance.GetCharacter() : null;
        if (!Global.FESTIVAL_EVENT || runner is null || runner.GetCharacterID() != FestivalCharacter)
            return m_value;
        var info = CharacterManager.Instance.GetCharacterInfo(FestivalCharacter);
        return (info?._selectedSkinIdx ?? 0) + m_value + 1;
    }
}
