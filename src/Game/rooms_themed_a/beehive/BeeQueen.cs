/*
 * Plays the queen's looks and sends her group off once her warning has run. Idle arms her, Update
 * watches how far the character is below, and the end of the warning animation, heard through
 * SpineEventAniComplete, leads to Fly, which starts the mover above her. m_state holds only how
 * far the arming has come, while m_currentAnimation keeps the look last asked for, so a change of
 * facing can play it again on the other art.
 */
using RoomRunner.Engine.Animation;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The queen, a bigger bee: armed by her group, she waits, warns once the character comes close below her, then flies
/// with her group and dashes when it reaches the end of its way. Friendliness under the befriend-bee skill changes each
/// of her looks; a dancing queen dances on.
/// </summary>
public sealed class BeeQueen : Behaviour
{
    public enum aniType
    {
        IDLE = 0,
        WARNING = 1,
        FLYING = 2,
        DASH = 3,
        FRIEND = 4,
        DANCES = 5,
        WARNING_FRIEND = 6,
        FLY_FRIEND = 7,
        DASH_FRIEND = 8,
    }

    /// <summary>
    /// Distances from the camera. The gap between them keeps the marker from flickering: at 10,
    /// with the queen in sight, a shown marker stays shown and a hidden one stays hidden.
    /// </summary>
    public const float DISTANCE_TO_SHOW_WARNING = 12;
    public const float DISTANCE_TO_HIDE_WARNING = 8;

    /// <summary>The state of a queen not armed yet.</summary>
    public const aniType NOT_ARMED = (aniType)(-1);

    /// <summary>The animation of each kind: right-facing first, left-facing second.</summary>
    public static readonly IReadOnlyDictionary<aniType, string[]> ANI_NAMES = new Dictionary<aniType, string[]>
    {
        [aniType.IDLE] = ["bee_queen_idle", "bee_queen_left_idle"],
        [aniType.WARNING] = ["bee_queen_warning", "bee_queen_left_warning"],
        [aniType.FLYING] = ["bee_queen_flying", "bee_queen_left_flying"],
        [aniType.DASH] = ["bee_queen_dashing", "bee_queen_left_dashing"],
        [aniType.DANCES] = ["bee_queen_dancingright", "bee_queen_left_dancingleft"],
        [aniType.FRIEND] = ["bee_queen_happyright", "bee_queen_left_happyleft"],
        [aniType.WARNING_FRIEND] = ["bee_queen_warning_dancingright", "bee_queen_left_warning_dancingleft"],
        [aniType.FLY_FRIEND] = ["bee_queen_happyright", "bee_queen_left_happyleft"],
        [aniType.DASH_FRIEND] = ["bee_queen_dashing_dancingright", "bee_queen_left_dashing_dancingleft"],
    };

    public SkeletonAnimation? m_artLeft;
    public SkeletonAnimation? m_artRight;
    public float m_warningY = 6;
    public SceneObject? m_warning;

    [NonSerialized]
    public CharacterBase? m_character;

    [NonSerialized]
    public aniType m_state = NOT_ARMED;

    [NonSerialized]
    public aniType m_currentAnimation;

    [NonSerialized]
    private bool m_isFriend;

    /// <summary>
    /// One delegate is kept and reused, so that removing it matches what was added.
    /// </summary>
    private TrackCompleteHandler? _onWarningEnd;
    /// <summary>
    /// Remembers which art's state was subscribed to, as the active art may have changed by the
    /// time the handler is removed.
    /// </summary>
    private AnimationState? _listened;

    public bool IsDancing => m_currentAnimation == aniType.DANCES;

