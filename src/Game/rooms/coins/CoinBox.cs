using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>
/// A dropped coin box: the character that touches it gets a saved number of coins straight into the wallet, and the box
/// is gone from the room's saved drop items.
/// </summary>
public sealed class CoinBox : Behaviour
{
    public const string DROP_COIN_NUMBER = "DropCoinNumber";

    private const string VfxPath = "VFX/Skills/VFXCoinSplosionLots";

    public AudioClip? m_audioPickUp;
    public int m_coinNumer = 100;
    public DropItem.DropItemID m_itemID;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player") || other.GetComponentInParent<CharacterBase>() is not { } character)
            return;
        var coins = m_coinNumer;
        if (character.GetComponent<SkillDoubleCoin>() is { } doubler)
            coins = doubler.Double(coins);
        Helper.AddCoin(coins);
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_PICKUPSANTAGIFTBOX) { chaid = character.GetCharacterID() });
        Helper.GetRoomManager()?.DeleteDropItem((int)m_itemID);
        AudioManager.Play(m_audioPickUp, character.Transform);
        CreateVfx(coins);
        Destroy(SceneObject);
    }

    /// <summary>The burst of coins at the box.</summary>
    public void CreateVfx(int coinNumber) => Helper.LoadVFX(VfxPath, Transform.Position, false);

    /// <summary>Sets the box's item and coins and saves the coins; an id that is no drop item is ignored.</summary>
    public void SetCoin(DropItem.DropItemID itemID, int coinNum)
    {
        if (!Enum.IsDefined(itemID))
            return;
        m_itemID = itemID;
        m_coinNumer = coinNum;
        GamePrefs.SetInt(Key(itemID), coinNum);
    }

    /// <summary>Sets the box's item and reads its saved coins (0 when none were saved); an id that is no drop item is ignored.</summary>
    public void SetItemID(DropItem.DropItemID itemID)
    {
        if (!Enum.IsDefined(itemID))
            return;
        m_itemID = itemID;
        m_coinNumer = GamePrefs.GetInt(Key(itemID), 0);
    }

    private static string Key(DropItem.DropItemID itemID) => "DropItemNumber" + itemID + DROP_COIN_NUMBER;
}
