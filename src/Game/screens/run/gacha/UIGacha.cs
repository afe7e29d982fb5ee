using System.Globalization;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The base of a gacha screen: the wallet's coins, presents and golden tickets on show, the prices, the three kinds of
/// spin (one coin spin, one golden-ticket spin, a run of ten paid in presents), the results of a ten-spin run, the odds
/// tip, the tutorial spotlight and leaving. What a spin draws, grants and shows is the derived screen's. This file holds
/// the members, creation, the layout, counters, locking and leaving; the spins are in the other part.
/// </summary>
public partial class UIGacha : Behaviour
{
    public const string REMOTE_CHARACTER_GACHA_COST = "CharacterGachaCost";
    public const string KEY_NOTICE_GIFT_TIMES = "GetNoticeGiftTimes";
    public const string SPOTLIGHT_TEMPLATE = "SceneObjects/SpotLightUIPopup";
    public const string PROMPT_DIALOG = "UIPopup_PromptDialog";
    public const string BTN_MASK = "BtnMask";
    public const int DEFAULT_SPIN_COST = 1000;
    public const float SPOTLIGHT_DELAY = 2.5f;
    public const int CHEAT_CARDS = 100;
    public const int CHEAT_GIFTS = 100;
    public const int CHEAT_GOLD_GIFTS = 10;

    private static readonly Vector3 s_spotLightScale = new(1.5f, 0.8f, 1);

    // ---- template ----
    public Button? m_btnBack;
    public Text? m_textCoinCount;
    public Text? m_textGiftNum;
    public Text? m_textCardNum;
    public Button? m_btnSpin;
    public Button? m_btnSpin10;
    public Button? m_btnSpinCard;
    public Text? m_btnSpin10Text;
    public Text? m_btnSpinCardText;
    public SceneObject? m_gachaTip;
    public Text? m_gachaTipText;
    public Button? m_btnCheatAddCard;
    public Button? m_btnCheatAddCoin;
    public Button? m_btnCheatAddGift;

    /// <summary>The word after the spin price (the layout may give none and show an icon instead).</summary>
    public string kSpinCostName = "currency";

    // ---- runtime ----
    [NonSerialized]
    public int kSpinCostCount = DEFAULT_SPIN_COST;

    [NonSerialized]
    public bool m_isSpinningUsingCard;

    [NonSerialized]
    public SpinResult? _curSpinResult = new();

    [NonSerialized]
    public List<SpinResult> spinResults = new();

    [NonSerialized]
    public System.Action? onQuitFromGacha;

    /// <summary>What runs when a spin's show is over: the next spin of a ten-spin run; none outside a run.</summary>
    [NonSerialized]
    public System.Action? spinsCallBack;

    [NonSerialized]
    private int spinCount;

    [NonSerialized]
    private SceneObject? spotLight;

    private CoinChangedSubject? _coinSubject;
    private PresentChangedSubject? _presentSubject;
    private Subject.EventHandler? _onCoinChanged;
    private Subject.EventHandler? _onPresentChanged;

    /// <summary>A ten-spin run is under way: its spins chain through <see cref="spinsCallBack"/>.</summary>
    public bool IsInTenSpinRun => spinsCallBack is not null;

    protected override void Awake()
    {
        var subjects = SubjectManager.Instance;
        _coinSubject = subjects.GetSubject<CoinChangedSubject>();
        _presentSubject = subjects.GetSubject<PresentChangedSubject>();
        _coinSubject.OnNotify += _onCoinChanged ??= OnCoinChanged;
        _presentSubject.OnNotify += _onPresentChanged ??= OnPresentChanged;
        ReadSpinCost();
        kSpinCostCount = Global.CHARACTER_GACHA_COST;
    }

    protected override void OnDestroy()
    {
        if (_coinSubject.IsAlive())
            _coinSubject!.OnNotify -= _onCoinChanged;
        if (_presentSubject.IsAlive())
            _presentSubject!.OnNotify -= _onPresentChanged;
        EndTenSpinScale();
    }

    protected override void OnEnable()
    {
        Init();
        SetVisible(m_btnBack, true);
    }

    protected override void OnDisable() => EndTenSpinScale();

