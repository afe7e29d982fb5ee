/*
 * Fills the summary's cells from a list of spin results, pairing cell and result by index.
 * InitChars does the work in one pass, choosing for each cell between the ticket icon with a count
 * and the character's skin icon with its name, and SetIcon loads the sprite.
 */
using System.Globalization;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>The summary of a ten-spin run: one cell per spin, a character with its name or the golden tickets it paid.</summary>
public sealed class UIPopupGachaChars : UIPopupConfirmBase
{
    public const string SCREEN = "UIPopup_GachaChars";
    public const string TICKET_ICON = "ticket_icon";
    public const string ICON_FOLDER = "Sprites/CharacterIcons/";

    public List<SceneObject> charsGOList = new();

    /// <summary>
    /// With 12 cells and 10 results the last two cells are hidden; results beyond the last cell are
    /// not shown. A destroyed cell is skipped together with its result.
    /// </summary>
    public void InitChars(List<UIGacha.SpinResult> results)
    {
        for (var i = 0; i < charsGOList.Count; i++)
        {
            var cell = charsGOList[i];
            if (!cell.IsAlive())
                continue;
            if (i >= results.Count)
            {
                cell.SetActive(false);
                continue;
            }
            cell.SetActive(true);
            var result = results[i];
            var info = CharacterManager.Instance.GetCharacterInfo(result._ItemID);
            // Inactive children are searched too, so a hidden icon or label is still found.
            var icon = cell.GetComponentInChildren<Image>(includeInactive: true);
            var label = cell.GetComponentInChildren<Text>(includeInactive: true);
            if (result.isCard)
            {
                SetIcon(icon, TICKET_ICON);
                // The count is the character's rarity level, so level 2 reads "X2"; an unknown
                // character gives 0.
                SetLabel(label, TextHelper.Text("TXT_POPUP_GACHA_RESULT_TICKET") + "X"
                    + (info?.RarityLevel ?? 0).ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                // The skin index is checked against the icon array: with three icons 0 to 2 pass,
                // while -1 and 3 do not.
                var skin = result._chaUpgradeRes._upgradedSkinIndex;
                var icons = info?.SkinIcons;
                SetIcon(icon, icons is not null && skin >= 0 && skin < icons.Length ? icons[skin] : "");
                SetLabel(label, result.m_itemName);
            }
        }
    }

    private static void SetIcon(Image? icon, string name)
    {
        // A name without characters clears the sprite, so a reused cell does not keep its old
        // picture.
        if (icon is not null)
            icon.Sprite = name.Length > 0 ? Assets.Load<Sprite>(ICON_FOLDER + name) : null;
    }

    private static void SetLabel(Text? label, string text)
    {
        if (label is not null)
            label.Value = text;
    }
}
