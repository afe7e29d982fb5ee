using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The circling group of paintings: off the wall they orbit the character as it runs, pausing at each change of speed,
/// now and then trailing after-images. A frame that touches the character pulls it in, spins it and shrinks it into the
/// picture.
/// </summary>
public sealed class FlyPainting : Behaviour, IKilledTheCharacter
{
    public const string FUNC_NAME_SET_SPEED_ROTATION = "SetRotationSpeed";
    public const string CHARACTER_PARENT = "characterParent";

    private const float TwoPi = MathF.PI * 2;
    private const float ReachedDistance = 0.0001f;

    public ActionRotation[] m_arts = [];
    public float m_timeDelay;
    public Follower? m_follower;
    public float m_speedSuck;
    public Vector3 m_rotationSpeedSuck;
    public float m_speedScale = 10;
    public float m_percentageShowShadow;
    public float m_characterScaleMin = 0.3f;
    public AudioClip? m_soundRevive;
    public AudioClip? m_soundSuckPlayer;

    [NonSerialized]
    public Vector3 m_currentSpeed;

    [NonSerialized]
    private RatioValueGetterDifferent<Vector3>? m_speedProvider;

    [NonSerialized]
    private List<Vector3> m_speeds = new();

    [NonSerialized]
    public MinMax m_cyclesChangeSpeedRange = new(1, 1);

    [NonSerialized]
    private int m_cyclesChangeSpeed;

    [NonSerialized]
    public int m_cyclesStopRotating;

    [NonSerialized]
    public int m_cyclesCounter;

    [NonSerialized]
    public int m_cyclesCounterLast;

    [NonSerialized]
    public bool m_isBegin;

    [NonSerialized]
    private Transform? m_characterParent;

    [NonSerialized]
    public Transform? m_killer;

    [NonSerialized]
    private bool m_isSucked;

    [NonSerialized]
    public List<Painting> m_paintings = new();

    [NonSerialized]
    public List<ActionCycleZ> m_rotationz = new();

    [NonSerialized]
    private ShadowEllipsePath? m_shadows;

    [NonSerialized]
    private bool m_canStopCycle;

    [NonSerialized]
    private bool m_canScaleToFrame;

    private System.Action? _setRotationSpeed;
    private readonly List<BoxCollider2D> _boxes = new();

    // ---- settings the room gives ----

    public List<Vector3> Speeds
    {
        set
        {
            m_speeds = value ?? new List<Vector3>();
            m_speedProvider = new RatioValueGetterDifferent<Vector3>(m_speeds.ToArray());
        }
    }

    /// <summary>Whole turns between speed changes: at least one, the maximum never below the minimum.</summary>
    public MinMax IntervalChangeSpeed
    {
        set
        {
            var min = MathF.Max(1, value.m_min);
            m_cyclesChangeSpeedRange = new MinMax(min, MathF.Max(min, value.m_max));
        }
    }

    public int Cycles
    {
        set => m_cyclesStopRotating = value;
    }

    /// <summary>Whether the first orbit moves; setting it starts or stops every orbit.</summary>
    public bool RotateMoving
    {
        get => m_rotationz.Count > 0 && m_rotationz[0].m_isMoving;
        set
        {
            foreach (var orbit in m_rotationz)
                orbit.m_isMoving = value;
        }
    }

    // ---- life ----

    protected override void Start()
    {
        m_shadows = GetComponent<ShadowEllipsePath>();
        IntervalChangeSpeed = m_cyclesChangeSpeedRange;
        m_speedProvider = new RatioValueGetterDifferent<Vector3>(m_speeds.ToArray());
        foreach (var art in m_arts)
        {
            if (art is null)
                continue;
            if (art.GetComponentInChildren<Painting>(includeInactive: true) is { } painting)
            {
                m_paintings.Add(painting);
                painting.Controller = this;
            }
            if (art.GetComponent<ActionCycleZ>() is { } orbit)
                m_rotationz.Add(orbit);
        }
        if (m_shadows is not null && m_rotationz.Count > 0)
        {
            m_shadows.Init();
            m_shadows.SetPath(m_rotationz[0]);
        }
        StartRotate(false);
        if (m_follower is not null)
            m_follower.FixedX = false;
    }

