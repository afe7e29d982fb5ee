/*
 * Offers the starter pack and runs its looping show. OnEnable picks the text for a pack already
 * granted or still open and starts the cycle at step 0; Update counts each step down and
 * SetCycleAnimation plays the next one, wrapping at the end. PurchaseOK records the grant under
 * KEY_NEWPACK, which OnEnable reads at later openings, then hands out the contents and closes
 * through the base popup's cancel.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Tweening;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The starter pack: two characters and coins, granted once. While it shows, the two characters take turns at their
/// special move, the coins shower and the three lines pulse in turn.
/// </summary>
public sealed class UIPopup_NewPacks : UIPopupConfirmBase
{
    public const string SCREEN = "UIPopup_NewPacks";
    public const string KEY_NEWPACK = "ZOR_NEWPACK_1";
    /// <summary>
    /// Seven steps of 0.6 seconds make a cycle of about 4.2 seconds.
    /// </summary>
    public const float INTERVAL_PER_CYCLE_ANIMATION = 0.6f;
    public const int NUM_CYCLE_ANIMATION = 7;
    public const string ANIM_NAME_NORMAL_CHAR1 = "stand";
    public const string ANIM_NAME_NORMAL_CHAR2 = "stand";
    public const string ANIM_NAME_SPECIAL_CHAR1 = "run_special";
    public const string ANIM_NAME_SPECIAL_CHAR2 = "run_special";
    public const int PACK_CHARACTER_1 = 117;
    public const int PACK_CHARACTER_2 = 106;
    public const int PACK_COINS = 13500;
    /// <summary>
    /// A pulse of 3 seconds outlasts a step, so the pulses of the three lines overlap, but it ends
    /// before the same line's turn comes round again.
    /// </summary>
    public const float PULSE = 0.6f;
    public const float PULSE_SECONDS = 3;
    public const float SECOND_SPECIAL_HOLD = 1;

    public SceneObject? btnPurchase;
    public Text? txtTip1;
    public SkeletonAnimation? animChar1;
    public SkeletonAnimation? animChar2;
    public ParticleSystem? vfxCoins;
    public SceneObject? text1;
    public SceneObject? text2;
    public SceneObject? text3;

    [NonSerialized]
    private int cycleAnimation;

    /// <summary>
    /// Seconds left in the current step. It is set afresh at each step, so a long frame delays the
    /// cycle instead of skipping steps.
    /// </summary>
    [NonSerialized]
    private float timerCycleAnimation;

    /// <summary>
    /// Holds the countdown back until OnEnable has set the first step; Escape is handled
    /// regardless.
    /// </summary>
    [NonSerialized]
    private bool isEnabled;

    private System.Action? _onClickButtonCancel;

    protected override void OnEnable()
    {
        if (GamePrefs.GetBool(KEY_NEWPACK))
        {
            SetActive(btnPurchase, false);
            SetTip("TXT_STARTER_PACK_PUCHASE_OK");
        }
        else
        {
            SetTip("TXT_STARTER_PACK_UPSELL");
        }
        SetCycleAnimation(0);
        isEnabled = true;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
            GameManager.Instance.BackFunction(GameManager.BACKFNC_PRIORITY_CONFIRM, _onClickButtonCancel ??= OnClickButtonCancel);
        if (!isEnabled)
            return;
        timerCycleAnimation -= Time.DeltaTime;
        if (timerCycleAnimation <= 0)
            SetCycleAnimation(cycleAnimation + 1);
    }

    public void SetCycleAnimation(int step)
    {
        // Keeps the step within 0 to 6: after step 6 the caller passes 7, which becomes 0.
        cycleAnimation = step >= NUM_CYCLE_ANIMATION ? 0 : step;
        // Steps 0, 1, 5 and 6 have no case and only let time pass, so the action falls about 1.2
        // to 2.4 seconds into the cycle.
        switch (cycleAnimation)
        {
            case 2:
                // Played once, not looped; the next step puts this character back to standing 0.6
                // seconds later.
                animChar1?.State?.SetAnimation(0, ANIM_NAME_SPECIAL_CHAR1, false);
                animChar2?.State?.SetAnimation(0, ANIM_NAME_NORMAL_CHAR2, true);
                Pulse(text1);
                break;
            case 3:
                vfxCoins?.Play();
                animChar1?.State?.SetAnimation(0, ANIM_NAME_NORMAL_CHAR1, true);
                animChar2?.State?.SetAnimation(0, ANIM_NAME_NORMAL_CHAR2, true);
                Pulse(text2);
                break;
            case 4:
                animChar1?.State?.SetAnimation(0, ANIM_NAME_NORMAL_CHAR1, true);
                animChar2?.State?.SetAnimation(0, ANIM_NAME_SPECIAL_CHAR2, false);
                // No later step resets the second character until step 2 of the next cycle, so its
                // return to standing is queued here behind the special move.
                animChar2?.State?.AddAnimation(0, ANIM_NAME_NORMAL_CHAR2, true, SECOND_SPECIAL_HOLD);
                Pulse(text3);
                break;
        }
        timerCycleAnimation = INTERVAL_PER_CYCLE_ANIMATION;
    }

    /// <summary>
    /// The grant, once: the two characters, the coins counted up on the overlay (straight into the wallet without one),
    /// the first character selected and the lab's roster moved to it.
    /// </summary>
    [Handler]
    public void PurchaseOK()
    {
        GamePrefs.SetBool(KEY_NEWPACK, true);
        SetActive(btnPurchase, false);
        SetTip("TXT_STARTER_PACK_PUCHASE_OK");
        var characters = CharacterManager.Instance;
        // Both characters are unlocked before the first is selected below.
        characters.Unlock(PACK_CHARACTER_1);
        characters.Unlock(PACK_CHARACTER_2);
        UIInfo.CountUpCoins(PACK_COINS);
        characters.SetSelectedCharacter(PACK_CHARACTER_1);
        // Without a main room or its character scroll the roster move is skipped, and the grant
        // still completes.
        RoomLoader.Instance.GetMainRoom()?.m_charsScroll?.GoToTube(PACK_CHARACTER_1, true);
        OnClickButtonCancel();
    }

    private void SetTip(string key)
    {
        if (txtTip1.IsAlive())
            txtTip1!.Value = TextHelper.Text(key);
    }

    private static void Pulse(SceneObject? line)
    {
        if (line.IsAlive())
            Tweens.PunchScale(line!.Transform, new Vector3(PULSE, PULSE, PULSE), PULSE_SECONDS);
    }

    private static void SetActive(SceneObject? part, bool active)
    {
        if (part.IsAlive())
            part!.SetActive(active);
    }
}
