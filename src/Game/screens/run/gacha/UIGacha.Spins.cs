using System.Globalization;

namespace RoomRunner.Screens.Run;

public partial class UIGacha
{
    public const string SPINS_ONCE = "SpinsOnce";
    public const int TEN_SPINS = 10;
    public const float TEN_SPIN_TIME_SCALE = 1.5f;
    public const float SECONDS_BETWEEN_SPINS = 2;

    private System.Action? _spinsOnce;
    private System.Action? _spinsCallBack;
    private Engine.Timing.TimeScaleFactor? _tenSpinScale;

    public virtual void SpinsOnce() => SpinOnceOfRun(-1);

    /// <summary>The end of a ten-spin run: the machine's quicker time goes.</summary>
    public virtual void SpinsOver() => EndTenSpinScale();

    public virtual SpinResult? OnSpin(UIGachaType type, int rarity) => null;

    // ---- the buttons ----

    [Handler]
    public void ClickBtnSpin()
    {
        SetVisible(m_gachaTip, false);
        m_isSpinningUsingCard = false;
        if (OnGetCurrency() < kSpinCostCount)
        {
            StatisticsAnalytics.CustomEvent(AnalyticsEvents.UIGacha_OutOfCoin);
            return;
        }
        LockUI();
        Spin(UIGachaType.GoldGacha);
        StatisticsAnalytics.CustomEvent(AnalyticsEvents.UIGachaCha_Spin);
        HideSpotLight();
    }

    [Handler]
    public virtual void ClickBtnCardSpin()
    {
        StatisticsAnalytics.CustomEvent(AnalyticsEvents.UIGaChaCha_Card);
        if (Helper.GetCard() < Global.GACHA_CARD)
        {
            OpenPrompt("SPIN_INSUFFICIENT_GOLDEN_TICKETS_TITLE", "SPIN_INSUFFICIENT_GOLDEN_TICKETS", null);
        }
        else
        {
            LockUI();
            Spin(UIGachaType.CardGacha);
            StatisticsAnalytics.CustomEvent(AnalyticsEvents.UISkill_Update_GetGold);
        }
        SetVisible(m_gachaTip, false);
    }

    [Handler]
    public void ClickBtn10Spin()
    {
        if (Helper.GetGift() < Global.GACHA_10_PRESENT)
        {
            OpenPrompt("SPIN_10_NOT_ENOUGH_TITLE", "SPIN_10_NOT_ENOUGH", null);
            return;
        }
        m_isSpinningUsingCard = false;
        LockUI();
        Spin10();
    }

    // ---- one spin ----

    /// <summary>One spin with no continuation. It is paid after the draw, and only when it gave something.</summary>
    public void Spin(UIGachaType type)
    {
        spinsCallBack = null;
        var result = _curSpinResult = OnSpin(type, -1);
        SetVisible(m_btnBack, false);
        var paid = "nothing";
        if (result is { m_succeed: true })
        {
            RefreshMainRoomScroll();
            if (result.itTy == EItemType.ITEM_CHA)
                StatisticsAnalytics.Buy("spin_character", 1, kSpinCostCount);
            ReportPlayerLevel();
            if (type == UIGachaType.CardGacha)
            {
                Helper.AddCard(-Global.GACHA_CARD);
                OnCardChanged();
                paid = Global.GACHA_CARD.ToString(CultureInfo.InvariantCulture) + " tickets";
            }
            else
            {
                OnSpendCurrency(kSpinCostCount);
                paid = kSpinCostCount.ToString(CultureInfo.InvariantCulture) + " coins";
            }
        }
        TraceSpin(type == UIGachaType.CardGacha ? "ticket spin" : "coin spin", result, paid);
        if (result is not { m_succeed: true })
            OnSpinFailed();
        UnlockUI();
    }

    // ---- the ten-spin run ----

