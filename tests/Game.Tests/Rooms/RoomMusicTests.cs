/*
 * Plays whole runs and checks the music source on the main camera. LoudestPerRoom samples that
 * source's volume whenever the wait polls its condition, and keeps one maximum for each room whose
 * music start shows up in GameTrace. The first test expects every maximum to reach 1 and then
 * reads the audio log for matching starts and stops; the second mutes the music before pressing
 * Play and expects every maximum to be 0.
 */
using RoomRunner.Engine.Audio;
using MainCamera = RoomRunner.Engine.Rendering.Camera;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Rooms;

public class RoomMusicTests
{
    private static AudioSource CameraSource => MainCamera.Main!.GetComponent<AudioSource>()!;

    /// <summary>The loudest the room music gets in each room entered, through <paramref name="rooms"/> rooms.</summary>
    private static List<float> LoudestPerRoom(GameHost game, int rooms)
    {
        var loudest = new List<float>();
        var start = game.Get(() => GameTrace.Lines.Count);
        // The condition doubles as the sampler: each poll recounts the "room music" lines since
        // start and raises the maximum of the newest room.
        Runs.UntilPassingControlLessons(game, () =>
        {
            var entered = 0;
            for (var i = start; i < GameTrace.Lines.Count; i++)
                entered += GameTrace.Lines[i].Contains("room music", StringComparison.Ordinal) ? 1 : 0;
            if (entered > loudest.Count)
                loudest.Add(0);
            if (entered > 0)
                loudest[^1] = System.Math.Max(loudest[^1], CameraSource.IsPlaying ? CameraSource.Volume : 0);
            return entered > rooms;
        }, rooms + " rooms", 60 * 90);
        // The wait ends on the poll that sees room number rooms + 1, so that entry holds one
        // sample of a fade just begun. For 10 rooms, 11 entries are collected and 10 returned.
        loudest.RemoveAt(loudest.Count - 1);
        return loudest;
    }

    [Fact]
    public void Every_room_fades_its_music_up_to_full_volume_however_many_rooms_faded_out_before()
    {
        using var game = Runs.Running();
        var loudest = LoudestPerRoom(game, 10);
        Assert.All(loudest, volume => Assert.Equal(1f, volume));
        game.Do(() =>
        {
            // Each room's music started once; the door pieces between the rooms neither restarted nor stopped it.
            var log = game.Host.Session.Audio.Log.Where(e => e.Source == CameraSource.Name).ToList();
            var plays = log.Count(e => e.Kind == AudioLogKind.Play);
            Assert.True(plays >= 10);
            // The last tune is still playing when the log is read, so there is one stop fewer than
            // there are starts.
            Assert.Equal(plays, log.Count(e => e.Kind == AudioLogKind.Stop) + 1);
            // Only rooms' music plays there: the stand-in rooms' ambience and the themed rooms' own tunes.
            Assert.All(log.Where(e => e.Kind == AudioLogKind.Play), e => Assert.Matches("(Ambience|Music)$", e.Clip));
        });
    }

    [Fact]
    public void With_music_muted_the_rooms_stay_silent()
    {
        using var game = Runs.Lab();
        game.Do(() =>
        {
            Global.IsMuteMusic = true;
            Runs.Controller.IsCharacterInvincible = true;
        });
        game.Host.Ui.Press(Runs.PlayButton);
        Assert.All(LoudestPerRoom(game, 3), volume => Assert.Equal(0f, volume));
    }
}
