namespace RoomRunner.Characters;

public sealed partial class CharacterManager
{
    public enum eUpgradeCategory
    {
        UPGRADE_INVALID = 0,
        UPGRADE_SKIN = 1,
        UPGRADE_SCOREBONUS = 2,
    }

    /// <summary>What the gacha's upgrade of an owned character gave.</summary>
    public struct UpgradeResult
    {
        public bool _isSucceed;
        public eUpgradeCategory _uc;
        public int _chaIndex;
        public int _storyUpgradeIndex;
        public int _upgradedSkinIndex;

        /// <summary>Back to a failed result; the skin index is left as it was.</summary>
        public void Clear()
        {
            _isSucceed = false;
            _uc = eUpgradeCategory.UPGRADE_INVALID;
            _chaIndex = 0;
            _storyUpgradeIndex = -1;
        }
    }
}
