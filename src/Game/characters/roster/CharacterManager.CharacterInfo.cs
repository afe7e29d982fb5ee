using System.Globalization;

namespace RoomRunner.Characters;

public sealed partial class CharacterManager
{
    /// <summary>A character of the roster: what the table says of it and what the player owns of it.</summary>
    public sealed partial class CharacterInfo
    {
        public const int kSkinCount = 5;

        /// <summary>-1 in a blank entry, which neither saves nor loads.</summary>
        public int m_index = -1;
        public string m_nameKey = "";
        public string m_descKey = "";
        public int RarityLevel;
        public string m_prefabName = "";
        public string m_uiTexture = "";
        public string m_emotionIcon = "";
        public bool m_isUnlocked;
        public int m_level = CHARACTER_DEFAULT_LEVEL;
        public int m_slotCount = 1;
        public int m_totalDeaths;
        public float m_gachaWeight;
        public float m_gachaWeightMin;
        public bool m_isColdDown;
        public float m_coldDownPresetTime = 60;
        public float m_coldDownRemainingTime;
        public long m_coldDownLastTime;
        public int m_skillId;
        public CharacterSkill? m_skill;
        public List<int> BonusNumbers = new();
        public bool[] _skinUnlocks = new bool[kSkinCount];
        public string[] _skinnedNames = Empty();
        public string[] _skinIcons = Empty();
        public string[] _skinUrl = Empty();
        public int _selectedSkinIdx;

        /// <summary>The skin the lab's roster last showed a change to (never saved; -1 before any).</summary>
        public int m_skinMarker = -1;

        // Listener lists rather than delegates combined: a capsule or screen subscribing at each staging allocates nothing.
        private readonly ListenerList<System.Action<float>> _coolDownUpdate = new();
        private readonly ListenerList<System.Action> _coolDownEnd = new();

        /// <summary>The rest left, at each tick of a rest.</summary>
        public event System.Action<float>? OnCoolDownUpdate
        {
            add => _coolDownUpdate.Add(value);
            remove => _coolDownUpdate.Remove(value);
        }

        public event System.Action? OnCoolDownEnd
        {
            add => _coolDownEnd.Add(value);
            remove => _coolDownEnd.Remove(value);
        }

        public string m_name => TextHelper.Text(m_nameKey);

        public string m_desc => TextHelper.Text(m_descKey);

        public int SkillLevel => m_level;

        public bool IsUseable => m_isUnlocked && !m_isColdDown;

        public bool[] SkinUnlocks => _skinUnlocks;

        public string[] SkinIcons => _skinIcons;

        public string[] SkinUrl => _skinUrl;

        public int SelectedSkinIndex => _selectedSkinIdx;

        /// <summary>The skill record, looked up on first use and kept.</summary>
        public CharacterSkill? Skill => m_skill ??= Instance.GetSkillInfo(m_index);

        public string SkillName => Skill is { } skill ? TextHelper.Text(skill.m_name) : "";

        /// <summary>The blank state: no identity, not owned, not resting, level 1, no skin owned.</summary>
        public void Init()
        {
            m_index = -1;
            m_nameKey = m_descKey = m_prefabName = m_uiTexture = m_emotionIcon = "";
            RarityLevel = 0;
            m_isUnlocked = false;
            m_isColdDown = false;
            m_coldDownLastTime = 0;
            m_skillId = 0;
            m_skill = null;
            m_totalDeaths = 0;
            _selectedSkinIdx = 0;
            m_level = CHARACTER_DEFAULT_LEVEL;
            m_slotCount = 1;
            m_coldDownPresetTime = 60;
            m_coldDownRemainingTime = 0;
            BonusNumbers.Clear();
            for (var i = 0; i < kSkinCount; i++)
            {
                _skinUnlocks[i] = false;
                _skinnedNames[i] = _skinIcons[i] = _skinUrl[i] = "";
            }
        }

        public void OnUnlock() => _skinUnlocks[0] = true;

        public bool IsEmpty() => m_index <= 0 && m_name.Length == 0;

        public bool IsMaxLevel() => m_level >= MAXCHALEVEL;

        public bool IsUpgradeable() => m_level > 0 && m_level < MAXCHALEVEL;