    /// <summary>
    /// The coin price of a spin: the remote parameter when it is a whole number from 1 to
    /// <see cref="RemoteRange.MaxSpinPrice"/> (anything else is refused and logged once), else the misc table's, else
    /// <see cref="DEFAULT_SPIN_COST"/>: a spin is never free, nor pays out coins.
    /// </summary>
    public static int SpinPrice()
    {
        var remote = PelkoSDK.OnlineStringValue(REMOTE_CHARACTER_GACHA_COST);
        if (remote.Length > 0)
        {
            if (RemoteRange.TryInt(remote, 1, RemoteRange.MaxSpinPrice, out var price))
                return price;
            RemoteRange.Refuse(REMOTE_CHARACTER_GACHA_COST, remote, "a whole number of coins from 1 to " + RemoteRange.MaxSpinPrice.ToString(CultureInfo.InvariantCulture), "the shipped price");
        }
        var misc = Global.GetMiscData(REMOTE_CHARACTER_GACHA_COST);
        if (int.TryParse(misc, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var shipped) && shipped > 0)
            return shipped;
        Log.Error("UIGacha: the spin price \"" + misc + "\" is not a whole number above 0; a spin costs " + DEFAULT_SPIN_COST + " coins.");
        return DEFAULT_SPIN_COST;
    }

    private static void ReadSpinCost() => Global.CHARACTER_GACHA_COST = SpinPrice();

    // ---- virtual operations ----

    public void Init() => OnInit();

    public virtual void OnInit()
    {
        if (ChildLabel(m_btnSpin) is { } spinLabel)
            spinLabel.Value = Helper.GetCoinToShow(kSpinCostCount) + kSpinCostName;
        SetText(m_btnSpin10Text, Global.GACHA_10_PRESENT.ToString(CultureInfo.InvariantCulture));
        SetText(m_btnSpinCardText, Global.GACHA_CARD.ToString(CultureInfo.InvariantCulture));
        var cheatLabel = "add " + Helper.GetCoinToShow(kSpinCostCount);
        foreach (var cheat in CheatButtons())
        {
            SetText(ChildLabel(cheat), cheatLabel);
            SetVisible(cheat, GameManager.IsCheatEnable);
        }
        OnCardChanged();
        SetText(m_gachaTipText, TextHelper.Text("TXT_UIGACHA_RESULT_TIP_NAME")
            + TextHelper.Text("TXT_UIGACHA_RESULT_TIP_MSG").Replace("{0}", "65%", StringComparison.Ordinal)
                .Replace("{1}", "30%", StringComparison.Ordinal).Replace("{2}", "5%", StringComparison.Ordinal));
    }

    public virtual int OnGetCurrency() => 0;

    public virtual void OnSpinFailed()
    {
    }

    public virtual void OnSpendCurrency(int count)
    {
    }

    public virtual void OnBtnAwesomeDown()
    {
    }

    public int GetCurrency() => OnGetCurrency();

    public void SpendCurrency(int count) => OnSpendCurrency(count);

    public void Refresh()
    {
    }

    public void SetSpinResult(SpinResult result)
    {
    }

    // ---- counters ----

    public void OnCoinChanged() => SetText(m_textCoinCount, Utility.SetNumFormat(Helper.GetCoin()));

    public void OnPresentChanged() => SetText(m_textGiftNum, Utility.SetNumFormat(Helper.GetGift()));

    /// <summary>Golden tickets tell no subject: the screen refreshes this counter whenever it changes them.</summary>
    public void OnCardChanged() => SetText(m_textCardNum, Utility.SetNumFormat(Helper.GetCard()));

    // ---- locking and leaving ----

    public void LockUI()
    {
        PelkoSDK.PelkoLog("Lock");
        SetInteractable(false);
    }

    public void UnlockUI() => SetInteractable(true);

    private void SetInteractable(bool interactable)
    {
        if (m_btnSpin.IsAlive())
            m_btnSpin!.Interactable = interactable;
        if (m_btnSpin10.IsAlive())
            m_btnSpin10!.Interactable = interactable;
        if (m_btnBack.IsAlive())
            m_btnBack!.Interactable = interactable;
        if (m_btnSpinCard.IsAlive())
            m_btnSpinCard!.Interactable = interactable;
    }

