/*
 * Answers two kinds of trigger entry, a tagged player and a cart, and undoes its own changes in
 * Reset. Both go through SetLavaBGCoverLayer, which lifts the edge art to the front, shrinks the
 * room's other lavas to nothing and stores the height of the surface, and then through CreateVFX,
 * which reads that height, so the order must stay. The death of a rider skips both steps and
 * leaves them to the cart's own entry. The first layers of the art and the first place and size of
 * the collider are remembered for Reset.
 */
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedB;

/// <summary>
/// The lava under the rails: it kills the character by its cause, leaving a slowly sinking copy of it, and lets a cart
/// that falls in sink with smoke and a splash. After the first fall it is one wide kill band under the character, so a
/// rider carried down by the cart dies in the same pool.
/// </summary>
public sealed class MineCartLava : Killer, Resettable
{
    /// <summary>A sprite of the lava's edge art and its drawing order when first met.</summary>
    public sealed class LavaBGCoverInfo
    {
        public SpriteRenderer? m_renderer;
        public string m_initSortingLayerName = "";
        public int m_initSortingOrder;
    }

    /// <summary>
    /// Height of the kill band when the fallen cart carries a rider; otherwise the box keeps the
    /// height it has.
    /// </summary>
    public const float kColliderNewSize = 4.0f;
    private const float BandWidth = 90;
    private const string SmokePath = "VFX/mine_lava_smoke";
    private const string SmokeFrontPath = "VFX/mine_lava_smoke_front";
    private const string SplashPath = "VFX/VFXLavaSplash";

    public float kGravityScale = 0.01f;
    public float kDestroyTime = 8;
    public SceneObject[] m_lavaBGCoverRoot = [];

    [NonSerialized]
    private RoomBase? m_roomBase;

    [NonSerialized]
    private List<MineCartLava> m_lavas = new();

    /// <summary>
    /// World height of the lava's surface, stored by SetLavaBGCoverLayer and read by CreateVFX; it
    /// is 0 until the first fall.
    /// </summary>
    [NonSerialized]
    private float m_lavaPositionY;

    [NonSerialized]
    public List<SceneObject> m_hazardGameObjects = new();

    [NonSerialized]
    public BoxCollider2D? m_collider;

    [NonSerialized]
    private Vector3 m_colliderInitPosition;

    [NonSerialized]
    private Vector2 m_colliderInitSize;

    /// <summary>
    /// One entry for each sprite met, kept through Reset, so a later fall never records an already
    /// raised order as the first one.
    /// </summary>
    [NonSerialized]
    private List<LavaBGCoverInfo> m_lavaBGCoverInfos = new();

    /// <summary>
    /// Scratch lists, filled and emptied within one call to spare an allocation each time.
    /// </summary>
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<CharacterBase> _riders = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<SkillBase> _skills = new();

    public override bool LeavesNoWayOn => true;

