using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>
/// Plays the animation state its table names for the first tag that touches it, once until its room is reset; the
/// character dropping the sign board tells the room.
/// </summary>
public sealed class TriggerToPlayAniCommon : Trigger
{
    public const string ANI_NAME_SIGN_BOARD_DROP_TUTORIAL = "SignBoardDrop";

    public Animator? m_animator;
    public ValuePairs m_tagAndAnimationName;

    [NonSerialized]
    private RoomBase? m_roomBase;

    public void ResetTrigger() => Reset();

    protected override void Start()
    {
        m_animator ??= GetComponent<Animator>();
        m_roomBase = GetComponentInParent<RoomBase>();
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Contact(other.Tag);

    protected override void OnCollisionEnter2D(Collision2D collision) => Contact(Contacts.Tag(collision));

    private void Contact(string tag)
    {
        if (m_isTriggered || m_animator is null)
            return;
        var state = m_tagAndAnimationName.GetNameBaseTargetTag(tag);
        if (state is null)
            return;
        m_animator.Play(state);
        m_isTriggered = true;
        if (tag == "Player" && state == ANI_NAME_SIGN_BOARD_DROP_TUTORIAL && m_roomBase is not null)
            m_roomBase.OnTrigger(SceneObject);
    }
}
