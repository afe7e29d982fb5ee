/*
 * Turns coin pickups into a timed form, driven from two sides: the coin subjects, whose handlers
 * all end in GotCoin, and Update, which runs the clock down. Awake subscribes and OnDestroy
 * unsubscribes, so the two must stay matched. GotCoin raises the counter and calls EnterGhostForm
 * at the threshold; Update then starts the warning and calls ExitGhostForm when the time is up.
 * m_isInGhostForm joins the two sides: while it is set coins add no progress, and while it is
 * clear the clock does not move.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;

namespace RoomRunner.Characters;

/// <summary>
/// Every coin taken fills a bar over the character; a full bar turns it into a ghost for the level's "SkillTime": the
/// ghosts and the chasing dog leave it alone, its figure fades, and it flickers in the form's last seconds. The form does
/// not run down in a reward room it began in, nor inside a transform room.
/// </summary>
public sealed class SkillGhostForm : SkillCombo
{
    public const string SKILL_TIME_KEY = "SkillTime";

    private const string HideCoinProgressCall = "HideCoinProgress";
    private const float ProgressShownSeconds = 1.5f;
    private const float SlowMotionSeconds = 0.3f;
    private const float GhostAlpha = 0.2f;
    private const float FlickerLength = 0.3f;
    private static readonly Vector3 s_activatePosition = new(0.5f, 0.5f, 0.5f);

    public SkeletonAnimation? m_skeleton;
    public ProgressBar? m_coinProgressBar;
    public int m_numCoinsTriggerSkill = 14;
    public float m_ghostFormExpireWarningTime = 2;
    public SceneObject? m_warningAnim;
    public AudioClip? m_activeSound;
    public AudioClip? m_warningSound;
    public AudioClip? m_exitSound;
    public float m_slowTimeRatio = 0.3f;
    public SceneObject? m_vfxActivate;

    [NonSerialized]
    public bool m_isInGhostForm;

    [NonSerialized]
    public float m_timerGhostForm;

    [NonSerialized]
    public int m_numCoinsAcquired;

    [NonSerialized]
    public bool m_isWarningGhostFormExpiring;

    [NonSerialized]
    private SceneObject? m_vfxActivateInstance;

    [NonSerialized]
    private CoinCopperChangedSubject? m_copperCoinChangedSubject;

    [NonSerialized]
    private CoinSliverChangedSubject? m_sliverCoinChangedSubject;

    [NonSerialized]
    private CoinGoldChangedSubject? m_goldCoinChangedSubject;

    [NonSerialized]
    private bool m_enteredGhostFormInRewardRoom;

    /// <summary>
    /// Kept in fields so that OnDestroy removes the same delegates that Awake added.
    /// </summary>
    private Subject.EventHandler? _onCopper;
    private Subject.EventHandler? _onSliver;
    private Subject.EventHandler? _onGold;
    private System.Action? _hideCoinProgress;
    private System.Action? _resetTimeScale;
    /// <summary>
    /// Coin total at the last notification, the baseline GotCoin compares with to tell a gain from
    /// a reset.
    /// </summary>
    private int _lastTally;

    protected override void Awake()
    {
        m_numCoinsAcquired = 0;
        if (SubjectManager.HasInstance)
        {
            // A value subject calls a new handler at once; without the owner yet, those calls count nothing.
            m_copperCoinChangedSubject = SubjectManager.Instance.GetSubject<CoinCopperChangedSubject>();
            m_copperCoinChangedSubject.OnNotify += _onCopper ??= OnCopperCoinChanged;
            m_sliverCoinChangedSubject = SubjectManager.Instance.GetSubject<CoinSliverChangedSubject>();
            m_sliverCoinChangedSubject.OnNotify += _onSliver ??= OnSliverCoinChanged;
            m_goldCoinChangedSubject = SubjectManager.Instance.GetSubject<CoinGoldChangedSubject>();
            m_goldCoinChangedSubject.OnNotify += _onGold ??= OnGoldCoinChanged;
        }
        if (m_coinProgressBar is not null)
        {
            m_coinProgressBar.maxValue = m_numCoinsTriggerSkill;
            m_coinProgressBar.value = 0;
        }
        HideCoinProgress();
        m_character = GetComponent<CharacterBase>();
        m_isWarningGhostFormExpiring = false;
        m_warningAnim?.SetActive(false);
    }

    protected override void OnEnable() => HideCoinProgress();

    protected override void OnDestroy()
    {
        // A form that ends with its character (the run left, a revive's new instance) gives the ghosts' layer back.
        if (m_isInGhostForm)
            Engine.Physics.Physics2D.IgnoreLayerCollision(GameLayers.PLAYER, GameLayers.GHOST_SLIME, false);
        if (m_copperCoinChangedSubject.IsAlive())
            m_copperCoinChangedSubject!.OnNotify -= _onCopper;
        if (m_sliverCoinChangedSubject.IsAlive())
            m_sliverCoinChangedSubject!.OnNotify -= _onSliver;
        if (m_goldCoinChangedSubject.IsAlive())
            m_goldCoinChangedSubject!.OnNotify -= _onGold;
    }

    public void OnCopperCoinChanged() => GotCoin();

    public void OnSliverCoinChanged() => GotCoin();

    public void OnGoldCoinChanged() => GotCoin();

    public void GotCoin()
    {
        // The run's tally is also heard when it is cleared at a run's start or rolled back at a revive: only a coin taken counts.
        var tally = Singleton<CoinsInGame>.HasInstance ? CoinsInGame.Instance.GetCoinCopper() + CoinsInGame.Instance.GetCoinSliver() + CoinsInGame.Instance.GetCoinGold() : 0;
        var taken = tally > _lastTally;
        // Stored before the early returns, so coins taken while dying, reviving or already a ghost
        // are not credited later. A reset from 20 to 0 counts nothing but lowers the baseline, so
        // the next coin, 0 to 1, counts.
        _lastTally = tally;
        if (!taken || m_isInGhostForm || m_character is null)
            return;
        if (m_character.GetState() is CharacterBase.eCharacterState.STATE_DYING or CharacterBase.eCharacterState.STATE_REVIVE)
            return;
        ShowCoinProgress();
        // Restarts the delay on each counted coin: with coins at 0 s and 1 s the bar hides at 2.5
        // s, where the first call left pending would hide it at 1.5 s.
        CancelInvoke(HideCoinProgressCall);
        Invoke(HideCoinProgressCall, ProgressShownSeconds, _hideCoinProgress ??= HideCoinProgress);
        // One notification adds one step however far the total rose: 3 to 8 still counts as one.
        m_numCoinsAcquired++;
        if (m_coinProgressBar is not null)
            m_coinProgressBar.value = m_numCoinsAcquired;
        if (m_numCoinsAcquired >= m_numCoinsTriggerSkill)
            EnterGhostForm();
    }

    public void ShowCoinProgress() => m_coinProgressBar?.SceneObject.SetActive(true);

    public void HideCoinProgress() => m_coinProgressBar?.SceneObject.SetActive(false);

    public void EnterGhostForm()
    {
        m_isWarningGhostFormExpiring = false;
        SlowTime(m_slowTimeRatio, SlowMotionSeconds, _resetTimeScale ??= RestoreTime);
        if (m_vfxActivate is not null)
        {
            m_vfxActivateInstance = Instantiate(m_vfxActivate, Transform);
            m_vfxActivateInstance.Transform.LocalScale = Vector3.One;
            m_vfxActivateInstance.Transform.LocalPosition = s_activatePosition;
            CharacterEffects.Play(m_vfxActivateInstance);
        }
        HideCoinProgress();
        // Only the counter is cleared here; the hidden bar keeps its full value until
        // ExitGhostForm zeroes it.
        m_numCoinsAcquired = 0;
        // A time of zero or less ends the form in the next Update that is not held.
        m_timerGhostForm = GetSkillAttributes(SKILL_TIME_KEY);
        m_isInGhostForm = true;
        SetAlpha(GhostAlpha);
        m_character?.EnterGhostForm();
        AudioManager.Play(m_activeSound, Transform);
        if (TheRun.ActiveRoom is { } room)
            m_enteredGhostFormInRewardRoom = room is RewardRoom;
        GameTrace.Write("ghost form for " + m_timerGhostForm.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + " s");
    }

    public void ResetTimeScale() => RestoreTime();

    protected override void Update()
    {
        base.Update();
        // Returning while held stops the warning and the flicker as well as the clock.
        if (!m_isInGhostForm || IsHeld())
            return;
        m_timerGhostForm -= Time.DeltaTime;
        if (m_isWarningGhostFormExpiring)
        {
            WarnGhostFormExpiring();
        }
        else if (m_timerGhostForm <= m_ghostFormExpireWarningTime)
        {
            // Runs once per form, since the flag sends later frames to the branch above. With 10 s
            // of form and 2 s of warning it comes about 8 s in; a form of 2 s or less warns on its
            // first running frame.
            AudioManager.Play(m_warningSound, Transform);
            m_warningAnim?.SetActive(true);
            m_isWarningGhostFormExpiring = true;
        }
        // Checked after the flicker so that ExitGhostForm sets the frame's last alpha; the other
        // way round the figure could be left partly faded.
        if (m_timerGhostForm <= 0)
            ExitGhostForm();
    }

    /// <summary>The form's clock stands still in the reward room it began in and inside a transform room.</summary>
    private bool IsHeld()
    {
        // Tests the active room's type as well as the flag, so the clock runs again once the
        // character is in an ordinary room, and a form begun elsewhere runs down in a reward room.
        if (m_enteredGhostFormInRewardRoom && TheRun.ActiveRoom is RewardRoom)
            return true;
        return GameController.HasInstance && GameController.Instance.IsInTransformRoom();
    }

    /// <summary>
    /// PingPong moves between 0 and 0.3 and Lerp over 0 to 1 passes that value on, so alpha swings
    /// from 0 to 0.3 and back every 0.6 s; at 0.4 s it is 0.2.
    /// </summary>
    public void WarnGhostFormExpiring() => SetAlpha(Maths.Lerp(0, 1, Maths.PingPong(Time.ScaledTime, FlickerLength)));

    public void ExitGhostForm()
    {
        AudioManager.Play(m_exitSound, Transform);
        m_warningAnim?.SetActive(false);
        m_isWarningGhostFormExpiring = false;
        if (m_coinProgressBar is not null)
            m_coinProgressBar.value = 0;
        m_isInGhostForm = false;
        SetAlpha(1);
        m_character?.ExitGhostForm();
        GameTrace.Write("ghost form ends");
    }

    public bool IsInGhostForm() => m_isInGhostForm;

    /// <summary>
    /// Replaces only the alpha and keeps the tint; without a skeleton nothing fades, but the form
    /// still runs.
    /// </summary>
    private void SetAlpha(float alpha)
    {
        if (m_skeleton?.Skeleton is { } skeleton)
            skeleton.Color = skeleton.Color with { A = alpha };
    }
}
