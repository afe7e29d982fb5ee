/*
 * Chooses which option banners the results screen shows after a run, and carries out the advert
 * and the free gift behind them. CheckAvaliableOptions hides the banners, collects those that
 * apply in _offered and has SetBanners put at most two in place. UpdateCooldownBanner later swaps
 * the cool-down for the free gift once the gift is due. The advert path runs from PlayVideo to
 * OnADDone, which pays, and on to CloseFreeGiftMask, which marks the banner as received. The gift
 * path opens a UIPrizeScreen, whose continue button calls OnClosePrizeScreen to rearrange the
 * banners.
 */
using System.Collections;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.UI;
using static RoomRunner.Core.UIParts;

namespace RoomRunner.Screens.Run;

public sealed partial class UIGameOver
{
    public const string TXT_WATCH_AD_GIFT = "TXT_WATCH_AD_GIFT";
    public const string TXT_WATCH_AD_RECEIVED = "TXT_WATCH_AD_RECEIVED";
    public const string TXT_PRIZECD = "TXT_PRIZECD";
    public const string TXT_COINS = "TXT_COINS";
    public const string CLOSE_FREE_GIFT_MASK = "CloseFreeGiftMask";
    /// <summary>
    /// The part names here are looked up with Transform.Find under a banner, so they must match the
    /// children of the template.
    /// </summary>
    private const string AdButtonPart = "button";
    private const string AdTextPart = "Text";
    private const string AdTotalCoinsPart = "TotalCoins";
    private const string AdReceivePart = "Receive";
    private const string CooldownPart = "Cooldown";
    private const int GachaButtonCoins = 100;

    // ---- template: the option banners ----
    public SceneObject? BannerFreeGift;
    public SceneObject? BannerFreePrizeCD;
    public SceneObject? BannerFreePrizeAD;
    public SceneObject? BannerGachaChar;
    public SceneObject? BannerCharUpdate;
    public SceneObject? BannerRoomGacha;
    public SceneObject? BannerCharIcon;
    public Image? CharIcon;
    public Transform? UpperBannerPos;
    public Transform? MiddleBannerPos;
    public Transform? LowerBannerPos;
    public SceneObject? FreeGiftPanel;
    public ParticleSystem? PSCoins;
    public Text? CoinAmount;

    /// <summary>
    /// Filled anew by CheckAvaliableOptions; an entry's index is its rank, so the order of the
    /// Offer calls decides which banners are seen.
    /// </summary>
    private readonly List<SceneObject> _offered = new(5);
    /// <summary>
    /// The remaining time last written on the cool-down label; -1 means none, so the next value is
    /// written.
    /// </summary>
    private long _cooldownShown = -1;
    private System.Action<bool>? _onADDone;
    private System.Action? _showSpotLightCall;
    private System.Action? _activeOptionBanners;

