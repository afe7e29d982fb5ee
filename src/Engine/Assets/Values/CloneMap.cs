using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Content;

/// <summary>Source-to-copy pairs of one clone: references into the source tree become references into the copy; others stay.</summary>
internal sealed class CloneMap
{
    private readonly Dictionary<EngineObject, EngineObject> _pairs = new(ReferenceEqualityComparer.Instance);

    public void Add(EngineObject source, EngineObject copy) => _pairs[source] = copy;

    public T? Remap<T>(T? value) where T : EngineObject =>
        value is not null && _pairs.TryGetValue(value, out var copy) ? (T)copy : value;

    public void Clear() => _pairs.Clear();
}
