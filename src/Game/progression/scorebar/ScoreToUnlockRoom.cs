using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.UI;
using static RoomRunner.Core.UIParts;

namespace RoomRunner.Progression;

/// <summary>
/// The results screen's score bar: the run's score flies into a bar toward the next room, carried over from run to run;
/// a full bar offers the room choice, and the chosen room is unlocked or raised and shown. It also keeps the best score
/// and shows the option banners when the count ends. This file holds the count; the room choice is in the other part.
/// </summary>
public sealed partial class ScoreToUnlockRoom : Behaviour
{
    public const string KEY_HISTORY_SCORE = "HistoryScore";
    public const string KEY_BEST_SCORE = "BestScore";
    public const string KEY_GACHA_NEW_ROOM_CNT = "GachaNewRoomCnt";
    public const string TXT_UNTIL_NEXT_ROOM = "TXT_UNTIL_NEXT_ROOM";
    public const string ANIM_SCORE_BANNER = "ScoreBanner";
    public const string ANIM_SCORE_BANNER_HIDE = "ScoreBannerHide";
    public const string ANIM_SCORE_TEXT = "ScoreText";
    public const string ANIM_SCORE_TEXT_START = "ScoreTextStart";
    public const string ANIM_SCORE_TEXT_END = "ScoreTextEnd";
    public const string ANIM_BONUS_TEXT = "BonusText";
    public const string ANIM_BONUS_IDLE = "Idle";
    public const string ANIM_BUTTON_ROOM_GACHA_IDLE = "ButtonRoomGachaIdle";
    public const string ANIM_BUTTON_ROOM_GACHA = "ButtonRoomGacha";
    public const string SCORE_ANIMATION_OVER = "ScoreAnimationOver";
    public const string HIDE_PROGRESS_LIGHT = "HideProgressLight";
    public const string SCORE_PARENT = "score";
    public const string SCORE_FX_PARENT = "score_fx";

    private const float LabelScale = 15;
    private const float LightSeconds = 0.2f;
    private const float QuietSeconds = 1;

    private static readonly Color s_fillLit = Color.FromBytes(196, 247, 255);
    private static readonly Color s_fillIdle = Color.FromBytes(0, 233, 255);
    private static readonly SessionStatic<System.Action?> s_startCoinsAnim = new(default(System.Action));

    // ---- template ----
    public UIGameOver? uiGameOver;
    public UIGameOverRoomGacha? uiGameOverRoomGacha;
    public Animator? AnimatorScore;
    public Animator? AnimatorBanners;
    public Animator? AnimatorScoreText;
    public Animator? AnimatorBonusText;
    public Image? FImageBestScoreLabel;
    public Text? FTextBestScore;
    public SceneObject? bestScoreObj;
    public UIRoomGacha? m_UIRoomGacha;
    public Transform? PopupGachaRoom;
    public ProgressBar? m_slider;
    public ProgressBar? m_sliderBonus;
    public Image? m_sliderFill;
    public Text? m_textLevelScore;
    public Text? m_textScoreNeeded;
    public Transform? scoreEffectStartPos;
    public Transform? scoreEffectBonusPos;
    public UIGameOverScoreEffect? scoreEffect;
    public UIGameOverScoreFX? scoreFX;
    public SceneObject? progressLight;
    public SceneObject? roomLight;
    public Transform? effectStartTrans;
    public Transform? effectEndTrans;
    public SceneObject? goRoomIcon;
    public Animator? animButtonRoomGacha;
    public AudioSource? fillaudio;
    public AudioSource? fullaudio;
    public AudioClip? m_binnerAudio;
    public AudioClip? m_GameOverScoreUp;
    public AudioClip? m_scoreCreatedAudio;

    // ---- runtime ----
    public RoomManager.RoomInfo? gachaedRoom;
    public bool gachaResult_isNew;
    public bool m_isFull;
    public bool m_startFill;
    public float audioPitch = 1;
    public int tempRecordScore;
    public Queue<UIGameOverScoreEffect>? tempScoreEffects;
    public Queue<UIGameOverScoreFX>? tempScoreFXs;