    /// <summary>
    /// Ten spins paid with presents, each following the last one's show, on the machine's own quicker time. The presents
    /// are taken without a check: the button checks first, the lab's gift does not.
    /// </summary>
    public void Spin10()
    {
        m_isSpinningUsingCard = false;
        EndTenSpinScale();
        _tenSpinScale = Time.AddTimeScaleFactor(this, TEN_SPIN_TIME_SCALE);
        _curSpinResult = null;
        spinResults = new List<SpinResult>();
        SetVisible(m_btnBack, false);
        spinsCallBack = _spinsCallBack ??= SpinsCallBack;
        spinCount = TEN_SPINS;
        GameTrace.Write("gacha ten-spin run: " + Global.GACHA_10_PRESENT.ToString(CultureInfo.InvariantCulture) + " presents paid");
        SpinsOnce();
        Helper.AddGift(-Global.GACHA_10_PRESENT);
    }

    /// <summary>One spin of the run, drawn at <paramref name="rarity"/> (-1: not forced); it is paid with the run.</summary>
    protected void SpinOnceOfRun(int rarity)
    {
        var result = OnSpin(UIGachaType.GoldGacha, rarity);
        _curSpinResult = result;
        if (result is not null)
            spinResults.Add(result);
        if (result is { m_succeed: true, itTy: EItemType.ITEM_CHA })
            StatisticsAnalytics.Buy("spin_character", 1, kSpinCostCount);
        spinCount--;
        TraceSpin("ten-spin " + (TEN_SPINS - spinCount).ToString(CultureInfo.InvariantCulture) + "/10", result, "with the run");
        // A spin that gave nothing has no show to hand the run on, so the run goes on at once.
        if (result is not { m_succeed: true })
            spinsCallBack?.Invoke();
    }

    /// <summary>Run by the show when a spin of the run has been presented: the next spin two seconds later, or the end.</summary>
    public void SpinsCallBack()
    {
        if (spinCount > 0)
        {
            CancelInvoke(SPINS_ONCE);
            Invoke(SPINS_ONCE, SECONDS_BETWEEN_SPINS, _spinsOnce ??= SpinsOnce);
            return;
        }
        spinsCallBack = null;
        UnlockUI();
        RefreshMainRoomScroll();
        ReportPlayerLevel();
        HideSpotLight();
        SpinsOver();
        var times = GamePrefs.GetInt(KEY_NOTICE_GIFT_TIMES, 0) + 1;
        GamePrefs.SetInt(KEY_NOTICE_GIFT_TIMES, times);
        StatisticsAnalytics.CustomEvent(AnalyticsEvents.Notice_Activity_Gacha10_Success(times));
    }

    protected void EndTenSpinScale()
    {
        _tenSpinScale?.Remove();
        _tenSpinScale = null;
    }

    // ---- shared steps ----

    private static void ReportPlayerLevel() => PelkoSDK.SetPlayerLevel(CharacterManager.Instance.GetUnlockedCount());

    private static void TraceSpin(string kind, SpinResult? result, string paid)
    {
        var character = result is { _ItemID: > 0 } ? result._ItemID.ToString(CultureInfo.InvariantCulture) : "none";
        var outcome = GameController.HasInstance ? GameController.Instance.gachaCharResult.ToString() : "none";
        GameTrace.Write("gacha " + kind + ": character " + character + ", " + outcome + ", paid " + paid);
    }

    /// <summary>The shared prompt with the two texts; both of its buttons (and the back key) run <paramref name="onClose"/>.</summary>
    protected static void OpenPrompt(string titleKey, string contentKey, System.Action? onClose)
    {
        var prompt = UIManager.Instance.LoadUI<UIPopupConfirmBase>(PROMPT_DIALOG);
        if (prompt is null)
            return;
        prompt.TextTitle = TextHelper.Text(titleKey);
        prompt.TextContent = TextHelper.Text(contentKey);
        prompt.onClickConfirm = onClose;
        prompt.onClickCancel = onClose;
    }
}
