namespace RoomRunner.Characters;

public sealed partial class CharacterManager
{
    /// <summary>A character's skill: its name and description keys and its levels in table order.</summary>
    public sealed class CharacterSkill
    {
        /// <summary>The index of the character the skill belongs to.</summary>
        public int m_index;
        public string m_name = "";
        public string m_desc = "";
        public List<SkillLevel> m_skillLevels = new();

        /// <summary>One level: its tuning values by key, the keys the results screen shows with their title keys, and its ready-made description.</summary>
        public sealed class SkillLevel
        {
            public int m_index;
            public string m_skilldesc = "";
            public Dictionary<string, float> m_skillAttributes = new(StringComparer.Ordinal);

            /// <summary>In table order: the results screen lists them so.</summary>
            public OrderedDictionary<string, string> m_skillAttributeTitles = new(StringComparer.Ordinal);
        }
    }
}
