/*
 * Walks a marker along a track to the place that matches the presents collected, then opens the
 * reward tip if the stage due has been earned. OnEnable reads the stage counter, chooses the
 * running or the finished view and puts the marker where the last walk ended; MarkerAnimation
 * moves it, stores the new end and calls CheckStage last. The tip, not this class, pays the reward
 * and advances the counter. That counter and the present thresholds are the ones Notice uses, so a
 * change to either affects both notices.
 */
using System.Collections;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The festival notice with a marker walking along a track instead of a filling bar. It pays the same stages, except
/// the character: its fifth stage is always the ten-spin, and once every stage is taken it shows its finished view.
/// </summary>
public sealed class NoticeQiXi : Behaviour
{
    public const string ROUTINE_MARKER = "MarkerAnimation";
    private const int Steps = 10;
    private const float StepSeconds = 0.1f;
    // Objects along the track show once the marker is this close to them.
    private const float ItemReach = 5;

    /// <summary>
    /// Where the last walk ended, as a track position and as a present count. The two are written
    /// together, so marker and label start from the same point next time.
    /// </summary>
    private static readonly SessionStatic<float> s_progressStartPos = new(0f);
    private static readonly SessionStatic<float> s_progressStartGift = new(0f);

    public UIPopupNoticeTip? popupTip;
    public SceneObject? progressVFX;
    public SceneObject? btnSantaBuy;
    public SceneObject? TipEndContent;
    public SceneObject? TipNowContent;
    public SceneObject? fingerTutorial;
    public UIScientistBottomMessage? scientistTutorial;
    public Transform? progressIcon;
    public List<SceneObject> progressItem = new();
    public Text? progressText;
    public SceneObject? progressOver;
    public SceneObject? progressContent;
    public SceneObject? pageDotContent;
    public int buyCharId = 150;
    /// <summary>
    /// Indexed by stage, and holds card amounts as well as coins: by default stages 0 and 2 pay
    /// 1500 and 4000 coins, stages 1 and 3 pay 12 and 30 cards. The last entry is not read here, as
    /// the fifth stage passes 0.
    /// </summary>
    public int[] rewardGold = [1500, 12, 4000, 30, 10];

    [NonSerialized]
    private int giftToReward;
    [NonSerialized]
    private int[] giftToRewardNums = [];

    public static float progressStartPos
    {
        get => s_progressStartPos.Value;
        set => s_progressStartPos.Value = value;
    }

    public static float progressStartGift
    {
        get => s_progressStartGift.Value;
        set => s_progressStartGift.Value = value;
    }

    /// <summary>
    /// With the start at -435 the track ends at 365; half of the full present count puts the marker
    /// at -435 + 0.5 * 800 = -35.
    /// </summary>
    public static float barLength => 800;

    public static float initPosX => -435;

    protected override void OnEnable()
    {
        giftToRewardNums = Global.GACHA_10_PRESENT_PERCENT;
        progressVFX?.SetActive(false);
        giftToReward = GamePrefs.GetInt(Notice.KEY_GIFT_TO_REWARD, 0);
        // The counter is taken as stored, without Notice's wrap to a new cycle, so 5 or more means
        // finished.
        var finished = giftToReward >= Notice.STAGE_COUNT;
        progressOver?.SetActive(finished);
        progressContent?.SetActive(!finished);
        btnSantaBuy?.SetActive(!CharacterManager.Instance.IsUnlocked(buyCharId));
        TipEndContent?.SetActive(true);
        TipNowContent?.SetActive(false);
        pageDotContent?.SetActive(false);
        // Must come before the routine starts, because each step of the walk adds to the marker's
        // current position.
        SetMarkerX(progressStartPos);
        SetLabel((int)progressStartGift);
        StartRoutine(ROUTINE_MARKER, MarkerAnimation());
    }

    private IEnumerator MarkerAnimation()
    {
        // Capped at the full count, so surplus presents cannot carry the marker past the end of
        // the track.
        var gift = System.Math.Min(Helper.GetGift(), Global.GACHA_10_PRESENT);
        var target = initPosX + (float)gift / Global.GACHA_10_PRESENT * barLength;
        // The 0.1 is one part in Steps; change the two together. Going from 20 to 25 presents adds
        // 0.5 a step, and the label, which drops the fraction, reads 20, 21, 21, 22 and so on.
        var countStep = (gift - progressStartGift) * 0.1f;
        var positionStep = (target - progressStartPos) * 0.1f;
        ShowItemsReached();
        // With no way forward to go, the walk is skipped and the marker is set on its target at
        // once.
        if (positionStep > 0)
        {
            var count = progressStartGift;
            for (var i = 0; i < Steps; i++)
            {
                SetMarkerX(MarkerX + positionStep);
                count += countStep;
                SetLabel((int)count);
                yield return Wait.Seconds(StepSeconds);
            }
        }
        // Sets the exact end values, since ten float additions can land slightly off and the
        // truncated label could read one too low.
        SetMarkerX(target);
        ShowItemsReached();
        SetLabel(gift);
        progressStartPos = target;
        progressStartGift = gift;
        CheckStage();
    }

    private float MarkerX => progressIcon?.LocalPosition.X ?? 0;

    private void SetMarkerX(float x)
    {
        if (progressIcon is null)
            return;
        var at = progressIcon.LocalPosition;
        progressIcon.LocalPosition = new Vector3(x, at.Y, at.Z);
    }

    private void SetLabel(int count)
    {
        if (progressText is not null)
            progressText.Value = NumberText.Plain(count);
    }

    /// <summary>
    /// Runs before and after the walk, not at each step, so objects passed on the way appear
    /// together at the end. With the marker at -35, those at -30 or less show and the rest are
    /// hidden.
    /// </summary>
    private void ShowItemsReached()
    {
        var reach = MarkerX + ItemReach;
        foreach (var item in progressItem)
            item?.SetActive(item.Transform.LocalPosition.X <= reach);
    }

    private void CheckStage()
    {
        var stage = giftToReward;
        // The stage is tested before the threshold is looked up, so a finished counter never
        // indexes the array.
        if (popupTip is null || stage >= Notice.STAGE_COUNT || Helper.GetGift() < giftToRewardNums[stage])
            return;
        if (stage == 0 || stage == 2)
            popupTip.ShowFestivalByType(NoticeRewardType.RewardGold, rewardGold[stage]);
        else if (stage == 1 || stage == 3)
            popupTip.ShowFestivalByType(NoticeRewardType.RewardTicket, rewardGold[stage]);
        else
            popupTip.ShowFestivalByType(NoticeRewardType.RewardGacha10, 0);
    }

    [Handler]
    public void Close()
    {
        if (progressVFX is not null && progressVFX.ActiveSelf)
            return;
        Destroy(SceneObject);
    }

    [Handler]
    public void OnClickBtnBuy()
    {
        StatisticsAnalytics.CustomEvent("Notice_Santa_BtnBuy");
        EventRewards.BuyCharacter(buyCharId);
        Close();
    }
}
