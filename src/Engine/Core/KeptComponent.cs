namespace RoomRunner.Engine.Core;

/// <summary>
/// A component looked up on one object and kept until the object's components change or the one found dies: what
/// <see cref="SceneObject.GetComponent{T}"/> gives, for lookups every frame's drawing makes.
/// </summary>
internal struct KeptComponent<T>
    where T : class
{
    private T? _found;
    // The object's components version the lookup was made at, plus one, so a new lookup (0) is never current.
    private int _versionPlusOne;

    /// <summary>The component on <paramref name="owner"/>; null when it has none.</summary>
    public T? Get(SceneObject owner)
    {
        Refresh(owner);
        return _found;
    }

    /// <summary>What the last lookup found.</summary>
    public readonly T? Found => _found;

    /// <summary>Looks again when the lookup is out of date; true when it did.</summary>
    public bool Refresh(SceneObject owner)
    {
        if (_versionPlusOne == owner.ComponentsVersion + 1 && _found is not Component { Life: LifeState.Dead })
            return false;
        _found = owner.GetComponent<T>();
        _versionPlusOne = owner.ComponentsVersion + 1;
        return true;
    }
}