    /// <summary>Which option banners this showing offers, in rank order, and where the first two stand.</summary>
    public void CheckAvaliableOptions()
    {
        foreach (var banner in AllBanners())
            SetActive(banner, false);
        SetActive(BannerCharIcon, false);
        HidePopupUpgradeChar(false);
        _offered.Clear();

        // The price is stored before the comparison, so the test below uses the current one. With
        // a price of 1000 a wallet of exactly 1000 qualifies; a price of 0 or less offers no
        // gacha.
        Global.CHARACTER_GACHA_COST = UIGacha.SpinPrice();
        var gacha = Global.CHARACTER_GACHA_COST > 0 && Helper.GetCoin() >= Global.CHARACTER_GACHA_COST;
        var freeGift = sGlobal_ is not null && sGlobal_.IsGiftCooldownCompeleted();
        // Must come before the banner is offered again: an advert watched earlier leaves its
        // button off and its texts swapped.
        ResetAdBanner();
        var advert = PelkoSDK.IsFusionADReady();
        if (advert)
        {
            SetActive(BannerFreePrizeAD?.Transform.Find(AdTextPart), true);
            SetActive(BannerFreePrizeAD?.Transform.Find(AdReceivePart), false);
        }
        var upgrade = CheckSkillUpgrade();

        // Rank order: gift, advert, gacha, cool-down, upgrade. With no gift due but an advert
        // ready and enough coins, the list is advert, gacha, cool-down, and the cool-down falls
        // outside the two places.
        if (freeGift)
            Offer(BannerFreeGift);
        if (advert)
            Offer(BannerFreePrizeAD);
        if (gacha)
            Offer(BannerGachaChar);
        if (!freeGift)
            Offer(BannerFreePrizeCD);
        if (upgrade)
            Offer(BannerCharUpdate);

        if (_offered.Count > 0)
        {
            // Each case below replaces the ranked list with a single banner. The tutorial steps
            // are tested first, so they win over an upgrade, and an upgrade wins over the other
            // offers although it was ranked last.
            if (!TutorialManager.IsMakeMinion)
            {
                _offered.Clear();
                Offer(BannerGachaChar);
                Invoke(SHOW_SPOT_LIGHT, 2.8f, _showSpotLightCall ??= ShowSpotLight);
                // The banner animator is hidden at once; ActiveOptionBanners is called after 2.0
                // seconds and the spotlight after 2.8, so the spotlight comes 0.8 seconds later.
                SetActive(ScriptScore?.AnimatorBanners, false);
                if (ScriptScore.IsAlive())
                    ScriptScore.Invoke("ActiveOptionBanners", 2.0f, _activeOptionBanners ??= ScriptScore.ActiveOptionBanners);
            }
            else if (!TutorialManager.IsGetFreeGift && TutorialManager.IsTeachWakeUpCharacter)
            {
                _offered.Clear();
                Offer(BannerFreeGift);
                SetActive(m_btnPlayAgain, false);
            }
            else if (upgrade)
            {
                _offered.Clear();
                Offer(BannerCharUpdate);
                // SetBanners adds one right after this, so the count stands at 1 once the upgrade
                // has been shown.
                Global.SHOW_UPDATE_TIME = 0;
            }
            SetBanners();
        }

        if (!m_scoreBar.IsAlive() || RoomManager.Instance.IsAllUnlockedAndHighLevel())
        {
            SetActive(m_scoreBar, false);
            SetActive(m_roomAllUnlockObj, true);
        }
        else
        {
            SetActive(m_roomAllUnlockObj, false);
            SetActive(m_scoreBar, TutorialManager.IsMakeMinion);
        }
        // Has the last word on the play again button here: it stays hidden until both tutorial
        // steps are done. OnClosePrizeScreen relies on that hidden state to tell that the tutorial
        // is still leading the player.
        SetActive(m_btnPlayAgain, TutorialManager.IsGetFreeGift && TutorialManager.IsMakeMinion);
    }

    /// <summary>The first two banners offered: the first above (in the middle when it is the skill upgrade), the second below.</summary>
    private void SetBanners()
    {
        // An upgrade reaches this point only as the sole entry, so the middle place never competes
        // with the other two.
        var middle = _offered.Contains(BannerCharUpdate!);
        for (var i = 0; i < _offered.Count && i < 2; i++)
        {
            var banner = _offered[i];
            banner.SetActive(true);
            if (banner.GetComponentInChildren<Button>() is { } button)
                button.Interactable = true;
            var at = i == 0 ? (middle ? MiddleBannerPos : UpperBannerPos) : LowerBannerPos;
            if (at is not null)
                banner.Transform.Position = at.Position;
        }
        Global.SHOW_UPDATE_TIME++;
    }

    private void Offer(SceneObject? banner)
    {
        // A missing or destroyed banner is skipped and a repeated one ignored, so no banner can
        // take both places.
        if (banner.IsAlive() && !_offered.Contains(banner))
            _offered.Add(banner);
    }

    /// <summary>
    /// The set to hide before a new choice. The order carries no rank, and BannerRoomGacha is
    /// included although no rule in CheckAvaliableOptions offers it.
    /// </summary>
    private IEnumerable<SceneObject?> AllBanners()
    {
        yield return BannerFreeGift;
        yield return BannerFreePrizeCD;
        yield return BannerFreePrizeAD;
        yield return BannerGachaChar;
        yield return BannerCharUpdate;
        yield return BannerRoomGacha;
    }

