using RoomRunner.Engine.Animation;

namespace RoomRunner.Core;

/// <summary>Button and popup effects shared by several screens.</summary>
public static class UIEffect
{
    public const string BUTTON_TIGGER_FLASH = "Flash";
    public const string BUTTON_TIGGER_NORMAL = "Normal";
    public const string BUTTON_TIGGER_DISABLE = "Disable";

    public static void SetButtonFlash(Component? button)
    {
        if (button.IsAlive())
            SetButtonFlash(button!.SceneObject);
    }

    /// <summary>Makes the button flash, unless it flashes already (a flashing button is not restarted).</summary>
    public static void SetButtonFlash(SceneObject? button)
    {
        if (!button.IsAlive() || button!.GetComponent<Animator>() is not { } animator)
            return;
        if (animator.LayerCount > 0 && animator.GetCurrentStateInfo(0).IsName(BUTTON_TIGGER_FLASH))
            return;
        animator.SetTrigger(BUTTON_TIGGER_FLASH);
    }

    public static void SetButtonVisible(SceneObject? button, bool visible)
    {
        if (button.IsAlive())
            button!.SetActive(visible);
    }

    /// <summary>The scientist's message strip with the text; a tap runs <paramref name="onClick"/> and closes it. None when its template is missing.</summary>
    public static UIScientistBottomMessage? ShowScientistPopup(string msgKey, System.Action? onClick)
    {
        var popup = UIManager.Instance.CreateUIPopup<UIScientistBottomMessage>(UIManager.UI_POPUP_MESSAGE_BG);
        if (popup is null)
            return null;
        popup.SetMessageKey(msgKey);
        popup.OnClick = () =>
        {
            onClick?.Invoke();
            UIManager.Instance.DestroyUI(popup.SceneObject, true);
        };
        return popup;
    }
}
