using System.Collections;
using System.Globalization;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// The intro comic: its pages one after the other every few seconds, each fading in while the one before fades out, to
/// its own music faded in and out. A tap offers the skip button; the end (or a skip) reports through <see cref="onComplete"/>.
/// </summary>
public sealed class UIComic : Behaviour, IPointerClickHandler
{
    public delegate void OnComplete();

    public const string AUDIO_FACE_IN = "AudioFaceIn";
    public const string AUDIO_FACE_OUT = "AudioFaceOut";
    // The music moves a thirtieth of its volume in, and a fifteenth out, every tenth of a second.
    private const float AudioStepSeconds = 0.1f;
    private const int AudioInSteps = 30;
    private const int AudioOutSteps = 15;

    public float kSwitchInterval = 3;
    public float kClickInterval = 1.5f;
    public float kFadeOutDuration = 3;
    public float kFadeInDuration = 0.75f;

    public SceneObject?[] m_comics = [];
    public Button? m_btnSkip;
    public SceneObject? m_textLoading;
    public AudioClip? m_music;

    [NonSerialized]
    public OnComplete? onComplete;

    /// <summary>A sprite moving toward an alpha, by so much a second.</summary>
    public struct SpriteFade
    {
        public SpriteRenderer sprite;
        public float alpha;
        public float alphaSpeed;
    }

    private int m_curIndex;
    private float m_clickTimer;
    private float m_switchTimer;
    private readonly List<Animator?> m_animators = new();
    private readonly List<SpriteFade> m_fades = new();
    private readonly List<Behaviour> _parts = new();
    private bool m_isSkipped;
    private AudioSource? audioBGM;

    /// <summary>The page on show; the page count while the music fades out, more after that.</summary>
    public int CurrentIndex => m_curIndex;

    public bool IsSkipped
    {
        get => m_isSkipped;
        set
        {
            m_isSkipped = value;
            m_btnSkip?.SceneObject.SetActive(value);
        }
    }

    protected override void Start()
    {
        for (var i = 0; i < m_comics.Length; i++)
        {
            var page = m_comics[i];
            page?.SetActive(true);
            m_animators.Add(page?.GetComponent<Animator>());
            if (i == 0)
            {
                FadeIn(page, 0);
                EnableAnimator(0);
            }
            else
            {
                FadeOut(page, 0);
            }
        }
        audioBGM = Helper.PlayBGM(m_music);
        StartRoutine(AUDIO_FACE_IN, AudioFaceIn());
        IsSkipped = false;
    }

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        m_clickTimer += delta;
        m_switchTimer += delta;
        if (m_switchTimer >= kSwitchInterval)
            GoForward();

        var step = Time.UnscaledDeltaTime;
        for (var i = 0; i < m_fades.Count;)
        {
            var fade = m_fades[i];
            var alpha = fade.sprite.Color.A;
            if ((fade.alphaSpeed > 0 && alpha > fade.alpha) || (fade.alphaSpeed <= 0 && alpha < fade.alpha) || !fade.sprite.IsAlive())
            {
                m_fades.RemoveAt(i);
                continue;
            }
            fade.sprite.Color = fade.sprite.Color with { A = alpha + step * fade.alphaSpeed };
            i++;
        }
    }

    /// <summary>Moves to the next page, at most once per click interval; after the last page the music fades and the comic ends.</summary>
    [Handler]
    public void GoForward()
    {
        if (m_clickTimer < kClickInterval)
            return;
        m_clickTimer = 0;
        m_switchTimer = 0;
        var count = m_comics.Length;
        if (m_curIndex < count)
        {
            FadeOut(m_comics[m_curIndex], kFadeOutDuration);
            m_curIndex++;
        }
        if (m_curIndex < count)
        {
            FadeIn(m_comics[m_curIndex], kFadeInDuration);
            EnableAnimator(m_curIndex);
        }
        else if (m_curIndex == count)
        {
            StartRoutine(AUDIO_FACE_OUT, AudioFaceOut());
            m_curIndex++;
        }
    }

    /// <summary>A tap never turns the page; the first one offers the skip button.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!m_isSkipped)
            IsSkipped = true;
    }

    [Handler]
    public void OnClickBtnSkip() => OnCompleted();

    public void FadeIn(SceneObject? page, float duration)
    {
        FadeAlpha(page, 1, duration);
        // Only a first start of the game reports the pages read.
        if (Global.loginCount == 0)
            StatisticsAnalytics.CustomEvent("UIComic_" + (m_curIndex + 1).ToString(CultureInfo.InvariantCulture));
    }

    public void FadeOut(SceneObject? page, float duration) => FadeAlpha(page, 0, duration);

    /// <summary>Interface parts take the alpha at once; sprites fade to it over <paramref name="duration"/>.</summary>
    public void FadeAlpha(SceneObject? page, float alpha, float duration)
    {
        if (!page.IsAlive())
            return;
        page.GetComponentsInChildren(_parts, includeInactive: false);
        foreach (var part in _parts)
        {
            if (!part.Enabled)
                continue;
            if (part is Graphic graphic)
            {
                graphic.CrossFadeAlpha(alpha, 0, true);
            }
            else if (part is SpriteRenderer sprite)
            {
                if (duration <= 0)
                {
                    sprite.Color = sprite.Color with { A = alpha };
                    continue;
                }
                var speed = (alpha - sprite.Color.A) / duration;
                if (speed != 0)
                    m_fades.Add(new SpriteFade { sprite = sprite, alpha = alpha, alphaSpeed = speed });
            }
        }
        _parts.Clear();
    }

    private void EnableAnimator(int page)
    {
        if (page < m_animators.Count && m_animators[page] is { } animator)
            animator.Enabled = true;
    }

    public IEnumerator AudioFaceIn()
    {
        if (audioBGM is null)
            yield break;
        var end = audioBGM.Volume;
        audioBGM.Volume = 0;
        while (audioBGM.Volume < end)
        {
            yield return Wait.Seconds(AudioStepSeconds);
            audioBGM.Volume = System.Math.Min(end, audioBGM.Volume + end / AudioInSteps);
        }
    }

    public IEnumerator AudioFaceOut()
    {
        if (audioBGM is null)
        {
            OnCompleted();
            yield break;
        }
        var begin = audioBGM.Volume;
        while (audioBGM.Volume > 0)
        {
            audioBGM.Volume = System.Math.Max(0, audioBGM.Volume - begin / AudioOutSteps);
            yield return Wait.Seconds(AudioStepSeconds);
        }
        OnCompleted();
    }

    /// <summary>The comic goes (the loading text showing meanwhile), its music stopped, and its opener decides what follows.</summary>
    public void OnCompleted()
    {
        m_btnSkip?.SceneObject.SetActive(false);
        m_textLoading?.SetActive(true);
        if (audioBGM is not null)
        {
            audioBGM.Volume = 0;
            audioBGM.Stop();
        }
        StopRoutine(AUDIO_FACE_IN);
        StopRoutine(AUDIO_FACE_OUT);
        UIManager.Instance.DestroyUI(SceneObject, true);
        var done = onComplete;
        onComplete = null;
        done?.Invoke();
    }
}
