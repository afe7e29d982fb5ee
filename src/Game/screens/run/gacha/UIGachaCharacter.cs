using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The character gacha machine. A spin draws from the roster's pools and becomes a new character, golden tickets for a
/// character already owned, or (paid with tickets) a new skin; the machine then plays its show (lever, scientist,
/// chimney, lights) and the result popup, and its play button hands the winner to the lab's roster. This file holds the
/// members and the layout at each showing; the draw, the show, the popups and leaving are in the other parts.
/// </summary>
public sealed partial class UIGachaCharacter : UIGacha
{
    public enum PopupTypeGacha
    {
        MAX_LEVEL = 0,
        NEW_CHARACTER = 1,
        UPGRADE_LEVEL = 2,
        CARD_GIFT = 3,
    }

    public const string ANI_NAME_THROW = "gacharoom_throw";
    public const string ANI_NAME_IDLE = "gacharoom_idle";
    public const string ANI_NAME_OPEN = "gacharoom_open";
    public const string ANIM_GACHA_DOWN = "gacharoom_chimney_down";
    public const string ANIM_GACHA_IDLE = "gacharoom_chimney_idle";
    public const float UPGRADE_SPIN_INTERVAL = 0.08f;
    public const int UPGRADE_SPIN_NUM_SPINS = 12;
    public const float MACHINE_DIM_SPEED = 0.5f;
    public const float CAMERA_SIZE = 4.8f;

    // ---- template: the machine ----
    public SkeletonAnimation? m_scientist;
    public AudioSource? m_scientistSoundPlayer;
    public Animator? m_gachaAnimator;
    public Animator? m_handler;
    public ParticleSystem? m_gachaThings;
    public Image? m_machineLight;
    public Image? m_machineLight2;
    public Image? m_machineLightFloor;
    public List<SceneObject> m_tvContent = new();
    public SceneObject? m_textGiftContent;

    // ---- template: the popups ----
    public Text? m_newCharText;
    public Text? m_upgradeCharText;
    public Text? m_maxCharText;
    public SceneObject? PopupNewChar;
    public SceneObject? PopupUpgradeChar;
    public SceneObject? PopupCharToCard;
    public SceneObject? PopupMaxChar;
    public SceneObject? PopupRefund;
    public SceneObject? m_cardObj;
    public Sprite? CommonLight;
    public Sprite? RareLight;
    public Sprite? LegendLight;

    // ---- template: effects, sounds, photo and timings ----
    public ParticleSystem? VFXCommon;
    public ParticleSystem? VFXRare;
    public ParticleSystem? VFXLegend;
    public ParticleSystem? VFXChangeSkin;
    public ParticleSystem? VFXUpgradeScoreBonus;
    public ParticleSystem? m_VFXGoldenTicketStars;
    public ParticleSystem? m_VFXGoldenTicketBubbly;
    public ParticleSystem? m_VFXGoldenTicketBurst;
    public AudioClip? m_soundMachineDown;
    public AudioClip? m_soundCharacterPopupCommon;
    public AudioClip? m_soundCharacterPopupRare;
    public AudioClip? m_soundCharacterPopupEpic;
    public AudioClip? m_soundUpgradeSkin;
    public AudioClip? m_soundUpgradeTicking;
    public Image? m_photoImage;
    public SceneObject? m_photoGameObj;
    public SceneObject? m_photoSplash;

    /// <summary>From the lever's pull to the chimney's descent.</summary>
    public float m_timeHandle = 0.8f;

    /// <summary>From the chimney's descent to the result popup.</summary>
    public float m_timeMachineDown = 1.2f;

    // ---- runtime ----
    [NonSerialized]
    private int m_RandomRarity = -1;

    [NonSerialized]
    private CharacterManager.CharacterInfo? m_characterInfo;

    [NonSerialized]
    private PopupTypeGacha m_popupType;

    [NonSerialized]
    private Text? m_popupMainTitleText;

    [NonSerialized]
    private Text? m_popupTitleText;

    [NonSerialized]
    private Text? m_popupSubtitleText;

    [NonSerialized]
    private SceneObject? goCharAnimation_;

    [NonSerialized]
    private bool m_isMachineDimming;

    [NonSerialized]
    private bool m_isShowingShowUpgradeSpinAnim;

    [NonSerialized]
    private float m_showUpgradeSpinTimer = UPGRADE_SPIN_INTERVAL;

    [NonSerialized]
    private int m_showUpgradeNumSpins;

    private bool isFromGameover_;

    /// <summary>Opened from the results screen: leaving with the result starts the lab over.</summary>
    public bool IsFromGameover
    {
        set => isFromGameover_ = value;
    }

