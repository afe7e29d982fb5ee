using System.Collections;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The festival notice: the presents collected fill a bar of five reward stages. When the bar reaches the stage due, its
/// reward tip opens over the notice; the tip's OK pays the stage and closes the notice. One opening pays one stage at
/// most. The bar animates only over the presents gained since the lab was entered or the notice last showed.
/// </summary>
public sealed class Notice : Behaviour
{
    public const string KEY_GIFT_TO_REWARD = "GiftToReward";
    public const int STAGE_COUNT = 5;
    public const string ROUTINE_PROGRESS = "ProgressAnimation";
    private const int AnimationSteps = 15;
    private const float StepSeconds = 0.1f;
    private const int JumpBelow = 10;
    // The effect rides the bar's fill edge: the bar spans 720 units round its middle.
    private const float BarLength = 720;

    private static readonly SessionStatic<int> s_progressStartGift = new(0);
    private static readonly SessionStatic<int> s_progressStartGoldGift = new(0);

    public UIPopupNoticeTip? popupTip;
    public ProgressBar? progress;
    public SceneObject? progressVFX;
    public SceneObject? btnSantaBuy;
    public SceneObject? gachaCharIcon;
    public SceneObject? gacha10Icon;
    public SceneObject? TipEndContent;
    public SceneObject? TipNowContent;
    public SceneObject? fingerTutorial;
    public UIScientistBottomMessage? scientistTutorial;
    public ProgressBar? progressMoonGirl;
    public SceneObject? progressVFXMoonGirl;
    public int buyCharId = 158;
    public int[] rewardGold = [1500, 12, 4000, 30, 10];

    [NonSerialized]
    private int giftToReward;
    [NonSerialized]
    private int[] giftToRewardNums = [];
    [NonSerialized]
    private int startAnimGift;
    [NonSerialized]
    private int endAnimGift;

    private System.Action? _close;

    /// <summary>The present count from which the bar starts (the lab menu sets it at every lab entry).</summary>
    public static int progressStartGift
    {
        get => s_progressStartGift.Value;
        set => s_progressStartGift.Value = value;
    }

    public static int progressStartGoldGift
    {
        get => s_progressStartGoldGift.Value;
        set => s_progressStartGoldGift.Value = value;
    }

    protected override void OnEnable()
    {
        giftToRewardNums = Global.GACHA_10_PRESENT_PERCENT;
        progressVFX?.SetActive(false);
        progressVFXMoonGirl?.SetActive(false);

        giftToReward = GamePrefs.GetInt(KEY_GIFT_TO_REWARD, 0);
        var laterCycle = giftToReward >= STAGE_COUNT;
        gacha10Icon?.SetActive(laterCycle);
        gachaCharIcon?.SetActive(!laterCycle);
        if (laterCycle)
            giftToReward %= STAGE_COUNT;

        btnSantaBuy?.SetActive(!CharacterManager.Instance.IsUnlocked(buyCharId));
        TipEndContent?.SetActive(true);
        TipNowContent?.SetActive(false);

        startAnimGift = progressStartGift;
        endAnimGift = System.Math.Min(Helper.GetGift(), Global.GACHA_10_PRESENT);
        StartRoutine(ROUTINE_PROGRESS, ProgressAnimation());
    }

    private IEnumerator ProgressAnimation()
    {
        var full = (float)Global.GACHA_10_PRESENT;
        var gap = (float)(endAnimGift - startAnimGift);
        var step = gap / AnimationSteps;
        if (progress is not null)
            progress.maxValue = 1;
        if (gap > JumpBelow)
        {
            progressVFX?.SetActive(true);
            MoveEffect();
            var left = gap;
            var i = 0;
            while (left > 0)
            {
                i++;
                SetBar((startAnimGift + step * i) / full);
                left -= step;
                MoveEffect();
                yield return Wait.Seconds(StepSeconds);
            }
        }
        progressVFX?.SetActive(false);
        SetBar(endAnimGift / full);
        progressStartGift = endAnimGift;
        CheckStage();
    }

    private void SetBar(float fraction)
    {
        if (progress is not null)
            progress.value = fraction;
    }

    private void MoveEffect()
    {
        if (progressVFX is null || progress is null)
            return;
        var at = progressVFX.Transform.LocalPosition;
        progressVFX.Transform.LocalPosition = new Vector3(progress.value / progress.maxValue * BarLength - BarLength / 2, at.Y, 0);
    }

    /// <summary>Only the stage due is tested: one opening pays at most one stage, however many the presents passed.</summary>
    private void CheckStage()
    {
        var presents = Helper.GetGift();
        var stage = giftToReward;
        if (popupTip is null || stage >= giftToRewardNums.Length || presents < giftToRewardNums[stage])
            return;
        switch (stage)
        {
            case 0:
            case 2:
                popupTip.ShowFestivalByType(NoticeRewardType.RewardGold, rewardGold[stage]);
                break;
            case 1:
            case 3:
                popupTip.ShowFestivalByType(NoticeRewardType.RewardTicket, rewardGold[stage]);
                break;
            default:
                var character = gachaCharIcon is not null && gachaCharIcon.ActiveInHierarchy;
                popupTip.ShowFestivalByType(character ? NoticeRewardType.RewardSendCharacter : NoticeRewardType.RewardGacha10, 0);
                break;
        }
    }

    /// <summary>Closes the notice, except while the bar is still filling.</summary>
    [Handler]
    public void Close()
    {
        if (progressVFX is not null && progressVFX.ActiveSelf)
            return;
        Destroy(SceneObject);
    }

    /// <summary>Closes the notice whatever the bar does.</summary>
    public void DestoryDailog() => Destroy(SceneObject);

    [Handler]
    public void OnClickBtnBuy()
    {
        StatisticsAnalytics.CustomEvent("Notice_Santa_BtnBuy");
        EventRewards.BuyCharacter(buyCharId);
        Close();
    }

    /// <summary>The scientist explains the red packets in two lines, then the finger points.</summary>
    [Handler]
    public void EnableNoticeTutorial()
    {
        if (scientistTutorial is null)
            return;
        var strip = scientistTutorial;
        strip.SceneObject.SetActive(true);
        strip.SetMessageKey("TXT_TUTORIAL_RED_PACKET_1");
        strip.OnClick = () =>
        {
            if (strip.GetMessageKey() == "TXT_TUTORIAL_RED_PACKET_1")
            {
                strip.SetMessageKey("TXT_TUTORIAL_RED_PACKET_2");
                return;
            }
            strip.SceneObject.SetActive(false);
            fingerTutorial?.SetActive(true);
        };
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
            GameManager.Instance.BackFunction(GameManager.BACKFNC_PRIORITY_CONFIRM, _close ??= Close);
    }
}
