using System.Globalization;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;
using static RoomRunner.Core.UIParts;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The offer after a death: for ten seconds the character may be revived for coins or for an advert. When the count runs
/// out (or nothing can be offered) the run ends: the end-of-run mission events, then the mission rewards or the results.
/// The screen is hidden and shown again, so every showing starts a new offer.
/// </summary>
public sealed class UIReviveScreen : Behaviour
{
    public const string COUNTDOWN = "_countdown";

    // Each number counted raises the fast-forward's sound by a semitone.
    private const float Semitone = 1.05946f;
    private const int FastForwardBase = 10;

    private static readonly SessionStatic<int> s_playCoinCount = new(0);

    // ---- template ----
    public int CountDown = 10;
    public Text? TextCountdown;
    public Text? m_textReviveCoin;
    public SceneObject? coinBanner;
    public SceneObject? adBanner;
    public Button? m_btnWatchAD;
    public SceneObject? tipBanner;
    public Text? m_textReviveTip;

    // ---- runtime ----
    public int count_;
    public int m_reviveCoin;
    public float preAdSfxVolume = 0.5f;
    public bool isShowAds;

    // The showing's offer is answered (a revive bought or the run's end): a late tap, tick or back key finds nothing to do.
    private bool _answered;
    private System.Action? _countdown;
    private System.Action? _fastDown;
    private System.Action<bool>? _onADDone;

    /// <summary>Coin revives paid since the game started.</summary>
    public static int m_playCoinCount
    {
        get => s_playCoinCount.Value;
        set => s_playCoinCount.Value = value;
    }

    protected override void OnEnable()
    {
        if (GetComponent<AudioSource>() is { } audio)
            audio.Pitch = 1;
        isShowAds = false;
        _answered = false;
        count_ = CountDown;
        Invoke(COUNTDOWN, 1, _countdown ??= _countdownTick);
        ShowCount();

        m_reviveCoin = (int)System.Math.Ceiling(CostMultiplier() * Helper.GetGoldCoinsInGame());
        if (m_textReviveCoin.IsAlive())
            m_textReviveCoin.Value = Helper.GetCoinToShow(m_reviveCoin);
        UIManager.Instance.InfoUI?.ShiftHUDGameRevive();

        if (!PelkoSDK.IsFusionADReady() || Global.VideoRecording)
        {
            SetActive(adBanner, false);
            StatisticsAnalytics.CustomEvent("NoAdVideo");
            if (Helper.GetCoin() < m_reviveCoin)
            {
                SetActive(coinBanner, false);
                TimeOver();
                return;
            }
            SetActive(coinBanner, true);
        }
        else
        {
            if (m_btnWatchAD.IsAlive())
                m_btnWatchAD.Interactable = true;
            SetActive(adBanner, true);
            SetActive(coinBanner, false);
        }
        ShowTip();
    }

    protected override void OnDisable()
    {
        CancelInvoke(COUNTDOWN);
        UIManager.Instance.m_uiInfo?.ShiftHUDGamePlay();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
            GameManager.Instance.BackFunction(GameManager.BACKFNC_PRIORITY_GAMEREVIVE, _fastDown ??= FastDown);
    }

    /// <summary>
    /// The misc value, replaced by a remote value that reads as a number in the multiplier's range (never 0 or below:
    /// a revive with coins in the run is never free, nor pays the player).
    /// </summary>
    public static float CostMultiplier()
    {
        var multiplier = Global.sGetMiscFloatValue(Global.XNODE_REVIVE_COST_MULTIPLIER);
        var remote = PelkoSDK.OnlineStringValue(Global.XNODE_REVIVE_COST_MULTIPLIER);
        if (remote.Length == 0)
            return multiplier;
        if (RemoteRange.TryFloat(remote, RemoteRange.MinReviveMultiplier, RemoteRange.MaxReviveMultiplier, out var value))
            return value;
        RemoteRange.Refuse(Global.XNODE_REVIVE_COST_MULTIPLIER, remote,
            "a number from " + RemoteRange.MinReviveMultiplier.ToString(CultureInfo.InvariantCulture) + " to " + RemoteRange.MaxReviveMultiplier.ToString(CultureInfo.InvariantCulture), "the shipped multiplier");
        return multiplier;
    }

    // ---- the count ----

    public void _countdownTick()
    {
        if (isShowAds || _answered)
            return;
        if (count_ <= 0)
        {
            TimeOver();
            return;
        }
        count_--;
        Invoke(COUNTDOWN, 1, _countdown ??= _countdownTick);
        ShowCount();
    }

    /// <summary>The back key: two numbers off at once, the sound a semitone higher for each number counted so far.</summary>
    public void FastDown()
    {
        if (_answered)
            return;
        if (GetComponent<AudioSource>() is { } audio)
        {
            audio.Pitch = MathF.Pow(Semitone, FastForwardBase - count_);
            audio.Play();
        }
        for (var i = 0; i < 2; i++)
        {
            CancelInvoke(COUNTDOWN);
            _countdownTick();
        }
    }

