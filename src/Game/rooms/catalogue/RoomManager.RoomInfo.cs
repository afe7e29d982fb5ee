namespace RoomRunner.Rooms;

public sealed partial class RoomManager
{
    /// <summary>A room kind of the catalogue and its saved progress.</summary>
    public sealed class RoomInfo
    {
        public const string kStrRoomInfo = "_RoomInfo_";
        public const string kStrPlayedCount = "_PlayedCount_";
        public const string kStrIsPlayed = "_IsPlayed_";
        public const string kSUnlockRoom = "UnlockedRoom_";
        public const string kSLevelRoom = "LevelRoom_";

        /// <summary>-1: a record without saved progress (saving and loading do nothing).</summary>
        public int m_index;
        public int _dependenceRoomIndex;
        public string m_nameKey = "";
        public string m_descKey = "";
        public string _strActionKey = "";
        public string m_prefabName = "";
        public string m_uiTexture = "";
        public string UIGachaDoorPath_ = "";
        public string uiCloseDoor_ = "";
        public string m_emotionIcon = "";
        public string m_originStoryKey = "";
        public string m_hazardStoryKey = "";
        public string m_tutorialMessageKey = "";
        public string m_teachAniName = "";
        public bool m_isUnlocked;
        public int m_playedCount;
        public bool m_isPlayed;
        public int _nRoomLevel = 1;
        public bool m_isRevivedTutorial;
        public bool isActivity;

        public int DependenceRoomIndex
        {
            get => _dependenceRoomIndex;
            set => _dependenceRoomIndex = value;
        }

        public string m_name => TextHelper.Text(m_nameKey);

        /// <summary>The English name: it names the room in analytics events and preference keys.</summary>
        public string m_enName => TextHelper.Text(m_nameKey, "English");

        public string m_desc => TextHelper.Text(m_descKey);

        public string Action => TextHelper.Text(_strActionKey);

        public string m_originStory => TextHelper.Text(m_originStoryKey);

        public string _hazardStory => TextHelper.Text(m_hazardStoryKey);

        public string TutorialMessageKey => m_tutorialMessageKey;

        public string TeachAniName => m_teachAniName;

        public int RoomLevel => _nRoomLevel;

        public bool IsRevivedTutorial
        {
            get => m_isRevivedTutorial;
            set => m_isRevivedTutorial = value;
        }

        /// <summary>Times played; setting it stores it at once.</summary>
        public int PlayedCount
        {
            get => m_playedCount;
            set
            {
                m_playedCount = value;
                if (m_index != -1)
                    GamePrefs.SetInt(PlayedCountKey, value);
            }
        }

        /// <summary>Passed at least once; setting it stores it at once.</summary>
        public bool IsPassed
        {
            get => m_isPlayed;
            set
            {
                m_isPlayed = value;
                if (m_index != -1)
                    GamePrefs.SetInt(IsPlayedKey, value ? 1 : 0);
            }
        }

        private string UnlockedKey => kSUnlockRoom + Decimal(m_index);

        private string PlayedCountKey => kStrRoomInfo + Decimal(m_index) + kStrPlayedCount;

        private string IsPlayedKey => kStrRoomInfo + Decimal(m_index) + kStrIsPlayed;

        private string LevelKey => kSLevelRoom + Decimal(m_index);

        /// <summary>No prerequisite, or a prerequisite room that exists and is unlocked.</summary>
        public bool IsUnlockable()
        {
            if (_dependenceRoomIndex == 0)
                return true;
            return Instance.GetRoomInfo(_dependenceRoomIndex) is { m_isUnlocked: true };
        }

        public bool IsUpgradeable() => _nRoomLevel > 0 && _nRoomLevel < MAXROOMLEVEL;

        /// <summary>One level up, or straight to the top with <paramref name="toMax"/>; fails (level kept) outside 1 to 4.</summary>
        public UpgradeRes Upgrade(bool toMax)
        {
            var result = new UpgradeRes { _succeed = false, _roomIndex = m_index, _storyUpgradeIndex = -1 };
            if (!IsUpgradeable())
                return result;
            _nRoomLevel = toMax ? MAXROOMLEVEL : _nRoomLevel + 1;
            Save();
            Global.ROOM_ID_JUST_UPGRADED = m_index;
            result._succeed = true;
            return result;
        }

        public void OnUnlock()
        {
        }

        public void Save()
        {
            if (m_index == -1)
                return;
            GamePrefs.SetInt(UnlockedKey, m_isUnlocked ? 1 : 0);
            GamePrefs.SetInt(PlayedCountKey, m_playedCount);
            GamePrefs.SetInt(IsPlayedKey, m_isPlayed ? 1 : 0);
            GamePrefs.SetLong(LevelKey, _nRoomLevel);
        }

        /// <summary>Reads the saved progress. A level outside 1 to 5 (a damaged save) is logged and brought back into range.</summary>
        public void Load()
        {
            if (m_index == -1)
                return;
            m_isUnlocked = GamePrefs.GetInt(UnlockedKey, 0) == 1;
            PlayedCount = GamePrefs.GetInt(PlayedCountKey, 0);
            IsPassed = GamePrefs.GetInt(IsPlayedKey, 0) == 1;
            var level = GamePrefs.GetLong(LevelKey, 1);
            if (level < 1 || level > MAXROOMLEVEL)
            {
                Log.Warning("RoomInfo, Load: the saved level " + level + " of room " + m_index + " is outside 1 to " + MAXROOMLEVEL + "; it reads as the nearest level");
                level = System.Math.Clamp(level, 1, MAXROOMLEVEL);
            }
            _nRoomLevel = (int)level;
        }

        /// <summary>Locked, never played or passed (both stored at once), level 1.</summary>
        public void Reset()
        {
            m_isUnlocked = false;
            PlayedCount = 0;
            IsPassed = false;
            _nRoomLevel = 1;
            m_isRevivedTutorial = false;
        }

        private static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
