/*
 * Turns the shown character's record into the panel's strings and colours. RefreshView sets
 * isUpdate first and then calls RefreshInfoText, which fills each label that is present and takes
 * its longer lines from ScoreBonusText and SkillText. RefreshView also uses CountText, LevelTip
 * and GetPrice for the labels it writes itself. The isUpdate flag decides whether the bonus, skill
 * and tip texts show the confirming step of an upgrade, so it has to be set before these methods
 * run. Some labels are coloured through their Color property, which needs a parsed hex code, and
 * others through colour tags inside the text, which take the code as it is.
 */
using System.Globalization;

namespace RoomRunner.Screens.Lab;

/// <summary>The panel's texts: name, description, level and rarity in the rarity's colour, score bonus, skill, price.</summary>
public sealed partial class CharInfo
{
    private const string Grey = "#888888";
    private const string BonusPink = "#ff43bb";
    private const string NoRarity = "#B5E7FF";
    private const int BonusEffectFrom = 30;
    /// <summary>
    /// Index of the one character whose skill line takes the common colour instead of grey although
    /// its skill id is 0 or less.
    /// </summary>
    private const int NoSkillButCommon = 143;

    private static readonly Color s_defaultRarity = new(0, 0, 1, 1);

    public void RefreshInfoText()
    {
        if (m_charInfo is not { } info)
            return;
        var rarityColor = s_defaultRarity;
        // The common colour is read first as the base: rarities other than 2 and 3 keep it, and so
        // does a 2 or 3 whose own code can't be read. Blue remains only when no code parses.
        TryParseHexString(CharacterManager.RarityColorHexCommon, ref rarityColor);
        if (info.RarityLevel == 3)
            TryParseHexString(CharacterManager.RarityColorHexLegend, ref rarityColor);
        else if (info.RarityLevel == 2)
            TryParseHexString(CharacterManager.RarityColorHexRare, ref rarityColor);

        if (TxtCharName is not null)
        {
            TxtCharName.Value = info.GetCharName();
            TxtCharName.Color = Color.White;
        }
        if (TxtCharDesc is not null)
            TxtCharDesc.Value = info.m_desc;
        if (TxtCharLvL is not null)
        {
            TxtCharLvL.Value = ComposedText.Start().Add(TextHelper.Text("TXT_LEVEL_SHORT")).Add(NumberText.Plain(info.m_level)).Done();
            TxtCharLvL.Color = rarityColor;
        }
        if (TxtCharRarity is not null)
        {
            TxtCharRarity.Value = TextHelper.Text(info.RarityLevel switch { 3 => "LEGENDARYMINION", 2 => "RAREMINION", _ => "COMMONMINION" });
            TxtCharRarity.Color = rarityColor;
        }
        if (TxtScoreBonus is not null)
            TxtScoreBonus.Value = ScoreBonusText(info);
        if (m_scoreBonusFX is not null)
        {
            // A bonus of exactly 30 already plays the effect. The Stop branch matters because the
            // panel is reused: without it the effect of the character shown before could run on.
            if (info.GetBonusNumber() >= BonusEffectFrom)
                m_scoreBonusFX.Play();
            else
                m_scoreBonusFX.Stop();
        }
        if (TxtSkillName is not null)
            TxtSkillName.Value = SkillText(info);
    }

    private string ScoreBonusText(CharacterManager.CharacterInfo info)
    {
        var b = info.GetBonusNumber();
        // The "> " piece closes the opening colour tag and puts a space between label and number,
        // so a bonus of 12 reads as a white label followed by a pink " 12%".
        var text = ComposedText.Start().Add("<color=#ffffff>").Add(TextHelper.Text("TXT_SCOREBONUS")).Add("</color><color=")
            .Add(b <= 0 ? Grey : BonusPink).Add("> ").Add(NumberText.Plain(b)).Add("%</color>");
        if (info.IsUpgradeable() && isUpdate)
            text.Add(" <color=#00ff00>(").Add(TextHelper.Text("SKILL_NEXT_LV")).Add(NumberText.Plain(info.GetNextBonusNumber())).Add("%)</color>");
        return text.Done();
    }

