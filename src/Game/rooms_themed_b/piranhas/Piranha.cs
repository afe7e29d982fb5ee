using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedB;

/// <summary>
/// A piranha of the piranha tank. It idles where it was put; when the character touches it, every piranha near the
/// character charges a random point of its body, bites and swirls round it, and the touched one holds the character
/// bobbing where it was touched. A fish off the screen stands still. The tank's predator can swallow idle fish. The kill
/// itself is the killer on the same object.
/// </summary>
public sealed class Piranha : Behaviour, Moving2DMessageListener
{
    public enum Status
    {
        IDLE = 0,
        CHARGE = 3,
        CHOMP = 4,
        DEATH = 5,
    }

    public const string FUNC_NAME_ATTACK = "Attack";
    public const float TIME_INVOKE_ATTACK = 0.05f;
    public const float U_D_RADIUS = 0.1f;
    public const float U_D_SPEED = 2.0f;
    public const string ANI_NAME_IDLE_LEFT = "smallfish";
    public const string ANI_NAME_IDLE_RIGHT = "smallfish3";
    public const string ANI_NAME_DEATH_LEFT = "smallfish2";
    public const string ANI_NAME_DEATH_RIGHT = "smallfish4";
    public const string ANI_NAME_EAT_LEFT = "smallfish_fast";
    public const string ANI_NAME_EAT_RIGHT = "smallfish_fast02";
    public const string PIRANHA_TAG = "Piranha";
    public const string WHALE_MOUTH_NAME = "EffectCircle";
    private const float ArrivedDistance = 0.0001f;
    private const float ViewMin = -0.1f;
    private const float ViewMax = 1.1f;

    [ThreadStatic]
    private static List<SceneObject>? s_swarm;

    /// <summary>Units a second.</summary>
    public float ChargeSpeed;

    public AudioClip[] m_soundBite = [];
    public MinMax m_randomScale = new(1, 1);

    /// <summary>The margin round the character's box in which bite points are drawn.</summary>
    public float m_offsetCharacter;

    /// <summary>Fish closer than this to the character join an attack.</summary>
    public float m_distanceCharacter = 5;

    public MinMax m_speedX;
    public MinMax m_speedY;
    public MinMax m_rangeX;
    public MinMax m_rangeY;

    [NonSerialized]
    public bool m_isFaceLeft = true;

    [NonSerialized]
    public Status _status = Status.IDLE;

    [NonSerialized]
    public Vector3 _target;

    /// <summary>The character, on the touched fish only.</summary>
    [NonSerialized]
    public Transform? m_target;

    [NonSerialized]
    public float m_posYCharacterDeath;

    [NonSerialized]
    public SkeletonAnimation? m_ske;

    [NonSerialized]
    public bool m_isVisible = true;

    private System.Action? _attack;
    private TrackCompleteHandler? _eaten;

    public Status CurrentStatus => _status;

    protected override void Start()
    {
        m_ske = GetComponentInChildren<SkeletonAnimation>();
        if (m_ske is not null)
        {
            m_isFaceLeft = true;
            m_ske.State?.SetAnimation(0, ANI_NAME_IDLE_LEFT, true);
        }
        if (GetComponent<UpdateFaceDirection>() is { } facing)
            facing.OnChangeDirection += OnChangeDirection;
        var r = m_randomScale.RandomBetween();
        Transform.LocalScale = new Vector3(r, r, 0);
    }