    // Labels launch and land every other frame: their sounds go through sources of the bar's own, not a new object each.
    private AudioSource? _launchAudio;
    private AudioSource? _landAudio;
    private readonly ScoreNeededCaption _caption = new();
    private System.Action? _hideProgressLight;
    private System.Action? _scoreAnimationOver;
    // The best score shows at the end of every count; its text is made again only when it changes.
    private int _bestShown = -1;
    private string _bestText = "";
    private System.Action<UIGameOverScoreEffect>? _saveScoreEffect;
    private System.Action<SceneObject>? _saveScoreFX;
    private System.Action? _onCoinsAnimOver;

    /// <summary>Tells the results screen to count its coins; raised once per results screen.</summary>
    public static event System.Action? StartCoinsAnim
    {
        add => s_startCoinsAnim.Value += value;
        remove => s_startCoinsAnim.Value -= value;
    }

    protected override void Awake()
    {
        if (!m_slider.IsAlive())
            Log.Error("need slider.");
        if (!m_textLevelScore.IsAlive())
            Log.Error("need text level score.");
        if (!m_textScoreNeeded.IsAlive())
            Log.Error("need text score needed.");
        SetActive(PopupGachaRoom, false);
        UIManager.Instance.m_uiInfo?.EnablePause(false);
        _launchAudio = SceneObject.AddComponent<AudioSource>();
        _launchAudio.PlayOnAwake = false;
        _landAudio = SceneObject.AddComponent<AudioSource>();
        _landAudio.PlayOnAwake = false;
    }

    protected override void OnEnable()
    {
        Init();
        // The results screen is hidden, not destroyed, when a won room is played: the last show must not cover the next.
        SetActive(m_UIRoomGacha, false);
        SetActive(PopupGachaRoom, false);
        SetActive(AnimatorBanners, false);
        SetActive(AnimatorBonusText, false);
        SetActive(FImageBestScoreLabel, false);
        SetActive(bestScoreObj, false);
        if (FTextBestScore.IsAlive())
            FTextBestScore.Value = NumberText.Plain(GamePrefs.GetInt(KEY_BEST_SCORE, 0));
        Play(animButtonRoomGacha, ANIM_BUTTON_ROOM_GACHA_IDLE);
    }

    /// <summary>The bar as the last run left it: the carried score toward the goal of the rooms unlocked so far.</summary>
    public void Init()
    {
        audioPitch = 1;
        SetBars(0);
        var goal = RoomManager.HasInstance ? RoomManager.Instance.GetScoreUnlockNextRoom() : 1;
        if (m_slider.IsAlive())
            m_slider.maxValue = goal;
        if (m_sliderBonus.IsAlive())
            m_sliderBonus.maxValue = goal;
        SetBars(GamePrefs.GetFloat(KEY_HISTORY_SCORE, 0));
        var max = m_slider?.maxValue ?? goal;
        ShowScoreNeeded((int)System.Math.Max(0, max - (m_slider?.value ?? 0)));
        if (fillaudio.IsAlive())
            fillaudio.Pitch = 1;
        m_startFill = false;
        SetActive(progressLight, false);
        SetActive(roomLight, false);
        if (uiGameOverRoomGacha.IsAlive())
        {
            uiGameOverRoomGacha.SceneObject.SetActive(false);
            uiGameOverRoomGacha.onRoomChoose = _unlockRoom ??= UnlockRoom;
        }
        m_isFull = false;
    }

    // ---- the hand-over with the results screen ----

    /// <summary>The score text's animation event: the coin count starts, and the score count after it.</summary>
    public void StartAnimation()
    {
        var handlers = s_startCoinsAnim.Value;
        if (handlers is null)
            return;
        if (uiGameOver.IsAlive())
            uiGameOver.onCoinsAnimOver += _onCoinsAnimOver ??= OnCoinsAnimOver;
        handlers();
    }

    public void OnCoinsAnimOver()
    {
        if (uiGameOver.IsAlive())
            uiGameOver.onCoinsAnimOver -= _onCoinsAnimOver;
    }

    public void StartScoreAnimation()
    {
        m_startFill = true;
        tempRecordScore = 0;
    }

    /// <summary>A normal end of the count: the bar is carried to the next run and the option banners show.</summary>
    public void FinishScoreAnimation()
    {
        if (!m_startFill)
            return;
        m_startFill = false;
        GamePrefs.SetFloat(KEY_HISTORY_SCORE, m_sliderBonus?.value ?? 0);
        SetActive(AnimatorBanners, true);
        PlayOnce(m_binnerAudio);
    }

    public void StopScoreAnimation()
    {
        uiGameOver?.StopScoreAnimation();
        GamePrefs.SetFloat(KEY_HISTORY_SCORE, 0);
        SetActive(AnimatorBanners, false);
    }

