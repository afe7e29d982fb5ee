using RoomRunner.Engine.Rendering;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// Offered when play is pressed for a resting character: a free wake-up, one for watching an advert, or, when neither is
/// possible, only why it must rest (no confirm button, the cancel button centred).
/// </summary>
public sealed class UIPopupWakeup : UIPopupConfirmBase
{
    public enum ViewStyle
    {
        Free = 0,
        Ads = 1,
        NoAds = 2,
    }

    public Sprite? m_iconFree;
    public Sprite? m_iconADs;

    public string m_charName = "Minion";

    private ViewStyle m_style;

    public ViewStyle Style
    {
        get => m_style;
        set => SetViewStyle(value);
    }

    public void SetViewStyle(ViewStyle style)
    {
        m_style = style;
        TextTitle = TextHelper.Text("TXT_POPUP_COOLDOWN_TITLE");
        switch (style)
        {
            case ViewStyle.Free:
                TextContent = TextHelper.Fill("TXT_POPUP_COOLDOWN_FREE", m_charName);
                SetConfirmIcon(m_iconFree);
                break;
            case ViewStyle.Ads:
                TextContent = TextHelper.Fill("TXT_POPUP_COOLDOWN_ADS", m_charName);
                SetConfirmIcon(m_iconADs);
                break;
            case ViewStyle.NoAds:
                TextContent = TextHelper.Fill("TXT_POPUP_COOLDOWN_NOADS", m_charName);
                m_btnConfirm?.SceneObject.SetActive(false);
                if (m_btnCancel is not null)
                {
                    var at = m_btnCancel.Transform.LocalPosition;
                    m_btnCancel.Transform.LocalPosition = new Vector3(0, at.Y, at.Z);
                }
                break;
        }
    }

    private void SetConfirmIcon(Sprite? icon)
    {
        if (m_confirmIcon is not null)
            m_confirmIcon.Sprite = icon;
    }
}
