/*
 * Builds an AudioClip from a parsed YAML mapping. Kind carries Load as its loader, and Load first
 * collects the keys in whatever order they appear, then checks them together. Voices and tracks
 * are parsed only after that, since a track needs the clip's length and frame count. The finished
 * clip is handed to the session's audio, which queues it for rendering ahead if it has voices.
 */
using RoomRunner.Engine.Content;

namespace RoomRunner.Engine.Audio;

/// <summary>
/// The clip kind: one sound per file under "Audios/" (referenced as "clip:Audios/ding"): its length and either synth
/// <c>voices</c> (an effect) or a <c>track</c> (music); see the engine manual's authoring guide. What a sound is for goes
/// in a comment: the file holds only what makes it.
/// </summary>
internal static class AudioAssets
{
    public static readonly AssetKind Kind = new("clip", typeof(AudioClip), Load, "Audios", ".yaml");

    private static AudioClip Load(AssetSource source)
    {
        if (source.ReadYamlNode() is not DataMapping map)
            throw source.Error(0, null, "a clip file is a mapping of keys (length, voices or track)");
        var name = source.Name;
        float? length = null;
        var loops = false;
        DataNode? voicesNode = null, trackNode = null;
        foreach (var (keyNode, value) in map.Children)
        {
            var key = keyNode.Value;
            // A value that is not a scalar reads as "", so a nested length or loops fails its own
            // check below.
            var text = (value as DataScalar)?.Value ?? "";
            switch (key)
            {
                case "name": name = text.Length > 0 ? text : source.Name; break;
                case "length": length = Length(source, value, text); break;
                case "loops":
                    loops = text == "true" || (text == "false" ? false : throw source.Error(value, key, $"expected true or false, not '{text}'"));
                    break;
                case "voices": voicesNode = value; break;
                case "track": trackNode = value; break;
                default: throw source.Error(keyNode, key, $"a clip has no key '{key}' (it has: name, length, loops, voices, track)");
            }
        }
        // Null means the key was missing; a length of 0 is valid and passes.
        if (length is not { } seconds)
            throw source.Error(map, "length", "a clip needs its length in seconds");
        // Having neither is allowed and gives a silent clip.
        if (voicesNode is not null && trackNode is not null)
            throw source.Error(trackNode, "track", "a clip is an effect (voices) or music (track), not both");
        // Uses the same rounding as AudioClip.Frames, so the track and the clip agree on the
        // sample count.
        var frames = AudioClip.FramesOf(Timing.Ticks.FromSeconds(seconds));
        var reader = new SynthReader(source);
        var voices = voicesNode is null ? null : reader.ReadVoices(voicesNode);
        var track = trackNode is null ? null : reader.ReadTrack(trackNode, seconds, frames);
        // The map object itself is the key for sharing rendered samples, matched by reference.
        var clip = new AudioClip(name, seconds, voices, loops, track) { Source = map };
        source.Session.Audio.Loaded(clip);
        return clip;
    }

    private static float Length(AssetSource source, DataNode node, string text)
    {
        // Written as !(length >= 0) so that NaN, which fails every comparison, is refused along
        // with negatives.
        if (!float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var length)
            || !(length >= 0) || float.IsInfinity(length))
            throw source.Error(node, "length", $"a clip lasts 0 seconds or more, not {text}");
        return length;
    }
}
