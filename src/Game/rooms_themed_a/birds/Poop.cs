using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// A bird's dropping (the bird room's and the holiday hut's): it falls with a shadow growing on the floor below it,
/// at a fixed place in the view (or straight down), kills on contact unless a skill takes the hit, and then rides on
/// the character's head tinting it; on the floor it splats. A character hiding from the birds spends a use instead.
/// </summary>
public sealed class Poop : Killer
{
    public const string POOP_TAG = "Poop";
    public const string FLOOR_TAG = "RoomObjectA";
    public const float VFX_HEIGHT = 0.6f;

    public string m_vfxPathAndName = "";
    public Color m_characterColor = Color.White;
    public bool m_followCamera = true;
    public float m_speedFallDown = -8;
    public Transform[] arts = [];
    public Transform? m_shadow;
    public float m_shadowScaleMax = 1;
    public float m_shadowDistanceMax = 8;
    public AudioClip? m_soundHitTarget;
    public AudioClip? m_soundHitGround;

    [NonSerialized]
    public Transform? m_transform;

    [NonSerialized]
    private float m_offsetCameraX;

    [NonSerialized]
    public bool m_fallDown;

    [NonSerialized]
    public Transform? m_vfx;

    [NonSerialized]
    private CharacterBase? m_cb;

    /// <summary>The hiding lock its bird took while seeking, released when the poop lands or goes.</summary>
    [NonSerialized]
    public bool m_holdsLock;

    private Rigidbody2D? _body;
    private Collider2D? _collider;
    private int _floorMask;

    public float OffsetCameraX
    {
        set => m_offsetCameraX = value;
    }

    /// <summary>True: it falls at the view's place it was dropped at; false: straight down.</summary>
    public void SetFollowCamera(bool givenBool) => m_followCamera = givenBool;

    /// <summary>An effect kept on the floor under the poop with its shadow.</summary>
    public void SetVFX(Transform? vfx)
    {
        m_vfx = vfx;
        vfx?.SetParent(Transform);
    }

    protected override void Awake()
    {
        m_transform = Transform;
        m_fallDown = true;
        _body = GetComponent<Rigidbody2D>();
        _collider = GetComponent<Collider2D>();
        _floorMask = 1 << GameLayers.FLOOR;
        if (arts.Length == 0)
            return;
        foreach (var art in arts)
            art?.SceneObject.SetActive(false);
        arts[Rng.Range(0, arts.Length)]?.SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        var t = Transform;
        if (m_cb.IsAlive())
            t.Position = m_cb.GetHatPosition() with { Z = 0 };
        if (m_fallDown)
        {
            var at = t.Position;
            var x = m_followCamera && Engine.Rendering.Camera.Main is { } camera ? camera.Transform.Position.X + m_offsetCameraX : at.X;
            t.Position = new Vector3(x, at.Y + m_speedFallDown * Time.DeltaTime, 0);
        }
        UpdateShadow();
    }

    private void UpdateShadow()
    {
        var at = Transform.Position;
        var hit = Physics2D.Raycast(new Vector2(at.X, at.Y + 1), -Vector2.UnitY, float.PositiveInfinity, _floorMask);
        if (!hit)
            return;
        var ground = new Vector3(hit.Point, 0);
        if (m_vfx.IsAlive())
            m_vfx.Position = ground;
        if (!m_shadow.IsAlive())
            return;
        m_shadow.Position = ground;
        var scale = ShadowScale(at.Y - ground.Y);
        m_shadow.LocalScale = new Vector3(scale, scale, 0);
    }

    /// <summary>The shadow's size at a height: full on the floor, none from the vanishing height up.</summary>
    public float ShadowScale(float height) =>
        m_shadowScaleMax * Maths.Clamp(1 - MathF.Abs(height) / m_shadowDistanceMax, 0, 1);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.SceneObject is not { } other)
            return;
        if (other.CompareTag("Player"))
            HitCharacter(other);
        else if (other.CompareTag(FLOOR_TAG))
            HitGround();
    }

    private void HitCharacter(SceneObject other)
    {
        if (other.GetComponentInParent<SkillHoleUp>() is { } hiding && hiding.IsEffect())
        {
            hiding.TakeEffect();
            ReleaseLock(ref m_holdsLock);
            Destroy(SceneObject);
            GameTrace.Write("a poop lands on the hiding character");
            return;
        }
        Check(other);
        if (!(other.GetComponentInParent<SkillEatKiller>() is { } eater && eater.IsEffect()) && GameController.HasInstance)
            GameController.Instance.SetCameraFollow(0.5f, 0, 0.2f, 0.2f);
        if (_body is not null)
        {
            _body.IsKinematic = true;
            _body.Velocity = Vector2.Zero;
        }
        if (_collider is not null)
            _collider.Enabled = false;
        m_fallDown = false;
        if (TriggerToAddVFXR.CreateAndPlayVFX(m_vfxPathAndName, false, 0) is { } vfx)
            vfx.Transform.Position = other.Transform.Position + new Vector3(0, VFX_HEIGHT, 0);
        var character = other.GetComponentInParent<CharacterBase>();
        if (character?.m_skeletonAnimation?.Skeleton is { } skeleton)
            skeleton.Color = m_characterColor with { A = skeleton.Color.A };
        m_cb = character;
        AudioManager.Play(m_soundHitTarget, Transform);
    }

    private void HitGround()
    {
        ReleaseLock(ref m_holdsLock);
        AudioManager.Play(m_soundHitGround, Transform.Position);
        Destroy(SceneObject);
    }

    // A poop cleared away with its room before it landed lets the character come out of hiding.
    protected override void OnDestroy() => ReleaseLock(ref m_holdsLock);

    /// <summary>Gives back a hiding lock once: the living run character's hiding skill counts one lock less.</summary>
    internal static void ReleaseLock(ref bool holds)
    {
        if (!holds)
            return;
        holds = false;
        if (GameController.CurrentCharacter is { } character && !character.IsDead() && character.GetComponent<SkillHoleUp>() is { } hiding)
            hiding.SubtractLock();
    }
}
