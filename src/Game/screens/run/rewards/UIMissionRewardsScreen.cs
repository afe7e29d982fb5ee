using System.Globalization;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.UI;
using static RoomRunner.Core.UIParts;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The missions completed in a run pay their coins here: a row per active mission, a claim button on each reward still
/// waiting, and a next button once every one is claimed. It also holds the route at the end of a run: this screen while
/// a reward waits, the results otherwise.
/// </summary>
public sealed class UIMissionRewardsScreen : Behaviour
{
    public const string REWARD_COINS_KEY = "TXT_GET_REWARDS_COINS";

    /// <summary>A row: its parts in the template, and what it pays.</summary>
    [Serializable]
    public sealed class MissionInfoBar
    {
        public string name = "";
        public Text? m_text;
        public Image? m_barImg;
        public Button? m_rewardButton;
        public SceneObject? m_checkMark;

        [NonSerialized]
        public int m_rewardGold;

        [NonSerialized]
        public MissionDataCounter? m_counter;
    }

    private static readonly Color s_collectedTint = new(0.3f, 0.3f, 0.3f, 1);

    // ---- template ----
    public MissionInfoBar[] m_infoList = [];
    public Button? m_nextButton;
    public AudioClip? m_coinSFX;
    public ParticleSystem? m_coinVFX;

    // ---- runtime ----
    public int m_rewardsNum;

    /// <summary>The end of a run: the rewards while one waits, else the results.</summary>
    public static void CheckRewards()
    {
        if (MissionManager.IsRewardEnabled)
            ShowUIMissionRewards();
        else
            ShowUIGameOver();
    }

    public static void ShowUIMissionRewards() => UIManager.Instance.LoadUI(UIManager.UI_MISSION_REWADS_SCREEN);

    public static void ShowUIGameOver()
    {
        UIManager.Instance.InfoUI?.ShiftHUDGamePlay();
        UIManager.Instance.LoadUI(UIManager.UI_GAMEOVER);
    }

    protected override void OnEnable() => RefreshView();

    public void RefreshView()
    {
        SetActive(m_coinVFX, false);
        m_rewardsNum = 0;
        MissionManager.Instance?.GetCounterList();
        for (var i = 0; i < m_infoList.Length; i++)
        {
            var bar = m_infoList[i];
            var counter = MissionManager.GetCounter(i);
            if (counter is null)
            {
                SetActive(bar.m_barImg, false);
                continue;
            }
            SetActive(bar.m_barImg, true);
            bar.m_counter = counter;
            bar.m_rewardGold = counter.m_rewardGoldNum;
            if (counter.m_isComplete)
            {
                SetText(bar.m_text, counter.GetMissionDesc(MissionDataCounter.MissionDescTextStyle.DESC_Green));
                if (counter.m_isGetRewards)
                {
                    ShowCollected(bar);
                }
                else
                {
                    SetActive(bar.m_rewardButton, true);
                    SetActive(bar.m_checkMark, false);
                    m_rewardsNum++;
                    UIEffect.SetButtonFlash(bar.m_rewardButton);
                }
            }
            else
            {
                var style = counter.IsActiveAndEnabled ? MissionDataCounter.MissionDescTextStyle.Active : MissionDataCounter.MissionDescTextStyle.Progress_White;
                SetText(bar.m_text, counter.GetMissionDesc(style));
                bar.m_rewardGold = 0;
                SetActive(bar.m_rewardButton, false);
                SetActive(bar.m_checkMark, false);
            }
        }
        // Nothing left to claim (the screen opened with every reward taken): the way on shows at once.
        SetActive(m_nextButton, m_rewardsNum <= 0);
        UIManager.Instance.InfoUI?.ShiftHUDGameOver();
    }

    /// <summary>The claim button of row <paramref name="index"/>.</summary>
    [Handler]
    public void OnClickBtnReward(int index)
    {
        if (index < 0 || index >= m_infoList.Length || m_infoList[index].m_counter is not { } counter || counter.m_isGetRewards)
            return;
        var bar = m_infoList[index];
        var coins = bar.m_rewardGold * ABManager.Instance.ABMissionReward();
        if (coins > 0)
        {
            Helper.AddCoin(coins);
            Global.MissionRewardOnceGame += coins;
        }
        GameTrace.Write("mission " + counter.m_id.ToString(CultureInfo.InvariantCulture) + " reward: " + coins.ToString(CultureInfo.InvariantCulture)
            + " coins paid into the wallet, now " + Helper.GetCoin().ToString(CultureInfo.InvariantCulture));
        ShowCollected(bar);
        SetText(bar.m_text, MissionManager.SetColorText(GetRewardCoinDesc(coins), MissionManager.TEXT_COLOR_GREEN));
        AudioManager.Play(m_coinSFX, Transform);
        if (m_coinVFX.IsAlive())
        {
            m_coinVFX.SceneObject.SetActive(true);
            m_coinVFX.Play(true);
        }
        counter.m_isGetRewards = true;
        MissionManager.Instance?.CompleteTheFirstMission();
        m_rewardsNum--;
        if (m_rewardsNum <= 0)
            SetActive(m_nextButton, true);
    }

    [Handler]
    public void OnClickBtnNext()
    {
        UIManager.Instance.DestroyUI(SceneObject, true);
        ShowUIGameOver();
    }

    public static string GetRewardCoinDesc(int coinNum) =>
        TextHelper.Text(REWARD_COINS_KEY).Replace("{0}", coinNum.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    private static void ShowCollected(MissionInfoBar bar)
    {
        if (bar.m_barImg.IsAlive())
            bar.m_barImg.Color = s_collectedTint;
        SetActive(bar.m_rewardButton, false);
        SetActive(bar.m_checkMark, true);
    }


}
