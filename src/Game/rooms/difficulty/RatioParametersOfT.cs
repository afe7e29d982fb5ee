namespace RoomRunner.Rooms;

/// <summary>
/// A weighted list of presets on a template, built when the component is created and again whenever its length no longer
/// matches the presets. With <see cref="m_needFirstInstantiate"/> every preset's target is made once, kept inactive under
/// this object.
/// </summary>
public abstract class RatioParameters<T> : Behaviour where T : RatioParameter
{
    public T[]? presets;
    public bool m_needFirstInstantiate;

    [NonSerialized]
    public List<int> m_probability = new();

    [NonSerialized]
    public SceneObject?[]? m_prefabList;

    protected override void Awake() => CheckRatios();

    public virtual void CheckRatios()
    {
        PresetWeights.Build(m_probability, presets);
        if (m_needFirstInstantiate && presets is not null)
            InstantiatePresets(presets);
    }

    /// <summary>One preset by weight; none (logged) when there are no presets.</summary>
    public T? Get()
    {
        if (m_probability.Count != (presets?.Length ?? 0))
            CheckRatios();
        if (m_probability.Count == 0)
        {
            Log.Error("RatioParameters, Create Error: " + typeof(T).Name);
            return null;
        }
        return presets![PresetWeights.Draw(m_probability)];
    }

    private void InstantiatePresets(T[] list)
    {
        if (m_prefabList is null || m_prefabList.Length != list.Length)
            System.Array.Resize(ref m_prefabList, list.Length);
        for (var i = 0; i < list.Length; i++)
        {
            if (list[i].target is not { } target || m_prefabList[i].IsAlive())
                continue;
            var instance = Instantiate(target, Transform);
            instance.SetActive(false);
            m_prefabList[i] = instance;
        }
    }
}