    /// <summary>Hidden, not destroyed: the machine and its state wait for the next opening.</summary>
    public void OnQuitUI()
    {
        SceneObject.Scene?.Find(BTN_MASK)?.SetActive(false);
        onQuitFromGacha?.Invoke();
        UIManager.Instance.DestroyUI(SceneObject, false);
    }

    [Handler]
    public void ClickBtnBack()
    {
        SetVisible(m_gachaTip, false);
        StatisticsAnalytics.CustomEvent(AnalyticsEvents.UIGacha_ClickBtnBack);
        OnQuitUI();
    }

    [Handler]
    public void GachaBtnBack()
    {
        StatisticsAnalytics.CustomEvent(AnalyticsEvents.UIGacha_ClickGachaBtnBack);
        OnQuitUI();
    }

    [Handler]
    public void ClickBtnGachaTip()
    {
        if (m_gachaTip.IsAlive())
            m_gachaTip!.SetActive(!m_gachaTip.ActiveSelf);
    }

    [Handler]
    public void ClickBtnCoinPlus() => StatisticsAnalytics.CustomEvent(AnalyticsEvents.UIGacha_ClickPlusCoin);

    [Handler]
    public void ClickBtnAwesome() => OnBtnAwesomeDown();

    [Handler]
    public void ClickBtnCheatAddCard()
    {
        Helper.AddCard(CHEAT_CARDS);
        OnCardChanged();
    }

    [Handler]
    public void ClickBtnCheatAddCoin() => OnSpendCurrency(-kSpinCostCount);

    [Handler]
    public void ClickBtnCheatAddGift()
    {
        Helper.AddGift(CHEAT_GIFTS);
        Helper.AddGoldGift(CHEAT_GOLD_GIFTS);
    }

    /// <summary>Shows the lab's roster again and redraws its capsules, when the lab is built.</summary>
    public void RefreshMainRoomScroll()
    {
        if (RoomLoader.Instance.GetMainRoom() is not { } lab)
            return;
        lab.CharsScrollNode?.SceneObject.SetActive(true);
        lab.m_charsScroll?.RefreshCells();
    }

    // ---- the tutorial spotlight ----

    public void AddSpotLight()
    {
        if (spotLight.IsAlive())
            return;
        if (Assets.Load<SceneObject>(SPOTLIGHT_TEMPLATE) is not { } template)
        {
            Log.Error("UIGacha: the spotlight " + SPOTLIGHT_TEMPLATE + " is missing");
            return;
        }
        spotLight = Instantiate(template, Transform);
        spotLight.Transform.LocalScale = s_spotLightScale;
        spotLight.Transform.LocalPosition = Vector3.Zero;
        spotLight.SetActive(false);
    }

    public void ShowSpotLight()
    {
        if (!spotLight.IsAlive() || spotLight!.ActiveSelf)
            return;
        spotLight.SetActive(true);
        spotLight.GetComponent<SpotLightUIAnim>()?.ShowAnimByDelay(SPOTLIGHT_DELAY);
        if (m_btnSpin.IsAlive())
            spotLight.Transform.LocalPosition = m_btnSpin!.Transform.LocalPosition;
    }

    public void HideSpotLight()
    {
        if (spotLight.IsAlive())
            spotLight!.SetActive(false);
    }

    // ---- helpers of the screens ----

    protected IEnumerable<Button?> CheatButtons()
    {
        yield return m_btnCheatAddCard;
        yield return m_btnCheatAddCoin;
        yield return m_btnCheatAddGift;
    }

    protected static Text? ChildLabel(Component? control) =>
        control.IsAlive() ? control!.SceneObject.GetComponentInChildren<Text>(includeInactive: true) : null;

    protected static void SetText(Text? label, string text)
    {
        if (label.IsAlive())
            label!.Value = text;
    }

    protected static void SetVisible(Component? part, bool visible)
    {
        if (part.IsAlive())
            part!.SceneObject.SetActive(visible);
    }

    protected static void SetVisible(SceneObject? part, bool visible)
    {
        if (part.IsAlive())
            part!.SetActive(visible);
    }
}
