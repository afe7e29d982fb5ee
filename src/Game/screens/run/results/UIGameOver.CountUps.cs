using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using static RoomRunner.Core.UIParts;

namespace RoomRunner.Screens.Run;

public sealed partial class UIGameOver
{
    public const int SCORE_ANIMATION_FRAME_INTERVAL = 2;
    public const int COIN_ANIMATION_FRAME_INTERVAL = 3;
    public const float DELAY_AFTER_BASE_SCORE = 0.5f;
    public const float TIME_FILL_PROGRESS_BAR = 1.0f;
    public const float TIME_COINS_ANIM_DURATION = 1.0f;
    public const string COIN_EFFECT_PARENT = "CoinEffect";
    public const string ANIM_COIN_TEXT_START = "CoinTextStart";
    public const string ANIM_COIN_TEXT_END = "CoinTextEnd";
    public const string COIN_ANIMATION_OVER = "CoinAnimationOver";
    public const string ANIM_SCORE_BONUS_PING_PONG = "ScoreBonusPingPong";
    private const float FlyingCoinScale = 30;
    private const int GoldTier = 1;
    private const int SliverTier = 2;
    private const int CopperTier = 3;

    // The bonus label climbs through whole percentages every other frame: their texts are made once.
    private static readonly string[] s_percents = Percents(200);

    // ---- template: the coin fly-in ----
    public UIGameOverCoinEffect? copperEffect;
    public UIGameOverCoinEffect? sliverEffect;
    public UIGameOverCoinEffect? goldEffect;
    public Transform? copperPos;
    public Transform? sliverPos;
    public Transform? goldPos;
    public AudioClip? copperAudio;
    public AudioClip? sliverAudio;
    public AudioClip? goldAudio;
    public AudioClip? coinCreatedAudio;
    public AudioClip? coin_lots;

    // ---- runtime: the score count ----
    public ScoreStatus currentScoreStatus = ScoreStatus.Wait;
    public int m_baseScore;
    public int m_bonusScore;
    public float m_scorePs;
    public float baseScoreFinishTime;
    public float bonusScoreFinishTime;

    // ---- runtime: the coin count ----
    public bool m_coinsAnimStart;
    public float copperShown;
    public float sliverShown;
    public float goldShown;
    public float copperPs;
    public float sliverPs;
    public float goldPs;
    public float totalCoinsShown;
    public Queue<UIGameOverCoinEffect>? tempCopperEffects;
    public Queue<UIGameOverCoinEffect>? tempSliverEffects;
    public Queue<UIGameOverCoinEffect>? tempGoldEffects;

    private int _copperTotal;
    private int _sliverTotal;
    private int _goldTotal;
    // Coins fly every third frame: their sounds go through a source of the screen's own, not a new object each.
    private AudioSource? _effectAudio;
    private System.Action<UIGameOverCoinEffect>? _onCoinArrived;
    private System.Action? _coinAnimationOver;

    // ---- the coin count ----

    /// <summary>The score bar's signal: the run is paid into the wallet and its coins fly in, copper, silver, then gold.</summary>
    public void StartCoinsAnim()
    {
        ScoreToUnlockRoom.StartCoinsAnim -= _startCoinsAnim;
        m_coinsAnimStart = true;
        PayRunRewards();
        _copperTotal = Helper.GetCopperInGame();
        _sliverTotal = Helper.GetSliverInGame();
        _goldTotal = Helper.GetGoldInGame();
        copperShown = _copperTotal;
        sliverShown = _sliverTotal;
        goldShown = _goldTotal;
        totalCoinsShown = 0;
        copperPs = _copperTotal * 3.0f;
        sliverPs = _sliverTotal * 3.0f;
        goldPs = _goldTotal * 3.0f;
        StatisticsAnalytics.CustomEvent("Get_Copper_" + NumberText.Plain(_copperTotal));
        StatisticsAnalytics.CustomEvent("Get_Sliver_" + NumberText.Plain(_sliverTotal));
        StatisticsAnalytics.CustomEvent("Get_Gold_" + NumberText.Plain(_goldTotal));
        StatisticsAnalytics.CustomEvent("Get_TotalCoins_" + NumberText.Plain(Helper.GetGoldCoinsInGame()));
    }

