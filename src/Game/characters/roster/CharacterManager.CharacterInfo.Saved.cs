using System.Globalization;

namespace RoomRunner.Characters;

public sealed partial class CharacterManager
{
    public sealed partial class CharacterInfo
    {
        private SavedKeys? _keys;

        /// <summary>The entry's preference keys, built once per index so the per-second rest tick builds no strings.</summary>
        internal SavedKeys Keys => _keys is { } keys && keys.Index == m_index ? keys : _keys = new SavedKeys(m_index);

        /// <summary>Owned flag, level, rest left, skins, deaths and worn skin (the stamp is written when a rest starts).</summary>
        public void Save()
        {
            if (m_index == -1)
                return;
            var keys = Keys;
            GamePrefs.SetInt(keys.Owned, m_isUnlocked ? 1 : 0);
            GamePrefs.SetInt(keys.Level, m_level);
            GamePrefs.SetFloat(keys.Remaining, m_coldDownRemainingTime);
            GamePrefs.SetBoolArray(keys.Skins, _skinUnlocks);
            GamePrefs.SetInt(keys.Deaths, m_totalDeaths);
            GamePrefs.SetIntArray(keys.WornSkin, [_selectedSkinIdx]);
        }

        /// <summary>The saved owned flag when it was neither 0 nor 1 (the roster decides what it reads as, and says so).</summary>
        internal int? DamagedOwnedFlag { get; private set; }

        /// <summary>
        /// Reads the saved state back. Values no play can produce (a damaged file, a cloud document from elsewhere) are
        /// brought into range and logged: a level outside 1 to 5, a worn skin outside 0 to 4, a negative or unreadable
        /// rest and a stamp that is not a non-negative number read as the nearest sound value. An owned flag other than 0
        /// and 1 reads as not owned here; the roster keeps a first-start runner owned (<see cref="ReadOwnedFlag"/>).
        /// </summary>
        public void Load()
        {
            if (m_index == -1)
                return;
            var keys = Keys;
            var owned = GamePrefs.GetInt(keys.Owned, 0);
            m_isUnlocked = owned == 1;
            DamagedOwnedFlag = owned is 0 or 1 ? null : owned;
            m_level = Clamped(GamePrefs.GetInt(keys.Level, CHARACTER_DEFAULT_LEVEL), 1, MAXCHALEVEL, "level");
            m_totalDeaths = GamePrefs.GetInt(keys.Deaths, 0);
            LoadSkins(keys);
            var worn = GamePrefs.GetIntArray(keys.WornSkin, 0, 1);
            _selectedSkinIdx = Clamped(worn.Length > 0 ? worn[0] : 0, 0, kSkinCount - 1, "worn skin");

            var remaining = GamePrefs.GetFloat(keys.Remaining, 0);
            if (!(remaining >= 0) || float.IsInfinity(remaining))
            {
                Warn("rest left " + remaining.ToString(CultureInfo.InvariantCulture) + " s", "0");
                remaining = 0;
            }
            m_coldDownRemainingTime = remaining;
            m_coldDownLastTime = 0;
            if (GamePrefs.HasKey(keys.LastTime))
            {
                var stamp = GamePrefs.GetString(keys.LastTime, "0");
                if (long.TryParse(stamp, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds))
                    m_coldDownLastTime = seconds;
                else
                    Warn("rest stamp \"" + stamp + "\"", "0");
            }
            m_isColdDown = m_coldDownRemainingTime > 0 && m_coldDownLastTime > 0;
        }

        /// <summary>Says how a damaged owned flag reads: as owned for a runner every player starts with, else as not owned.</summary>
        internal void ReadOwnedFlag(bool firstStartRunner)
        {
            if (DamagedOwnedFlag is not { } flag)
                return;
            DamagedOwnedFlag = null;
            m_isUnlocked |= firstStartRunner;
            Warn("owned flag " + flag, firstStartRunner ? "owned (a runner every player starts with)" : "not owned");
        }

        private void LoadSkins(SavedKeys keys)
        {
            var skins = GamePrefs.GetBoolArray(keys.Skins, false, kSkinCount);
            if (skins.Length != kSkinCount)
                Warn(skins.Length + " skins", kSkinCount + ", those past the saved ones not owned");
            for (var i = 0; i < kSkinCount; i++)
                _skinUnlocks[i] = i < skins.Length && skins[i];
        }

        private int Clamped(int value, int min, int max, string what)
        {
            if (value >= min && value <= max)
                return value;
            var clamped = System.Math.Clamp(value, min, max);
            Warn(what + " " + value, Decimal(clamped));
            return clamped;
        }

        private void Warn(string saved, string reading) =>
            Log.Warning("CharacterInfo, Load: character " + m_index + " has the saved " + saved + "; it reads as " + reading);

        /// <summary>The stored format: the index in decimal between fixed prefixes and suffixes.</summary>
        internal sealed class SavedKeys
        {
            public readonly int Index;
            public readonly string Owned;
            public readonly string Level;
            public readonly string Remaining;
            public readonly string LastTime;
            public readonly string Skins;
            public readonly string Deaths;
            public readonly string WornSkin;

            public SavedKeys(int index)
            {
                Index = index;
                var number = Decimal(index);
                Owned = OWNEDCHARACTERPREFIX + number;
                Level = CHARACTER_INDEX + number + LEVEL;
                Remaining = CHARACTER_INDEX + number + COLD_DOWN_REMAINING;
                LastTime = CHARACTER_INDEX + number + COLD_DOWN_LAST_TIME;
                Skins = PREFIX_CHARACTER_SKIN + number;
                Deaths = PREFIX_NUMBERDEATHS + number;
                WornSkin = PREFIX_CHARACTER_SELECTEDSKIN + number;
            }
        }
    }
}
