using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;
using static RoomRunner.Core.UIParts;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The results of every run that is not revived: the run's coins fly into the coin label tier by tier, then the score and
/// the character's bonus fly into the score bar toward the next room; then up to two option banners offer a free gift,
/// coins for an advert, the character gacha or a skill upgrade. The player plays again by the play button or the back
/// key. One instance, hidden and shown again, so each showing sets the run up anew. This file holds its parts, its
/// showing and leaving; the count-ups, the banners, the share and the skill upgrade are the other parts.
/// </summary>
public sealed partial class UIGameOver : Behaviour
{
    public enum ScoreStatus
    {
        Wait = 0,
        BaseScore = 1,
        BonusScore = 2,
        Finish = 3,
    }

    public const string SHOW_SPOT_LIGHT = "ShowSpotLight";
    public const string UI_GACHA_ROOM = "UIGachaRoom";
    private const string SpotLightTemplate = "SceneObjects/SpotLightUIPopup";
    private const string CharacterSprites = "Sprites/Characters/";

    private static readonly SessionStatic<int> s_sharedCount = new(0);
    private static readonly SessionStatic<int> s_playAgainCount = new(0);

    // ---- template: groups ----
    public SceneObject? banners;
    public SceneObject? scoreAnim;
    public SceneObject? snapshot;
    public SceneObject? m_scoreBar;
    public SceneObject? m_roomAllUnlockObj;
    public Image? m_background;

    // ---- template: labels and buttons ----
    public Text? m_textLevelScore;
    public Text? TxtScoreBonus;
    public Text? m_textLevelCoinCount;
    public Text? freePrizeTotalCoin;
    public SceneObject? m_btnPlayAgain;
    public SceneObject? m_btnShare;
    public SceneObject? m_btnRevive;
    public SceneObject? m_btnWinCharacter;
    public Transform? m_btnWinCharacterSpotLight;
    public SceneObject? m_btnWinRoom;
    public SceneObject? m_replayVideo;
    public SceneObject? bestScoreObj;
    public ScoreToUnlockRoom? ScriptScore;

    // ---- runtime ----
    public CharacterManager.CharacterInfo? ci;
    public UIInfo? uiInfo;
    public UIGameOverCoinShow? textLevelCoinShow;
    public UIGachaCharacter? m_gachaChar;
    public SpotLightUIAnim? spotLight;
    public Global? sGlobal_;

    /// <summary>The run's coins and presents are still owed to the wallet (paid when the coin count starts, or on leaving).</summary>
    public bool m_runRewardsOwed;

    private System.Action? _startCoinsAnim;
    private System.Action? _playAgain;
    private System.Action? _onQuitFromCharGacha;

    /// <summary>Raised once when the coin count ends.</summary>
    public event System.Action? onCoinsAnimOver;

    /// <summary>Share snapshots taken since the game started.</summary>
    public static int m_sharedCount
    {
        get => s_sharedCount.Value;
        set => s_sharedCount.Value = value;
    }

    /// <summary>Plays again from this screen since the game started.</summary>
    public static int m_playAgainCount
    {
        get => s_playAgainCount.Value;
        set => s_playAgainCount.Value = value;
    }

    protected override void Awake()
    {
        sGlobal_ = GameManager.Instance.GetGlobalComponent();
        if (GetComponentInParent<Canvas>() is { } canvas)
            canvas.WorldCamera = Camera.Main;
        if (!TutorialManager.IsRegularStepEnd && Assets.Load<SceneObject>(SpotLightTemplate) is { } template)
        {
            var light = Instantiate(template, Transform);
            light.Transform.LocalScale = new Vector3(1.2f, 0.8f, 1);
            light.Transform.LocalPosition = Vector3.Zero;
            light.SetActive(false);
            spotLight = light.GetComponent<SpotLightUIAnim>();
        }
        textLevelCoinShow = m_textLevelCoinCount?.GetComponent<UIGameOverCoinShow>();
        _effectAudio = SceneObject.AddComponent<AudioSource>();
        _effectAudio.PlayOnAwake = false;
    }