    private string SkillText(CharacterManager.CharacterInfo info)
    {
        string code;
        if (info.m_skillId <= 0)
            code = info.m_index == NoSkillButCommon ? CharacterManager.RarityColorHexCommon : Grey;
        else
            code = info.RarityLevel switch
            {
                3 => CharacterManager.RarityColorHexLegend,
                2 => CharacterManager.RarityColorHexRare,
                1 => CharacterManager.RarityColorHexCommon,
                _ => NoRarity,
            };
        var description = info.GetSkillDesc(false, "");
        var title = TextHelper.Text("CharSkill");
        var line = ComposedText.Start();
        // Without a title the description stands alone, with no leading space.
        if (title.Length == 0)
            line.Add("<color=").Add(code).Add('>').Add(description).Add("</color>");
        else
            line.Add("<color=#FFFFFF>").Add(title).Add("</color><color=").Add(code).Add("> ").Add(description).Add("</color>");
        // Levels count from 1 and the list from 0, so index m_level is the next level's entry: at
        // level 2 it reads the third. The count check keeps the top level from reading past the
        // end.
        if (info.Skill is { } skill && info.IsUpgradeable() && skill.m_skillLevels.Count > 0 && isUpdate && info.m_level < skill.m_skillLevels.Count)
            line.Add(" <color=#00ff00>(").Add(skill.m_skillLevels[info.m_level].m_skilldesc).Add(")</color>");
        return line.Done();
    }

    /// <summary>The confirm tip, the next level, or the top-level title, in green.</summary>
    private string LevelTip(CharacterManager.CharacterInfo info)
    {
        var tip = ComposedText.Start().Add("<color=#00ff00>");
        if (!info.IsUpgradeable())
            tip.Add(TextHelper.Text("TXT_TITLE_CHARACTER_MAX_LEVEL"));
        else if (isUpdate)
            tip.Add(TextHelper.Text("TXT_CONFIRM_LEVEL_UP"));
        else
        {
            var level = ComposedText.Start().Add(TextHelper.Text("TXT_LEVEL_SHORT")).Add(NumberText.Plain(info.m_level + 1)).Done();
            tip.AddReplacing(TextHelper.Text("TXT_LEVEL_UP_TO"), "{0}", level);
        }
        return tip.Add("</color>").Done();
    }

    private static string CountText(int unlocked, int total) => ComposedText.Start().Add(NumberText.Plain(unlocked)).Add('/').Add(NumberText.Plain(total)).Done();

    /// <summary>The coins the next skill level costs: by rarity 1 to 3 and level 1 to 4, else 0.</summary>
    public static int GetPrice(CharacterManager.CharacterInfo info)
    {
        var table = Global.CHAR_SKILL_COST;
        var row = info.RarityLevel - 1;
        var column = info.m_level - 1;
        // Rarity 3 at level 2 reads table[2, 1]; the bounds come from the table's own size.
        return row >= 0 && row < table.GetLength(0) && column >= 0 && column < table.GetLength(1) ? table[row, column] : 0;
    }

    /// <summary>
    /// Reads "#RRGGBB" into the colour (alpha 1). A code that is short or not hexadecimal leaves the colour as it was and
    /// is logged, so a bad table value shows the default colour instead of breaking the panel.
    /// </summary>
    public static bool TryParseHexString(string hex, ref Color rarityColor)
    {
        // The length test comes first because AsSpan throws on a shorter string. The colour is
        // assigned only after all three pairs parse, so it is never half changed; "#888888" gives
        // 136 / 255, about 0.53, per channel.
        if (hex.Length >= 7
            && int.TryParse(hex.AsSpan(1, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var r)
            && int.TryParse(hex.AsSpan(3, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var g)
            && int.TryParse(hex.AsSpan(5, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var b))
        {
            rarityColor = new Color(r / 255f, g / 255f, b / 255f, 1);
            return true;
        }
        Log.Warning("CharInfo: the colour code '" + hex + "' is not #RRGGBB; the colour stays as it was");
        return false;
    }
}
