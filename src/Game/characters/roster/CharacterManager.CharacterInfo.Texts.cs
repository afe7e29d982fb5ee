using System.Text;

namespace RoomRunner.Characters;

public sealed partial class CharacterManager
{
    public sealed partial class CharacterInfo
    {
        // A template that keeps producing braces must not hang the screen that asked.
        private const int MaxDescRounds = 100;

        /// <summary>
        /// The skill's description with the current level's values put in for its "{Key}" marks (optionally coloured);
        /// without a skill description, the character's own text. A key the level lacks (or a level the skill lacks) reads 0.
        /// </summary>
        public string GetSkillDesc(bool setColor, string colorHexCode)
        {
            var skill = Skill;
            if (skill is null || string.IsNullOrEmpty(skill.m_desc))
                return m_desc;
            var text = TextHelper.Text(skill.m_desc);
            var attributes = LevelAt(skill, m_level - 1)?.m_skillAttributes;
            for (var round = 0; round < MaxDescRounds; round++)
            {
                var open = text.IndexOf('{', StringComparison.Ordinal);
                if (open < 0)
                    break;
                var close = text.IndexOf('}', open + 1);
                if (close < 0)
                    break;
                var key = text.Substring(open + 1, close - open - 1);
                var value = attributes is not null && attributes.TryGetValue(key, out var found) ? found : 0;
                var number = ShownNumber(key, value);
                text = text.Replace("{" + key + "}", setColor ? "<color=" + colorHexCode + ">" + number + "</color>" : number, StringComparison.Ordinal);
            }
            return text;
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
