using RoomRunner.Engine.Physics;

namespace RoomRunner.Progression;

/// <summary>A key a skill dropped: the character's touch sparkles, forgets the key's drop record and takes the key away.</summary>
public sealed class ItemKey : Behaviour
{
    private const string PickUpEffect = "VFX/VFXCoin";

    /// <summary>Read by nothing.</summary>
    public int m_value = 1;
    public DropItem.DropItemID m_itemID = DropItem.DropItemID.DropItemKey;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(PickupEffects.PlayerTag))
            return;
        if (GameController.HasInstance)
            Helper.LoadVFX(PickUpEffect, Transform.Position, false);
        Helper.GetRoomManager()?.DeleteDropItem((int)m_itemID);
        EngineObject.Destroy(SceneObject);
    }
}
