namespace RoomRunner.Rooms;

/// <summary>
/// Edits the candidate list of one creator copy: the selected candidates go, and their weights are shared out evenly
/// (integer division, the remainder dropped) among those that remain, in their order.
/// </summary>
public static class HazardCreaterTool
{
    /// <summary>The tag of coin groups among a creator's candidates.</summary>
    public const string CoinMarker = "CoinMarker";

    private const string CloneSuffix = "(Clone)";

    private enum Selection
    {
        CoinMarkers,
        NoCoinMarkers,
        Name,
        LocationType,
    }

    /// <summary>Lifts every created coin group by <paramref name="offsetY"/> (rooms whose coins ride above their hazards).</summary>
    public static void RaiseCoinMarkers(List<Transform>? created, float offsetY)
    {
        if (created is null)
            return;
        foreach (var item in created)
        {
            if (item.IsAlive() && item.SceneObject.CompareTag(CoinMarker))
                item.Position += new Vector3(0, offsetY, 0);
        }
    }

    public static void RemoveRatioGameObjectCoinMarkers(HazardCreater? creater) => Remove(creater, Selection.CoinMarkers, "", default);

    public static void RemoveRatioGameObjectNOCoinMarkers(HazardCreater? creater) => Remove(creater, Selection.NoCoinMarkers, "", default);

    /// <summary>Removes the candidates made from the template of that name; a spawned copy's name ("(Clone)" and all) will do.</summary>
    public static void RemoveRatioGameObjectViaName(HazardCreater? creater, string name) =>
        Remove(creater, Selection.Name, name.Replace(CloneSuffix, "", StringComparison.Ordinal), default);

    /// <summary>Removes the candidates whose template stands at that location type; templates without a location are kept.</summary>
    public static void RemoveRatioGameObjectViaLocationType(HazardCreater? creater, SceneObjectLocationType locationType) =>
        Remove(creater, Selection.LocationType, "", locationType);

    private static bool Selected(SceneObject? target, Selection selection, string name, SceneObjectLocationType locationType) => selection switch
    {
        Selection.CoinMarkers => target is not null && target.CompareTag(CoinMarker),
        Selection.NoCoinMarkers => target is null || !target.CompareTag(CoinMarker),
        Selection.Name => target is not null && target.Name == name,
        _ => target?.GetComponent<SceneObjectInfo>() is { } info && info.LocationType == locationType,
    };

    private static void Remove(HazardCreater? creater, Selection selection, string name, SceneObjectLocationType locationType)
    {
        var candidates = creater?.GetComponent<RatioGameObjects>();
        if (candidates?.Ratios is not { } ratios)
            return;
        var removedWeight = 0;
        var kept = new List<RatioGameObject>(ratios.Length);
        foreach (var candidate in ratios)
        {
            if (Selected(candidate.Target, selection, name, locationType))
                removedWeight += candidate.Ratio;
            else
                kept.Add(candidate);
        }
        if (kept.Count == ratios.Length)
            return;
        if (kept.Count > 0)
        {
            var share = removedWeight / kept.Count;
            for (var i = 0; i < kept.Count; i++)
            {
                var candidate = kept[i];
                candidate.Ratio += share;
                kept[i] = candidate;
            }
        }
        candidates.Ratios = kept.ToArray();
    }
}