    private void UpdateCountUps()
    {
        var frame = Time.FrameCount;
        if (m_coinsAnimStart && frame % COIN_ANIMATION_FRAME_INTERVAL == 0)
            CoinTick(Time.DeltaTime);
        if (currentScoreStatus is ScoreStatus.BaseScore or ScoreStatus.BonusScore && frame % SCORE_ANIMATION_FRAME_INTERVAL == 0)
            ScoreTick(Time.DeltaTime);
    }

    /// <summary>One step of the coin count: each tier drains in about a second, whatever the frame rate; the last part of a tier flies no coin.</summary>
    private void CoinTick(float dt)
    {
        var step = copperPs * dt;
        copperShown -= step;
        if (step > 0 && copperShown >= 0)
            FlyCoin(CopperTier, (int)MathF.Ceiling(step));
        if (copperShown <= 0)
        {
            step = sliverPs * dt;
            sliverShown -= step;
            if (step > 0 && sliverShown >= 0)
                FlyCoin(SliverTier, (int)MathF.Ceiling(step));
        }
        if (copperShown <= 0 && sliverShown <= 0)
        {
            step = goldPs * dt;
            goldShown -= step;
            if (step > 0 && goldShown >= 0)
                FlyCoin(GoldTier, (int)MathF.Ceiling(step));
        }
        var copper = System.Math.Max(0, (int)copperShown);
        var sliver = System.Math.Max(0, (int)sliverShown);
        var gold = System.Math.Max(0, (int)goldShown);
        if (copper > 0 || sliver > 0 || gold > 0)
        {
            totalCoinsShown = MathF.Ceiling(CoinsInGame.COPPER_RATE_GOLD * (_copperTotal - copper) + CoinsInGame.SLIVER_RATE_GOLD * (_sliverTotal - sliver)
                + CoinsInGame.GOLD_RATE_GOLD * (_goldTotal - gold));
        }
        else
        {
            m_coinsAnimStart = false;
            if (onCoinsAnimOver is { } over)
            {
                over();
                StartScoreAnimation();
            }
            totalCoinsShown = Helper.GetGoldCoinsInGame();
        }
        textLevelCoinShow?.ShowScore(totalCoinsShown);
        if (uiInfo.IsAlive())
        {
            uiInfo.SetGoldValue(gold);
            uiInfo.SetSliverValue(sliver);
            uiInfo.SetCopperValue(copper);
        }
    }

    private void FlyCoin(int tier, int value)
    {
        var (template, start, pool) = tier switch
        {
            GoldTier => (goldEffect, goldPos, tempGoldEffects ??= new Queue<UIGameOverCoinEffect>()),
            SliverTier => (sliverEffect, sliverPos, tempSliverEffects ??= new Queue<UIGameOverCoinEffect>()),
            _ => (copperEffect, copperPos, tempCopperEffects ??= new Queue<UIGameOverCoinEffect>()),
        };
        if (!m_textLevelCoinCount.IsAlive() || start is null)
            return;
        if (!pool.TryDequeue(out var coin) || !coin.IsAlive())
        {
            if (!template.IsAlive())
                return;
            coin = Instantiate(template, Transform.Find(COIN_EFFECT_PARENT) ?? Transform);
            coin.Transform.LocalScale = new Vector3(FlyingCoinScale, FlyingCoinScale, FlyingCoinScale);
        }
        coin.SceneObject.SetActive(true);
        coin.value = value;
        coin.type = tier;
        PlayEffect(coinCreatedAudio);
        coin.Move(start.Position, m_textLevelCoinCount.Transform.Position, _onCoinArrived ??= OnCoinArrived);
    }

    /// <summary>A coin has landed: back to its pool; the label swells, and settles a second after the first coin of a swell.</summary>
    private void OnCoinArrived(UIGameOverCoinEffect coin)
    {
        var (pool, sound) = coin.type switch
        {
            GoldTier => (tempGoldEffects, goldAudio),
            SliverTier => (tempSliverEffects, sliverAudio),
            _ => (tempCopperEffects, copperAudio),
        };
        pool?.Enqueue(coin);
        coin.SceneObject.SetActive(false);
        PlayEffect(sound);
        if (m_textLevelCoinCount?.GetComponent<Animator>() is not { } label || label.IsInState(ANIM_COIN_TEXT_START))
            return;
        label.Play(ANIM_COIN_TEXT_START, 0);
        CancelInvoke(COIN_ANIMATION_OVER);
        Invoke(COIN_ANIMATION_OVER, 1, _coinAnimationOver ??= CoinAnimationOver);
    }

