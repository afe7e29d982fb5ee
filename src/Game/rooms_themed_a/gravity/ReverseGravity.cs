using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The gravity flip of a character riding the gravity room's board: each flip moves the character one body height towards
/// the side it turns to, hangs it upside down (or stands it up again) and turns its gravity over.
/// </summary>
public sealed class ReverseGravity : Behaviour
{
    [NonSerialized]
    public Transform? m_transform;

    [NonSerialized]
    private Rigidbody2D? m_rigidbody2D;

    /// <summary>The way the next flip moves the character: up while it stands, down while it hangs.</summary>
    [NonSerialized]
    private Vector3 m_sign = Vector3.UnitY;

    [NonSerialized]
    public bool m_isActive;

    [NonSerialized]
    public float m_height;

    [NonSerialized]
    public CharacterBase? m_character;

    [NonSerialized]
    public Transform? m_prop;

    // The flip's sound plays on a source of its own, so flipping makes no object.
    private AudioSource? _audio;

    public bool IsUpsideDown => m_sign.Y < 0;

    protected override void Awake()
    {
        m_height = GetComponent<Renderer>()?.Bounds.Size.Y ?? 0;
        m_transform = Transform;
        m_rigidbody2D = GetComponent<Rigidbody2D>();
        m_sign = Vector3.UnitY;
        m_isActive = false;
        m_character = GetComponent<CharacterBase>();
        _audio = SceneObject.AddComponent<AudioSource>();
        _audio.PlayOnAwake = false;
    }

    protected override void OnDestroy()
    {
        if (_audio.IsAlive())
            Destroy(_audio);
    }

    /// <summary>Takes the board (put at the feet, riding along) or lets it go with none.</summary>
    public void SetProp(Transform? prop)
    {
        if (prop == m_prop)
            return;
        m_prop = prop;
        if (prop is null || m_character is null)
            return;
        prop.SetParentE(Transform, true);
        var foot = m_character.GetFootDownPosition();
        prop.Position = new Vector3(foot.X, foot.Y, 0);
    }

    public void BeginActive()
    {
        m_isActive = true;
        m_character?.SetAnimation(CharacterBase.eAnimationPriority.PRIORITY_DEFAULT, "stand", true);
    }

    /// <summary>A tap's flip: only while riding the board and alive.</summary>
    public void Reverse()
    {
        if (!m_isActive || m_character is null || m_character.IsDead())
            return;
        Flip();
    }

    /// <summary>
    /// The ride ends with the character standing: one hanging upside down is turned upright first, dead or alive, so a
    /// death on the ceiling does not leave the body hanging there with gravity turned over.
    /// </summary>
    public void EndActive()
    {
        if (m_isActive && IsUpsideDown)
            Flip();
        m_isActive = false;
    }

    private void Flip()
    {
        var t = m_transform!;
        t.Position += m_sign * m_height;
        var scale = t.LocalScale;
        t.LocalScale = scale with { Y = -scale.Y };
        m_sign = -m_sign;
        if (m_rigidbody2D is not null)
        {
            m_rigidbody2D.Velocity = m_rigidbody2D.Velocity with { Y = 0 };
            m_rigidbody2D.GravityScale = -m_rigidbody2D.GravityScale;
        }
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_CHAREVERSEGRAVITY));
        if (m_character?.m_soundChangeGravity is { } clip && _audio is not null)
            _audio.PlayOneShot(clip);
    }
}
