using System.Globalization;

namespace RoomRunner.Progression;

/// <summary>
/// The score bar's caption, "{0:N0} {1}": the score the next room still needs and the words after it. It changes with
/// every label that lands, so each text is made once and kept (for the words it was made with).
/// </summary>
internal sealed class ScoreNeededCaption
{
    private readonly Dictionary<int, string> _texts = new();
    private string _words = "";

    public string Text(int score, string words)
    {
        if (!string.Equals(words, _words, StringComparison.Ordinal))
        {
            _texts.Clear();
            _words = words;
        }
        if (!_texts.TryGetValue(score, out var text))
            _texts[score] = text = string.Format(CultureInfo.CurrentCulture, "{0:N0} {1}", score, words);
        return text;
    }
}
