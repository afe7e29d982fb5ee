/*
 * Shows one stage's reward and pays it when OK is clicked. A notice calls ShowFestivalByType,
 * which stores the type and amount; OnClickBtnOK pays from those two fields, raises the saved
 * stage counter and destroys the owning notice. Both notices read that counter when enabled to
 * find the stage due, so raising it is what moves them on.
 */
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>The festival notice's reward tip: shows the stage's reward; its OK pays it, counts the stage and closes the notice.</summary>
public sealed class UIPopupNoticeTip : Behaviour
{
    public const string KEY_NOTICE_GIFT_TIMES = "GetNoticeGiftTimes";

    /// <summary>The notice that owns the tip (either kind).</summary>
    public Behaviour? objParent;
    public SceneObject? itemTicketView;
    public SceneObject? itemGoldView;
    public SceneObject? itemGacha10View;
    public SceneObject? itemCharacterView;
    public Text? ticketViewLable;
    public Text? goldViewLable;
    public AudioClip? getGiftAudio;
    public int sendCharId = 155;

    [NonSerialized]
    private NoticeRewardType rewardType = NoticeRewardType.RewardGold;
    [NonSerialized]
    private int rewardGold;

    /// <summary>
    /// The amount counts coins or cards depending on the type; the ten-spin and character rewards
    /// do not use it.
    /// </summary>
    public void ShowFestivalByType(NoticeRewardType type, int gold)
    {
        SceneObject.SetActive(true);
        rewardType = type;
        rewardGold = gold;
        itemTicketView?.SetActive(type == NoticeRewardType.RewardTicket);
        itemGoldView?.SetActive(type == NoticeRewardType.RewardGold);
        itemGacha10View?.SetActive(type == NoticeRewardType.RewardGacha10);
        itemCharacterView?.SetActive(type == NoticeRewardType.RewardSendCharacter);
        if (type == NoticeRewardType.RewardTicket && ticketViewLable is not null)
            ticketViewLable.Value = "X" + gold;
        if (type == NoticeRewardType.RewardGold && goldViewLable is not null)
            goldViewLable.Value = "X" + gold;
        if (getGiftAudio is not null)
            AudioManager.Play(getGiftAudio, Transform);
    }

    [Handler]
    public void OnClickBtnOK()
    {
        var times = GamePrefs.GetInt(KEY_NOTICE_GIFT_TIMES, 0);
        // The stored counter, not wrapped to a cycle: after the fifth stage it becomes 5, which
        // Notice reads as stage 0 of a later cycle and NoticeQiXi as finished.
        var taken = GamePrefs.GetInt(Notice.KEY_GIFT_TO_REWARD, 0);
        StatisticsAnalytics.CustomEvent("Notice_Activity_Progress_Gift" + (taken + 1) + "_" + (times + 1) + "X_" + EventRewards.Day(EventRewards.LocalNow(this)));
        switch (rewardType)
        {
            case NoticeRewardType.RewardTicket:
                UIInfo.CountUpCards(rewardGold);
                break;
            case NoticeRewardType.RewardGold:
                UIInfo.CountUpCoins(rewardGold);
                break;
            case NoticeRewardType.RewardGacha10:
                UIManager.Instance.MainUI?.ShowCharacterGacha10();
                break;
            case NoticeRewardType.RewardSendCharacter:
                EventRewards.SendCharacter(sendCharId);
                // The character costs a full bar of presents; any collected beyond that stay for
                // the next cycle.
                Helper.AddGift(-Global.GACHA_10_PRESENT);
                break;
            // A type without a payout closes the notice before the counter is raised, so the stage
            // stays due.
            default:
                CloseNotice();
                return;
        }
        GamePrefs.SetInt(Notice.KEY_GIFT_TO_REWARD, taken + 1);
        CloseNotice();
    }

    private void CloseNotice()
    {
        if (objParent.IsAlive())
            Destroy(objParent!.SceneObject);
    }
}
