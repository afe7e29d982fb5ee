using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// The information panel beside the stage: the staged character's name, description, level, rarity, score bonus and
/// skill, the count of owned characters, and its skin buttons; a two-step skill upgrade paid in coins; the wake-up
/// panel instead of the skins while the character rests; the locked banner (to the gacha) for a locked one. It also
/// carries the lab's mission badge and a lesson spotlight, and grants characters for the event popups.
/// </summary>
public sealed partial class CharInfo : Behaviour
{
    public const string SKIN_BUTTON_NAME = "SkinButton";
    public const string SKIN_IMAGE_NAME = "Image";
    public const string SPOTLIGHT_PATH = "SceneObjects/SpotlightUI";
    public const int MONKEY_CHAR = 150;
    public const int MOONGIRL_CHAR = 154;

    private const string SwitchFlash = "Flash";
    private const string SwitchNormal = "Normal";

    // ---- set on the lab's template ----

    public Text? TxtCharName;
    public Text? TxtCharDesc;
    public Text? TxtCharLvL;
    public Text? TxtCharRarity;
    public Text? TxtSkillName;
    public Text? TxtScoreBonus;
    public Text? TxtTotalOfChars;
    public Text? SkillLevelTip;
    public Text? m_skillCost;
    public Text? m_skillCost2;
    public Text? m_txtTipNum;
    public SceneObject? m_tipObject;
    public SceneObject? m_switchButton;
    public Animator? m_switchButtonAnimator;
    public SceneObject? purchaseBanner;
    public SceneObject[] bannerBackgrounds = [];
    public SceneObject? BtnUpgrade0;
    public SceneObject? BtnUpgrade1;
    public SceneObject? SkillLevelBanner;
    public SceneObject? MonkeyTipBanner;
    public SceneObject? MoongirlTipBanner;
    public ParticleSystem? m_scoreBonusFX;
    public Button[] skillBtns = [];
    public Sprite[] skillButtonBg = [];
    public CharStage? Stage;
    public CharCooldownInfo? m_cooldownInfo;

    /// <summary>The sprite collection the skin icons are named in.</summary>
    public string m_skinIconCollection = "Sprites/SkinIcons";

    // ---- runtime ----

    [NonSerialized]
    public CharacterManager.CharacterInfo? m_charInfo;

    [NonSerialized]
    private UICharTube? m_focusTube;

    [NonSerialized]
    private bool isUpdate;

    [NonSerialized]
    private bool m_isShowCooldown;

    [NonSerialized]
    private SceneObject? spotLight;

    /// <summary>The lab's wake-up handler, told whether the wake-up is free.</summary>
    [NonSerialized]
    public System.Action<bool>? onWakeupClicked;

    /// <summary>The roster's skin-change handler.</summary>
    [NonSerialized]
    public System.Action<int>? onSetSkin;

    public bool IsShowCooldown
    {
        get => m_isShowCooldown;
        set
        {
            m_isShowCooldown = value;
            if (m_cooldownInfo is null)
                return;
            if (value)
            {
                SetCharButtonsVisible(false);
                if (m_cooldownInfo.SceneObject.ActiveSelf)
                    m_cooldownInfo.Refresh();
                else
                    m_cooldownInfo.SceneObject.SetActive(true);
                MonkeyTipBanner?.SetActive(false);
                MoongirlTipBanner?.SetActive(false);
                return;
            }
            m_cooldownInfo.SceneObject.SetActive(false);
            SetCharButtonsVisible(true);
            if (TutorialManager.IsSelectNewRoom && !TutorialManager.IsWakeUpCharacter)
            {
                TutorialManager.SetTutorial(TutorialManager.eEventSequence.WAKEUP_CHARACTER, true);
                HideSpotLight();
            }
        }
    }

    public bool IsSwitchButtonEnable
    {
        get => m_switchButton is not null && m_switchButton.ActiveInHierarchy;
        set
        {
            if (m_switchButton is not null && m_switchButton.ActiveSelf != value)
                m_switchButton.SetActive(value);
        }
    }

    protected override void Start() => AddSpotLight();

    /// <summary>The staged record and its capsule: which skins can be chosen, and the wake-up view when it rests.</summary>
    public void SetCharInfo(CharacterManager.CharacterInfo? charInfo, UICharTube? charTube)
    {
        m_charInfo = charInfo;
        m_focusTube = charTube;
        RefreshButtonState();
        if (charInfo is not null)
            IsShowCooldown = charInfo.m_isColdDown;
    }

