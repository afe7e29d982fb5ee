using RoomRunner.Engine.Physics;

namespace RoomRunner.Progression;

/// <summary>The rebirth flower a skill dropped: the character's touch ends its owner's rest and the flower is used up.</summary>
public sealed class Rebirth : Behaviour
{
    private const float EffectSeconds = 0.2f;

    public int m_characterID = 108;
    public SceneObject? m_vfxDisappear;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(PickupEffects.PlayerTag))
            return;
        CharacterManager.Instance.GetCharacterInfo(m_characterID)?.ClearColdDown();
        PickupEffects.Burst(m_vfxDisappear, Transform.Position, EffectSeconds);
        Helper.GetRoomManager()?.DeleteDropItem((int)DropItem.DropItemID.DropItemRebirthFlower);
        EngineObject.Destroy(SceneObject);
    }
}