    private void ResetAdBanner()
    {
        if (!BannerFreePrizeAD.IsAlive())
            return;
        if (BannerFreePrizeAD.GetComponent<Button>() is { } button)
            button.Interactable = true;
        SetActive(BannerFreePrizeAD.Transform.Find(AdButtonPart), true);
        if (BannerFreePrizeAD.Transform.Find(AdTextPart)?.GetComponent<Text>() is { } text)
            text.Value = TextHelper.Text(TXT_WATCH_AD_GIFT);
    }

    // ---- the cool-down banner ----

    /// <summary>While the cool-down banner shows it counts down; when the cool-down is over the free gift takes its place.</summary>
    private void UpdateCooldownBanner()
    {
        if (!BannerFreePrizeCD.IsAlive() || !BannerFreePrizeCD.ActiveInHierarchy || sGlobal_ is null)
            return;
        if (sGlobal_.IsGiftCooldownCompeleted())
        {
            if (BannerFreeGift.IsAlive())
            {
                // The gift takes over the position the cool-down has now, whether upper or lower,
                // so the other banner need not move.
                BannerFreeGift.Transform.Position = BannerFreePrizeCD.Transform.Position;
                BannerFreeGift.SetActive(true);
                if (BannerFreeGift.GetComponentInChildren<Button>() is { } button)
                    button.Interactable = true;
            }
            BannerFreePrizeCD.SetActive(false);
            _cooldownShown = -1;
            return;
        }
        var left = sGlobal_.GetGiftCooldownTimer();
        // Calls that find the same remaining time stop here, so the label's text is built only
        // when the value changes.
        if (left == _cooldownShown)
            return;
        _cooldownShown = left;
        if (BannerFreePrizeCD.Transform.Find(CooldownPart)?.GetComponent<Text>() is { } label)
            label.Value = TextHelper.Text(TXT_PRIZECD) + " " + Utility.ConvertTime(left);
    }

    // ---- coins for an advert ----

    [Handler]
    public void ClickBtnWatchADInGameOver() => PlayVideo();

    public void PlayVideo()
    {
        // Tested again on the tap, since the advert that was ready when the banners were chosen
        // may no longer be.
        if (!PelkoSDK.IsFusionADReady())
            return;
        PelkoSDK.ShowFusionAD(this, _onADDone ??= OnADDone);
        StatisticsAnalytics.CustomEvent("GameOver_WatchAD");
    }

    public void OnADDone(bool finished)
    {
        // Comes before the test of the outcome, so the music volume is set again after a failed
        // advert too; a muted player stays at 0.
        if (GameManager.Instance.GetGlobal()?.GetComponent<Engine.Audio.AudioSource>() is { } music)
            music.Volume = Global.IsMuteMusic ? 0 : 1;
        if (!finished)
        {
            Log.Error("UIGameOver, show video is fail");
            return;
        }
        var reward = CoinRange.Draw("CoinVideoAd", Global.XNODE_MIN_AD_COINS, Global.XNODE_MAX_AD_COINS);
        PlayEffect(coin_lots);
        // The wallet is credited before the panel is looked at, so a missing panel costs the
        // player only the display, not the coins.
        Helper.AddCoin(reward);
        Helper.AddGift(Helper.GetPresentInGame());
        StatisticsAnalytics.Reward(reward, 5);
        if (FreeGiftPanel.IsAlive())
        {
            FreeGiftPanel.SetActive(true);
            PSCoins?.Play(true);
            SetText(CoinAmount, NumberText.Plain(reward) + " " + TextHelper.Text(TXT_COINS));
            StartRoutine(CLOSE_FREE_GIFT_MASK, CloseFreeGiftMask(reward));
        }
        StatisticsAnalytics.CustomEvent("GameOver_WatchAD_Successful");
    }

