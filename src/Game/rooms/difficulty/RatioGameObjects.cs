namespace RoomRunner.Rooms;

/// <summary>
/// The weighted candidates of a hazard creator. The weights build when the component is created and again whenever the
/// candidate list changed length (candidates are removed during a run).
/// </summary>
public sealed class RatioGameObjects : Behaviour
{
    public RatioGameObject[]? m_ratios;

    [NonSerialized]
    public List<int> m_probability = new();

    public RatioGameObject[]? Ratios
    {
        get => m_ratios;
        set => m_ratios = value;
    }

    protected override void Awake() => CheckRatios();

    /// <summary>Rebuilds the weights; a zero weight anywhere turns them into an even split of 100, written back.</summary>
    public void CheckRatios()
    {
        PresetWeights.Build(m_probability, m_ratios);
    }

    /// <summary>One candidate's target by weight; none (logged) when there are no candidates.</summary>
    public SceneObject? Get()
    {
        if (m_probability.Count != (m_ratios?.Length ?? 0))
            CheckRatios();
        if (m_probability.Count == 0)
        {
            Log.Error("RatioGameObjects, Create Error: " + GameTrace.NameOf(SceneObject));
            return null;
        }
        return m_ratios![PresetWeights.Draw(m_probability)].m_target;
    }

    /// <summary>The target of the candidate at that position; none (logged) for a position outside the list.</summary>
    public SceneObject? Get(int givenIndex)
    {
        if (m_ratios is null || givenIndex >= m_ratios.Length)
        {
            Log.Error("index higher than ratio length");
            return null;
        }
        if (givenIndex < 0)
        {
            Log.Error("RatioGameObjects, Get: index " + givenIndex + " is below 0");
            return null;
        }
        return m_ratios[givenIndex].m_target;
    }
}