    /// <summary>Redraws everything; <paramref name="isUpdateSkill"/> shows the confirming step of the upgrade.</summary>
    public void RefreshView(bool isUpdateSkill)
    {
        isUpdate = isUpdateSkill;
        if (m_charInfo is not { } info)
            return;
        RefreshInfoText();
        var characters = CharacterManager.Instance;
        var count = CountText(characters.GetUnlockedCount(), characters.GetCount());
        if (TxtTotalOfChars is not null)
            TxtTotalOfChars.Value = count;
        if (UIManager.Instance.FindUI(UIManager.UI_MAIN)?.GetComponent<UIMain>()?.TxtNumberChars is { } menuCount)
            menuCount.Value = count;
        IsShowCooldown = info.m_isColdDown;
        MonkeyTipBanner?.SetActive(false);
        MoongirlTipBanner?.SetActive(false);
        if (info.m_isUnlocked)
        {
            if (!IsTipCharacter(info.m_index) || info.m_isColdDown)
            {
                PelkoSDK.PelkoLog("+++++++++++++++++RefereshSkillButtons+++++++++++++++++");
                RefereshSkillButtons();
            }
            else
            {
                purchaseBanner?.SetActive(false);
                TipBanner(info.m_index)?.SetActive(true);
            }
        }
        else if (Global.CANT_BUY_CHARS.Contains(NumberText.Plain(info.m_index)))
        {
            purchaseBanner?.SetActive(false);
        }
        else
        {
            ShowPurchaseBanner();
        }
        RefershSkin(info.SelectedSkinIndex);
        var upgradeable = info.IsUpgradeable() && info.m_isUnlocked;
        BtnUpgrade0?.SetActive(upgradeable && !isUpdate);
        BtnUpgrade1?.SetActive(upgradeable && isUpdate);
        SkillLevelBanner?.SetActive(info.m_isUnlocked && TutorialManager.IsRegularStepEnd);
        if (SkillLevelTip is not null)
            SkillLevelTip.Value = LevelTip(info);
        if (m_skillCost is not null && m_skillCost2 is not null)
        {
            var price = NumberText.Plain(GetPrice(info));
            m_skillCost.Value = price;
            m_skillCost2.Value = price;
        }
    }

    public void RefreshCDState()
    {
        if (m_charInfo is not null)
            IsShowCooldown = m_charInfo.m_isColdDown;
    }

    /// <summary>The wake-up panel's button: the lab wakes the character, for free or for an advert.</summary>
    [Handler]
    public void OnCDButtonClick()
    {
        if (onWakeupClicked is not null && m_cooldownInfo is not null)
            onWakeupClicked(m_cooldownInfo.isFreeWakeup);
    }

    /// <summary>The switch button turns the TV to the missions.</summary>
    [Handler]
    public void OnSwitchToMissions() => RoomLoader.Instance.GetMainRoom()?.OnSwitchToMissionInfo();

    /// <summary>The locked banner's button opens the character gacha.</summary>
    [Handler]
    public void OnBuyCharButtonClick() => UIManager.Instance.MainUI?.ClickBtnCharacterGacha();

    // ---- the mission badge and the spotlight ----

    public void ShowTipe(int num)
    {
        m_tipObject?.SetActive(true);
        if (m_txtTipNum is not null)
            m_txtTipNum.Value = NumberText.Plain(num);
        UIManager.Instance.MainUI?.SetActiveMissionTip(true, num);
    }

    public void HideTip()
    {
        m_tipObject?.SetActive(false);
        UIManager.Instance.MainUI?.SetActiveMissionTip(false, 0);
    }

    public void AddSpotLight()
    {
        if (spotLight.IsAlive() || Assets.Load<SceneObject>(SPOTLIGHT_PATH) is not { } template)
            return;
        spotLight = Instantiate(template, Transform);
        spotLight.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        spotLight.Transform.LocalPosition = Vector3.Zero;
        spotLight.SetActive(false);
    }

    public void ShowSpotLight(Vector2 pos) => SpotLightUIAnim.ShowAt(spotLight, pos, 1);

    public void ShowMissionBtnSpotLight()
    {
        if (m_switchButton is not null)
        {
            var at = m_switchButton.Transform.LocalPosition;
            ShowSpotLight(new Vector2(at.X, at.Y));
        }
        m_switchButtonAnimator?.Play(SwitchFlash);
    }

    public void HideSpotLight()
    {
        if (spotLight.IsAlive())
            spotLight.SetActive(false);
        m_switchButtonAnimator?.SetTrigger(SwitchNormal);
    }

    // ---- small queries ----

    /// <summary>The base name of the shown character, or "".</summary>
    public string GetCharacterName() => m_charInfo?.m_name ?? "";

    public string GetCurrentCharIndex() => m_charInfo is null ? "" : NumberText.Plain(m_charInfo.m_index);

    public void SetCharAnim(string name, bool isLoop) =>
        GameController.Instance.GetCharacter()?.SetAnimation(CharacterBase.eAnimationPriority.PRIORITY_DEFAULT, name, isLoop);

    private static bool IsTipCharacter(int index) => index is MONKEY_CHAR or MOONGIRL_CHAR;

    private SceneObject? TipBanner(int index) => index == MONKEY_CHAR ? MonkeyTipBanner : index == MOONGIRL_CHAR ? MoongirlTipBanner : null;
}
