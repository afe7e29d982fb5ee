using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedA;

/// <summary>Fills the stands along its lines over a few frames, one member template by weight at a time.</summary>
public sealed class InstantiateAudience : Behaviour, Resettable
{
    // A line this many tries long is a data fault (gaps of 0), not a crowd.
    private const int MaxTries = 100;
    private const float LineIntervalSeconds = 0.1f;

    [Serializable]
    public struct AudienceProperty
    {
        public Line? m_line;
        public MinMax m_distance;
        public string m_sortingLayerName;
        public int m_orderInLayer;
        public Vector3 m_scale;
        public MinMax m_animationOffset;
        public RatioParameters? m_parameters;
    }

    public AudienceProperty[]? m_audiencePresets;

    [NonSerialized]
    public List<CircusAudience> m_audiences = new();

    public void CreateAudience(System.Action? action) => StartRoutine(CreateAudienceAsync(action));

    public System.Collections.IEnumerator CreateAudienceAsync(System.Action? action)
    {
        if (m_audiencePresets is null)
            yield return null;
        DestroyAllAudience();
        var presets = m_audiencePresets ?? [];
        for (var p = 0; p < presets.Length; p++)
        {
            if (presets[p].m_line is not { } line)
                continue;
            var x = line.From().X;
            var to = line.To().X;
            for (var tries = 0; tries < MaxTries && x <= to; tries++)
            {
                if (presets[p].m_parameters?.Get()?.target is not { } template)
                    continue;
                if (PlaceMember(template, line, x, presets[p].m_scale, presets[p].m_sortingLayerName, ref presets[p].m_orderInLayer) is { } audience)
                    m_audiences.Add(audience);
                x += presets[p].m_distance.RandomBetween();
            }
            yield return Wait.Seconds(LineIntervalSeconds);
        }
        action?.Invoke();
    }

    /// <summary>A member made from the template at x on the line, scaled and seated; its audience part, when it has one.</summary>
    public static CircusAudience? PlaceMember(SceneObject template, Line line, float x, Vector3 scale, string? layer, ref int order)
    {
        var member = Instantiate(template, line.Transform);
        member.Transform.Position = new Vector3(x, line.From().Y, 0);
        member.Transform.LocalScale = scale;
        member.SetActive(true);
        Seat(member, layer, ref order);
        return member.GetComponent<CircusAudience>();
    }

    /// <summary>Each member draws in front of the last; the order wraps before it leaves the engine's range.</summary>
    public static void Seat(SceneObject member, string? layer, ref int order)
    {
        if (member.GetComponent<SkeletonAnimation>() is null || member.GetComponent<Renderer>() is not { } renderer)
            return;
        if (!string.IsNullOrEmpty(layer))
            renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        order = order >= short.MaxValue ? 0 : order + 1;
    }

    public void DestroyAllAudience()
    {
        foreach (var audience in m_audiences)
        {
            if (audience.IsAlive())
                Destroy(audience.SceneObject);
        }
        m_audiences.Clear();
    }

    public void Reset() => DestroyAllAudience();
}
