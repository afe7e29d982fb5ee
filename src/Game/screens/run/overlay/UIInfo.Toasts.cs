/*
 * Runs the overlay's short-lived elements: the mission toast, the skill message, the count-down
 * label and the letterbox. One toast shows at a time; others wait in three lists that share an
 * index, and the timed HideMissionIcon shows the first of them. The count-down re-arms its own
 * one-second Invoke until it reaches 0, while LateUpdate keeps the label above its target. The two
 * timers have different names, so cancelling one leaves the other running. The skill message and
 * the letterbox rest on animator states.
 */
using RoomRunner.Engine.Animation;

namespace RoomRunner.Screens.Run;

public sealed partial class UIInfo
{
    public const string ANIM_LETTERBOX_ACTIVE = "LetterboxActive";
    public const string ANIM_LETTERBOX_INACTIVE = "LetterboxInactive";
    public const string ANIM_SKILL_MESSAGE = "SkillMessage";
    public const string ANIM_HIDE_MESSAGE = "HideMessage";
    public const string HIDE_MISSION_ICON = "HideMissionIcon";
    public const string COUNT_DOWN = "CountDown";
    private const float ToastSeconds = 1.5f;
    private const float CountDownHeight = 2;
    private static readonly Color s_toastRed = new(1, 0, 0, 1);
    private static readonly Color s_toastPale = Color.FromBytes(195, 221, 223);

    // ---- runtime ----
    public int showMissionId = -1;
    public int showQueue;
    /// <summary>
    /// Entry i of the three lists describes one waiting toast, so they must grow and shrink
    /// together; showQueue counts the waiting entries.
    /// </summary>
    public List<string> missionNums = new();
    public List<int> iconTags = new();
    public List<int> missionIds = new();
    public int m_countDownTimer;
    public Transform? m_followTarget;

    private System.Action? _hideMissionIcon;
    private System.Action? _countDown;

    private void CreateMissionQueue()
    {
        missionNums = new List<string>();
        iconTags = new List<int>();
        missionIds = new List<int>();
    }

    // ---- mission toast ----

    /// <summary>Shows a mission's progress for 1.5 s; while another mission shows, it waits its turn (a waiting one is updated in place).</summary>
    public void ShowMissionIcon(string missionNum, int iconTag, int id, bool isRed)
    {
        if (m_missionLable.IsAlive())
            m_missionLable.Color = isRed ? s_toastRed : s_toastPale;
        // Taken when no toast is up, when the toast already shows this mission, or when there is
        // no toast object at all.
        if (!m_missionObj.IsAlive() || !m_missionObj.ActiveSelf || id == showMissionId)
        {
            showMissionId = id;
            SetActive(m_missionObj, true);
            SetText(m_missionLable, missionNum);
            // A tag outside the sprites leaves the icon as it was.
            if (m_missionIcon.IsAlive() && iconTag >= 0 && iconTag < m_missionIconSprite.Count)
                m_missionIcon.Sprite = m_missionIconSprite[iconTag];
            // Restarts the 1.5 s; without the cancel, the earlier timer would hide the new text
            // too soon.
            CancelInvoke(HIDE_MISSION_ICON);
            Invoke(HIDE_MISSION_ICON, ToastSeconds, _hideMissionIcon ??= HideMissionIcon);
            return;
        }
        var queued = false;
        for (var i = 0; i < missionIds.Count; i++)
        {
            if (missionIds[i] != id)
                continue;
            iconTags[i] = iconTag;
            missionNums[i] = missionNum;
            queued = true;
        }
        if (queued)
            return;
        missionNums.Add(missionNum);
        iconTags.Add(iconTag);
        missionIds.Add(id);
        showQueue++;
    }