        /// <summary>One skill level up when there is one; saved in any case (the screens call it after charging coins).</summary>
        public void UpgradeSkill()
        {
            if (IsUpgradeable())
                m_level++;
            Save();
        }

        /// <summary>The gacha's upgrade of an owned character: a random skin it lacks, owned and worn.</summary>
        public UpgradeResult Upgrade()
        {
            var result = new UpgradeResult { _chaIndex = m_index, _storyUpgradeIndex = -1 };
            var skin = DrawMissingSkin();
            if (skin >= 0)
            {
                _skinUnlocks[skin] = true;
                SelectSkin(skin);
                (result._isSucceed, result._uc, result._upgradedSkinIndex) = (true, eUpgradeCategory.UPGRADE_SKIN, skin);
            }
            else
            {
                (result._isSucceed, result._uc, result._upgradedSkinIndex) = (false, eUpgradeCategory.UPGRADE_INVALID, 0);
            }
            Save();
            return result;
        }

        /// <summary>A random skin it lacks, owned and worn; its number, or 0 when it owns them all.</summary>
        public int UnLockSkin()
        {
            var skin = DrawMissingSkin();
            if (skin < 0)
            {
                Save();
                return 0;
            }
            _skinUnlocks[skin] = true;
            SelectSkin(skin);
            return skin;
        }

        /// <summary>
        /// A skin the character has (a skin with a look: characters may have fewer than five) and does not own, drawn
        /// evenly; -1 when there is none. A skin without a look is never handed out: it would show nothing.
        /// </summary>
        private int DrawMissingSkin()
        {
            var missing = 0;
            for (var i = 0; i < kSkinCount; i++)
            {
                if (IsMissingSkin(i))
                    missing++;
            }
            if (missing == 0)
                return -1;
            var pick = Rng.Range(0, missing);
            for (var i = 0; i < kSkinCount; i++)
            {
                if (IsMissingSkin(i) && pick-- == 0)
                    return i;
            }
            return -1;
        }

        /// <summary>Skin 0 is the base look; the others exist when the table gives them a skeleton.</summary>
        public bool HasSkin(int skinIndex) => skinIndex == 0 || (skinIndex > 0 && skinIndex < kSkinCount && _skinUrl[skinIndex].Length > 0);

        internal bool IsMissingSkin(int skinIndex) => HasSkin(skinIndex) && !_skinUnlocks[skinIndex];

        public void SelectSkin(int skinindex)
        {
            if (skinindex < 0 || skinindex >= kSkinCount)
                return;
            _selectedSkinIdx = skinindex;
            Save();
        }

        public void SetSkinName(int skinIndex, string name) => SetSkinText(_skinnedNames, skinIndex, name);

        public void SetSkinIcon(int skinIndex, string icon) => SetSkinText(_skinIcons, skinIndex, icon);

        public void SetSkinUrl(int skinIndex, string url) => SetSkinText(_skinUrl, skinIndex, url);

        public string GetSkinName(int skinIndex) => skinIndex >= 0 && skinIndex < kSkinCount ? _skinnedNames[skinIndex] : "";

        public int GetBonusNumber() => BonusAt(m_level - 1);

        public int GetPreviousBonusNumber() => BonusAt(m_level - 2);

        public int GetNextBonusNumber() => BonusAt(m_level);

        private int BonusAt(int position) => position >= 0 && position < BonusNumbers.Count ? BonusNumbers[position] : 0;

        /// <summary>The localised name: the base name in skin 0, else the worn skin's.</summary>
        public string GetCharName() => TextHelper.Text(WornNameKey(false));

        /// <summary>The English name (it names the character in analytics events).</summary>
        public string GetCharEnName(bool limitFirst) => TextHelper.Text(WornNameKey(limitFirst), "English");

        private string WornNameKey(bool baseName) =>
            baseName || _selectedSkinIdx <= 0 || _selectedSkinIdx >= kSkinCount ? m_nameKey : _skinnedNames[_selectedSkinIdx];

        private static void SetSkinText(string[] texts, int skinIndex, string text)
        {
            if (skinIndex >= 0 && skinIndex < kSkinCount)
                texts[skinIndex] = text;
        }

        private static string[] Empty()
        {
            var texts = new string[kSkinCount];
            Array.Fill(texts, "");
            return texts;
        }

        private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
