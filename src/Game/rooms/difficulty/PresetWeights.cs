namespace RoomRunner.Rooms;

/// <summary>The one rule of the weighted preset lists, whatever holds the weights.</summary>
internal static class PresetWeights
{
    /// <summary>The weights of the presets, in order; a zero weight anywhere turns them into an even split of 100, written back.</summary>
    public static void Build(List<int> weights, RatioParameter[]? presets)
    {
        weights.Clear();
        if (presets is null)
            return;
        foreach (var preset in presets)
            weights.Add(preset.ratio);
        if (!EvenOutWhenAnyZero(weights))
            return;
        for (var i = 0; i < presets.Length; i++)
            presets[i].ratio = weights[i];
    }

    /// <summary>The same for the candidates of a hazard creator.</summary>
    public static void Build(List<int> weights, RatioGameObject[]? candidates)
    {
        weights.Clear();
        if (candidates is null)
            return;
        foreach (var candidate in candidates)
            weights.Add(candidate.m_ratio);
        if (!EvenOutWhenAnyZero(weights))
            return;
        for (var i = 0; i < candidates.Length; i++)
            candidates[i].m_ratio = weights[i];
    }

    /// <summary>A position drawn by the integer weights; a failed draw is taken as the first preset.</summary>
    public static int Draw(List<int> weights) => System.Math.Max(0, Ratio.GetRandomIndex(weights, 0));

    /// <summary>Each gets 100 / n and the first 100 mod n one more (three presets: 34, 33, 33).</summary>
    public static bool EvenOutWhenAnyZero(List<int> weights)
    {
        if (!weights.Contains(0))
            return false;
        var n = weights.Count;
        for (var i = 0; i < n; i++)
            weights[i] = 100 / n + (i < 100 % n ? 1 : 0);
        return true;
    }
}
