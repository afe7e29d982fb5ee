using System.Globalization;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.UI;
using static RoomRunner.Core.UIParts;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The gift box: the player taps the box (or the cake), it bursts, the robot collapses and a random number of coins goes
/// to the wallet; continue closes it. The prize's source decides its coin range and where the player goes on closing.
/// </summary>
public sealed class UIPrizeScreen : Behaviour
{
    public enum PrizeType
    {
        GACHAMAXLEVEL = 0,
        GAMEOVER = 1,
        GETALLCAHRACTERS = 2,
        MAINROOM = 3,
    }

    public delegate void ScreenClose();

    public const string ANI_NAME_IDLE = "idle";
    public const string ANI_NAME_DEAD = "characterdie";
    public const string NODE_NAME_MIN = "CoinFreePrizeMin";
    public const string NODE_NAME_MAX = "CoinFreePrizeMax";
    public const string XNODENAME_PRIZEMIN = "CoinMaxLevelMin";
    public const string XNODENAME_PRIZEMAX = "CoinMaxLevelMax";
    public const string REMOTE_FREE_PRIZE = "CoinFreePrize";

    /// <summary>Coins of a gift while the tutorial leads to the first character gacha: enough for one spin.</summary>
    public const int TUTORIAL_PRIZE = 1000;

    private const int MaxGiftTimesCounted = 8;

    // ---- template ----
    public SceneObject? m_resultPop;
    public Text? m_coinNumber;
    public Animator? m_giftBox;
    public ParticleSystem? m_giftVfx;
    public Button? m_openBoxBtn;
    public Button? m_openBoxBtn_cake;
    public Button? m_playBtn;
    public Text? m_characterName;
    public SkeletonAnimation? m_robot;
    public AudioClip? m_soundCakeSplosion;

    // ---- runtime ----
    public PrizeType _pt = PrizeType.GAMEOVER;

    /// <summary>Raised when the screen closes, for the sources that wait for it.</summary>
    public event ScreenClose? OnCloseScreen;

    public string CharacterName => m_characterName?.Value ?? "";

    protected override void OnEnable() => Init();

    // A screen hidden without closing (the screens reset under it) keeps no one waiting for a later prize.
    protected override void OnDisable() => OnCloseScreen = null;

    public void Init()
    {
        SetActive(m_resultPop, false);
        if (m_giftBox.IsAlive())
            m_giftBox.Enabled = false;
        if (m_openBoxBtn.IsAlive())
        {
            m_openBoxBtn.SceneObject.SetActive(true);
            m_openBoxBtn.GetComponent<Animator>()?.SetTrigger(UIEffect.BUTTON_TIGGER_FLASH);
            m_openBoxBtn.Interactable = true;
        }
        if (m_openBoxBtn_cake.IsAlive())
        {
            m_openBoxBtn_cake.SceneObject.SetActive(true);
            m_openBoxBtn_cake.Interactable = true;
        }
        SetActive(m_playBtn, false);
        m_robot?.State?.SetAnimation(0, ANI_NAME_IDLE, true);
    }

    public void SetPrize(PrizeType type) => _pt = type;

    public void SetCharacterName(string? name)
    {
        if (m_characterName.IsAlive())
            m_characterName.Value = string.IsNullOrEmpty(name) ? "" : name;
    }

    /// <summary>The name of a random unlocked character; empty without one.</summary>
    public static string GetOneUnlockedCharacterName()
    {
        if (!CharacterManager.HasInstance || CharacterManager.Instance.GetUnlockCharacterList() is not { Count: > 0 } unlocked)
            return "";
        return unlocked[Rng.Range(0, unlocked.Count)].GetCharName();
    }

    [Handler]
    public void ClickBtnGetGift()
    {
        StatisticsAnalytics.CustomEvent("GetGiftBtn");
        OpenGift();
    }

    [Handler]
    public void ClickCakeGetGift()
    {
        StatisticsAnalytics.CustomEvent("GetGiftCake");
        OpenGift();
    }

    [Handler]
    public void ClickBtnConfirmInPrizeScreen()
    {
    }

    [Handler]
    public void ClickBtnCancelInPrizeScreen()
    {
    }

    /// <summary>The box opens: the prize is drawn and paid, and the continue button shows.</summary>
    public void OpenGift()
    {
        SetActive(m_openBoxBtn, false);
        SetActive(m_openBoxBtn_cake, false);
        if (m_playBtn.IsAlive())
        {
            m_playBtn.SceneObject.SetActive(true);
            m_playBtn.Interactable = true;
        }
        if (m_coinNumber.IsAlive())
        {
            var prize = DrawPrize();
            // The gift is the player's whatever screen is under it: it is paid whenever there is a wallet.
            if (Singleton<UserData>.HasInstance)
            {
                Helper.AddCoin(prize);
                StatisticsAnalytics.Reward(prize, 4);
            }
            m_coinNumber.Value = NumberText.Plain(prize);
            GameTrace.Write("prize: " + prize + " coins, the wallet now " + Helper.GetCoin());
        }
        if (m_giftBox.IsAlive())
            m_giftBox.Enabled = true;
        m_giftVfx?.Play(true);
        m_robot?.State?.SetAnimation(0, ANI_NAME_DEAD, true);
        AudioManager.Play(m_soundCakeSplosion, Transform);
        var claims = System.Math.Min(GamePrefs.GetInt("FreeGiftTime", 1), MaxGiftTimesCounted);
        StatisticsAnalytics.CustomEvent("GetGiftTimes_" + claims.ToString(CultureInfo.InvariantCulture));
        AchievementManager.CheckOpenPrize(1);
    }

    /// <summary>The coins in the box: the source's range, or 1000 while the tutorial's first gacha is still ahead.</summary>
    public int DrawPrize()
    {
        var (min, max) = !Singleton<GameManager>.HasInstance ? (0, 0)
            : _pt is PrizeType.GACHAMAXLEVEL or PrizeType.GETALLCAHRACTERS ? CoinRange.Misc(XNODENAME_PRIZEMIN, XNODENAME_PRIZEMAX)
            : CoinRange.Remote(REMOTE_FREE_PRIZE, NODE_NAME_MIN, NODE_NAME_MAX);
        var prize = CoinRange.Draw(min, max);
        return TutorialManager.IsGachaAfterGift ? prize : TUTORIAL_PRIZE;
    }

    /// <summary>Continue: the screen closes and the player goes back where the prize came from.</summary>
    [Handler]
    public void ShowResult()
    {
        var close = OnCloseScreen;
        switch (_pt)
        {
            case PrizeType.MAINROOM:
                GameManager.Instance.GetGlobalComponent()?.ResetFreeGiftCooldown();
                Close();
                return;
            case PrizeType.GETALLCAHRACTERS:
                Close();
                break;
            default:
                UIManager.Instance.GameOver?.OnClosePrizeScreen();
                Close();
                break;
        }
        close?.Invoke();
    }

    private void Close() => UIManager.Instance.DestroyUI(SceneObject, true);

}
