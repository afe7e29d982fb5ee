using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.Tweening;

namespace RoomRunner.RoomsThemedB;

/// <summary>
/// A jelly pillar of the slime room: an upper and a lower block with a gap between them for the flapping runner. The
/// blocks' killers (two levels below the pillar, where the slime-repelling wave looks for it) kill with slime, and the
/// pillar then drags the dead runner into the jelly. The room places, shows or hides, spreads and tints the blocks; the
/// repelling wave pushes them apart. Its kinds shoot, drip, move, hide extra parts or stand as bubbles.
/// </summary>
public class SlimePillar : Behaviour, Resettable, IKilledTheCharacter
{
    public const string GAMEOBJECT_NAME_DEATH_POS = "posDeath";
    public const string ANI_NAME_EATING = "JellyCubeEat";

    private const float RepelSpeed = 5;
    private const float RepelDoneStep = 0.01f;
    private const float FlashSeconds = 0.3f;
    private static readonly Color s_flashClear = new(1, 1, 1, 0);

    public enum SlimeType
    {
        REGULAR = 1,
        MOVE_BY_TRIGGER = 2,
        SHOOTER = 3,
        DRIPPER = 4,
        MOVE = 5,
        CRAZY = 6,
        BUBBLES = 7,
        BUBBLES_MOVE = 8,
    }

    public Transform? m_up;
    public Transform? m_down;
    public Transform? m_vfxWaterSurface;
    public float m_speedMovingDeath = 0.05f;
    public Color m_colorEasy = Color.White;
    public Color m_colorMedium = Color.White;
    public Color m_colorHard = Color.White;
    public SpriteRenderer[]? m_tkSpritesNeedChangeColor;
    public SpriteRenderer[]? m_flashSprites;
    public SlimeType m_slimeType = SlimeType.REGULAR;

    [NonSerialized]
    public Killer? m_killer;

    [NonSerialized]
    public Transform? m_targetPos;

    [NonSerialized]
    public bool m_isAlreadyAffectedBySkill;

    [NonSerialized]
    private float m_upRepelDestY;

    [NonSerialized]
    private float m_downRepelDestY;

    [NonSerialized]
    public bool m_isRepelling;

    [NonSerialized]
    private float m_repelDelay;

    [NonSerialized]
    public float m_vfxWaterSurfacePosY;

    private System.Action<float>? _setFlashAlpha;
    private System.Action? _reverseFlash;
    private System.Action? _stopFlash;

    public SlimeType GetSlimeType => m_slimeType;

    public bool IsAlreadyAffectedBySkill
    {
        get => m_isAlreadyAffectedBySkill;
        set => m_isAlreadyAffectedBySkill = value;
    }

    // ---- set-up by the room ----

    public virtual void Init()
    {
        m_isAlreadyAffectedBySkill = false;
        m_isRepelling = false;
        m_repelDelay = 0;
    }

    public void SetDifficulty(eDifficulty difficulty)
    {
        var color = difficulty switch
        {
            eDifficulty.HARD => m_colorHard,
            eDifficulty.MEDIUM => m_colorMedium,
            _ => m_colorEasy,
        };
        if (m_tkSpritesNeedChangeColor is null)
            return;
        foreach (var sprite in m_tkSpritesNeedChangeColor)
        {
            if (sprite.IsAlive())
                sprite.Color = color;
        }
    }

    /// <summary>An even draw: true when it hid the upper block (the lower one and its water showing), false when the lower one.</summary>
    public bool HideTopOrBottom()
    {
        var hideTop = Rng.Range(0, 2) == 1;
        SetShown(m_up, !hideTop);
        SetShown(m_down, hideTop);
        SetShown(m_vfxWaterSurface, hideTop);
        return hideTop;
    }

    public void HideTop() => SetShown(m_up, false);

    public void HideBottom()
    {
        SetShown(m_down, false);
        HideTopVFX();
    }

    public void HideTopVFX() => SetShown(m_vfxWaterSurface, false);

    private static void SetShown(Transform? part, bool shown)
    {
        if (part.IsAlive())
            part.SceneObject.SetActive(shown);
    }

    /// <summary>The gap grows by the distance, half above and half below.</summary>
    public void SetDistanceSpace(float distance)
    {
        setJellyDistance(m_up, distance * 0.5f);
        setJellyDistance(m_down, -distance * 0.5f);
    }

    /// <summary>Moves a block up by the distance, its mover's height range with it.</summary>
    public void setJellyDistance(Transform? jelly, float distance)
    {
        if (!jelly.IsAlive())
            return;
        jelly.Position += new Vector3(0, distance, 0);
        if (jelly.SceneObject.GetComponent<Moving2D>() is { } mover)
            mover.m_rangeY += distance;
    }

    /// <summary>Shifts (not places) the blocks by the heights of the two points.</summary>
    public void SetPillarPartPos(Vector3 top, Vector3 bottom)
    {
        setJellyDistance(m_up, top.Y);
        setJellyDistance(m_down, bottom.Y);
    }

    public void SetVFXWaterSurfacePosY(float y)
    {
        if (!m_vfxWaterSurface.IsAlive())
            return;
        m_vfxWaterSurface.Position = new Vector3(m_vfxWaterSurface.Position.X, y, 0);
        m_vfxWaterSurfacePosY = y;
    }

