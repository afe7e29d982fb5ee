/*
 * Forwards to the store of whichever session is current at the time of the call; nothing is cached
 * here.
 */
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Content;

/// <summary>The active session's texts (see <see cref="LocalizationStore"/>).</summary>
public static class Localization
{
    private static LocalizationStore Store => Session.Current.Localization;

    public static IReadOnlyList<LanguageTable> Languages => Store.Languages;

    public static string CurrentLanguage => Store.CurrentLanguage;

    public static bool SetLanguage(string nameOrCode) => Store.SetLanguage(nameOrCode);

    public static string? Text(string key) => Store.Text(key);

    /// <summary>
    /// An unknown language is no error: the lookup then goes straight to the fallback language.
    /// </summary>
    public static string? Text(string key, string language) => Store.Text(key, language);
}
