using RoomRunner.Engine.Core;
using RoomRunner.Engine.Storage;

namespace RoomRunner.Bench.Workloads;

/// <summary>2,000 preference keys of the three kinds, serialised as a write would (the disk is not touched).</summary>
public sealed class PrefsWorkload
{
    public const int Keys = 2000;

    private readonly OrderedDictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly PrefsFile _file;

    public PrefsWorkload()
    {
        for (var i = 0; i < Keys; i++)
        {
            _values[$"Room_{i}_progress"] = (i % 3) switch
            {
                0 => PrefValue.Of(i * 7),
                1 => PrefValue.Of(i * 0.37f),
                _ => PrefValue.Of("AQAAAAIAAAADAAAA" + i),
            };
        }
        _file = new PrefsFile(Path.GetTempPath(), new Session(new SessionOptions()).Logger);
    }

    public int Serialize() => _file.Serialize(_values).Length;
}
