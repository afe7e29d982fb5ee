/*
 * Runs the calendar from saved progress to payout. `OnEnable` calls `refreshUI`, which loads the
 * progress through `getObtainData` and then paints the days. A click on a day goes through
 * `ClickGift`, which fills `dayGift`, `giftType` and `giftGold` and opens the tip; the tip's
 * button calls `ClickGetGift`, which pays from those fields, saves and closes. `ClickGetGift`
 * therefore relies on a `ClickGift` that passed its checks. Progress lives in three preference
 * keys: the count, the last day and a flag for each day.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The festival calendar: seven gifts, one per calendar day, taken in order. A gift is due when the calendar is opened
/// on a later calendar date than the last gift taken, and one gift is taken per such day, always the next one.
/// </summary>
public sealed class UIPopupFestivalEvent : UIPopupConfirmBase
{
    public const string KEY_GIFT_NUM = "GetHalloWeenGiftNum";
    public const string KEY_GIFT_DAY = "HalloWeenGiftDay";
    public const string KEY_GIFT_DATA = "HalloWeenGiftData";
    public const string ANIM_GIFT_BACK_START = "GiftBackStart";
    public const string ANIM_GIFT_BACK_IDLE = "GiftBackIdle";
    public const int DAYS = 7;
    private const float WaitingGrey = 0.3f;

    /// <summary>What each day gives: the kind, its nominal amount as the tip's first figure, and the coin icon it shows.</summary>
    private static readonly (GiftType Type, int PreGold, bool IsSilver)[] s_days =
    [
        (GiftType.GiftPresent, 300, false),
        (GiftType.GiftNotGoldCoin, 500, false),
        (GiftType.GiftPresent, 200, false),
        (GiftType.GiftGoldCoin, 200, true),
        (GiftType.GiftNotGoldCoin, 1000, true),
        (GiftType.GiftPresent, 300, false),
        (GiftType.GiftChar, 0, true),
    ];

    /// <summary>
    /// The figures on the day labels, before any conversion to coins. They repeat the `PreGold`
    /// column of `s_days`, so a changed amount has to be changed in both, and in `GrantedAmount`
    /// for the coin days.
    /// </summary>
    public int[] obtainGoldNum = [300, 500, 200, 200, 1000, 300, 0];
    public int unlockCharId = 157;
    public float dayProgrss = 0.162f;
    public UIPopupFestivalTip? m_popFestivalTip;
    public PopupHalloween? m_popupHalloween;
    public Text? eventTimeText;
    public ProgressBar? progress;
    public Image?[] giftBg = [];
    public SceneObject?[] noneObtainBg = [];
    public SceneObject?[] obtainBg = [];
    public SceneObject?[] obtainSign = [];
    public SceneObject?[] obtainIcon = [];
    public Text?[] obtainGoldTxt = [];

    /// <summary>
    /// One flag for each day, where 1 means taken; saved under `KEY_GIFT_DATA`.
    /// </summary>
    [NonSerialized]
    private int[] obtainDataInts = new int[DAYS];
    /// <summary>
    /// The number of gifts taken, which is also the zero-based index of the next one.
    /// </summary>
    [NonSerialized]
    private int getGiftNums;
    /// <summary>
    /// The date of the last gift taken, or the day before the first opening when none has been.
    /// </summary>
    [NonSerialized]
    private DateTime getGiftTime;
    [NonSerialized]
    private bool canGetGift;
    [NonSerialized]
    private int dayGift;
    [NonSerialized]
    private GiftType giftType = GiftType.GiftGoldCoin;
    [NonSerialized]
    private int giftGold = 1500;

    private static readonly Color s_waiting = new(WaitingGrey, WaitingGrey, WaitingGrey, 1);

    protected override void OnEnable() => refreshUI();

    public void refreshUI()
    {
        if (eventTimeText is not null)
            eventTimeText.Value = EventRewards.TitledWindow(Global.FESTIVAL_EVENT_STARTTIME, Global.FESTIVAL_EVENT_ENDTIME);
        // Must come before the loop and the bar, which both read the fields it loads.
        getObtainData();
        for (var i = 0; i < obtainDataInts.Length; i++)
            ShowDay(i);
        if (progress is not null)
        {
            progress.maxValue = 1;
            // The first gift sits at the bar's start, hence the minus one. Three gifts give 0.162
            // * 2 = 0.324 and six give 0.81; seven give 0.972, which the next line rounds up to a
            // full bar.
            var value = dayProgrss * (getGiftNums - 1);
            progress.value = value >= 0.9f ? 1 : value;
        }
    }

    private void getObtainData()
    {
        getGiftNums = GamePrefs.GetInt(KEY_GIFT_NUM, 0);
        var now = EventRewards.LocalNow(this);
        var stored = GamePrefs.GetString(KEY_GIFT_DAY);
        if (stored.Length == 0)
        {
            // On the first opening yesterday is saved as the last day, so that the first gift is
            // due at once.
            getGiftTime = now.Date.AddDays(-1);
            GamePrefs.SetString(KEY_GIFT_DAY, DayStamp.Write(getGiftTime));
        }
        else
        {
            DayStamp.TryRead(stored, out getGiftTime);
        }
        var data = GamePrefs.GetIntArray(KEY_GIFT_DATA);
        if (data.Length > 0)
            obtainDataInts = data.Length >= DAYS ? data : Padded(data);
        else
            GamePrefs.SetIntArray(KEY_GIFT_DATA, obtainDataInts);
        // A later calendar date, not just another day of the month: the 5th and the 5th of the next month are two days.
        if (DayStamp.IsNewDay(getGiftTime, now))
        {
            canGetGift = true;
            Global.CAN_GET_HOLIDAY_GIFT = true;
        }
    }

    /// <summary>A shorter saved list counts its missing days as not taken.</summary>
    private static int[] Padded(int[] data)
    {
        var days = new int[DAYS];
        Array.Copy(data, days, data.Length);
        return days;
    }

    private void ShowDay(int i)
    {
        var taken = obtainDataInts[i] == 1;
        At(obtainBg, i)?.SetActive(false);
        At(obtainSign, i)?.SetActive(taken);
        At(obtainIcon, i)?.SetActive(taken);
        At(noneObtainBg, i)?.SetActive(!taken);
        if (At(obtainGoldTxt, i) is { } label)
        {
            // The last day's label keeps the colour it has.
            if (i < DAYS - 1)
                label.Color = taken ? Color.White : Color.Black;
            // A day without a figure in `obtainGoldNum` shows "X0".
            label.Value = "X" + (i < obtainGoldNum.Length ? obtainGoldNum[i] : 0);
        }
        if (At(giftBg, i) is not { } background)
            return;
        // Lit are the gifts already taken and the next one when it is due. With two taken, indexes
        // 0 and 1 are lit, and index 2 joins them if `canGetGift` is set.
        var lit = i < getGiftNums || (i == getGiftNums && canGetGift);
        background.Color = lit ? Color.White : s_waiting;
        if (background.GetComponent<Animator>() is { } animator)
            animator.Play(lit ? ANIM_GIFT_BACK_START : ANIM_GIFT_BACK_IDLE);
    }

    /// <summary>
    /// The view lists may be shorter than the seven days; a missing slot reads as null and its view
    /// is skipped.
    /// </summary>
    private static T? At<T>(T?[] list, int i) where T : class => i < list.Length ? list[i] : null;

    [Handler]
    public void ClickGift1() => ClickGift(0);

    [Handler]
    public void ClickGift2() => ClickGift(1);

    [Handler]
    public void ClickGift3() => ClickGift(2);

    [Handler]
    public void ClickGift4() => ClickGift(3);

    [Handler]
    public void ClickGift5() => ClickGift(4);

    [Handler]
    public void ClickGift6() => ClickGift(5);

    [Handler]
    public void ClickGift7() => ClickGift(6);

    /// <summary>Only the gift due today, the next one in order, opens its tip.</summary>
    private void ClickGift(int day)
    {
        dayGift = day;
        // With two gifts taken, only index 2, the third gift, passes.
        if (obtainDataInts[day] == 1 || !canGetGift || getGiftNums != day)
            return;
        var gift = s_days[day];
        giftType = gift.Type;
        // The tip gets both the amount to be paid and the nominal one; `ClickGetGift` pays the
        // first.
        giftGold = GrantedAmount(day);
        m_popFestivalTip?.ShowFestivalByType(gift.Type, giftGold, gift.PreGold, gift.IsSilver);
    }

    /// <summary>What a day pays: presents as they are, copper and silver turned into coins (whole coins), the runner nothing.</summary>
    private static int GrantedAmount(int day) => day switch
    {
        1 => (int)(500 * CoinsInGame.COPPER_RATE_GOLD),
        3 => (int)(200 * CoinsInGame.SLIVER_RATE_GOLD),
        4 => (int)(1000 * CoinsInGame.SLIVER_RATE_GOLD),
        _ => s_days[day].PreGold,
    };

    [Handler]
    public void ClickGetGift()
    {
        // Both coin kinds fall to the default, since `giftGold` has already been converted to
        // coins.
        switch (giftType)
        {
            case GiftType.GiftGaCha:
                UIManager.Instance.MainUI?.ShowCharacterGacha();
                break;
            case GiftType.GiftChar:
                EventRewards.SendCharacter(unlockCharId);
                break;
            case GiftType.GiftPresent:
                UIInfo.CountUpGifts(giftGold);
                break;
            default:
                UIInfo.CountUpCoins(giftGold);
                break;
        }
        // Raised before the analytics name is built, so the first gift is reported as day 1.
        getGiftNums += 1;
        GamePrefs.SetInt(KEY_GIFT_NUM, getGiftNums);
        var now = EventRewards.LocalNow(this);
        StatisticsAnalytics.CustomEvent("Halloween_Activity_GetDay" + getGiftNums + "_" + EventRewards.Day(now));
        Global.CAN_GET_HOLIDAY_GIFT = false;
        // Saves the date without the time, since the next gift depends on the calendar date and
        // not on hours passed.
        getGiftTime = now.Date;
        GamePrefs.SetString(KEY_GIFT_DAY, DayStamp.Write(getGiftTime));
        // `dayGift` is still the index clicked; the raised `getGiftNums` would mark the following
        // day.
        obtainDataInts[dayGift] = 1;
        GamePrefs.SetIntArray(KEY_GIFT_DATA, obtainDataInts);
        m_popFestivalTip?.SceneObject.SetActive(false);
        OnClickButtonCancel();
    }

    [Handler]
    public void ClickClose() => OnClickButtonCancel();

    /// <summary>The festival runner's offer, over the calendar.</summary>
    [Handler]
    public void ClickOffer() => m_popupHalloween?.SceneObject.SetActive(true);
}
