using RoomRunner.Engine.Rendering;

namespace RoomRunner.Screens.Run;

public partial class UIGacha
{
    public enum EResultType
    {
        RES_INVALID = 0,
        RES_GET = 1,
        RES_UPGRADE = 2,
    }

    public enum EItemType
    {
        ITEM_INVALID = 0,
        ITEM_CHA = 1,
    }

    /// <summary>What one spin gave: the character, how it was won and what the player got for it.</summary>
    public sealed class SpinResult
    {
        public bool m_succeed;
        public string m_title = "";
        public Sprite? m_itemImage;
        public string m_itemName = "";
        public RoomManager.UpgradeRes _upgradeRes;
        public CharacterManager.UpgradeResult _chaUpgradeRes;
        public EResultType resTy;
        public EItemType itTy;
        public int _ItemID;

        /// <summary>Golden tickets were paid out for a character already owned.</summary>
        public bool isCard;

        public void ClearResult()
        {
            m_succeed = false;
            m_title = "";
            m_itemName = "";
            m_itemImage = null;
            _upgradeRes = default;
            _chaUpgradeRes = default;
            resTy = EResultType.RES_INVALID;
            itTy = EItemType.ITEM_INVALID;
            _ItemID = 0;
            isCard = false;
        }
    }
}
