/*
 * Plays out the death on the object it is added to, then hides that object and removes itself.
 * Start notes the size, Update rocks, swells and tints frame by frame, and Burst ends it once the
 * growth factor reaches m_scaleMax. With the default speed of 0.51, growing from 1 to 2 takes
 * about 1.96 s.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The bee death on the character: it rocks, swells and pales until it bursts, with a pop and a camera shake, and is gone.
/// </summary>
public sealed class DeathEffectBee : Behaviour
{
    public float m_scaleSpeed = 0.51f;
    public float m_scaleMax = 2;
    public SceneObject? m_vfxPrefab;
    public AudioClip? m_sfxExploding;
    public Vector3 m_eulor = new(0, 0, 2);
    public float m_internalMax = 0.025f;
    public float m_timeCameraShake = 0.5f;
    public float m_deltaCameraShake = 0.02f;
    public Color m_color = Color.White;

    [NonSerialized]
    private float m_scale;

    [NonSerialized]
    private Vector2 m_scaleInit;

    [NonSerialized]
    private float m_internal;

    [NonSerialized]
    public SkeletonAnimation? m_skeletonAnimation;

    [NonSerialized]
    private Color m_lastColor;

    /// <summary>The room's tuning for this death.</summary>
    public void Set(SceneObject? vfx, AudioClip? sfx, Color color, float shakeDelta, float shakeTime, float shakeInterval, Vector3 shakeEuler, float scaleMax, float scaleSpeed)
    {
        // Set writes only the tuning and Start only the running values, so neither overwrites the
        // other, whichever comes first.
        m_vfxPrefab = vfx;
        m_sfxExploding = sfx;
        m_color = color;
        m_deltaCameraShake = shakeDelta;
        m_timeCameraShake = shakeTime;
        m_internalMax = shakeInterval;
        m_eulor = shakeEuler;
        m_scaleMax = scaleMax;
        m_scaleSpeed = scaleSpeed;
    }

    protected override void Start()
    {
        m_scale = 1;
        var scale = Transform.LocalScale;
        m_scaleInit = new Vector2(scale.X, scale.Y);
        m_internal = 0;
        m_skeletonAnimation = GetComponent<SkeletonAnimation>();
        m_lastColor = Color.White;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        m_internal += dt;
        // Time past the limit is dropped: with 0.01 s frames and a limit of 0.025, the tilt flips
        // on every third frame.
        if (m_internal > m_internalMax)
        {
            m_internal = 0;
            m_eulor = -m_eulor;
            Transform.LocalEulerAngles = m_eulor;
        }
        m_scale += m_scaleSpeed * dt;
        if (m_scale < m_scaleMax)
        {
            // The factor multiplies the starting scale, so a body mirrored by a negative X stays
            // mirrored.
            Transform.LocalScale = new Vector3(m_scale * m_scaleInit.X, m_scale * m_scaleInit.Y, 0);
            if (m_skeletonAnimation?.Skeleton is { } skeleton)
            {
                // Each frame covers a small share of the remaining way, about 1% at 0.02 s, so the
                // tint nears m_color without quite reaching it.
                m_lastColor = Color.Lerp(m_lastColor, m_color, m_scaleSpeed * dt);
                skeleton.Color = m_lastColor;
            }
            return;
        }
        Burst();
    }

    private void Burst()
    {
        // The centre is read while the body is still shown; without a renderer the object's own
        // position serves.
        var at = GetComponent<Renderer>() is { } renderer ? renderer.Bounds.Center : Transform.Position;
        if (TriggerToAddVFXR.CreateAndPlayVFX(m_vfxPrefab, false, 0) is { } vfx)
            vfx.Transform.Position = at;
        AudioManager.Play(m_sfxExploding, at);
        GameTrace.Write("the character bursts");
        SceneObject.SetActive(false);
        CameraFollow.Shake(m_timeCameraShake, m_deltaCameraShake, 0);
        // Only this component is destroyed; the character's object stays, inactive, and can be
        // shown again without the effect running on.
        Destroy(this);
    }
}