    protected override void OnEnable()
    {
        CheckAvaliableOptions();
        Init();
        uiInfo = UIManager.Instance.InfoUI;
        uiInfo?.EnablePause(false);
        SetActive(m_replayVideo, false);
        SetActive(bestScoreObj, false);
        SetActive(BannerRoomGacha, false);
        GameTrace.Write("results: score " + Global.BaseScore + " + bonus " + Global.BonusScore + ", coins " + Helper.GetGoldCoinsInGame());
    }

    // Leaving before the coin count started (play again, a reset of the screens) still pays the run.
    protected override void OnDisable()
    {
        CancelInvoke(SHOW_SPOT_LIGHT);
        PayRunRewards();
    }

    protected override void OnApplicationQuit() => PayRunRewards();

    /// <summary>The per-run state: the scores of the run, the labels at 0, the coin count armed.</summary>
    public void Init()
    {
        baseScoreFinishTime = bonusScoreFinishTime = 0;
        ci = CharacterManager.Instance.GetCharacterInfo(RunCharacterIndex());
        var distance = GameController.Instance.GetDistance();
        var bonus = ci?.GetBonusNumber() ?? 0;
        Global.BaseScore = distance;
        Global.BonusScore = (int)System.Math.Ceiling(bonus * 0.01 * distance);
        Global.TotalScore = Global.BaseScore + Global.BonusScore;
        m_baseScore = m_bonusScore = 0;
        m_scorePs = Global.BaseScore;
        SetText(m_textLevelScore, "0");
        SetText(m_textLevelCoinCount, NumberText.Plain(Global.MissionRewardOnceGame));
        textLevelCoinShow?.Init();
        UIManager.Instance.InfoUI?.HideLetterBox();
        ScoreToUnlockRoom.StartCoinsAnim -= _startCoinsAnim;
        ScoreToUnlockRoom.StartCoinsAnim += _startCoinsAnim ??= StartCoinsAnim;
        SetText(TxtScoreBonus, Percent(0));
        MissionManager.OnEvent(MissionEvent.RunEnd, 1);
        if (CharIcon.IsAlive() && ci is not null)
            CharIcon.Sprite = SkinIcon(ci, ci.SelectedSkinIndex);
        SetActive(ScriptScore?.uiGameOverRoomGacha, false);
        m_runRewardsOwed = true;
    }

    /// <summary>The run's coins, presents and gold presents go to the wallet, once a run.</summary>
    public void PayRunRewards()
    {
        if (!m_runRewardsOwed)
            return;
        m_runRewardsOwed = false;
        var coins = Helper.GetGoldCoinsInGame();
        Helper.StatisticsCoinsInGame();
        Helper.StatisticsPresentInGame();
        Helper.StatisticsGoldPresentInGame();
        GameTrace.Write("results: the run's " + coins + " coins paid into the wallet, now " + Helper.GetCoin());
    }

    // ---- the sequence's hooks ----

    /// <summary>The score text's animation event: the results sequence starts.</summary>
    public void StartAnimation() => ScriptScore?.StartAnimation();

    public void StopScoreAnimation() => currentScoreStatus = ScoreStatus.Finish;

    public void SpeedUpScoreAnimation()
    {
    }

    public void ClickBtnCharUpdate()
    {
    }

    /// <summary>The score has landed: a running recording ends and offers its replay.</summary>
    public void ShowReplayKitIcon()
    {
        if (ReplayKit.IsSupported && Global.VideoRecording && ReplayKit.IsRecording)
        {
            if (uiInfo is null)
                return;
            uiInfo.HideVideoStatus(true);
            SetActive(m_replayVideo, true);
            return;
        }
        SetActive(m_replayVideo, false);
    }

    [Handler]
    public void ShowReplayVideo() => ReplayKit.Preview();

    // ---- leaving ----

    protected override void Update()
    {
        UpdateCountUps();
        UpdateCooldownBanner();
        if (Input.GetKeyDown(KeyCode.Escape))
            GameManager.Instance.BackFunction(GameManager.BACKFNC_PRIORITY_GAMEOVER, _playAgain ??= PlayAgainByBackKey);
    }

    private void PlayAgainByBackKey()
    {
        if (banners.IsAlive() && banners.ActiveInHierarchy)
            ClickBtnPlayAgainInGameOver();
    }

