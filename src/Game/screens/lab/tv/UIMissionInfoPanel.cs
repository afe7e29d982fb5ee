/*
 * Shows the state kept by MissionManager and holds almost none of its own. RefreshView does the
 * main work: it runs on each enable and on the manager's refresh event, chooses between the
 * all-complete text and the mission bars, then sets the advert button and the banner. ShowCounters
 * and SetIcon fill the bars, while OnCooldown only rewrites the count-down text. Both event
 * handlers are attached in Awake and removed in OnDestroy, so a panel that is merely disabled
 * still receives them.
 */
using System.Globalization;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// The TV's mission board: the active missions with a check mark or their icon's dot, the all-complete text, the refresh
/// count-down with an advert button that skips it, and a tip while the first and only mission is on.
/// </summary>
public sealed class UIMissionInfoPanel : Behaviour
{
    /// <summary>One mission's line on the board.</summary>
    [Serializable]
    public sealed class InfoBar
    {
        public SceneObject? m_checkMark;
        public SceneObject? m_dot;
        public Text? m_text;

        /// <summary>
        /// Turns on the check mark and the dot together, so the caller must then switch off the one
        /// that does not apply.
        /// </summary>
        public void Show() => SetAll(true);

        public void Hide() => SetAll(false);

        private void SetAll(bool show)
        {
            m_checkMark?.SetActive(show);
            m_dot?.SetActive(show);
            m_text?.SceneObject.SetActive(show);
        }
    }

    // Bar 0's text may grow this large; alone on the board, larger.
    private const int BarTextMaxSize = 45;
    private const int SingleBarTextMaxSize = 80;

    public InfoBar[] m_infoBars = [];
    public List<Sprite> m_infoIcon = new();
    public SceneObject? m_infoNode;
    public Text? m_allCompleteText;
    public SceneObject? m_firstMissionTip;
    public SceneObject? m_cooldownBanner;
    public Text? m_cooldownText;
    public SceneObject? m_adsNode;
    public Animator? m_adsIconAnim;
    public Button? m_cdButton;

    /// <summary>
    /// Fetched once and reused by later refreshes; only a refresh that finds everything complete or
    /// missions disabled drops it, and the next one after that fetches again.
    /// </summary>
    private List<MissionDataCounter>? m_counterList;
    private System.Action<long>? _onCooldown;
    private System.Action? _refreshView;
    /// <summary>
    /// The manager subscribed to in Awake, kept so that OnDestroy detaches from that same object
    /// rather than from whatever Instance then returns.
    /// </summary>
    private MissionManager? _missions;
    private bool _loggedIcon;
    private bool _loggedBars;

    protected override void Awake()
    {
        _missions = MissionManager.Instance;
        if (_missions is not null)
        {
            _missions.onCooldown += _onCooldown ??= OnCooldown;
            _missions.onCooldonwRefresh += _refreshView ??= RefreshView;
        }
        if (m_allCompleteText is not null)
        {
            m_allCompleteText.Value = TextHelper.Text("TXT_MISSION_ALL_COMPLETE");
            m_allCompleteText.SceneObject.SetActive(false);
        }
        m_counterList = null;
    }

    protected override void OnEnable() => RefreshView();

    protected override void OnDestroy()
    {
        if (!_missions.IsAlive())
            return;
        _missions.onCooldown -= _onCooldown;
        _missions.onCooldonwRefresh -= _refreshView;
    }