    public void CoinAnimationOver()
    {
        if (m_textLevelCoinCount?.GetComponent<Animator>() is { } label && label.IsInState(ANIM_COIN_TEXT_START))
            label.Play(ANIM_COIN_TEXT_END, 0);
    }

    // ---- the score count ----

    public void StartScoreAnimation()
    {
        currentScoreStatus = ScoreStatus.BaseScore;
        ScriptScore?.StartScoreAnimation();
    }

    /// <summary>
    /// One step of the score count: the base score in about a second, held half a second, then the bonus at half the base
    /// score a second, held half a second. Each step flies a label into the bar, or with no bar counts on the score label.
    /// </summary>
    private void ScoreTick(float dt)
    {
        var scoreBarShown = m_scoreBar.IsAlive() && m_scoreBar.ActiveInHierarchy;
        if (currentScoreStatus == ScoreStatus.BaseScore)
        {
            var step = System.Math.Min(System.Math.Max(1, (int)(m_scorePs * dt * 2)), Global.BaseScore - m_baseScore);
            m_baseScore += step;
            uiInfo?.GameOverScoreChange(Global.BaseScore - m_baseScore);
            if (m_baseScore >= Global.BaseScore)
            {
                if (baseScoreFinishTime == 0)
                {
                    baseScoreFinishTime = Time.ScaledTime;
                }
                else if (Global.BonusScore <= 0 || Time.ScaledTime - baseScoreFinishTime > DELAY_AFTER_BASE_SCORE)
                {
                    currentScoreStatus = ScoreStatus.BonusScore;
                    SetActive(BannerCharIcon, true);
                }
            }
            if (step > 0)
            {
                if (scoreBarShown)
                    ScriptScore?.ScoreEffect(step, true);
                else
                    SetText(m_textLevelScore, Utility.SetNumFormat(m_baseScore));
            }
        }
        else
        {
            var step = System.Math.Min(System.Math.Max(1, (int)(m_scorePs * dt)), Global.BonusScore - m_bonusScore);
            m_bonusScore += step;
            if (m_bonusScore >= Global.BonusScore)
            {
                if (bonusScoreFinishTime == 0)
                    bonusScoreFinishTime = Time.ScaledTime;
                else if (Time.ScaledTime - bonusScoreFinishTime > DELAY_AFTER_BASE_SCORE)
                {
                    currentScoreStatus = ScoreStatus.Finish;
                    // The bar keeps the best score as it ends its count; without it (the first runs, every room
                    // built) the run would not count toward the best one the lab and later results show.
                    if (!scoreBarShown)
                        ScoreToUnlockRoom.KeepBestScore();
                }
            }
            if (step > 0 && scoreBarShown)
                ScriptScore?.ScoreEffect(step, false);
        }
        if (Global.BonusScore > 0)
            SetText(TxtScoreBonus, Percent((int)System.Math.Ceiling((double)(ci?.GetBonusNumber() ?? 0) * m_bonusScore / Global.BonusScore)));
    }

    /// <summary>The score bar's text has ended: once the count is finished, the bar is saved and its banners show.</summary>
    public void FinishScoreAnimation()
    {
        if (currentScoreStatus != ScoreStatus.Finish)
            return;
        ScriptScore?.FinishScoreAnimation();
        if (TutorialManager.IsRegularStepEnd && PelkoSDK.FusionADSwitch() > 0)
            PelkoSDK.ShowInterstitialAd(null, null);
        if (Global.BonusScore > 0 && TxtScoreBonus?.GetComponent<Animator>() is { } pulse && pulse.HasState(ANIM_SCORE_BONUS_PING_PONG))
            pulse.Play(ANIM_SCORE_BONUS_PING_PONG, 0);
    }

    private void PlayEffect(AudioClip? clip)
    {
        if (clip is not null && _effectAudio.IsAlive())
            _effectAudio.PlayOneShot(clip);
    }

    private static string Percent(int percent) =>
        percent >= 0 && percent < s_percents.Length ? s_percents[percent] : NumberText.Plain(percent) + "%";

    private static string[] Percents(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
            texts[i] = NumberText.Plain(i) + "%";
        return texts;
    }
}
