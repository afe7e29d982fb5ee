namespace RoomRunner.Core;

/// <summary>Text lookup by key. Stand-in: the current language only.</summary>
public static class TextHelper
{
    public static string CurrentLanguage => "English";
}
