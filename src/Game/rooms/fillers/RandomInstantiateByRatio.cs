/*
 * Draws one variant by weight and places a copy of it. Awake copies the weights into
 * m_probability, and Start draws an index from that list and hands the chosen prefab to
 * Fillers.Placed.
 */
namespace RoomRunner.Rooms;

/// <summary>Fills its place with one of its variants, drawn by weight (a zero weight anywhere makes the draw even).</summary>
public sealed class RandomInstantiateByRatio : Behaviour
{
    public RatioInfo[] m_ratios = [];

    [NonSerialized]
    public List<int> m_probability = new();

    protected override void Awake() => CheckRatios();

    protected override void Start()
    {
        // The drawn index is used on m_ratios, so both lists must match in length and order.
        if (m_probability.Count != m_ratios.Length)
            CheckRatios();
        var index = Ratio.GetRandomIndex(m_probability, 0);
        if (index < 0 || index >= m_ratios.Length || m_ratios[index].m_target is not { } prefab)
            return;
        Fillers.Placed(prefab, this, Vector3.Zero);
    }

    private void CheckRatios()
    {
        m_probability.Clear();
        foreach (var ratio in m_ratios)
            m_probability.Add(ratio.m_ratio);
        if (!PresetWeights.EvenOutWhenAnyZero(m_probability))
            return;
        // Writes the evened weights back through the array index, since RatioInfo is a struct.
        for (var i = 0; i < m_ratios.Length; i++)
            m_ratios[i].m_ratio = m_probability[i];
    }

    [Serializable]
    public struct RatioInfo
    {
        public int m_ratio;
        public SceneObject? m_target;
    }
}
