using System.Text;

namespace RoomRunner.Characters;

public sealed partial class CharacterManager
{
    public sealed partial class CharacterInfo
    {
        /// <summary>
        /// The skill's description with the current level's values put in for its "{Key}" marks (optionally coloured);
        /// without a skill description, the character's own text. A key the level lacks (or a level the skill lacks) reads 0.
        /// </summary>
        public string GetSkillDesc(bool setColor, string colorHexCode)
        {
            var skill = Skill;
            if (skill is null || string.IsNullOrEmpty(skill.m_desc))
                return m_desc;
            ReadOnlySpan<char> rest = TextHelper.Text(skill.m_desc);
            var attributes = LevelAt(skill, m_level - 1)?.m_skillAttributes;
            var text = ComposedText.Start();
            while (rest.IndexOf('{') is var open and >= 0 && rest[(open + 1)..].IndexOf('}') is var length and >= 0)
            {
                var key = rest.Slice(open + 1, length);
                var value = attributes is not null && attributes.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(key, out var found) ? found : 0;
                text.Add(rest[..open]);
                if (setColor)
                    text.Add("<color=").Add(colorHexCode).Add('>');
                AddShownNumber(text, key, value);
                if (setColor)
                    text.Add("</color>");
                rest = rest[(open + length + 2)..];
            }
            return text.Add(rest).Done();
        }

        /// <summary>
        /// The results screen's comparison of this level with the next, one item per titled key. Without a next level
        /// there is nothing to compare; a titled key one of the two levels lacks is left out.
        /// </summary>
        public string GetGameOverSkillUpgradeText()
        {
            var skill = Skill;
            if (skill is null)
                return "";
            var current = LevelAt(skill, m_level - 1);
            var next = LevelAt(skill, m_level);
            if (current is null || next is null)
                return "";
            var text = new StringBuilder();
            foreach (var (key, title) in current.m_skillAttributeTitles)
            {
                if (!current.m_skillAttributes.TryGetValue(key, out var now) || !next.m_skillAttributes.TryGetValue(key, out var then))
                    continue;
                if (text.Length > 0)
                    text.Append(", ");
                text.Append("<color=#ffffff>").Append(TextHelper.Text(title)).Append(": ");
                var unit = key.Contains("Ratio", StringComparison.Ordinal) ? "%" : key.Contains("SkillTime", StringComparison.Ordinal) ? "s" : "";
                var scale = unit == "%" ? 100 : 1;
                text.Append(Number(now * scale)).Append(unit).Append(" ] </color>")
                    .Append("<color=#00ff00>").Append(Number(then * scale)).Append(unit).Append("</color>");
            }
            return text.ToString();
        }

        private static CharacterSkill.SkillLevel? LevelAt(CharacterSkill skill, int position) =>
            position >= 0 && position < skill.m_skillLevels.Count ? skill.m_skillLevels[position] : null;
    }
}