    public void OnChangeDirection(bool isLeft)
    {
        m_isFaceLeft = isLeft;
        Play(isLeft ? ANI_NAME_IDLE_LEFT : ANI_NAME_IDLE_RIGHT, true);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_status == Status.IDLE && other.CompareTag("Player") && other.GetComponentInParent<CharacterBase>() is { } character)
        {
            if (IsProtected(character))
                return;
            m_target = character.Transform;
            m_posYCharacterDeath = character.Transform.Position.Y;
            Invoke(FUNC_NAME_ATTACK, TIME_INVOKE_ATTACK, _attack ??= Attack);
        }
        InWhaleMouth(other);
    }

    protected override void OnTriggerStay2D(Collider2D other) => InWhaleMouth(other);

    /// <summary>A fish eater or a character flying in god mode does not set the fish off.</summary>
    private static bool IsProtected(CharacterBase character) =>
        character.GetComponent<SkillEatFish>() is { m_enable: true }
        || character.GetComponent<SkillGodMode>() is { m_isEffective: true }
        || character.GetComponent<GodModeBase>() is { m_isEffective: true };

    /// <summary>
    /// Touching the predator's mouth loses the fish its collider, and the predator takes it when it is hunting; a fish it
    /// does not take can neither bite nor be swallowed any more.
    /// </summary>
    private void InWhaleMouth(Collider2D other)
    {
        if (_status == Status.DEATH || other.SceneObject.Name != WHALE_MOUTH_NAME || other.GetComponentInParent<Whale>() is not { } whale)
            return;
        if (GetComponent<Collider2D>() is { } own)
            own.Enabled = false;
        whale.CatchAFish(SceneObject);
    }

    /// <summary>Every fish near the touched character charges a point of the character's body.</summary>
    public void Attack()
    {
        if (!m_target.IsAlive())
            return;
        var box = BiteBox(m_target!);
        var swarm = s_swarm ??= new List<SceneObject>();
        SceneObject.Scene?.FindAllWithTag(PIRANHA_TAG, swarm);
        foreach (var fish in swarm)
        {
            if (IsInCamera(fish) && fish.GetComponent<Piranha>() is { } piranha)
                piranha.Charge(new Vector3(Rng.Range(box.Min.X, box.Max.X), Rng.Range(box.Min.Y, box.Max.Y), 0));
        }
        swarm.Clear();
    }

    private Bounds BiteBox(Transform target)
    {
        var margin = new Vector3(m_offsetCharacter, m_offsetCharacter, 0);
        var bounds = target.SceneObject.GetComponent<Renderer>() is { } body
            ? body.Bounds
            : new Bounds(target.Position, Vector3.Zero);
        return Bounds.FromMinMax(bounds.Min - margin, bounds.Max + margin);
    }

    /// <summary>Near enough to the attacked character to join in.</summary>
    private bool IsInCamera(SceneObject piranha)
    {
        var at = piranha.Transform.Position;
        var target = m_target!.Position;
        return Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(target.X, target.Y)) < m_distanceCharacter;
    }

    public void Charge(Vector3 target)
    {
        if (_status == Status.DEATH)
            return;
        _target = target;
        _status = Status.CHARGE;
        if (target.X > Transform.Position.X)
        {
            m_isFaceLeft = false;
            Play(ANI_NAME_IDLE_RIGHT, true);
        }
    }

    protected override void Update()
    {
        CheckVisible();
        if (!m_isVisible)
            return;
        switch (_status)
        {
            case Status.CHARGE:
                ChargeStep();
                break;
            case Status.CHOMP:
                if (m_target.IsAlive())
                {
                    var y = m_posYCharacterDeath + U_D_RADIUS * MathF.Sin(U_D_SPEED * Time.TimeSinceLevelLoad);
                    m_target!.Position = new Vector3(m_target.Position.X, y, 0);
                }
                break;
        }
    }

    private void ChargeStep()
    {
        var at = Transform.Position;
        var to = VectorMath.MoveTowards(new Vector2(at.X, at.Y), new Vector2(_target.X, _target.Y), ChargeSpeed * Time.DeltaTime);
        Transform.Position = new Vector3(to, 0);
        if (Vector2.Distance(to, new Vector2(_target.X, _target.Y)) >= ArrivedDistance)
            return;
        _status = Status.CHOMP;
        Play(m_isFaceLeft ? ANI_NAME_EAT_LEFT : ANI_NAME_EAT_RIGHT, true);
        if (m_soundBite.Length > 0)
            AudioManager.Play(m_soundBite[Rng.Range(0, m_soundBite.Length)], Transform);
        if (TheRun.ActiveRoom is PiranhaTank tank)
            tank.DeathEffect();
        var local = Transform.LocalPosition;
        var rangeX = m_rangeX.RandomBetween();
        var rangeY = m_rangeY.RandomBetween();
        var swirl = SceneObject.AddComponent<Moving2D>();
        swirl.m_speed = new Vector2(m_speedX.RandomBetween(), m_speedY.RandomBetween());
        swirl.m_rangeX = new MinMax(local.X - rangeX, local.X + rangeX);
        swirl.m_rangeY = new MinMax(local.Y - rangeY, local.Y + rangeY);
    }

    /// <summary>Within the view widened by a tenth of the screen on every side.</summary>
    private void CheckVisible()
    {
        if (Camera.Main is not { } camera)
            return;
        var v = camera.WorldToViewportPoint(Transform.Position);
        var visible = v.X >= ViewMin && v.X <= ViewMax && v.Y >= ViewMin && v.Y <= ViewMax;
        if (visible == m_isVisible || m_ske is null)
            return;
        m_isVisible = visible;
        m_ske.Enabled = visible;
    }

    public void OnMovingToPingPongPoint(SceneObject sender)
    {
        if (sender.GetComponent<Moving2D>() is not { } mover)
            return;
        m_isFaceLeft = mover.m_speed.X < 0;
        Play(m_isFaceLeft ? ANI_NAME_EAT_LEFT : ANI_NAME_EAT_RIGHT, true);
    }

    /// <summary>Swallowed by the predator: it plays its death and is gone when that ends.</summary>
    public void BeEaten()
    {
        if (_status == Status.DEATH)
            return;
        _status = Status.DEATH;
        if (GetComponent<Collider2D>() is { } own)
            own.Enabled = false;
        if (m_ske?.State?.SetAnimation(0, m_isFaceLeft ? ANI_NAME_DEATH_LEFT : ANI_NAME_DEATH_RIGHT, false) is { } death)
            death.Complete += _eaten ??= Eaten;
    }

    private void Eaten(AnimationState state, int trackIndex, int loopCount)
    {
        if (m_ske?.State?.GetCurrent(trackIndex) is { } entry)
            entry.Complete -= _eaten;
        SceneObject.SetActive(false);
    }

    private void Play(string animation, bool loop) => m_ske?.State?.SetAnimation(0, animation, loop);
}