    public void ActiveOptionBanners() => SetActive(AnimatorBanners, true);

    /// <summary>The score banner's entry animation has ended: the score and bonus captions play.</summary>
    public void AnimateScoreBar()
    {
        if (AnimatorScoreText.IsAlive())
        {
            AnimatorScoreText.SceneObject.SetActive(true);
            AnimatorScoreText.Rebind();
            AnimatorScoreText.Play(ANIM_SCORE_TEXT, 0, 0);
        }
        if (AnimatorBonusText.IsAlive())
        {
            AnimatorBonusText.SceneObject.SetActive(true);
            var bonus = CharacterManager.Instance.GetCharacterInfo(CharacterManager.LastSelectedCharIndex)?.GetBonusNumber() ?? 0;
            AnimatorBonusText.Play(bonus > 0 ? ANIM_BONUS_TEXT : ANIM_BONUS_IDLE, 0);
        }
    }

    // ---- labels ----

    /// <summary>One score label flies from its start point to the bar's fill point.</summary>
    public void ScoreEffect(int value, bool baseScore)
    {
        var start = baseScore ? scoreEffectStartPos : scoreEffectBonusPos;
        if (start is null || !effectStartTrans.IsAlive() || !effectEndTrans.IsAlive())
            return;
        var fill = m_sliderBonus.IsAlive() ? System.Math.Min(1, m_sliderBonus.value / m_sliderBonus.maxValue) : 0;
        var target = effectStartTrans.Position + fill * (effectEndTrans.Position - effectStartTrans.Position);
        if (GetScoreEffect() is not { } label)
            return;
        label.value = value;
        label.type = baseScore ? 1 : 2;
        label.Move(start.Position, target, _saveScoreEffect ??= SaveScoreEffect);
    }

    public UIGameOverScoreEffect? GetScoreEffect()
    {
        tempScoreEffects ??= new Queue<UIGameOverScoreEffect>();
        if (!tempScoreEffects.TryDequeue(out var label) || !label.IsAlive())
        {
            if (!scoreEffect.IsAlive())
                return null;
            label = Instantiate(scoreEffect, Transform.Find(SCORE_PARENT) ?? Transform);
            label.Transform.LocalScale = new Vector3(LabelScale, LabelScale, LabelScale);
        }
        PlayOn(_launchAudio, m_scoreCreatedAudio, 1);
        label.SceneObject.SetActive(true);
        return label;
    }

    /// <summary>A label has landed: back to its pool, a burst where it landed, the landing sound, and the bar fills.</summary>
    public void SaveScoreEffect(UIGameOverScoreEffect view)
    {
        tempScoreEffects?.Enqueue(view);
        view.SceneObject.SetActive(false);
        GetScoreFX(view.Transform.Position);
        if (audioPitch < 3)
            audioPitch += 0.1f;
        PlayOn(_landAudio, m_GameOverScoreUp, audioPitch);
        FillProgressBar(view.value, view.type == 1);
    }

    public UIGameOverScoreFX? GetScoreFX(Vector3 position)
    {
        tempScoreFXs ??= new Queue<UIGameOverScoreFX>();
        if (!tempScoreFXs.TryDequeue(out var fx) || !fx.IsAlive())
        {
            if (!scoreFX.IsAlive())
                return null;
            fx = Instantiate(scoreFX, Transform.Find(SCORE_FX_PARENT) ?? Transform);
            fx.Transform.LocalScale = Vector3.One;
        }
        fx.Transform.Position = position;
        fx.SceneObject.SetActive(true);
        fx.Play(_saveScoreFX ??= SaveScoreFX);
        return fx;
    }

    public void SaveScoreFX(SceneObject fx)
    {
        if (fx.GetComponent<UIGameOverScoreFX>() is { } burst)
            tempScoreFXs?.Enqueue(burst);
        fx.SetActive(false);
    }