    private IEnumerator CloseFreeGiftMask(int reward)
    {
        // The panel stays up for 1.5 seconds while the advert banner beneath still has its old
        // look; the banner is then switched to its received text.
        yield return Wait.Seconds(1.5f);
        if (BannerFreePrizeAD.IsAlive())
        {
            if (BannerFreePrizeAD.GetComponent<Button>() is { } button)
                button.Interactable = false;
            var banner = BannerFreePrizeAD.Transform;
            SetActive(banner.Find(AdButtonPart), false);
            if (banner.Find(AdReceivePart) is { } receive)
            {
                if (receive.GetComponent<Text>() is { } text)
                    text.Value = TextHelper.Text(TXT_WATCH_AD_RECEIVED) + " " + NumberText.Plain(reward) + " " + TextHelper.Text(TXT_COINS);
                receive.SceneObject.SetActive(true);
            }
            SetActive(banner.Find(AdTextPart), false);
            SetActive(banner.Find(AdTotalCoinsPart), false);
        }
        // Stands outside the banner test, so the panel closes even when the advert banner is gone.
        SetActive(FreeGiftPanel, false);
    }

    // ---- the free gift ----

    [Handler]
    public void ClickBtnShowFreePrizeInGameOver()
    {
        var prize = UIManager.Instance.LoadUI<UIPrizeScreen>(UIManager.UI_PRIZE_SCREEN);
        if (prize is not null)
        {
            // GAMEOVER makes the prize come from the free prize range and makes continue call
            // OnClosePrizeScreen.
            prize.SetPrize(UIPrizeScreen.PrizeType.GAMEOVER);
            prize.SetCharacterName(GameController.Instance.GetCharacter()?.GetCharName());
        }
        StatisticsAnalytics.CustomEvent("GameOver_ShowFreePrize");
    }

    /// <summary>
    /// The prize screen has closed over this one: the cool-down (counting from now) and the gacha take the gift's places.
    /// The cool-down banner stays up: it shows the player when the next gift comes.
    /// </summary>
    public void OnClosePrizeScreen()
    {
        // The places change only if the gift banner is up; a prize opened from another source
        // leaves the banners where they are.
        if (BannerFreeGift.IsAlive() && BannerFreeGift.ActiveInHierarchy)
        {
            SetActive(BannerFreeGift, false);
            SetActive(BannerFreePrizeAD, false);
            Place(BannerFreePrizeCD, UpperBannerPos);
            Place(BannerGachaChar, LowerBannerPos);
            if (BannerGachaChar?.GetComponentInChildren<Button>() is { } gacha)
            {
                gacha.Interactable = true;
                gacha.Enabled = true;
            }
        }
        // Restarts the current state of layer 0 from its beginning, so the rearranged banners play
        // their animation again. The layer count is checked because that state is read from layer
        // 0.
        if (ScriptScore?.AnimatorBanners is { } options && options.IsAlive() && options.LayerCount > 0)
            options.Play(options.GetCurrentStateInfo(0).Name, 0, 0);
        sGlobal_?.ResetFreeGiftCooldown();
        // A hidden play again button means a tutorial step held it back. The cool-down banner
        // placed above is then taken down again and the gacha shown.
        if (m_btnPlayAgain.IsAlive() && !m_btnPlayAgain.ActiveInHierarchy)
        {
            SetActive(m_btnPlayAgain, true);
            SetActive(BannerFreePrizeCD, false);
            // With the gift taken but the random character not yet taught, play again is hidden
            // once more, which leaves the gacha as the way on.
            if (TutorialManager.IsGetFreeGift && !TutorialManager.IsTeachRandomCharacter)
                SetActive(m_btnPlayAgain, false);
            SetActive(BannerGachaChar, true);
        }
    }

    /// <summary>
    /// Without a position the banner is still shown, where it last stood.
    /// </summary>
    private static void Place(SceneObject? banner, Transform? at)
    {
        if (!banner.IsAlive())
            return;
        if (at is not null)
            banner.Transform.Position = at.Position;
        banner.SetActive(true);
    }
}
