/*
 * Checks how sounds become scene objects and how clips are found by reference, by resource name
 * and by sound id. Most tests use a BareHost, which is enough for AudioManager and a hand-built
 * cfgSounds table; the one on shipped sound ids and background music boots a full GameHost.
 * Results are read from the returned AudioSource, the scene, the host's logs and the session's
 * audio log. Everything runs inside an entered scope, and lifetimes are checked by advancing the
 * host's time.
 */
using System.Numerics;
using RoomRunner.Engine.Audio;

namespace RoomRunner.Game.Tests.Core;

public class SoundTests
{
    /// <summary>
    /// Finds sound holders by tag instead of by name, so an object left behind by a failed request
    /// would be counted whatever it was called.
    /// </summary>
    private static List<SceneObject> SoundObjects(Scene scene)
    {
        var found = new List<SceneObject>();
        scene.FindAllWithTag(AudioManager.AudioSourceTag, found);
        return found;
    }

    /// <summary>
    /// Covers a sound at a fixed point and one on an emitter, each looping or not. Only the emitter
    /// form gives the holder a parent; in both, the holder's world position is where the sound was
    /// asked for.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_sound_gets_a_named_tagged_object_that_goes_when_the_clip_ends_unless_it_loops(bool atEmitter, bool loop)
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var clip = new AudioClip("Jump", 0.5f);
        var emitter = new SceneObject("Character").Transform;
        emitter.Position = new Vector3(4, 2, 0);
        var point = new Vector3(-3, 1, 0);

        var source = atEmitter ? AudioManager.Play(clip, emitter, loop, 0.5f, 1.5f) : AudioManager.Play(clip, point, loop, 0.5f, 1.5f);
        Assert.NotNull(source);
        var holder = source.SceneObject;
        Assert.Equal(("Audio: Jump", AudioManager.AudioSourceTag), (holder.Name, holder.Tag));
        Assert.Same(atEmitter ? emitter : null, holder.Transform.Parent);
        Assert.Equal(atEmitter ? emitter.Position : point, holder.Transform.Position);
        Assert.Equal((clip, loop, 0.5f, 1.5f, true), (source.Clip, source.Loop, source.Volume, source.Pitch, source.IsPlaying));

