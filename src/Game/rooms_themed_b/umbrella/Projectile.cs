using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;

namespace RoomRunner.RoomsThemedB;

/// <summary>
/// A flower cannon's fire ball: it flies straight across the shaft with its trail, and a character its killer part burns
/// goes up in a burst. Past its flight time it is put away for its cannon to throw again.
/// </summary>
public sealed class Projectile : Behaviour, IKilledTheCharacter
{
    public const string BOOM_VFX = "VFX/FireBall_boom";
    private const float BoomHeight = 0.6f;

    public string m_vfxPathAndName = "";
    public Transform? m_vfxPostion;
    public AudioClip? m_soundBurntByFireball;

    /// <summary>Seconds a throw flies before the ball is put away: long enough to cross the shaft and leave it.</summary>
    public float m_flightSeconds = 4;

    [NonSerialized]
    public Vector2 m_speed;

    [NonSerialized]
    private float m_flown;

    private SceneObject? _trail;

    public Vector2 Speed
    {
        set => m_speed = value;
    }

    protected override void Start()
    {
        var trail = string.IsNullOrEmpty(m_vfxPathAndName) ? null : Assets.Load<SceneObject>(m_vfxPathAndName);
        if (trail is null || m_vfxPostion is null)
            return;
        _trail = Instantiate(trail, m_vfxPostion);
        _trail.Transform.LocalPosition = Vector3.Zero;
        Contacts.ToEffectLayer(_trail);
        FaceTrail();
    }

    /// <summary>Sent off again from the mouth.</summary>
    public void Throw()
    {
        m_flown = 0;
        if (_trail is not null)
            FaceTrail();
    }

    // The trail streams behind the ball: one flying right has it turned round.
    private void FaceTrail()
    {
        if (m_vfxPostion is null)
            return;
        m_vfxPostion.LocalRotation = m_speed.X > 0 ? Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0) : Quaternion.Identity;
        if (_trail?.GetComponent<ParticleSystem>() is { } particles)
            particles.Play(true);
    }

    protected override void Update()
    {
        var deltaTime = Time.DeltaTime;
        Transform.Translate(new Vector3(m_speed * deltaTime, 0));
        m_flown += deltaTime;
        if (m_flown >= m_flightSeconds)
            SceneObject.SetActive(false);
    }

    public void KilledTheCharacter(Killer killer)
    {
        if (GameController.CurrentCharacter is not { } character)
            return;
        var boom = Assets.Load<SceneObject>(BOOM_VFX);
        if (boom is not null)
        {
            var at = character.Transform.Position + new Vector3(0, BoomHeight, 0);
            var vfx = Instantiate(boom, TriggerToAddVFXR.VFXParent.Transform);
            vfx.Transform.Position = at;
            Destroy(vfx, Contacts.PlayOnce(vfx));
        }
        AudioManager.Play(m_soundBurntByFireball, character.Transform);
    }
}
