namespace RoomRunner.Rooms;

/// <summary>Fills its place with one of its variants, picked at random, and picks again on every room reset.</summary>
public sealed class RandomInstantiate : Behaviour, Resettable
{
    public SceneObject[] m_targets = [];

    [NonSerialized]
    public SceneObject? m_target;

    protected override void Awake() => Pick();

    public void Reset()
    {
        if (m_target.IsAlive())
            Destroy(m_target);
        m_target = null;
        Pick();
    }

    private void Pick()
    {
        if (m_targets.Length == 0)
            return;
        var prefab = m_targets[Rng.Range(0, m_targets.Length)];
        if (prefab is null)
            return;
        m_target = Fillers.Placed(prefab, this, prefab.Transform.Position);
    }
}