    // ---- the repelling wave ----

    public virtual void Repel(float repelDistance, float givenDelay)
    {
        StartRepel(givenDelay);
        SetRepelTargets(repelDistance);
        StopMover(m_up);
        StopMover(m_down);
        Flash();
    }

    protected void StartRepel(float givenDelay)
    {
        m_repelDelay = givenDelay;
        m_isAlreadyAffectedBySkill = true;
        m_isRepelling = true;
    }

    protected void SetRepelTargets(float repelDistance)
    {
        if (m_up.IsAlive())
            m_upRepelDestY = m_up.Position.Y + repelDistance;
        if (m_down.IsAlive())
            m_downRepelDestY = m_down.Position.Y - repelDistance;
    }

    protected static void StopMover(Transform? part)
    {
        if (part.IsAlive() && part.SceneObject.GetComponent<Moving2D>() is { } mover)
            mover.Enabled = false;
    }

    /// <summary>The flash sprites fade in to white and out again.</summary>
    protected void Flash()
    {
        Tweens.Value(SceneObject, 0, 1, FlashSeconds, _setFlashAlpha ??= SetFlashAlpha).OnComplete(_reverseFlash ??= ReverseFlash);
    }

    private void ReverseFlash() =>
        Tweens.Value(SceneObject, 1, 0, FlashSeconds, _setFlashAlpha ??= SetFlashAlpha).OnComplete(_stopFlash ??= StopFlash);

    /// <summary>Stops this pillar's own tweens; other pillars may be flashing at the same time.</summary>
    private void StopFlash() => Tweens.KillAll(SceneObject);

    private void SetFlashAlpha(float alpha) => SetSpriteColor(s_flashClear with { A = alpha });

    public void SetSpriteColor(Color color)
    {
        if (m_flashSprites is null)
            return;
        foreach (var sprite in m_flashSprites)
        {
            if (sprite.IsAlive())
                sprite.Color = color;
        }
    }

    // ---- the frame ----

    protected override void Update()
    {
        DragTheDead();
        PushApart(Time.DeltaTime);
    }

    private void DragTheDead()
    {
        if (m_killer is null || !m_targetPos.IsAlive() || TheRun.Character is not { } character || !character.IsDead())
            return;
        var at = character.Transform.Position;
        var to = m_targetPos.Position;
        character.Transform.Position = new Vector3(
            Maths.Lerp(at.X, to.X, m_speedMovingDeath),
            Maths.Lerp(at.Y, to.Y, m_speedMovingDeath),
            0);
    }

    private void PushApart(float deltaTime)
    {
        if (!m_isRepelling)
            return;
        if (m_repelDelay != 0)
        {
            m_repelDelay = MathF.Max(0, m_repelDelay - deltaTime);
            return;
        }
        var upDone = Push(m_up, m_upRepelDestY, deltaTime);
        var downDone = Push(m_down, m_downRepelDestY, deltaTime);
        if (upDone && downDone)
            m_isRepelling = false;
    }

    /// <summary>One frame of a block's push; true when it is done (it moved less than a hundredth), hidden or missing.</summary>
    private static bool Push(Transform? block, float destY, float deltaTime)
    {
        if (!block.IsAlive())
            return true;
        if (!block.SceneObject.ActiveSelf)
            return true;
        var at = block.Position;
        var y = Maths.MoveTowards(at.Y, destY, RepelSpeed * deltaTime);
        block.Position = at with { Y = y };
        return MathF.Abs(y - at.Y) < RepelDoneStep;
    }

    // ---- kills ----

    public virtual void Reset()
    {
        m_killer = null;
        m_targetPos = null;
    }

    /// <summary>A block killed the runner: the jelly eats it, dragging the body to the killer's death point.</summary>
    public void KilledTheCharacter(Killer killer)
    {
        m_killer = killer;
        m_targetPos = killer.Transform.Find(GAMEOBJECT_NAME_DEATH_POS);
        if (m_targetPos is null)
            PelkoSDK.PelkoLog("SlimePillar: " + GameTrace.NameOf(killer.SceneObject) + " has no " + GAMEOBJECT_NAME_DEATH_POS + " child to drag the runner to");
        else if (Camera.Main?.GetComponent<CameraZoom>() is { } zoom)
            zoom.ZoomIn(m_targetPos);
        GetComponent<Animator>()?.Play(ANI_NAME_EATING, 0);
    }

    // ---- mover presets for animation events ----

    [Handler]
    public void SetMovingParams()
    {
        SetMover(m_up, new MinMax(-2, 2), new Vector2(0, 1));
        SetMover(m_down, new MinMax(-2, 2), new Vector2(0, 1));
    }

    [Handler]
    public void SetClampingParams()
    {
        SetMover(m_up, new MinMax(0, 2), new Vector2(0, 4));
        SetMover(m_down, new MinMax(-2, 0), new Vector2(0, -4));
    }

    private static void SetMover(Transform? block, MinMax rangeY, Vector2 speed)
    {
        if (!block.IsAlive() || block.SceneObject.GetComponent<Moving2D>() is not { } mover)
            return;
        mover.SetRangeX(new MinMax(0, 0));
        mover.SetRangeY(rangeY);
        mover.SetSpeed(speed);
    }
}
