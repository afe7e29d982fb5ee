/*
 * Counts finished adverts and offers the next unpaid stage's reward. `ButtonPlayAds` shows an
 * advert whose result returns to `OnADDone`; a finished one goes on to `OnADDoneRefresh`, which
 * raises the count, redraws the bar and calls `CheckPresent`. Two shared counters in `Global`
 * drive this: `PLAYADS_EVENT_SHOWTIME` for adverts watched and `PLAYADS_EVENT_GETGIFT` for stages
 * paid. The second one moves on in `UIPopupAdsPlayTip`, when the player accepts the reward.
 */
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The advert event: the rewarded adverts watched during the event fill a bar of five stages, each paying its reward
/// through a tip. The play button follows the shared advert-gift cool-down.
/// </summary>
public sealed class UIPopupAdsPlayEvent : UIPopupConfirmBase
{
    private const float WaitingAlpha = 0.8f;

    public Text? adsTimeText;
    public Text? eventTimeText;
    public ProgressBar? videoBar;
    public Text?[] videoBarPercentText = [];
    public Button? playVideoButton;
    public Image? adsButtonBg;
    public UIPopupAdsPlayTip? popupTip;

    [NonSerialized]
    private Global? sGlobal;

    /// <summary>
    /// Starts at -1, which no running cool-down matches, so the first `Update` writes the label;
    /// after that the text is rebuilt only when the value changes.
    /// </summary>
    private long _shownSeconds = -1;
    private System.Action<bool>? _onADDone;
    private System.Action? _cancel;

    protected override void OnEnable()
    {
        sGlobal = GameManager.Instance.GetGlobalComponent();
        if (eventTimeText is not null)
            eventTimeText.Value = EventRewards.TitledWindow(Global.ADSPLAY_EVENT_STARTTIME, Global.ADSPLAY_EVENT_ENDTIME);
        // The button starts off and dimmed; `Update` turns it on once the cool-down and the advert
        // allow it.
        SetButton(false);
        RefreshView();
    }

    private void SetButton(bool interactable)
    {
        if (playVideoButton is not null)
            playVideoButton.Interactable = interactable;
        if (adsButtonBg is not null)
        {
            var color = adsButtonBg.Color;
            adsButtonBg.Color = new Color(color.R, color.G, color.B, interactable ? 1 : WaitingAlpha);
        }
    }

    public void RefreshView()
    {
        var watched = Global.PLAYADS_EVENT_SHOWTIME;
        if (videoBar is not null)
        {
            // The bar runs from 0 to 1, and the cast keeps the division fractional: 5 adverts
            // watched of 20 would give 0.25.
            videoBar.maxValue = 1;
            videoBar.value = (float)watched / Global.PLAYADS_EVENT_TOTALTIME;
        }
        var stages = Global.PLAYADS_EVENT_PRESENT_PERCENT;
        // Stops at the shorter of the two lists, so a label without a stage, or a stage without a
        // label, is passed over.
        for (var i = 0; i < videoBarPercentText.Length && i < stages.Length; i++)
        {
            if (videoBarPercentText[i] is { } label)
                label.Value = watched + "/" + stages[i];
        }
    }

    /// <summary>The cool-down left, and the play button ready exactly when the cool-down has run out and an advert is there.</summary>
    protected override void Update()
    {
        if (sGlobal is not null)
        {
            var left = sGlobal.GetGiftAdsCooldownTimer();
            if (left != _shownSeconds && adsTimeText is not null)
            {
                _shownSeconds = left;
                adsTimeText.Value = Utility.ConvertTime(left);
            }
            var ready = sGlobal.IsGiftAdsCooldownCompeleted() && PelkoSDK.IsFusionADReady();
            // Compares first, so the button and its background are touched only when readiness
            // changes, not on each frame.
            if (playVideoButton is not null && playVideoButton.Interactable != ready)
                SetButton(ready);
        }
        if (Input.GetKeyDown(KeyCode.Escape))
            GameManager.Instance.BackFunction(GameManager.BACKFNC_PRIORITY_CONFIRM, _cancel ??= OnClickButtonCancel);
    }

    [Handler]
    public void ButtonPlayAds()
    {
        if (!PelkoSDK.IsFusionADReady())
            return;
        // The delegate is created once and reused; `OnADDone` receives whether the advert was
        // watched to its end.
        PelkoSDK.ShowFusionAD(this, _onADDone ??= OnADDone);
        StatisticsAnalytics.CustomEvent("PlayScreen_WatchAD");
    }

    public void OnADDone(bool isFinish)
    {
        // Sets the music volume before `isFinish` is looked at, so it is also restored, or kept at
        // 0 when muted, after an advert that failed.
        if (GameManager.Instance.GetGlobal()?.GetComponent<AudioSource>() is { } music)
            music.Volume = Global.IsMuteMusic ? 0 : 1;
        if (!isFinish)
        {
            Log.Error("PlayScreen, show video is fail");
            return;
        }
        StatisticsAnalytics.CustomEvent("PlayScreen_WatchAD_Successful");
        OnADDoneRefresh();
    }

    /// <summary>One more advert counted; past the last stage's count nothing else changes.</summary>
    public void OnADDoneRefresh()
    {
        var watched = Global.PLAYADS_EVENT_SHOWTIME + 1;
        // Stored before the limit is tested, so the count goes on rising past the total while the
        // bar, the cool-down and the rewards stay as they are.
        Global.PLAYADS_EVENT_SHOWTIME = watched;
        if (watched > Global.PLAYADS_EVENT_TOTALTIME)
            return;
        SetButton(false);
        RefreshView();
        sGlobal?.ResetFreeGiftAdsCooldown();
        CheckPresent();
    }

    public void CheckPresent()
    {
        var stage = Global.PLAYADS_EVENT_GETGIFT;
        var stages = Global.PLAYADS_EVENT_PRESENT_PERCENT;
        // `stage` is the number of rewards already accepted, and so the index of the next one.
        // With two accepted, `stages[2]` is the count to reach. One call opens at most one tip,
        // even if the count has passed several stages.
        if (popupTip is null || stage >= stages.Length || Global.PLAYADS_EVENT_SHOWTIME < stages[stage])
            return;
        // Stages 0, 2 and 4 give the character or a look (types 1, 2 and 3), stages 1 and 3 give
        // 300 and 600 presents. For the character types the second argument is not used as an
        // amount.
        switch (stage)
        {
            case 0:
                popupTip.ShowFestivalByType(1, popupTip.unlockCharId);
                break;
            case 1:
                popupTip.ShowFestivalByType(0, 300);
                break;
            case 2:
                popupTip.ShowFestivalByType(2, popupTip.unlockCharId);
                break;
            case 3:
                popupTip.ShowFestivalByType(0, 600);
                break;
            default:
                popupTip.ShowFestivalByType(3, popupTip.unlockCharId);
                break;
        }
    }
}
