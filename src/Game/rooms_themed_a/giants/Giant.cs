/*
 * Kills a character that ends up under the head and draws the body into the mouth.
 * OnCollisionEnter2D arms the check, OnCollisionStay2D tests the position while contact lasts, and
 * SuckIn starts the death and the pull, which can also be asked for from outside. Update then
 * moves the body each frame while _sucking is set, and SuckDone hides it on arrival. Idle, touch,
 * suck and eat each have their own animation track, 0 to 3, so a later stage plays over the
 * earlier ones.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// A giant head. The first touch from the front arms it; a character then below and in front of its chin, or one that
/// falls past the room's dead line, is sucked into its mouth with growing speed and eaten. Nothing protects against it.
/// </summary>
public sealed class Giant : Killer
{
    public const string MOUTH = "mouth";
    public const string VFX_SUCK = "VFX/bighead_suck";
    public const string ANIM_IDLE = "idle";
    public const string ANIM_TOUCH = "touch";
    public const string ANIM_SUCK = "suck2";
    public const string ANIM_EAT = "eat";

    public AudioClip? AudioSucking;
    public AudioClip? AudioEating;
    public float _originalVel = 20;
    public float _acc = 10;
    public AudioClip[] m_giantSounds = [];

    /// <summary>
    /// True between the arming touch and either the pull or a contact with something other than the
    /// player.
    /// </summary>
    [NonSerialized]
    private bool _detectEnable;

    /// <summary>
    /// Stays set after the player's first touch, so later touches do not arm the check again.
    /// </summary>
    [NonSerialized]
    private bool _flagTouched;

    [NonSerialized]
    public bool _sucking;

    /// <summary>
    /// Drives the pull's growing speed; SuckIn sets it back to zero.
    /// </summary>
    [NonSerialized]
    private float _forcetime;

    [NonSerialized]
    private SceneObject? _vfxSuking;

    private SkeletonAnimation? _skeleton;
    private PolygonCollider2D? _polygon;
    private Collider2D? _collider;
    private AudioSource? _audio;
    /// <summary>
    /// The point the body is pulled to. When it is null the giant can still kill, but the effect
    /// and the pull are skipped.
    /// </summary>
    private Transform? _mouth;

    protected override void Awake()
    {
        deathCause = CharacterBase.eCharacterDeathCause.DEATH_CAUSE_GIANT;
        _skeleton = GetComponent<SkeletonAnimation>();
        _polygon = GetComponent<PolygonCollider2D>();
        _collider = GetComponent<Collider2D>();
        _audio = GetComponent<AudioSource>();
        _mouth = Transform.Find(MOUTH);
        if (_mouth is null)
            Log.Error("Giant: " + Name + " has no child \"" + MOUTH + "\"; it cannot pull the character in");
    }

    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.SortingLayerName = SortingLayerName.PLAYER;
            renderer.SortingOrder = 1;
        }
        _skeleton?.State?.SetAnimation(0, ANIM_IDLE, true);
        _detectEnable = false;
    }

    // Touching a giant is not a kill by itself: the character must end up under its chin.
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.SceneObject;
        if (other is null || !other.CompareTag("Player"))
        {
            // Contact with anything else disarms the check, and _flagTouched keeps the player from
            // arming it again.
            _detectEnable = false;
        }
        else if (!_flagTouched)
        {
            _detectEnable = true;
            _flagTouched = true;
            // The reaction shows only if the touching collider reaches right of the giant's left
            // edge and track 1 is free, so a running reaction is not cut off.
            if (_polygon is not null && collision.Collider is { } touching && touching.Bounds.Max.X > _polygon.Bounds.Min.X
                && _skeleton?.State is { } state && state.GetCurrent(1) is null)
            {
                _skeleton.Skeleton?.SetToSetupPose();
                state.SetAnimation(1, ANIM_TOUCH, false);
            }
        }
        // Plays on each new contact, whoever touched and whether or not the check was armed.
        if (m_giantSounds.Length > 0)
            _audio?.PlayOneShot(m_giantSounds[Rng.Range(0, m_giantSounds.Length)]);
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        var other = collision.SceneObject;
        if (!_detectEnable || other is null || !other.CompareTag("Player") || _polygon is null)
            return;
        var at = other.Transform.Position;
        var box = _polygon.Bounds;
        // Both must hold: left of the bounds and below them. With a lower left corner at (10, 2),
        // a character at (9.5, 1.5) is taken and one at (9.5, 2.5) is not.
        if (at.X < box.Min.X && at.Y < box.Min.Y)
        {
            // Disarmed before the call, so staying in contact cannot start a second pull.
            _detectEnable = false;
            SuckIn();
        }
    }

    /// <summary>The character, when it is still in control, dies here and is pulled towards the mouth.</summary>
    public void SuckIn()
    {
        if (GameController.CurrentCharacter is not { } character || character.IsNotControl())
            return;
        _sucking = true;
        // Each pull starts slow, whichever giant pulled before.
        _forcetime = 0;
        // The giant's own collider would block the body's way to the mouth; SuckDone switches it
        // back on.
        if (_collider is not null)
            _collider.Enabled = false;
        // Clears the speed the character arrived with, which would otherwise act alongside the
        // pull.
        if (character.m_rigidbody is { } body)
            body.Velocity = Vector2.Zero;
        // The death can be refused, so Update checks IsDead before it moves anything.
        character.Die(this, SceneObject);
        if (_skeleton?.State is { } state)
        {
            _skeleton.Skeleton?.SetToSetupPose();
            state.SetAnimation(2, ANIM_SUCK, true);
            if (_audio is not null)
            {
                _audio.Clip = AudioSucking;
                _audio.Loop = true;
                _audio.Play();
            }
        }
        if (_mouth is null)
            return;
        // Clears away an effect left from an earlier pull, so that one shows at a time.
        if (_vfxSuking.IsAlive())
            Destroy(_vfxSuking!);
        _vfxSuking = null;
        if (Assets.Load<SceneObject>(VFX_SUCK) is { } template)
        {
            _vfxSuking = Instantiate(template, _mouth.Position, Quaternion.Identity);
            if (_vfxSuking.GetComponent<Renderer>() is { } renderer)
                renderer.SortingLayerName = SortingLayerName.FG_VFX;
            _vfxSuking.GetComponent<ParticleSystem>()?.Play();
        }
    }

    protected override void Update()
    {
        if (!_sucking || GameController.CurrentCharacter is not { } character)
            return;
        if (!character.IsDead())
        {
            // The death was refused: nothing to pull.
            _sucking = false;
            return;
        }
        if (_mouth is null)
            return;
        // Grows with the square of _forcetime: with 20 and 10 the speed is 20 at 0, 25 at 1 and 40
        // at 2.
        var speed = _originalVel + _acc * 0.5f * _forcetime * _forcetime;
        var at = character.Transform.Position;
        var mouth = _mouth.Position;
        var next = VectorMath.MoveTowards(new Vector2(at.X, at.Y), new Vector2(mouth.X, mouth.Y), speed * Time.DeltaTime);
        character.Transform.Position = new Vector3(next, 0);
        // Exact comparison works because MoveTowards returns the target itself once it is within
        // one step.
        if (next.X == mouth.X && next.Y == mouth.Y)
            SuckDone();
        _forcetime += Time.FixedDeltaTime;
    }

    /// <summary>The character is in the mouth: swallowed out of sight, and the giant chews.</summary>
    public void SuckDone()
    {
        // Ends the pull, so Update leaves the body alone from the next frame.
        _sucking = false;
        if (_collider is not null)
            _collider.Enabled = true;
        if (GameController.CurrentCharacter is { } character)
        {
            if (character.m_rigidbody is { } body)
            {
                // Keeps physics from moving the body out of the mouth.
                body.IsKinematic = true;
                body.Velocity = Vector2.Zero;
            }
            character.SceneObject.SetActive(false);
        }
        if (_vfxSuking.IsAlive())
            Destroy(_vfxSuking!);
        _vfxSuking = null;
        if (_skeleton?.State is { } state)
        {
            _skeleton.Skeleton?.SetToSetupPose();
            // The chewing sound follows the first bite.
            if (state.SetAnimation(3, ANIM_EAT, true) is { } eat && _audio is not null)
            {
                _audio.Clip = AudioEating;
                // SuckIn left the source looping, and the chewing sound is to play once.
                _audio.Loop = false;
                _audio.PlayDelayed(eat.Animation.Duration);
            }
        }
    }
}