    /// <summary>The offer ends: the screen goes, the run's end is reported and its screens follow. Once per showing.</summary>
    public void TimeOver()
    {
        if (_answered)
            return;
        _answered = true;
        UIManager.Instance.DestroyUI(SceneObject, false);
        GameController.Instance.ReportRunAndShowResults();
    }

    // ---- paying ----

    /// <summary>Pays the price shown and revives, once per showing and only from a wallet that holds the price.</summary>
    [Handler]
    public void ClickBtnPayCoinInRevive()
    {
        var price = m_reviveCoin;
        if (_answered || Helper.GetCoin() < price)
            return;
        Helper.AddCoin(-price);
        StatisticsAnalytics.Buy("revive", 1, price);
        CancelInvoke(COUNTDOWN);
        Revive();
        m_playCoinCount++;
        StatisticsAnalytics.CustomEvent("ReviveScreen_PayCoin_" + m_playCoinCount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The advert banner: the advert first, the revive once it has played to its end.</summary>
    [Handler]
    public void WatchAD()
    {
        if (_answered || isShowAds || !PelkoSDK.IsFusionADReady())
            return;
        preAdSfxVolume = AudioListener.Volume;
        AudioListener.Volume = 0;
        isShowAds = true;
        if (m_btnWatchAD.IsAlive())
            m_btnWatchAD.Interactable = false;
        CancelInvoke(COUNTDOWN);
        PelkoSDK.ShowFusionAD(this, _onADDone ??= OnADDone);
        StatisticsAnalytics.CustomEvent(AnalyticsEvents.ReviveScreen_WatchAD);
    }

    public void OnADDone(bool isFinish)
    {
        AudioListener.Volume = preAdSfxVolume;
        if (isFinish)
        {
            PelkoSDK.PelkoLog("ReviveScreen, show video is success!");
            Revive();
            StatisticsAnalytics.CustomEvent(AnalyticsEvents.ReviveScreen_WatchAD_Successful);
        }
        else
        {
            isShowAds = false;
            Invoke(COUNTDOWN, 1, _countdown ??= _countdownTick);
            Log.Error("ReviveScreen, show video is fail");
            if (m_btnWatchAD.IsAlive())
                m_btnWatchAD.Interactable = true;
        }
        if (GameManager.Instance.GetGlobal()?.GetComponent<AudioSource>() is { } music)
            music.Volume = Global.IsMuteMusic ? 0 : 1;
    }

    /// <summary>Revives now and owes an advert at the run's next end (the layout's advert button does not use it).</summary>
    public void ClickBtnWatchADInRevive()
    {
        Global.HasVideoInEndPanel = true;
        CancelInvoke(COUNTDOWN);
        Revive();
    }

    private void Revive()
    {
        _answered = true;
        Camera.Main?.GetComponent<CameraZoom>()?.Reset();
        var controller = GameController.Instance;
        controller.ReviveGameForNormal();
        controller.revivedUseCoinOrAD = true;
        AchievementManager.CheckRevive(1);
        UIManager.Instance.DestroyUI(SceneObject, false);
    }

    // ---- the tip ----

    private void ShowTip()
    {
        SetActive(tipBanner, false);
        if (TipText() is { } tip)
        {
            SetActive(tipBanner, true);
            if (m_textReviveTip.IsAlive())
                m_textReviveTip.Value = tip;
        }
    }

    /// <summary>The first encouragement that applies: a reward room ahead, a room almost built, a mission almost done, a best score almost beaten.</summary>
    private static string? TipText()
    {
        var controller = GameController.Instance;
        if (controller.GetActiveRoom() is RewardRoom)
            return TextHelper.Text("TXT_NEXT_ROOM_REWARD");
        var distance = controller.GetDistance();
        var toRoom = (float)RoomManager.Instance.GetScoreUnlockNextRoom() - GamePrefs.GetFloat(ScoreToUnlockRoom.KEY_HISTORY_SCORE, 0) - distance;
        if (toRoom > 0 && toRoom < 300)
            return TextHelper.Text("TXT_SCORE_TO_CONSTRUCT").Replace("{0}", Utility.SetNumFormat((int)toRoom), StringComparison.Ordinal);
        if (MissionManager.Instance?.GetShowTVCounter() is { } counter)
        {
            var ratio = counter.m_countGoal > 0 ? (float)counter.m_countNum / counter.m_countGoal : 0;
            if (ratio > 0.7f && ratio < 1)
                return TextHelper.Text("TXT_MISSION_ALMOST_COMPLETE") + counter.MissionDesc;
        }
        var toBest = GamePrefs.GetInt(ScoreToUnlockRoom.KEY_BEST_SCORE, 0) - distance;
        if (toBest >= 1 && toBest <= 299)
            return TextHelper.Text("TXT_SCORE_TO_NEWTOP").Replace("{0}", Utility.SetNumFormat(toBest), StringComparison.Ordinal);
        return null;
    }

    private void ShowCount()
    {
        if (TextCountdown.IsAlive())
            TextCountdown.Value = NumberText.Plain(count_);
    }
}
