using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Progression;

/// <summary>
/// A gold present lying in a room's recharge zone: during the present event it gives a gold present (a Santa one gold
/// coins), otherwise gold coins with the matching effect; then its sound, and its holder is switched off.
/// </summary>
public sealed class GoldPresent : Behaviour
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
                Helper.AddGoldPresent(1);
            effect = m_vfxPrefab;
        }
        else
        {
            var coins = PickupEffects.GoldCoins(PickupEffects.Draw());
            Helper.AddGold(coins);
            effect = PickupEffects.CoinEffect(coins, m_vfx1CoinPrefab, m_vfx2CoinPrefab, m_vfx3CoinPrefab);
        }
        var position = Transform.Position;
        PickupEffects.Burst(effect, position, EffectSeconds);
        AudioManager.Play(m_sfxPresentPickUp, position);
        (Transform.Parent?.SceneObject ?? SceneObject).SetActive(false);
    }
}