    public void PlayAnimation(aniType kind)
    {
        // Recorded before the checks below, so a look that cannot be played now is still known to
        // IsDancing and to the next change of facing.
        m_currentAnimation = kind;
        var art = BeeWarning.Active(m_artLeft, m_artRight);
        if (art?.State is not { } state || !ANI_NAMES.TryGetValue(kind, out var names))
            return;
        var name = names[art == m_artRight ? 0 : 1];
        var warning = kind is aniType.WARNING or aniType.WARNING_FRIEND;
        var loop = !warning;
        // Nothing is played on a track 0 that is empty.
        if (string.IsNullOrEmpty(name) || state.GetCurrent(0) is not { } current)
            return;
        // The same look asked for again runs on instead of starting over.
        if (current.AnimationName == name && current.Loop == loop)
            return;
        state.SetAnimation(0, name, loop);
        if (!warning)
            return;
        // The old subscription goes before the new one, leaving a single listener. If she turns
        // during a warning, it starts again on the other art and the listener moves there.
        StopListening();
        state.Complete += _onWarningEnd ??= SpineEventAniComplete;
        _listened = state;
    }

    /// <summary>The end of the warning: she flies.</summary>
    public void SpineEventAniComplete(AnimationState state, int trackIndex, int loopCount)
    {
        StopListening();
        // If another look, such as a dance, has replaced the warning, its end does not make her
        // fly.
        var name = state.GetCurrent(trackIndex)?.AnimationName;
        if (name is not null && IsWarningName(name))
            Fly();
    }

    private void StopListening()
    {
        if (_listened is not null)
            _listened.Complete -= _onWarningEnd;
        _listened = null;
    }

    private static bool IsWarningName(string name)
    {
        var warning = ANI_NAMES[aniType.WARNING];
        var friendly = ANI_NAMES[aniType.WARNING_FRIEND];
        return name == warning[0] || name == warning[1] || name == friendly[0] || name == friendly[1];
    }

    protected override void Update()
    {
        // Finding the character and measuring its height fall in separate updates. Only height
        // counts: with the default 6, a queen at Y 20 warns once the character reaches 14, however
        // far to the side, and leaving IDLE makes it happen once per arming.
        if (!m_character.IsAlive())
        {
            m_character = GameController.CurrentCharacter;
        }
        else if (m_state == aniType.IDLE && Transform.Position.Y - m_character.Transform.Position.Y <= m_warningY)
        {
            m_state = aniType.WARNING;
            WarningBegin();
        }
        BeeWarning.Update(m_warning, Transform, m_artLeft, m_artRight, DISTANCE_TO_SHOW_WARNING, DISTANCE_TO_HIDE_WARNING);
    }

    public void WarningBegin()
    {
        PlayAnimation(m_isFriend ? aniType.WARNING_FRIEND : aniType.WARNING);
        GameTrace.Write("the queen warns");
    }

    public void Fly()
    {
        PlayAnimation(m_isFriend ? aniType.FLY_FRIEND : aniType.FLYING);
        // The search starts at the parent and stops at the nearest Moving2D; a mover on the queen
        // herself is not considered.
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Moving2D>() is { } mover)
            {
                mover.IsMoving = true;
                break;
            }
        }
    }

    public void Dashing()
    {
        if (!IsDancing)
            PlayAnimation(m_isFriend ? aniType.DASH_FRIEND : aniType.DASH);
    }

    /// <summary>Armed: she watches for the character below.</summary>
    public void Idle()
    {
        m_state = aniType.IDLE;
        // A befriended queen is armed as well but keeps her friendly look.
        if (!m_isFriend)
            PlayAnimation(aniType.IDLE);
    }

    public void FriendEffect()
    {
        // m_state is left alone, so an armed friend still warns and flies, only with the friendly
        // animations.
        m_isFriend = true;
        PlayAnimation(aniType.FRIEND);
    }

    public void FriendDances() => PlayAnimation(aniType.DANCES);

    public void UnfriendEffect()
    {
        // A dancing queen stays a friend, and her later looks remain the friendly ones.
        if (!IsDancing)
            m_isFriend = false;
    }

    public void OnChangeDirection(bool isFaceLeft)
    {
        // The art must be switched first, because PlayAnimation picks whichever one is shown.
        BeeWarning.Face(m_artLeft, m_artRight, isFaceLeft);
        PlayAnimation(m_currentAnimation);
    }
}