    public void HideMissionIcon()
    {
        showMissionId = -1;
        // Hidden first, so that the ShowMissionIcon call below finds no active toast and shows the
        // entry instead of leaving it to wait.
        SetActive(m_missionObj, false);
        if (showQueue <= 0 || missionIds.Count == 0)
        {
            showQueue = 0;
            missionNums.Clear();
            iconTags.Clear();
            missionIds.Clear();
            return;
        }
        showQueue--;
        var (text, tag, id) = (missionNums[0], iconTags[0], missionIds[0]);
        ShowMissionIcon(text, tag, id, false);
        // Dropped once shown: with B and C waiting, B is shown and removed, and C moves to index 0
        // for the next hide 1.5 s later.
        missionNums.RemoveAt(0);
        iconTags.RemoveAt(0);
        missionIds.RemoveAt(0);
    }

    // ---- skill message and info text ----

    public void ShowSkillMessage(int characterID)
    {
        if (!m_skillMessage.IsAlive())
            return;
        m_skillMessage.SetActive(true);
        if (m_skillMessage.GetComponent<Animator>() is { } animator)
        {
            animator.Speed = 1;
            // The last argument starts the state from its beginning, so a message shown again
            // replays in full.
            animator.Play(ANIM_SKILL_MESSAGE, 0, 0);
        }
        m_skillMessage.GetComponentInChildren<SkillMessageInit>()?.Init(characterID);
    }

    public void HideSkillMessage()
    {
        if (m_skillMessage.IsAlive() && m_skillMessage.GetComponent<Animator>() is { } animator)
            animator.Play(ANIM_HIDE_MESSAGE, 0);
    }

    /// <summary>The run rooms clear a skill's info text when the character leaves an action zone or a room.</summary>
    public void ResectTextInfo()
    {
        if (!m_textInfo.IsAlive())
            return;
        m_textInfo.SceneObject.SetActive(false);
        m_textInfo.Value = "";
    }

    // ---- count-down label ----

    /// <summary>Shows the whole seconds left above <paramref name="target"/>, one less each second; 0 is never shown.</summary>
    public void StartCountDown(float countDownTime, Transform? target)
    {
        m_followTarget = target;
        // The fraction is cut off: 5.9 shows 5 at once, then 4 down to 1, and the fifth tick ends
        // it.
        m_countDownTimer = (int)countDownTime;
        if (m_textCountDown.IsAlive())
        {
            m_textCountDown.SceneObject.SetActive(true);
            m_textCountDown.Value = NumberText.Plain(m_countDownTimer);
        }
        // Must follow SetActive, since an inactive label is not placed; it spares the label a
        // moment at its old position.
        FollowTarget();
        // A count-down already running loses its pending tick; two chains of ticks would take off
        // two each second.
        CancelInvoke(COUNT_DOWN);
        Invoke(COUNT_DOWN, 1, _countDown ??= CountDown);
    }

    public void CountDown()
    {
        m_countDownTimer--;
        // May write 0, but EndCountDown then hides the label within the same call.
        SetText(m_textCountDown, NumberText.Plain(m_countDownTimer));
        if (m_countDownTimer <= 0)
            EndCountDown();
        else
            Invoke(COUNT_DOWN, 1, _countDown ??= CountDown);
    }

    /// <summary>Ends the count-down: only its own tick is cancelled, so a mission toast's hide still comes on time.</summary>
    public void EndCountDown()
    {
        m_followTarget = null;
        SetActive(m_textCountDown, false);
        CancelInvoke(COUNT_DOWN);
    }

    /// <summary>
    /// Runs after the frame's Update calls, so the label is placed where the target has moved to.
    /// </summary>
    protected override void LateUpdate() => FollowTarget();

    private void FollowTarget()
    {
        // Once the target is gone the label keeps its last position, and the seconds go on
        // counting.
        if (m_textCountDown.IsAlive() && m_textCountDown.SceneObject.ActiveSelf && m_followTarget.IsAlive())
            UIPlacement.SetWorldPosition(m_textCountDown.Transform, m_followTarget.Position + Vector3.UnitY * CountDownHeight);
    }

    // ---- letterbox ----

    public void ShowLetterBox() => PlayLetterbox(ANIM_LETTERBOX_ACTIVE);

    public void HideLetterBox() => PlayLetterbox(ANIM_LETTERBOX_INACTIVE);

    private void PlayLetterbox(string state)
    {
        if (m_letterboxAnimator.IsAlive())
            m_letterboxAnimator.Play(state, 0);
    }
}