    public void StartRotate(bool start)
    {
        RotateMoving = start;
        foreach (var art in m_arts)
        {
            if (art is not null)
                art.m_isMoving = start;
        }
    }

    /// <summary>The "PaintingRevive" point: the paintings come off the wall, still harmless, and will follow the run character.</summary>
    public void Revive()
    {
        PaintingsActive();
        if (m_follower is not null && GameController.CurrentCharacter is { } character)
            m_follower.Target = character.Transform;
        AudioManager.Play(m_soundRevive, Transform);
    }

    public void PaintingsActive()
    {
        foreach (var painting in m_paintings)
        {
            if (!painting.IsAlive())
                continue;
            painting.PlayOut();
            SetBoxes(painting, false);
        }
    }

    public void LoseTarget()
    {
        if (m_follower is not null)
            m_follower.Target = null;
    }

    protected override void Update()
    {
        if (!m_isBegin)
        {
            CheckToStartFly();
            return;
        }
        if (m_characterParent.IsAlive() && !m_isSucked)
            PullCharacter();
        else if (m_canScaleToFrame && m_characterParent.IsAlive())
            ShrinkCharacter();
        if (CheckToChangeSpeed())
            ChangeSpeed();
    }

    private void PullCharacter()
    {
        var holder = m_characterParent!;
        if (!m_killer.IsAlive())
            return;
        var at = holder.Position;
        var goal = m_killer!.Position;
        var next = VectorMath.MoveTowards(new Vector2(at.X, at.Y), new Vector2(goal.X, goal.Y), m_speedSuck * Time.DeltaTime);
        holder.Position = new Vector3(next, 0);
        holder.Rotate(m_rotationSpeedSuck * Time.DeltaTime);
        if (Vector2.Distance(next, new Vector2(goal.X, goal.Y)) > ReachedDistance)
            return;
        m_isSucked = true;
        m_canScaleToFrame = true;
        holder.SetParentE(m_killer, true);
        if (GameController.CurrentCharacter?.m_skeletonAnimation?.State?.GetCurrent(0) is { } current)
            current.Loop = false;
        StartRotate(true);
        m_killer.GetComponentInParent<Painting>()?.CapturedCharacter();
    }

    private void ShrinkCharacter()
    {
        var holder = m_characterParent!;
        if (holder.ChildCount == 0)
        {
            m_canScaleToFrame = false;
            return;
        }
        var character = holder.GetChild(0);
        if (character.LossyScale.X > m_characterScaleMin)
        {
            holder.LocalScale *= 1 - m_speedScale * Time.DeltaTime;
            return;
        }
        var s = character.LocalScale.X > 0 ? character.LocalScale.X : 1;
        holder.LocalScale = new Vector3(m_characterScaleMin / s, m_characterScaleMin / s, 0);
        m_canScaleToFrame = false;
    }

    /// <summary>Flies once every painting is out of the wall and the group has someone to follow; a god-mode character finds it gone.</summary>
    public void CheckToStartFly()
    {
        foreach (var painting in m_paintings)
        {
            if (painting.IsAlive() && !painting.IsOutOffWall)
                return;
        }
        if (m_follower is null || !m_follower.Target.IsAlive())
            return;
        if (GameController.CurrentCharacter is { } character
            && (character.GetComponent<SkillGodMode>() is { m_isEffective: true } || character.GetComponent<GodModeBase>() is { m_isEffective: true }))
        {
            SceneObject.SetActive(false);
            return;
        }
        foreach (var painting in m_paintings)
            SetBoxes(painting, true);
        m_isBegin = true;
        StartRotate(true);
        ChangeSpeed();
        m_follower.FixedX = true;
    }