    /// <summary>
    /// Adds a landed label to the bars, up to what the next room still needs (what lies beyond is dropped, not carried);
    /// the first label that fills the bar lights the room. The results' score text counts every label whole.
    /// </summary>
    public void FillProgressBar(int addScore, bool baseScore)
    {
        if (addScore <= 0)
            return;
        var space = m_sliderBonus.IsAlive() ? (int)(m_sliderBonus.maxValue - m_sliderBonus.value) : int.MaxValue;
        var added = addScore;
        if (addScore >= space && m_startFill)
        {
            if (space > 0)
            {
                m_isFull = true;
                SetActive(roomLight, true);
                if (fullaudio.IsAlive())
                    fullaudio.Play();
            }
            added = space;
        }
        if (fillaudio.IsAlive())
        {
            fillaudio.Pitch = System.Math.Min(1.5f, fillaudio.Pitch + 0.02f);
            fillaudio.Play();
        }
        DisplayProgressLight();
        if (baseScore && m_slider.IsAlive())
            m_slider.value += added;
        if (m_sliderBonus.IsAlive())
            m_sliderBonus.value += added;
        ShowScoreNeeded(System.Math.Max(0, space - added));
        tempRecordScore += addScore;
        if (uiGameOver?.m_textLevelScore is { } label && label.IsAlive())
        {
            label.Value = Utility.SetNumFormat(tempRecordScore);
            Play(label.GetComponent<Animator>(), ANIM_SCORE_TEXT_START);
        }
        CancelInvoke(SCORE_ANIMATION_OVER);
        Invoke(SCORE_ANIMATION_OVER, QuietSeconds, _scoreAnimationOver ??= ScoreAnimationOver);
    }

    public void DisplayProgressLight()
    {
        SetActive(progressLight, true);
        if (m_sliderFill.IsAlive())
            m_sliderFill.Color = s_fillLit;
        CancelInvoke(HIDE_PROGRESS_LIGHT);
        Invoke(HIDE_PROGRESS_LIGHT, LightSeconds, _hideProgressLight ??= HideProgressLight);
    }

    public void HideProgressLight()
    {
        SetActive(progressLight, false);
        if (m_sliderFill.IsAlive())
            m_sliderFill.Color = m_isFull ? s_fillLit : s_fillIdle;
    }

    /// <summary>No label has landed for a second: the best score, then the room choice or the end of the count.</summary>
    public void ScoreAnimationOver()
    {
        if (bestScoreObj.IsAlive())
        {
            if (KeepBestScore())
            {
                SetActive(FImageBestScoreLabel, true);
                FImageBestScoreLabel?.GetComponent<Animator>()?.Rebind();
            }
            var best = GamePrefs.GetInt(KEY_BEST_SCORE, 0);
            bestScoreObj.SetActive(true);
            if (FTextBestScore.IsAlive())
            {
                if (best != _bestShown)
                    (_bestShown, _bestText) = (best, " " + NumberText.Plain(best));
                FTextBestScore.Value = _bestText;
            }
        }
        if (!FillUnlockRoom())
            ScoreTextEnd();
        uiGameOver?.ShowReplayKitIcon();
    }

    /// <summary>Stores the run's total as the best score when it beats the best so far; true when it did.</summary>
    public static bool KeepBestScore()
    {
        if (GamePrefs.GetInt(KEY_BEST_SCORE, 0) >= Global.TotalScore)
            return false;
        GamePrefs.SetInt(KEY_BEST_SCORE, Global.TotalScore);
        return true;
    }

    public void ScoreTextEnd()
    {
        if (uiGameOver?.m_textLevelScore?.GetComponent<Animator>() is { } text && text.IsInState(ANIM_SCORE_TEXT_START))
            text.Play(ANIM_SCORE_TEXT_END, 0);
        Play(AnimatorScore, ANIM_SCORE_BANNER);
        uiGameOver?.FinishScoreAnimation();
    }

    private void SetBars(float value)
    {
        if (m_slider.IsAlive())
            m_slider.value = value;
        if (m_sliderBonus.IsAlive())
            m_sliderBonus.value = value;
    }

    private void ShowScoreNeeded(int score)
    {
        if (m_textScoreNeeded.IsAlive())
            m_textScoreNeeded.Value = _caption.Text(score, TextHelper.Text(TXT_UNTIL_NEXT_ROOM));
    }

    private void PlayOnce(AudioClip? clip) => PlayOn(_launchAudio, clip, 1);

    private static void PlayOn(AudioSource? source, AudioClip? clip, float pitch)
    {
        if (clip is null || !source.IsAlive())
            return;
        source.Pitch = pitch;
        source.PlayOneShot(clip);
    }

    private static void Play(Animator? animator, string state)
    {
        if (animator.IsAlive() && animator.HasState(state))
            animator.Play(state, 0);
    }

}
