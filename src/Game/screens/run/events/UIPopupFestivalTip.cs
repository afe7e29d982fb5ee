/*
 * Displays a calendar gift without granting it. `UIPopupFestivalEvent.ClickGift` passes in the
 * kind and the amounts, and `ShowFestivalByType` picks the view, fills its figures and plays the
 * sound.
 */
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>The festival calendar's reward tip: the day's gift in one of four views; the calendar's button on it takes the gift.</summary>
public sealed class UIPopupFestivalTip : Behaviour
{
    public SceneObject? m_goldObj;
    public SceneObject? m_silverCopperObj;
    public SceneObject? m_randObj;
    public SceneObject? m_giftObj;
    public Text? m_goldTxt;
    public Text? m_preGoldTxt;
    public Text? m_finalGoldTxt;
    public SceneObject? m_preSliverIcon;
    public SceneObject? m_preCopperIcon;
    public SceneObject? m_presentIcon;
    public SceneObject? m_goldIcon;
    public AudioClip? getGiftAudio;

    public void ShowFestivalByType(GiftType type, int gold, int preGold, bool isSilver)
    {
        SceneObject.SetActive(true);
        // Gold coins and presents share one view and differ in the icon set below; the other kinds
        // have a view each.
        m_goldObj?.SetActive(type is GiftType.GiftGoldCoin or GiftType.GiftPresent);
        m_silverCopperObj?.SetActive(type == GiftType.GiftNotGoldCoin);
        m_randObj?.SetActive(type == GiftType.GiftGaCha);
        m_giftObj?.SetActive(type == GiftType.GiftChar);
        // The gacha spin and the character have no figures to fill, so they need no case.
        switch (type)
        {
            case GiftType.GiftNotGoldCoin:
                // Copper and silver show two figures, the nominal amount and the coins it becomes;
                // `isSilver` picks the icon for the first.
                SetText(m_preGoldTxt, "X" + preGold);
                SetText(m_finalGoldTxt, "X" + gold);
                m_preSliverIcon?.SetActive(isSilver);
                m_preCopperIcon?.SetActive(!isSilver);
                break;
            case GiftType.GiftGoldCoin:
            case GiftType.GiftPresent:
                m_goldIcon?.SetActive(type == GiftType.GiftGoldCoin);
                m_presentIcon?.SetActive(type == GiftType.GiftPresent);
                // `preGold` plays no part here: this view shows just the amount paid.
                SetText(m_goldTxt, "X" + gold);
                break;
        }
        if (getGiftAudio is not null)
            AudioManager.Play(getGiftAudio, Transform);
    }

    /// <summary>
    /// Lets a view without one of its labels be shown all the same.
    /// </summary>
    private static void SetText(Text? label, string value)
    {
        if (label is not null)
            label.Value = value;
    }
}
