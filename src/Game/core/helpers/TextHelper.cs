namespace RoomRunner.Core;

/// <summary>
/// Visible text by key through the engine's localisation store. Callers fill "{0}" and further placeholders themselves.
/// An empty translation shows "XXXXXX" so a missing term stands out; "###" marks a text left empty on purpose.
/// </summary>
public static class TextHelper
{
    public const string KEY_1 = "TXT_UNTIL_NEXT_ROOM";
    public const string KEY_BOXING_EASY = "TXT_BOXING_EASY";
    public const string KEY_BOXING_MEDI = "TXT_BOXING_MID";
    public const string KEY_BOXING_HARD = "TXT_BOXING_HARD";
    public const string KEY_COINS = "TXT_COINS";
    public const string KEY_CHAR_LOCKED = "TXT_CHAR_LOCKED";
    public const string KEY_TAP_START = "TXT_TAP_ANYWHERE";
    public const string KEY_ROOM_TUTORIAL_MESSAGE = "TXT_ROOM_MESSAGE";
    public const string KEY_TUTORIAL_NEW_MINION_A = "TXT_TUTORIAL_NEW_MINION_A";
    public const string KEY_TUTORIAL_NEW_MINION_B = "TXT_TUTORIAL_NEW_MINION_B";
    public const string KEY_ROOM_INTRO = "TXT_ROOM_INTRO";
    public const string KEY_TUTORIAL_WAKE_UP = "TXT_COOLDOWN_INTRO";
    public const string KEY_TUTORIAL_BUBBLE_WAKE_UP = "TXT_TUTORIAL_SCIENTIST_WAKE_UP";
    public const string KEY_TUTORIAL_TEACH_SKILL = "TXT_TURBIT_SKILL_INTRO";
    public const string KEY_TUTORIAL_TEACH_TRANSITION_ROOM = "TXT_TUTORIAL_TRANSITION_INTRO";
    public const string KEY_TUTORIAL_TEACH_RANDOM_CHARACTER = "TXT_TUTORIAL_RANDOM_CHARACTER";
    public const string KEY_TUTORIAL_TEACH_MISSION_INFO = "TXT_TUTORIAL_TEACH_MISSION_INFO";
    public const string KEY_TUTORIAL_MISSION_COMPLETE = "TXT_TUTORIAL_MISSION_COMPLETE";
    public const string KEY_TUTORIAL_MISSION_RUN = "TXT_TUTORIAL_MISSION_RUN";
    public const string KEY_TUTORIAL_MISSION_MORE = "TXT_TUTORIAL_MISSION_MORE";
    public const string KEY_TUTORIAL_MISSION_TOGGLE = "TXT_TUTORIAL_MISSION_TOGGLE";
    public const string KEY_REMINDER_COOLDOWN = "TXT_REMINDER_COOLDOWN";
    public const string KEY_TUTORIAL_FREE_REVIVE = "TXT_TUTORIAL_PASSED_3_ROOMS";
    public const string KEY_WAKEUP_FREE = "TXT_WAKEUP_FREE";
    public const string KEY_WAKEUP_ADS = "TXT_WAKEUP_ADS";
    public const string KEY_AMOUNT_LEFT = "TXT_AMOUNT_LEFT";
    public const string KEY_TRANSITION_DOOR_WAITING = "TXT_TRANSITION_DOOR_WAITING";
    public const string KEY_TRANSITION_DOOR_TEXT = "TXT_TRANSITION_DOOR_TEXT";
    public const string KEY_POPUP_COOLDOWN_TITLE = "TXT_POPUP_COOLDOWN_TITLE";
    public const string KEY_POPUP_COOLDOWN_FREE = "TXT_POPUP_COOLDOWN_FREE";
    public const string KEY_POPUP_COOLDOWN_ADS = "TXT_POPUP_COOLDOWN_ADS";
    public const string KEY_POPUP_COOLDOWN_NOADS = "TXT_POPUP_COOLDOWN_NOADS";
    public const string KEY_MISSION_ALL_COMPLETE = "TXT_MISSION_ALL_COMPLETE";
    public const string KEY_GET_REWARDS_COINS = "TXT_GET_REWARDS_COINS";

    public const string MissingText = "XXXXXX";
    public const string EmptyMark = "###";

    /// <summary>The current language (read and write).</summary>
    public static string language
    {
        get => CurrentLanguage();
        set => CurrentLanguage(value);
    }

    /// <summary>The names of the languages, in their order.</summary>
    public static List<string> LanguageList
    {
        get
        {
            var names = new List<string>();
            foreach (var table in Localization.Languages)
                names.Add(table.Name);
            return names;
        }
    }

    /// <summary>The codes of the languages, in their order.</summary>
    public static List<string> LanguageListCode
    {
        get
        {
            var codes = new List<string>();
            foreach (var table in Localization.Languages)
                codes.Add(table.Code);
            return codes;
        }
    }

    /// <summary>The key's text in the current language; "" for an empty key (nothing is looked up).</summary>
    public static string Text(string key)
    {
        if (string.IsNullOrEmpty(key))
            return "";
        var text = Localization.Text(key);
        if (string.IsNullOrEmpty(text))
            return MissingText;
        return text == EmptyMark ? "" : FixRightToLeft(text);
    }

    /// <summary>The key's text in the named language ("English" names rooms and characters in analytics and preference keys); "" when missing.</summary>
    public static string Text(string key, string language)
    {
        if (string.IsNullOrEmpty(key))
            return "";
        return FixRightToLeft(Localization.Text(key, language) ?? "");
    }

    public static string CurrentLanguage() => Localization.CurrentLanguage;

    /// <summary>The text with every written "\\n" (backslash, n) made a line break, as the tables write them.</summary>
    public static string LineBreaks(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>The key's text with "{0}" replaced by <paramref name="value"/> and its written line breaks made real.</summary>
    public static string Fill(string key, string value) => LineBreaks(Text(key).Replace("{0}", value, StringComparison.Ordinal));

    /// <summary>Makes the language of that name (or code) current; an unknown one changes nothing.</summary>
    public static void CurrentLanguage(string name) => Localization.SetLanguage(name);

    /// <summary>Makes the first language current.</summary>
    public static void SetDefaultLanguage()
    {
        var languages = Localization.Languages;
        if (languages.Count > 0)
            Localization.SetLanguage(languages[0].Code.Length > 0 ? languages[0].Code : languages[0].Name);
    }

    /// <summary>The texts one after the other; in reverse order when the current language is "Arabic".</summary>
    public static string Join(params string[] texts)
    {
        if (CurrentLanguage() != "Arabic")
            return string.Concat(texts);
        var reversed = (string[])texts.Clone();
        Array.Reverse(reversed);
        return string.Concat(reversed);
    }

    // Every shipped language reads left to right, so their texts need no reordering.
    private static string FixRightToLeft(string text) => text;
}
