using System.Globalization;

namespace RoomRunner.Screens.Lab;

public sealed partial class CharStage
{
    /// <summary>The open character-locked popup, while one is open.</summary>
    [NonSerialized]
    private SceneObject? LockedPopup;

    /// <summary>True when the staged character may run; a locked one gets the locked popup, whose confirm leads to the gacha.</summary>
    public bool CheckCharIsUnlock()
    {
        var info = CurrentCharacterInfo;
        if (info is null || info.m_isUnlocked)
            return true;
        var popup = UIManager.Instance.LoadUI<UIPopupConfirmBase>(UIManager.UI_POPUP_LOCKED);
        if (popup is null)
            return false;
        LockedPopup = popup.SceneObject;
        InitPurchasePop(popup);
        popup.onClickConfirm = OnClickButtonBuy;
        return false;
    }

    /// <summary>The popup's text names the character; characters that cannot be bought get no unlock button.</summary>
    public void InitPurchasePop(UIPopupConfirmBase popup)
    {
        var lab = RoomLoader.Instance.GetMainRoom();
        if (lab is null || popup.m_txtCountent is null)
            return;
        var info = CurrentCharacterInfo;
        popup.TextContent = TextHelper.Fill(TextHelper.KEY_CHAR_LOCKED, info?.m_name ?? "");
        if (popup.BtnConfirm is { } confirm && info is not null)
            confirm.Interactable = !Global.CANT_BUY_CHARS.Contains(info.m_index.ToString(CultureInfo.InvariantCulture));
        if (lab.m_charInfoPanel is not null)
            popup.TextConfirmBtn = TextHelper.Text("TXT_UNLOCK_NOW");
    }

    [Handler]
    public void OnClickButtonBuy()
    {
        CloseLockedPopup();
        UIManager.Instance.MainUI?.ClickBtnCharacterGacha();
    }

    [Handler]
    public void ClickBtnConfirmInCharacterScroll()
    {
        OnClickButtonBuy();
        StatisticsAnalytics.CustomEvent("CharScroll_WantUnlocked");
    }

    [Handler]
    public void ClickBtnCancelInCharacterScroll()
    {
        CloseLockedPopup();
        StatisticsAnalytics.CustomEvent("CharScroll_DWantUnlocked");
    }

    /// <summary>
    /// Puts the selected character in the lab as the run character unless it stands there already; true when a new one
    /// was placed (it then needs a moment before it runs).
    /// </summary>
    public bool CreateCharInGame()
    {
        // The runner leaves from the lab's capsule: the figure on the stage makes way for it.
        if (m_selectedTube?.charObject is { } figure && figure.IsAlive())
            figure.SetActive(false);
        var controller = GameController.Instance;
        var current = controller.GetCharacter();
        if (current is not null && current.GetCharacterID() == CharacterManager.Instance.GetSelectedCharacter())
            return false;
        controller.LoadCharacterInMainRoom(false, 0);
        // The lab's spawn point is the capsule the character waits in.
        controller.GetCharacter()?.SceneObject.SetActive(true);
        return true;
    }

    private void CloseLockedPopup()
    {
        if (LockedPopup.IsAlive())
            Destroy(LockedPopup);
        LockedPopup = null;
    }
}
