using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>
/// A dispenser: it prepares one copy of each template once and drops a random one now and then, drawn just behind
/// itself; a destroy trigger below it hands what it catches back instead of destroying it.
/// </summary>
public sealed class InstantiateInterval : Behaviour
{
    public const string FUN_NAME_DROP_THING = "DropSomething";

    [ThreadStatic]
    private static List<SpriteRenderer>? s_sprites;

    public SceneObject[] m_thingsPrefab = [];
    public MinMax m_intervalTime;
    public SceneObject? m_vfxPrefab;

    [NonSerialized]
    public ParticleSystem? m_vfx;

    [NonSerialized]
    public List<SceneObject> m_targets = new();

    private System.Action? _dropSomething;

    protected override void Awake()
    {
        foreach (var prefab in m_thingsPrefab)
        {
            if (prefab is null)
                continue;
            var thing = Instantiate(prefab);
            thing.Transform.SetParentE(Transform);
            thing.Transform.LocalPosition = Vector3.Zero;
            thing.SetActive(false);
            m_targets.Add(thing);
        }
    }

    protected override void Start()
    {
        if (m_thingsPrefab.Length == 0)
            return;
        if (m_vfxPrefab is not null)
        {
            var vfx = Instantiate(m_vfxPrefab, Transform);
            vfx.Transform.LocalPosition = Vector3.Zero;
            m_vfx = vfx.GetComponentInChildren<ParticleSystem>();
            m_vfx?.Stop();
        }
        var catcher = GetComponentInChildren<TriggerToDestroyOther>();
        if (catcher is not null)
            catcher.Action = Store;
        ScheduleDrop();
    }

    /// <summary>Takes a dropped object back: switched off and ready to drop again.</summary>
    public void Store(SceneObject thing)
    {
        thing.SetActive(false);
        // Handing the same object back twice must not let it drop twice at once.
        if (!m_targets.Contains(thing))
            m_targets.Add(thing);
    }

    private void ScheduleDrop() => Invoke(FUN_NAME_DROP_THING, m_intervalTime.RandomBetween(), _dropSomething ??= DropSomething);

    private void DropSomething()
    {
        if (Take() is not null && m_vfx.IsAlive())
            m_vfx!.Play();
        ScheduleDrop();
    }

    private SceneObject? Take()
    {
        if (m_targets.Count == 0)
            return null;
        var index = Rng.Range(0, m_targets.Count);
        var thing = m_targets[index];
        if (!thing.IsAlive())
            return null;
        thing.SetActive(true);
        thing.Transform.LocalPosition = Vector3.Zero;
        var own = GetComponent<SpriteRenderer>();
        if (own is not null)
        {
            var sprites = s_sprites ??= new List<SpriteRenderer>();
            thing.GetComponentsInChildren(sprites);
            foreach (var sprite in sprites)
            {
                sprite.SortingLayerName = own.SortingLayerName;
                sprite.SortingOrder = own.SortingOrder - 1;
            }
            sprites.Clear();
        }
        m_targets.RemoveAt(index);
        return thing;
    }
}