    protected override void Awake()
    {
        m_collider = GetComponent<BoxCollider2D>();
        // The local place is kept, not the world one, so Reset also holds if the room itself has
        // been moved.
        m_colliderInitPosition = Transform.LocalPosition;
        m_colliderInitSize = m_collider?.Size ?? Vector2.Zero;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_roomBase is null)
        {
            // Looked up at the first touch. With no room above, the effects stay without a parent
            // and no collider is resized.
            m_roomBase = GetComponentInParent<RoomBase>();
            if (m_lavas.Count == 0)
                m_roomBase?.GetComponentsInChildren(m_lavas);
        }
        var target = other.SceneObject;
        if (target.CompareTag("Player"))
        {
            Log.Info("MineCartLava, OnTriggerEnter2D, Character");
            // Whether this touch was deadly is read back from IsDead; a character still alive
            // leaves the lava unchanged.
            Check(target);
            if (GameController.CurrentCharacter is not { } character || !character.IsDead())
                return;
            // Must be read before SinkingCopy, which clears the parent: read later, a rider would
            // pass for a character on foot and set off a second splash.
            var riding = character.Transform.Parent is not null;
            var copy = SinkingCopy(character);
            if (riding)
                return;
            SetLavaBGCoverLayer(null);
            CreateVFX(copy?.Transform.Position ?? character.Transform.Position);
        }
        else if (other.GetComponent<MineCart>() is { } cart)
        {
            cart.CrashLava();
            // With its collider off, the sinking cart enters no further trigger through it, so it
            // cannot splash twice.
            if (cart.m_collider is not null)
                cart.m_collider.Enabled = false;
            if (cart.m_rigidbody is { } body)
            {
                body.Mass = 1;
                Sink(body);
            }
            SetLavaBGCoverLayer(cart);
            CreateVFX(cart.Transform.Position);
        }
    }

    /// <summary>
    /// Hands the body to physics from a standstill. At a gravity scale of 0.01 it gains speed at a
    /// hundredth of the normal rate; without the cleared velocity the speed of the fall would carry
    /// it straight down.
    /// </summary>
    private void Sink(Rigidbody2D body)
    {
        body.IsKinematic = false;
        body.Interpolation = RigidbodyInterpolation2D.Interpolate;
        body.GravityScale = kGravityScale;
        body.Velocity = Vector2.Zero;
    }

    /// <summary>Only a copy of the dead character sinks, slowly; the character itself is put away.</summary>
    private SceneObject? SinkingCopy(CharacterBase character)
    {
        var parent = m_roomBase is not null ? m_roomBase.Transform : null;
        // Copied before the character is shrunk and its collider switched off below, or the copy
        // would be just as invisible.
        var copy = Instantiate(character.SceneObject, character.Transform.Position, character.Transform.Rotation, parent);
        if (copy.GetComponent<CharacterBase>() is { } sinking)
        {
            sinking.CancelInvoke();
            sinking.m_characterState = CharacterBase.eCharacterState.STATE_IDLE;
            sinking.SetAnimation(CharacterBase.DEATH_ANIMATION, true);
            // Only a picture sinks: nothing of it touches, listens or plays a skill.
            copy.GetComponentsInChildren(_colliders, includeInactive: true);
            foreach (var collider in _colliders)
                collider.Enabled = false;
            _colliders.Clear();
            copy.GetComponentsInChildren(_skills, includeInactive: true);
            foreach (var skill in _skills)
                skill.Enabled = false;
            _skills.Clear();
            if (copy.GetComponent<AudioListener>() is { } ears)
                ears.Enabled = false;
            if (sinking.CRigidbody is { } body)
                Sink(body);
        }
        Destroy(copy, kDestroyTime);
        // The real character is frozen where it died. With its collider off it cannot enter the
        // lava again and leave a second copy, and the zero scale hides it without deactivating it.
        if (character.CRigidbody is { } real)
        {
            real.IsKinematic = true;
            real.Velocity = Vector2.Zero;
        }
        if (character.m_collider is not null)
            character.m_collider.Enabled = false;
        character.Transform.SetParent(null, true);
        character.Transform.LocalScale = Vector3.Zero;
        return copy;
    }

    public void SetLavaBGCoverLayer(MineCart? mineCart)
    {
        foreach (var root in m_lavaBGCoverRoot)
        {
            if (!root.IsAlive())
                continue;
            root.GetComponentsInChildren(_sprites);
            foreach (var sprite in _sprites)
            {
                // Recorded once, before the change. A sprite with order 5 goes to 1005 at the
                // first fall and 2005 at a second without a Reset between, yet its entry still
                // says 5.
                if (FindLavaBGCoverInfo(sprite) is null)
                    m_lavaBGCoverInfos.Add(new LavaBGCoverInfo { m_renderer = sprite, m_initSortingLayerName = sprite.SortingLayerName, m_initSortingOrder = sprite.SortingOrder });
                sprite.SortingLayerName = SortingLayerName.FG_OBJECTS;
                sprite.SortingOrder += 1000;
            }
            _sprites.Clear();
        }
        if (m_roomBase is null)
            return;
        var carriesRider = false;
        if (mineCart is not null)
        {
            // A rider is a child of the cart, so any character found below it means someone is on
            // board.
            mineCart.GetComponentsInChildren(_riders);
            carriesRider = _riders.Count > 0;
            _riders.Clear();
        }
        foreach (var lava in m_lavas)
        {
            if (lava.m_collider is not { } box)
                continue;
            if (lava != this)
            {
                // Emptied boxes leave this lava as the one pool that kills; Reset gives each its
                // size back.
                box.Size = Vector2.Zero;
                continue;
            }
            // Centred on the character, the band of 90 reaches about 45 to either side.
            if (GameController.CurrentCharacter is { } character)
                Transform.Position = Transform.Position with { X = character.Transform.Position.X };
            // The top edge of the box, taken before the height may change. At Y -3 with offset 0.5
            // and height 2 it is -3 + 0.5 + 1 = -1.5. Taken after growing to 4 it would be -0.5,
            // and the splash would hang above the lava.
            m_lavaPositionY = Transform.Position.Y + box.Offset.Y + box.Size.Y * 0.5f;
            box.Size = new Vector2(BandWidth, carriesRider ? kColliderNewSize : box.Size.Y);
        }
    }

    public void CreateVFX(Vector3 position)
    {
        var at = new Vector3(position.X, m_lavaPositionY, position.Z);
        Keep(Helper.LoadVFX(SmokePath, at, true));
        Keep(Helper.LoadVFX(SmokeFrontPath, at, true));
        Keep(Helper.LoadVFX(SplashPath, at, false));
    }

    /// <summary>
    /// Effects are listed here so that Reset can destroy them; the parent is set with the world
    /// position kept, so they stay at the surface.
    /// </summary>
    private void Keep(SceneObject? vfx)
    {
        if (vfx is null)
            return;
        if (m_roomBase is not null)
            vfx.Transform.SetParent(m_roomBase.Transform, true);
        m_hazardGameObjects.Add(vfx);
    }

    public LavaBGCoverInfo? FindLavaBGCoverInfo(SpriteRenderer render)
    {
        foreach (var info in m_lavaBGCoverInfos)
        {
            if (info.m_renderer == render)
                return info;
        }
        return null;
    }

    public void RevertLavaBGCoverLayer()
    {
        foreach (var info in m_lavaBGCoverInfos)
        {
            if (!info.m_renderer.IsAlive())
                continue;
            info.m_renderer!.SortingLayerName = info.m_initSortingLayerName;
            info.m_renderer.SortingOrder = info.m_initSortingOrder;
        }
    }

    public void Reset()
    {
        // Some effects may have ended by themselves, so only those still alive are destroyed.
        foreach (var vfx in m_hazardGameObjects)
        {
            if (vfx.IsAlive())
                Destroy(vfx);
        }
        m_hazardGameObjects.Clear();
        // Asleep since it was made, a lava has not moved and knows no first place to go back to.
        if (m_collider is not null)
        {
            Transform.LocalPosition = m_colliderInitPosition;
            m_collider.Size = m_colliderInitSize;
        }
        RevertLavaBGCoverLayer();
    }
}
