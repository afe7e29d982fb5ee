/*
 * Opens the scientist's popup in the lab and changes its message twelve times, one frame apart,
 * noting the animation on track 0 after each change. The label, the animation names and the audio
 * log are then checked together. The popup belongs to the running game, so the test creates and
 * reads it inside the host's Get and Do calls.
 */
using RoomRunner.Engine.Audio;

namespace RoomRunner.Game.Tests.Run;

public class ScientistStripTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void Each_new_line_makes_the_scientist_talk_with_a_voice_never_the_same_twice_running(int voices)
    {
        using var game = Runs.Lab();
        var talks = new List<string>();
        var strip = game.Host.Get(() =>
        {
            var popup = UIEffect.ShowScientistPopup("TXT_OK", null)!;
            // Cutting the array to one clip covers the case where no other voice is left to switch
            // to, so repeats must be accepted.
            popup.m_scientistSounds = popup.m_scientistSounds[..voices];
            return popup;
        });
        // Counted after the popup is open, so a voice played by the opening itself stays out of
        // the twelve.
        var before = game.Host.Get(() => game.Host.Session.Audio.Log.Count);
        for (var i = 0; i < 12; i++)
        {
            game.Host.Do(() =>
            {
                strip.SetMessageKey(i % 2 == 0 ? "TXT_OK" : "TXT_CANCEL");
                talks.Add(strip.m_scientist!.State!.GetCurrent(0)!.AnimationName);
            });
            game.Host.RunFrames(1);
        }
        // The last pass has i = 11, which is odd, so the strip ends on TXT_CANCEL.
        Assert.Equal("Cancel", game.Host.Ui.ReadText(Overlay.StripText));
        Assert.Equal("TXT_CANCEL", game.Host.Get(() => strip.GetMessageKey()));
        Assert.All(talks, name => Assert.Matches("^mainscientist_talk[1-4]$", name));
        Assert.True(talks.Distinct().Count() > 1);
        var played = game.Host.Get(() => game.Host.Session.Audio.Log.Skip(before)
            .Where(e => e.Kind == AudioLogKind.Play && e.Clip.StartsWith("ScientistVoice", StringComparison.Ordinal)).Select(e => e.Clip).ToList());
        Assert.Equal(12, played.Count);
        if (voices == 1)
            Assert.All(played, clip => Assert.Equal("ScientistVoice1", clip));
        else
        {
            // Zipping the list with itself shifted by one pairs each clip with its successor: A,
            // B, C gives (A, B) and (B, C).
            Assert.All(played.Zip(played.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
            Assert.Equal(3, played.Distinct().Count());
        }
    }
}
