/*
 * Drives a message box of two text labels: both setters pass through one shared helper that writes
 * text and size together.
 */
using RoomRunner.Engine.UI;

namespace RoomRunner.Core;

/// <summary>A two-label message box; both labels start empty at size 20.</summary>
public sealed class UIMessage : Behaviour
{
    public const int DEFAULT_FONT_SIZE = 20;

    public Text? m_textTitle;
    public Text? m_textContent;

    /// <summary>
    /// Anything set before Awake is wiped here, so callers fill the box afterwards.
    /// </summary>
    protected override void Awake()
    {
        SetTitle("", DEFAULT_FONT_SIZE);
        SetContent("", DEFAULT_FONT_SIZE);
    }

    public void SetTitle(string text, int fontSize) => Set(m_textTitle, text, fontSize);

    public void SetContent(string text, int fontSize) => Set(m_textContent, text, fontSize);

    private static void Set(Text? label, string text, int fontSize)
    {
        // An unassigned label is skipped, leaving the other one usable.
        if (label is null)
            return;
        label.Value = text;
        label.FontSize = fontSize;
    }
}