    [Handler]
    public void ClickBtnOK()
    {
        PayRunRewards();
        GameManager.Instance.SaveAll();
        GameController.Instance.PlayAgain();
        UIManager.Instance.DestroyUI(SceneObject, false);
    }

    [Handler]
    public void ClickBtnPlayAgainInGameOver()
    {
        ClickBtnOK();
        m_playAgainCount++;
        StatisticsAnalytics.CustomEvent("GameOver_PlayAgain_" + NumberText.Plain(m_playAgainCount));
    }

    /// <summary>A revive without cost, for a layout that offers one (this game's does not).</summary>
    [Handler]
    public void ClickBtnRevive()
    {
        Camera.Main?.GetComponent<CameraZoom>()?.Reset();
        GameController.Instance.ReviveGameForNormal();
        UIManager.Instance.DestroyUI(SceneObject, false);
    }

    [Handler]
    public void ClickBtnWinRoom() => UIManager.Instance.LoadUI(UI_GACHA_ROOM);

    // ---- the character gacha ----

    [Handler]
    public void ClickBtnWinCharacterInGameOver()
    {
        HideSpotLight();
        ClickBtnWinCharacter();
        if (m_gachaChar.IsAlive())
        {
            m_gachaChar.IsFromGameover = true;
            m_gachaChar.onQuitFromGacha = _onQuitFromCharGacha ??= OnQuitFromCharGacha;
        }
        StatisticsAnalytics.CustomEvent("GameOver_UIGachaChar");
        if (!TutorialManager.IsGachaAfterGift && TutorialManager.IsGetFreeGift && !TutorialManager.IsTeachRandomCharacter)
            TutorialManager.SetTutorial(TutorialManager.eEventSequence.GACHA_AFTER_GIFT, true);
    }

    /// <summary>Opens the character gacha: the kept one shown again, or the screen loaded the first time.</summary>
    public void ClickBtnWinCharacter()
    {
        if (m_gachaChar.IsAlive())
        {
            m_gachaChar.Transform.Parent?.SceneObject.SetActive(true);
            m_gachaChar.SceneObject.SetActive(true);
            return;
        }
        m_gachaChar = UIManager.Instance.LoadUI<UIGachaCharacter>(UIManager.UI_GACHA_CHARACTER);
    }

    public void OnQuitFromCharGacha()
    {
        PelkoSDK.PelkoLog(">>>>>>>>>>>>>>>>OnQuitFromCharGacha");
        if (m_gachaChar.IsAlive() && m_gachaChar.onQuitFromGacha == _onQuitFromCharGacha)
            m_gachaChar.onQuitFromGacha = null;
        SetActive(m_btnWinCharacter, Helper.GetCoin() >= GachaButtonCoins);
        SetActive(m_btnPlayAgain, true);
        if (TutorialManager.IsGetFreeGift && !TutorialManager.IsTeachRandomCharacter && CharacterManager.Instance.GetUnlockedCount() <= 2)
            SetActive(m_btnPlayAgain, false);
    }

    // ---- the tutorial spotlight ----

    public void ShowSpotLight()
    {
        if (!spotLight.IsAlive() || spotLight.SceneObject.ActiveSelf)
            return;
        spotLight.SceneObject.SetActive(true);
        spotLight.ShowAnimByDelay(0.5f);
        if (m_btnWinCharacterSpotLight.IsAlive())
            spotLight.Transform.Position = m_btnWinCharacterSpotLight.Position;
    }

    public void HideSpotLight()
    {
        if (spotLight.IsAlive())
            spotLight.SceneObject.SetActive(false);
    }

    // ---- helpers ----

    /// <summary>The character of the run that ended; the selected one when no run character is left.</summary>
    private static int RunCharacterIndex() => GameController.Instance.GetCharacter()?.m_characterIndex ?? -1;

    /// <summary>The character's icon in that skin: the skin's own picture when there is one, else the character's.</summary>
    internal static Sprite? SkinIcon(CharacterManager.CharacterInfo info, int skin)
    {
        var icons = info.SkinIcons;
        if (skin >= 0 && skin < icons.Length && icons[skin].Length > 0 && Assets.Load<Sprite>(CharacterSprites + icons[skin]) is { } own)
            return own;
        return Assets.Load<Sprite>(CharacterSprites + info.m_prefabName);
    }


}