    /// <summary>The figure on the popup on show, while there is one.</summary>
    public SceneObject? Preview => goCharAnimation_.IsAlive() ? goCharAnimation_ : null;

    protected override void Start()
    {
        if (SceneObject.GetComponent<Canvas>() is { } canvas)
            canvas.WorldCamera = Camera.Main;
    }

    protected override void Update()
    {
        if (m_machineLight.IsAlive() && m_machineLight!.SceneObject.ActiveInHierarchy)
            PulseMachineLights(Time.DeltaTime);
        if (m_isShowingShowUpgradeSpinAnim)
            StepUpgradeFlicker(Time.DeltaTime);
        if (Input.GetKeyDown(KeyCode.Escape))
            RegisterBackKey();
    }

    // ---- the layout at each showing ----

    public override void OnInit()
    {
        base.OnInit();
        if (Camera.Main is { } camera)
            camera.OrthographicSize = CAMERA_SIZE;
        ShowOneTvContent();
        m_isShowingShowUpgradeSpinAnim = false;
        m_showUpgradeSpinTimer = UPGRADE_SPIN_INTERVAL;
        m_showUpgradeNumSpins = 0;
        var price = Helper.GetCoinToShow(kSpinCostCount) + " " + kSpinCostName;
        SetText(m_newCharText, price);
        SetText(m_upgradeCharText, price);
        SetText(m_maxCharText, price);
        SetMachineIdle();
        HidePopups();
        SetVisible(m_cardObj, false);
        LayOutSpinButtons();
        if (!TutorialManager.IsMakeMinion)
        {
            AddSpotLight();
            ShowSpotLight();
        }
        SetVisible(m_textGiftContent, Global.FESTIVAL_EVENT);
        var debug = PelkoSDK.IsDebuger();
        foreach (var cheat in CheatButtons())
            SetVisible(cheat, debug);
    }

    private void ShowOneTvContent()
    {
        if (m_tvContent.Count == 0)
            return;
        var shown = Rng.Range(0, m_tvContent.Count);
        for (var i = 0; i < m_tvContent.Count; i++)
            SetVisible(m_tvContent[i], i == shown);
    }

    /// <summary>Lever at rest, idle particles, chimney idle, the scientist throwing with its sound.</summary>
    private void SetMachineIdle()
    {
        if (m_handler.IsAlive())
            m_handler!.Enabled = false;
        m_gachaThings?.Play(true);
        if (m_gachaAnimator.IsAlive())
        {
            m_gachaAnimator!.Enabled = true;
            m_gachaAnimator.Play(ANIM_GACHA_IDLE);
        }
        m_scientist?.State?.SetAnimation(0, ANI_NAME_THROW, true);
        if (m_scientistSoundPlayer.IsAlive() && m_scientistSoundPlayer!.Enabled)
            m_scientistSoundPlayer.Play();
    }

    /// <summary>
    /// The coin spin always; after the tutorial the ticket spin (fewer than a run's presents) or the ten-spin run beside
    /// it, each flashing when the wallet can pay for it.
    /// </summary>
    private void LayOutSpinButtons()
    {
        SetVisible(m_btnSpin, true);
        if (Helper.GetCoin() >= kSpinCostCount)
            UIEffect.SetButtonFlash(m_btnSpin);
        SetVisible(m_btnSpin10, false);
        SetVisible(m_btnSpinCard, false);
        if (TutorialManager.IsRegularStepEnd)
        {
            if (Helper.GetGift() < Global.GACHA_10_PRESENT)
            {
                SetVisible(m_btnSpinCard, true);
                if (Helper.GetCard() >= Global.GACHA_CARD)
                    UIEffect.SetButtonFlash(m_btnSpinCard);
            }
            else
            {
                SetVisible(m_btnSpin10, true);
                UIEffect.SetButtonFlash(m_btnSpin10);
            }
        }
        if (!m_btnSpin.IsAlive())
            return;
        var beside = IsShown(m_btnSpin10) || IsShown(m_btnSpinCard);
        var at = m_btnSpin!.Transform.LocalPosition;
        var x = beside && m_btnSpinCard.IsAlive() ? -m_btnSpinCard!.Transform.LocalPosition.X : 0;
        m_btnSpin.Transform.LocalPosition = new Vector3(x, at.Y, at.Z);
    }

    private void HidePopups()
    {
        SetVisible(PopupNewChar, false);
        SetVisible(PopupUpgradeChar, false);
        SetVisible(PopupMaxChar, false);
        SetVisible(PopupCharToCard, false);
    }

    private static bool IsShown(Component? part) => part.IsAlive() && part!.SceneObject.ActiveSelf;

    private static bool IsShown(SceneObject? part) => part.IsAlive() && part!.ActiveSelf;
}
