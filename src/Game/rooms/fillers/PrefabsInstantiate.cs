using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>Fills its place with a copy of each of its templates, made anew on every room reset; its own sprite only marks it while editing.</summary>
public sealed class PrefabsInstantiate : Behaviour, Resettable
{
    public SceneObject[] m_prefabs = [];

    [NonSerialized]
    public List<SceneObject> m_prefabGameObjects = new();

    protected override void Awake()
    {
        Fill();
        var placeholder = GetComponent<SpriteRenderer>();
        if (placeholder is not null)
            Destroy(placeholder);
    }

    public void Reset()
    {
        foreach (var made in m_prefabGameObjects)
        {
            if (made.IsAlive())
                Destroy(made);
        }
        m_prefabGameObjects.Clear();
        Fill();
    }

    private void Fill()
    {
        foreach (var prefab in m_prefabs)
        {
            if (prefab is null)
                continue;
            var made = Instantiate(prefab);
            m_prefabGameObjects.Add(made);
            made.Transform.SetParentE(Transform);
            made.Transform.LocalPosition = Vector3.Zero;
        }
    }
}
