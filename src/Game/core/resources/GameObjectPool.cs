namespace RoomRunner.Core;

/// <summary>
/// Ready instances of one object template, parked (hidden) under an inactive root and reused last parked, first out.
/// Every copy is named exactly like the template, so its name still identifies its pool.
/// </summary>
public sealed class GameObjectPool<T> where T : Component
{
    private readonly SceneObject m_root;
    private readonly SceneObject m_template;
    private readonly Stack<T> m_objectStack = new();
    private readonly System.Action<T>? m_resetAction;

    /// <summary>Creates the root and <paramref name="initialBufferSize"/> parked instances; the reset action runs only on instances handed out.</summary>
    public GameObjectPool(Transform? parent, int initialBufferSize, SceneObject template, System.Action<T>? resetAction)
    {
        m_template = template;
        m_root = new SceneObject("Pool" + template.Name);
        m_root.SetActive(false);
        m_root.Transform.SetParent(parent);
        for (var i = 0; i < initialBufferSize; i++)
        {
            var instance = InnerNew();
            if (instance is not null)
                m_objectStack.Push(instance);
        }
        m_resetAction = resetAction;
    }

    public SceneObject Root => m_root;

    /// <summary>Instances parked now.</summary>
    public int Count => m_objectStack.Count;

    /// <summary>The last parked instance, or a new one; detached from the root (so it is active) and reset.</summary>
    public T? New()
    {
        T? instance = null;
        while (instance is null && m_objectStack.Count > 0)
        {
            var parked = m_objectStack.Pop();
            if (IsUsable(parked))
                instance = parked;
        }
        instance ??= InnerNew();
        if (instance is null)
            return null;
        instance.Transform.SetParent(null);
        m_resetAction?.Invoke(instance);
        return instance;
    }

    /// <summary>Parks an instance again; nothing when it or the root is gone, or when it is parked already.</summary>
    public void Store(T? instance)
    {
        if (!IsUsable(instance) || !IsUsable(m_root))
            return;
        var transform = instance!.Transform;
        // Parking twice would hand the same instance to two users.
        if (transform.Parent == m_root.Transform)
            return;
        transform.SetParent(m_root.Transform);
        m_objectStack.Push(instance);
    }

    private T? InnerNew()
    {
        var parent = IsUsable(m_root) ? m_root.Transform : null;
        var copy = EngineObject.Instantiate(m_template, parent);
        copy.Name = m_template.Name;
        var component = copy.GetComponent<T>();
        if (component is null)
        {
            Log.Error("GameObjectPool: " + m_template.Name + " has no " + typeof(T).Name);
            EngineObject.Destroy(copy);
        }
        return component;
    }

    private static bool IsUsable(EngineObject? target) => target.IsAlive() && !target!.IsDestroyMarked;
}
