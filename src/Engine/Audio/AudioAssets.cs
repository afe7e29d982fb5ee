using RoomRunner.Engine.Content;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Audio;

/// <summary>The clip kind: one sound per file under "Audios/" (referenced as "clip:Audios/ding"): its length and a tone description.</summary>
internal static class AudioAssets
{
    public static readonly AssetKind Kind = new("clip", typeof(AudioClip), Load, "Audios", ".yaml");

    private static AudioClip Load(AssetSource source)
    {
        var d = source.ReadYaml<ClipDefinition>();
        if (!(d.Length >= 0) || float.IsInfinity(d.Length))
            throw source.Error(0, "length", $"a clip lasts 0 seconds or more, not {d.Length}");
        return new AudioClip(string.IsNullOrEmpty(d.Name) ? source.Name : d.Name, d.Length, d.Tone);
    }

    /// <summary>The keys of a clip file.</summary>
    private sealed class ClipDefinition
    {
        [Serialize]
        public string Name { get; set; } = "";

        /// <summary>Seconds at pitch 1.</summary>
        [Serialize]
        public float Length { get; set; }

        [Serialize]
        public string Tone { get; set; } = "";
    }
}
