using RoomRunner.Engine.UI;

namespace RoomRunner.Progression;

/// <summary>
/// The lab's free wake-up badge for a resting character: the free button with "left/total" while free wake-ups remain
/// (the count only once few are left), the cool-down button once they are used up.
/// </summary>
public sealed class FreeReviveCharacter : Behaviour
{
    public Button? m_free;
    public Button? m_cooldown;
    public Text? m_label;
    public MainRoom? m_mainRoom;

    public MainRoom? MainRoom
    {
        get
        {
            if (!m_mainRoom.IsAlive())
                m_mainRoom = RoomLoader.HasInstance ? RoomLoader.Instance.GetMainRoom() : null;
            return m_mainRoom;
        }
    }

    /// <summary>Shown only while the camera stays at the lab; set off everywhere else.</summary>
    public bool Active
    {
        get => SceneObject.ActiveInHierarchy;
        set
        {
            var show = value && MainRoom is { } lab && lab.IsStayHere();
            if (SceneObject.ActiveSelf != show)
                SceneObject.SetActive(show);
        }
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (!Singleton<UserData>.HasInstance || !Singleton<GameManager>.HasInstance || GameManager.Instance.GetGlobalComponent() is null)
            return;
        var total = Global.sGetMiscIntValue(Global.XNODE_FREE_REVIVE);
        var show = Global.sGetMiscIntValue(Global.XNODE_FREE_REVIVE_SHOW);
        var left = total - UserData.Instance.FreeReviveUsed;
        Show(m_free, left > 0);
        Show(m_cooldown, left <= 0);
        if (left > 0 && m_label.IsAlive())
            m_label.Value = show >= left ? ComposedText.Start().Add(left).Add('/').Add(total).Done() : "";
    }

    [Handler]
    public void MinusOnce() => MainRoom?.Revive(true);

    // An advert's wake-up: a second free one here would let the free wake-ups exceed their total.
    [Handler]
    public void ShowAdsToRevive() => MainRoom?.WakeupCharacterAds();

    private static void Show(Button? button, bool show)
    {
        if (button.IsAlive())
            button.SceneObject.SetActive(show);
    }
}
