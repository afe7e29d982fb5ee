namespace RoomRunner.Rooms;

/// <summary>A weighted list of presets held as a plain value; its weights build on first use.</summary>
[Serializable]
public class RatioParameters
{
    public RatioParameter[]? presets;

    [NonSerialized]
    public List<int> m_probability = new();

    /// <summary>Rebuilds the weights from the presets; a zero weight anywhere turns them into an even split of 100, written back.</summary>
    public void CheckRatios()
    {
        PresetWeights.Build(m_probability, presets);
    }

    /// <summary>One preset by weight; none (logged) when there are no presets.</summary>
    public RatioParameter? Get()
    {
        var count = presets?.Length ?? 0;
        // A plain value has no creation hook, so an empty weight list builds here too.
        if (m_probability.Count != count || m_probability.Count == 0)
            CheckRatios();
        if (m_probability.Count == 0)
        {
            Log.Error("RatioParameters, Create Error: " + nameof(RatioParameter));
            return null;
        }
        return presets![PresetWeights.Draw(m_probability)];
    }
}
