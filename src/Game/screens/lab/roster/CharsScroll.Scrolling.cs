using System.Collections;
using RoomRunner.Engine.Tweening;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>Lock-on and staging, dragging, scrolling and jumping to a character, sliding in and out.</summary>
public sealed partial class CharsScroll
{
    public const string DELAY_SHOW_CHAR_INFO = "DelayShowCharInfo";
    public const string ON_SCROLLING = "OnSrolling";
    public const string ON_CHECK_SCROLL_MOVE_STOP = "OnCheckScrollMoveStop";
    public const string ON_SCROLL_MOVING_IN = "OnScrollMovingIn";

    private const float SlideSeconds = 0.3f;

    private static readonly Vector3 s_farAway = new(1000, 1000, 1000);

    // ---- lock-on and staging ----

    /// <summary>A capsule entered the stage: it is staged next frame, unless a later one comes first. Dropped during a scroll-to.</summary>
    public void OnTubeLockon(UICharTube tube)
    {
        if (m_isOnScrolling)
            return;
        if (m_mainRoom is not null && m_mainRoom.IsShowingMissionInfo())
            m_mainRoom.OnSwitchToCharInfo();
        m_lockonTube = tube;
        // A delayed call of zero seconds resumes next frame, like a one-frame routine, and costs nothing per lock-on.
        CancelInvoke(DELAY_SHOW_CHAR_INFO);
        Invoke(DELAY_SHOW_CHAR_INFO, 0, _showCharInfo ??= ShowCharInfo);
    }

    public void StopShowCharInfo() => CancelInvoke(DELAY_SHOW_CHAR_INFO);

    /// <summary>Stages the locked-on capsule: the stage takes it, the panel shows it and the lab hears of it.</summary>
    public void ShowCharInfo()
    {
        if (m_isOnDraging)
        {
            m_isOnDraging = false;
            onScrollingStop?.Invoke();
        }
        if (m_charStage is null || m_lockonTube is not { } tube || tube == curSelectedChar)
            return;
        m_charStage.SetChar(tube);
        m_charStage.RefreshStageTube();
        curSelectedChar = tube;
        m_charStage.ShowStageTubeAnim();
        var info = tube.CharacterInfo;
        if (info is not null && m_charInfoPanel is not null)
        {
            if (GameController.Instance.gachaCharResult == GachaResultType.LevelMax)
                info.SelectSkin(0);
            if (info.IsMaxLevel())
                tube.RefreshTube();
        }
        m_charInfoPanel?.RefreshView(false);
        if (info is not null)
        {
            GameTrace.Write(StagedLine(info.m_index));
            onShowCharInfo?.Invoke(info);
        }
        m_lockonTube = null;
        onScrollingStop?.Invoke();
    }

    private static string StagedLine(int index) => ComposedText.Start().Add("character ").Add(NumberText.Plain(index)).Add(" staged").Done();

    // ---- dragging ----

    public void OnPointerDown(PointerEventData eventData)
    {
        if (m_mainRoom is not null && m_mainRoom.IsShowingMissionInfo())
            m_mainRoom.CheckToExitMissionView(eventData.Position);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        onBeginDrag?.Invoke();
        m_isOnDraging = true;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        onEndDrag?.Invoke();
        SetScrollMoveEndHandler(_onDragStop ??= OnDragStop);
    }

    /// <summary>Calls the handler once the content has come to rest (its x unchanged from one frame to the next).</summary>
    public void SetScrollMoveEndHandler(System.Action callback)
    {
        onScrollMoveEnd = callback;
        var watch = _stopWatch ??= new ScrollStopWatch(this);
        // The watch keeps running, idle, between releases, so a release starts nothing new.
        if (_stopWatchRoutine is { IsRunning: true })
            watch.Watch();
        else
            _stopWatchRoutine = StartRoutine(ON_CHECK_SCROLL_MOVE_STOP, watch.Watching());
    }

    /// <summary>
    /// The routine that waits for the content to rest: it reads the content's x, waits a frame, and calls the handler
    /// once a reading matched the one before; then it idles until the next release.
    /// </summary>
    private sealed class ScrollStopWatch(CharsScroll strip) : IEnumerator
    {
        private bool _watching;
        private bool _read;
        private float _lastX;
        private float _distance;

        public object? Current => null;

        /// <summary>Watching from its next step, which takes the first reading.</summary>
        public ScrollStopWatch Watching()
        {
            (_watching, _read, _lastX) = (true, false, s_farAway.X);
            return this;
        }

        /// <summary>Watching anew while it runs: the first reading is taken now, as a routine started now would take it.</summary>
        public void Watch() => Watching().MoveNext();

        public bool MoveNext()
        {
            if (!_watching)
                return true;
            if (_read && !(_distance > 0))
            {
                _watching = false;
                strip.onScrollMoveEnd?.Invoke();
                return true;
            }
            if (strip.m_contentNode is null)
            {
                _watching = false;
                return true;
            }
            var x = strip.m_contentNode.Transform.LocalPosition.X;
            (_distance, _lastX, _read) = (MathF.Abs(_lastX - x), x, true);
            return true;
        }