        // The holder lives for the clip's own 0.5 s whatever the pitch: at pitch 1.5 the clip
        // would be over after about 0.33 s, yet the holder must still exist at 0.45 s. By 0.55 s a
        // one-shot is gone, and a looping one outlasts the further 10 s.
        host.RunSeconds(0.45);
        Assert.True(holder.IsAlive());
        host.RunSeconds(0.1);
        Assert.Equal(loop, holder.IsAlive());
        host.RunSeconds(10);
        Assert.Equal(loop, holder.IsAlive());
    }

    /// <summary>
    /// The clips loop, so no end of clip can explain their disappearance: only the emitter's
    /// destruction can. A frame is run before the check so that the destruction has taken effect.
    /// </summary>
    [Fact]
    public void Sounds_attached_to_an_emitter_go_with_it_and_two_of_one_clip_are_two_objects()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var clip = new AudioClip("Buzz", 2);
        var emitter = new SceneObject("Bee");
        var first = AudioManager.Play(clip, emitter.Transform, true)!;
        var second = AudioManager.Play(clip, emitter.Transform, true)!;
        Assert.NotSame(first.SceneObject, second.SceneObject);
        Assert.Equal(2, SoundObjects(host.Scene).Count(o => o.Name == "Audio: Buzz"));

        EngineObject.Destroy(emitter);
        host.RunFrames(1);
        Assert.False(first.IsAlive() || second.IsAlive());
    }

    /// <summary>
    /// Each bad request returns null and leaves no tagged object. For a missing emitter the warning
    /// names the clip, which helps to find the caller. The cast on the first null picks the clip
    /// overload over the one that takes a name.
    /// </summary>
    [Fact]
    public void Missing_clips_names_and_emitters_make_no_sound_object()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        Assert.Null(AudioManager.Play((AudioClip?)null, Vector3.Zero));
        Assert.Null(AudioManager.Play("NoSuchSound", Vector3.Zero, true));
        Assert.Null(AudioManager.Play(new AudioClip("Lost", 1), (Transform?)null));
        Assert.Empty(SoundObjects(host.Scene));
        Assert.Contains(host.Logs, l => l.Kind == LogKind.Warning && l.Message == "AudioManager: no emitter to play Lost at");
    }

    [Fact]
    public void Sounds_by_name_and_the_default_ding_come_from_the_shipped_clips()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var coin = AudioManager.Play("Sfx/CoinTaken", new Vector3(1, 0, 0))!;
        // The clip is named after the last part of its path, without the folder.
        Assert.Equal("CoinTaken", coin.Clip!.Name);

        // Clearing the field forces the default clip to be loaded on demand. The load must also
        // store it, so the field afterwards holds the very clip that was played.
        AudioManager.m_defaultAudioClip = null;
        var ding = AudioManager.PlayDefaultAudioClip(Vector3.Zero, false)!;
        Assert.Equal((AudioManager.DefaultClipName, 1f, 1f, false), (ding.Clip!.Name, ding.Volume, ding.Pitch, ding.Loop));
        Assert.Same(ding.Clip, AudioManager.m_defaultAudioClip);
        Assert.Contains(host.Session.Audio.Log, e => e.Kind == AudioLogKind.Play && e.Clip == "ding" && e.Source == "Audio: ding");
    }

    [Fact]
    public void Every_sound_id_has_a_clip_in_the_shipped_table_and_the_music_source_follows_the_mute_switch()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        foreach (var id in Enum.GetValues<cfgSounds.SoundID>())
            Assert.NotNull(cfgSounds.GetAudioClip(id));
        // Failed lookups log errors that start with "cfgSounds", so the absence of such lines
        // backs up the null checks.
        Assert.DoesNotContain(game.Host.Logs, l => l.Message.StartsWith("cfgSounds"));
        Assert.NotNull(AudioManager.m_defaultAudioClip);

        // The mute switch is set before GetGlobalComponent, after which the music source must have
        // volume 0. Muting is by volume only: the tune still loops and counts as playing.
        Global.IsMuteMusic = true;
        GameManager.Instance.GetGlobalComponent();
        var music = GameManager.Instance.GetGlobal()!.GetComponent<AudioSource>()!;
        Assert.Equal(0, music.Volume);
        var tune = cfgSounds.GetAudioClip(cfgSounds.SoundID.BGM_MAIN);
        Assert.Same(music, Helper.PlayBGM(tune));
        Assert.Equal((tune, true, true), (Helper.GetBGMClipCurrent(), music.Loop, music.IsPlaying));
    }

    /// <summary>
    /// A null list and an empty one give the same error. With two presets for one id the first
    /// match decides: it has no clip, so the lookup fails although the second preset has one. The
    /// last row is the success case and expects no error.
    /// </summary>
    public static TheoryData<cfgSounds.AudioClipPreset[]?, cfgSounds.SoundID, string?> Presets => new()
    {
        { null, cfgSounds.SoundID.BGM_MAIN, "cfgSounds: audio presets is null" },
        { [], cfgSounds.SoundID.BGM_MAIN, "cfgSounds: audio presets is null" },
        { [new() { m_soundID = cfgSounds.SoundID.BGM_MAIN }], cfgSounds.SoundID.BGM_SPECIAL, "cfgSounds: can't find audio clip preset: BGM_SPECIAL" },
        { [new() { m_soundID = cfgSounds.SoundID.COIN_TAKEN }, new() { m_soundID = cfgSounds.SoundID.COIN_TAKEN, m_audioClip = new AudioClip("Late", 1) }], cfgSounds.SoundID.COIN_TAKEN, "cfgSounds: can't find audio clip preset: COIN_TAKEN" },
        { [new() { m_soundID = cfgSounds.SoundID.BGM_MAIN, m_audioClip = new AudioClip("Lab", 1) }], cfgSounds.SoundID.BGM_MAIN, null },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void A_sound_id_without_a_clip_is_logged_by_its_member_name(cfgSounds.AudioClipPreset[]? presets, cfgSounds.SoundID id, string? error)
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var table = new SceneObject("Configs").AddComponent<cfgSounds>();
        table.m_audioClipPresets = presets?.ToList();
        var clip = table.FindAudioClip(id);
        Assert.Equal(error is null, clip is not null);
        // SingleOrDefault throws if more than one error was logged. With none it gives a default
        // entry whose Message is null, which matches the success row.
        Assert.Equal(error, host.Logs.SingleOrDefault(l => l.Kind == LogKind.Error).Message);
    }
}
