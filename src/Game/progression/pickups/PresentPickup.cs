using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Progression;

/// <summary>
/// What the presents share: the character's touch gives by the present event (a Santa present gold coins, any other the
/// present's own gift), otherwise gold coins with the matching effect; then the effect and sound play and the holder the
/// room reuses is switched off.
/// </summary>
public abstract class PresentPickup : Behaviour
{
    private const float EffectSeconds = 0.8f;

    public SceneObject? m_vfxPrefab;
    public SceneObject? m_vfx1CoinPrefab;
    public SceneObject? m_vfx2CoinPrefab;
    public SceneObject? m_vfx3CoinPrefab;
    public AudioClip? m_sfxPresentPickUp;
    public bool m_IsSanta;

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
            else
                GiveEventGift();
            effect = m_vfxPrefab;
        }
        else
        {
            var coins = PickupEffects.GoldCoins(PickupEffects.Draw());
            GiveOutsideEvent(coins);
            effect = PickupEffects.CoinEffect(coins, m_vfx1CoinPrefab, m_vfx2CoinPrefab, m_vfx3CoinPrefab);
        }
        var position = Transform.Position;
        PickupEffects.Burst(effect, position, EffectSeconds);
        AudioManager.Play(m_sfxPresentPickUp, position);
        (Transform.Parent?.SceneObject ?? SceneObject).SetActive(false);
    }

    /// <summary>The gift of a present that is not a Santa one during the present event.</summary>
    protected abstract void GiveEventGift();

    /// <summary>Outside the event: the drawn gold coins.</summary>
    protected virtual void GiveOutsideEvent(int goldCoins) => Helper.AddGold(goldCoins);
}