        public void Reset() => Watching();
    }

    private void OnDragStop()
    {
        m_isOnDraging = false;
        onScrollingStop?.Invoke();
    }

    // ---- scrolling to a character ----

    /// <summary>
    /// Scrolls to the character's capsule with an ease and stages it; ignored until the strip has loaded and while
    /// another scroll runs (the first target wins). An index without a capsule is logged and changes nothing.
    /// </summary>
    public void GoToTube(int charId, bool isJumpTo)
    {
        PelkoSDK.PelkoLog(">>>>>>>>>>>>>> GoToTube: " + charId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!m_isAllLoaded || m_isOnScrolling)
            return;
        if (GetTubeById(charId) is not { } tube)
        {
            Log.Warning("CharsScroll.GoToTube: no capsule for character " + charId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        m_lockonTube = tube;
        StopRoutine(ON_SCROLLING);
        StartRoutine(ON_SCROLLING, OnSrolling(isJumpTo));
    }

    /// <summary>How long a scroll to the target lasts: 0.05 s a capsule of distance, 0.05 s to 2 s; one frame for a jump.</summary>
    private float ScrollSeconds(bool jumpFlag)
    {
        if (jumpFlag)
            return Time.DeltaTime;
        var seconds = curSelectedChar is not null && m_lockonTube is not null
            ? System.Math.Abs(curSelectedChar.m_indexInScroll - m_lockonTube.m_indexInScroll) * CELL_MOVE_TIME_MIN
            : Time.DeltaTime;
        return System.Math.Clamp(seconds, CELL_MOVE_TIME_MIN, CELL_MOVE_TIME_MAX);
    }

    private IEnumerator OnSrolling(bool jumpFlag)
    {
        IsOnScrolling = true;
        onScrollingStart?.Invoke();
        var seconds = ScrollSeconds(jumpFlag);
        if (m_contentNode is not null && m_lockonTube is not null)
        {
            var content = m_contentNode.Transform;
            Tweens.Kill(content);
            Tweens.MoveLocalX(content, GetScrollingEndX(m_lockonTube), seconds).SetEase(Ease.InCubic);
        }
        yield return Wait.Seconds(seconds);
        yield return null;
        ShowCharInfo();
        IsOnScrolling = false;
        if (m_mainRoom is not null && m_mainRoom.IsShowingMissionInfo())
            m_mainRoom.OnSwitchToCharInfo();
    }

    /// <summary>A tap on a capsule scrolls to it, once the regular lessons are over.</summary>
    public void OnUICharClicked(UICharTube tube)
    {
        if (!m_isOnScrolling && TutorialManager.IsRegularStepEnd)
            GoToTube(tube.GetCharID(), false);
    }

    /// <summary>Jumps to the character at once (its figure rebuilt if it was granted since), stages it and plays the gacha's effect.</summary>
    public void SetToTube(int charId)
    {
        if (!m_isAllLoaded)
            return;
        if (GetTubeById(charId) is not { } tube)
        {
            Log.Warning("CharsScroll.SetToTube: no capsule for character " + charId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        m_lockonTube = tube;
        if (tube.CharHead is not null)
        {
            tube.DestroyCharHead();
            tube.AttachChar();
        }
        Canvas.ForceUpdateCanvases();
        if (m_contentNode is not null)
        {
            var local = m_contentNode.Transform.LocalPosition;
            m_contentNode.Transform.LocalPosition = new Vector3(GetScrollingEndX(tube), local.Y, local.Z);
        }
        ShowCharInfo();
        ShowGachaVFX();
    }

    // ---- sliding in and out ----

    public void ScrollMoveIn()
    {
        SceneObject.SetActive(true);
        if (m_isAllLoaded && TutorialManager.IsGetFreeGift)
            OnInitSelectChar();
        StopRoutine(ON_SCROLL_MOVING_IN);
        _slidingIn = StartRoutine(ON_SCROLL_MOVING_IN, OnScrollMovingIn());
    }

    /// <summary>The strip slides in; dragging waits for the slide's end.</summary>
    public bool IsSlidingIn => _slidingIn is { IsRunning: true };

    private IEnumerator OnScrollMovingIn()
    {
        IsLockScroll = true;
        Tweens.MoveLocalY(Transform, SCROLL_IN_POS_Y, SlideSeconds).SetEase(Ease.Linear);
        yield return Wait.Seconds(Time.DeltaTime + SlideSeconds);
        // Released at the slide-in's end even while a scroll to a character still runs (its own end releases it too).
        if (TutorialManager.IsTeachWakeUpCharacter)
            IsLockScroll = false;
    }

    public void ScrollMoveOut()
    {
        IsLockScroll = true;
        Tweens.MoveLocalY(Transform, SCROLL_OUT_POS_Y, SlideSeconds).SetEase(Ease.Linear).OnComplete(_onScrollMoveOut ??= OnScrollMoveOut);
    }

    public void OnScrollMoveOut() => SceneObject.SetActive(false);
}
