/*
 * Shows one stage reward and grants it when its button is clicked.
 * `UIPopupAdsPlayEvent.CheckPresent` calls `ShowFestivalByType`, which stores the type and amount
 * that `OnClickButton` later pays out.
 */
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>The advert event's reward tip: presents (type 0) or the event character and then its looks (types 1 to 3).</summary>
public sealed class UIPopupAdsPlayTip : Behaviour
{
    public UIPopupAdsPlayEvent? objParent;
    public SceneObject? m_Item1;
    public SceneObject? m_Item2;
    public SceneObject? m_Item3;
    public SceneObject? m_Item4;
    public Text? textGold;
    public AudioClip? getGiftAudio;
    public int unlockCharId = 159;

    [NonSerialized]
    private int ItemType;
    [NonSerialized]
    private int Itemgold;

    public void ShowFestivalByType(int type, int gold)
    {
        SceneObject.SetActive(true);
        ItemType = type;
        Itemgold = gold;
        m_Item1?.SetActive(type == 0);
        m_Item2?.SetActive(type == 1);
        m_Item3?.SetActive(type == 2);
        m_Item4?.SetActive(type == 3);
        if (type == 0 && textGold is not null)
            textGold.Value = "X" + gold;
        if (getGiftAudio is not null)
            AudioManager.Play(getGiftAudio, Transform);
    }

    [Handler]
    public void OnClickButton()
    {
        // Types 1 to 3 differ only in the view shown: `SendCharacter` itself decides between
        // unlocking the character and unlocking a look.
        if (ItemType <= 0)
            UIInfo.CountUpGifts(Itemgold);
        else
            EventRewards.SendCharacter(unlockCharId);
        // The stage advances here, on acceptance; until then `CheckPresent` keeps choosing the
        // same reward.
        Global.PLAYADS_EVENT_GETGIFT += 1;
        SceneObject.SetActive(false);
        objParent?.HideView();
    }
}
