using System.Globalization;

namespace RoomRunner.Screens.Lab;

/// <summary>What the popups that raise a character say of it: its rarity's colour and stars, its score bonus and its skill.</summary>
public static class CharacterTexts
{
    /// <summary>The colour of a rarity; a colour text that does not read gives white.</summary>
    public static Color RarityColor(int rarity)
    {
        var hex = rarity switch
        {
            1 => CharacterManager.RarityColorHexCommon,
            2 => CharacterManager.RarityColorHexRare,
            _ => CharacterManager.RarityColorHexLegend,
        };
        return Color.TryParseHtml(hex, out var color) ? color : Color.White;
    }

    /// <summary>"Score bonus: +N%", the bonus in green.</summary>
    public static string ScoreBonusLine(CharacterManager.CharacterInfo info) =>
        "<color=#ffffff>" + TextHelper.Text("TXT_SCOREBONUS") + ":</color><color=#00ff00> +"
        + info.GetBonusNumber().ToString(CultureInfo.InvariantCulture) + "%</color>";

    /// <summary>The skill with its values in green; nothing for a common character.</summary>
    public static string UpgradeSkillLine(CharacterManager.CharacterInfo info) => info.RarityLevel > 1
        ? "<color=#ffffff>" + TextHelper.Text("CharSkill") + " </color> <color=#ffffff>" + info.GetSkillDesc(true, "#00ff00") + "</color>"
        : "";

    /// <summary>The stars under <paramref name="popup"/>: one for a common, two for a rare, three for a legend, none without a rarity.</summary>
    public static void SetStars(Transform popup, int rarity)
    {
        popup.FindInChildren("starM")?.SceneObject.SetActive(rarity >= 1);
        popup.FindInChildren("starL")?.SceneObject.SetActive(rarity >= 2);
        popup.FindInChildren("starR")?.SceneObject.SetActive(rarity >= 3);
    }
}
