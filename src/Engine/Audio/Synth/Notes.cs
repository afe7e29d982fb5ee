namespace RoomRunner.Engine.Audio;

/// <summary>Note names ("C4", "F#3", "Bb5"; A4 is 440 Hz) and their frequencies in equal temperament.</summary>
internal static class Notes
{
    private static readonly int[] s_letters = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C

    /// <summary>The frequency of a note name; false when the text is not one.</summary>
    public static bool TryParse(string text, out double hertz)
    {
        hertz = 0;
        if (text.Length < 2 || text[0] < 'A' || text[0] > 'G')
            return false;
        var semitone = s_letters[text[0] - 'A'];
        var at = 1;
        if (text[at] == '#')
        {
            semitone++;
            at++;
        }
        else if (text[at] == 'b')
        {
            semitone--;
            at++;
        }
        if (at != text.Length - 1 || text[at] < '0' || text[at] > '9')
            return false;
        var midi = (text[at] - '0' + 1) * 12 + semitone;
        hertz = 440 * Dsp.Semitones(midi - 69);
        return true;
    }
}
