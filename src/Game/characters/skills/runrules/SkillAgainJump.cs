using RoomRunner.Engine.Audio;

namespace RoomRunner.Characters;

/// <summary>An extra jump in the air once the double jump is spent, a number of times each time the character leaves the floor.</summary>
public sealed class SkillAgainJump : SkillBase
{
    public const string VFX_PATH = "VFX/againjump";

    private const float VfxSeconds = 0.2f;
    private static readonly Vector3 s_vfxOffset = new(0, 0.5f, 0);

    public float m_jumpForce = 10;
    public int m_jumpTimes = 1;
    public AudioClip? m_audioThirdJump;

    public List<RoomManager.RoomType> m_effectiveRooms = new()
    {
        RoomManager.RoomType.LASER_ROOM,
        RoomManager.RoomType.ICE_ROOM,
        RoomManager.RoomType.ART_GALLERY_ROOM,
    };

    [NonSerialized]
    public int m_times;

    public bool IsCanJump() => m_times < m_jumpTimes;

    public void AgainJump()
    {
        if (!IsCanJump())
            return;
        m_times++;
        if ((m_character ?? GetComponent<CharacterBase>())?.CRigidbody is { } body)
        {
            body.Velocity = new Vector2(body.Velocity.X, 0);
            body.AddForce(new Vector2(0, m_jumpForce * body.Mass), Engine.Physics.ForceMode2D.Impulse);
        }
        AudioManager.Play(m_audioThirdJump, Transform.Position);
        CharacterEffects.PlayAt(VFX_PATH, Transform.Position + s_vfxOffset, VfxSeconds);
    }

    /// <summary>Leaving the floor again gives the extra jumps back.</summary>
    public void JumpTimesReset() => m_times = 0;

    public override bool IsEffectiveNextRoom(RoomManager.RoomType roomType) => m_effectiveRooms.Contains(roomType);
}