    /// <summary>Whether a speed change is due: a whole turn more of the first orbit, and enough turns since the last change.</summary>
    public bool CheckToChangeSpeed()
    {
        if (m_speeds.Count < 2 || (m_shadows is { } shadows && !shadows.IsOver()) || m_rotationz.Count == 0 || !m_rotationz[0].m_isMoving)
            return false;
        if (m_rotationz[0].RadianMoved < (m_cyclesCounter + 1) * TwoPi)
            return false;
        m_cyclesCounter++;
        if (m_canStopCycle)
            Rest();
        return m_cyclesCounter - m_cyclesCounterLast >= m_cyclesChangeSpeed;
    }

    public void ChangeSpeed()
    {
        if (m_speeds.Count == 0 || m_speedProvider is null)
            return;
        m_cyclesCounterLast = m_cyclesCounter;
        m_cyclesChangeSpeed = m_cyclesChangeSpeedRange.RandomBetweenInt();
        if (m_cyclesChangeSpeed < 2)
            m_cyclesChangeSpeed = 1;
        SetRotationSpeed(m_speedProvider.GetARatioValue());
    }

    /// <summary>The frames spin at twice the new speed at once; the orbits pause and take the new speed after the delay.</summary>
    public void SetRotationSpeed(Vector3 speedRotation)
    {
        foreach (var art in m_arts)
        {
            if (art is not null)
                art.m_eulerAngles = 2 * speedRotation;
        }
        m_shadows?.SetEulerAnglesSpeed(2 * speedRotation);
        m_currentSpeed = speedRotation;
        RotateMoving = false;
        Invoke(FUNC_NAME_SET_SPEED_ROTATION, m_timeDelay, _setRotationSpeed ??= SetRotationSpeed);
    }

    public void SetRotationSpeed()
    {
        if (!m_canStopCycle)
        {
            RotateMoving = true;
            if (m_shadows is not null && Rng.Range(0f, 1f) < m_percentageShowShadow)
                m_shadows.BeginRun();
        }
        foreach (var orbit in m_rotationz)
            orbit.SpeedEuler = m_currentSpeed.Z;
    }

    /// <summary>Asked once to stop: at once while paused between speeds, else at the end of the turn.</summary>
    public void WillStopCycle()
    {
        if (m_canStopCycle)
            return;
        m_canStopCycle = true;
        if (IsInvoking(FUNC_NAME_SET_SPEED_ROTATION))
        {
            CancelInvoke(FUNC_NAME_SET_SPEED_ROTATION);
            Rest();
        }
    }

    /// <summary>
    /// The stop: the group lets the character go and its frames hang where they are, harmless again as on the wall. Left
    /// dangerous, the frame that stops low ahead of the character at the end of a turn would wall it in.
    /// </summary>
    public void Rest()
    {
        LoseTarget();
        RotateMoving = false;
        foreach (var painting in m_paintings)
            SetBoxes(painting, false);
    }

    public void KilledTheCharacter(Killer killer)
    {
        m_killer = killer.Transform;
        killer.Enabled = false;
        if (GameController.CurrentCharacter is { } character && character.IsDead())
        {
            // The frame carries the character from here on.
            if (character.m_rigidbody is { } body)
            {
                Destroy(body);
                character.m_rigidbody = null;
            }
            LoseTarget();
            m_canScaleToFrame = false;
            var holder = new SceneObject(CHARACTER_PARENT).Transform;
            holder.Position = CharacterCentre(character);
            character.Transform.SetParentE(holder, true);
            holder.SetParentE(m_killer.Parent, true);
            m_characterParent = holder;
            m_isSucked = false;
            StartRotate(false);
            character.HideShadow();
        }
        AudioManager.Play(m_soundSuckPlayer, m_killer);
    }

    private static Vector3 CharacterCentre(CharacterBase character) =>
        character.GetComponent<Renderer>() is { } renderer ? renderer.Bounds.Center : character.Transform.Position;

    // A shield's burst takes the frames close around it along: the group goes on with the others.
    private void SetBoxes(Painting painting, bool enabled)
    {
        if (!painting.IsAlive())
            return;
        painting.GetComponentsInChildren(_boxes, includeInactive: true);
        foreach (var box in _boxes)
            box.Enabled = enabled;
        _boxes.Clear();
    }
}