    /// <summary>
    /// The all-complete text doubles as the guard: without it nothing is refreshed, neither the
    /// bars nor the advert button nor the banner. A missing manager counts as not complete, which
    /// leaves the info node on with its bars hidden if missions are enabled.
    /// </summary>
    public void RefreshView()
    {
        if (m_allCompleteText is null)
            return;
        var missions = MissionManager.Instance;
        var all = missions is not null && missions.IsAllComplete;
        m_allCompleteText.SceneObject.SetActive(all);
        m_infoNode?.SetActive(!all);
        if (all || !MissionManager.IsEnabled)
        {
            m_counterList = null;
        }
        else
        {
            // Every bar is cleared first because ShowCounters only turns on those that have a
            // mission: with three bars and two missions, the third stays hidden.
            foreach (var bar in m_infoBars)
                bar.Hide();
            m_firstMissionTip?.SetActive(false);
            m_counterList ??= missions?.GetCounterList();
            if (m_counterList is not null)
                ShowCounters(m_counterList);
        }
        // This also sets whether the cooldown button can be pressed, so the button works only if
        // an advert was ready at the last refresh.
        IsShowAdsIcon = PelkoSDK.IsFusionADReady();
        m_cooldownBanner?.SetActive(GamePrefs.GetBool(MissionManager.FIRST_MISSION_KEY));
    }

    private void ShowCounters(List<MissionDataCounter> counters)
    {
        for (var i = 0; i < counters.Count; i++)
        {
            // Missions beyond the last bar are dropped: four missions on three bars show the first
            // three, and the warning is logged once per panel.
            if (i >= m_infoBars.Length)
            {
                if (!_loggedBars)
                    Log.Warning("UIMissionInfoPanel: " + counters.Count.ToString(CultureInfo.InvariantCulture) + " missions for "
                        + m_infoBars.Length.ToString(CultureInfo.InvariantCulture) + " bars; the rest are not shown");
                _loggedBars = true;
                break;
            }
            var counter = counters[i];
            var bar = m_infoBars[i];
            bar.Show();
            // Show lit both marks; a completed mission keeps the check mark, an open one keeps the
            // dot.
            bar.m_dot?.SetActive(!counter.m_isComplete);
            bar.m_checkMark?.SetActive(counter.m_isComplete);
            if (bar.m_text is not null)
                bar.m_text.Value = counter.MissionDesc;
            SetIcon(bar, counter.m_iconId);
        }
        // Set on every pass because the size stays on the text: one mission gives 80, and going
        // back to two must bring it down to 45.
        if (m_infoBars.Length > 0 && m_infoBars[0].m_text is { } first)
            first.ResizeTextMaxSize = counters.Count == 1 ? SingleBarTextMaxSize : BarTextMaxSize;
        if (counters.Count == 1)
            m_firstMissionTip?.SetActive(true);
    }

    /// <summary>The dot shows the mission's icon; an icon the board lacks is skipped (said once).</summary>
    private void SetIcon(InfoBar bar, int iconId)
    {
        if (bar.m_dot?.GetComponent<Image>() is not { } dot)
            return;
        // Valid ids run from 0 to the icon count minus one; any other leaves the sprite from the
        // previous fill in place.
        if (iconId >= 0 && iconId < m_infoIcon.Count)
        {
            dot.Sprite = m_infoIcon[iconId];
            return;
        }
        if (!_loggedIcon)
            Log.Warning("UIMissionInfoPanel: no icon " + iconId.ToString(CultureInfo.InvariantCulture) + " among "
                + m_infoIcon.Count.ToString(CultureInfo.InvariantCulture) + "; the dot keeps its picture");
        _loggedIcon = true;
    }

    public bool IsShowAdsIcon
    {
        // Reads the state in the hierarchy, so it can be false right after being set to true if a
        // parent is inactive.
        get => m_adsNode.IsAlive() && m_adsNode.ActiveInHierarchy;
        set
        {
            m_adsNode?.SetActive(value);
            if (m_cdButton is not null)
                m_cdButton.Interactable = value;
        }
    }

    public bool IsFlashIcon
    {
        set
        {
            if (m_adsIconAnim is null)
                return;
            // Flashing needs the advert node's own switch on; with it off, even a true value
            // triggers "Normal".
            m_adsIconAnim.SetTrigger(value && m_adsNode.IsAlive() && m_adsNode.ActiveSelf ? "Flash" : "Normal");
        }
    }

    public void OnCooldown(long remaining)
    {
        if (m_cooldownText is not null)
            m_cooldownText.Value = Utility.ConvertTime(remaining);
    }

    [Handler]
    public void OnBtnCDClick() => MissionManager.Instance?.ClearCooldown();
}
