/*
 * Checks text lookup, language choice and piece joining against three small language tables
 * written to a temporary folder. Each test creates a BareHost on that folder and enters it before
 * using TextHelper, whose current language is shared static state that the tests set first when
 * they depend on it. The last test uses the shipped tables instead, to prove that the key
 * constants have texts.
 */
namespace RoomRunner.Game.Tests.Core;

public sealed class TextHelperTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own
    /// folder and Dispose removes it afterwards.
    /// </summary>
    private readonly TempFolder _root = new("roomrunner-texts-");

    public TextHelperTests()
    {
        // Holds one key for each special case: an empty text, the ### mark for a text hidden on
        // purpose, a key found in no other table and a text with a placeholder.
        _root.With("Localization/English.txt", """
            @language English
            @code en
            @order 0
            TXT_HELLO = Hello
            TXT_EMPTY =
            TXT_HIDDEN = ###
            TXT_ONLY_ENGLISH = Only in English
            TXT_GOT = You got {0} coins
            """);
        _root.With("Localization/French.txt", """
            @language French
            @code fr-FR
            @order 1
            TXT_HELLO = Bonjour
            TXT_EMPTY =
            """);
        _root.With("Localization/Arabic.txt", """
            @language Arabic
            @code ar
            @order 2
            TXT_HELLO = Marhaba
            """);
    }

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// A key missing in French falls back to English. If English has no text either, XXXXXX makes
    /// the gap visible. An empty key and a ### text give an empty string instead, and {0} is
    /// returned unfilled.
    /// </summary>
    [Theory]
    [InlineData("English", "TXT_HELLO", "Hello")]
    [InlineData("English", "TXT_GOT", "You got {0} coins")]
    [InlineData("English", "", "")]
    [InlineData("English", "TXT_EMPTY", "XXXXXX")]
    [InlineData("English", "TXT_NOWHERE", "XXXXXX")]
    [InlineData("English", "TXT_HIDDEN", "")]
    [InlineData("French", "TXT_HELLO", "Bonjour")]
    [InlineData("French", "TXT_EMPTY", "XXXXXX")]
    [InlineData("French", "TXT_ONLY_ENGLISH", "Only in English")]
    public void Text_looks_keys_up_in_the_current_language_with_its_fallbacks(string language, string key, string shown)
    {
        using var host = BareHost.Create(_root.Path);
        using var scope = host.Enter();
        TextHelper.CurrentLanguage(language);
        Assert.Equal(language, TextHelper.CurrentLanguage());
        Assert.Equal(shown, TextHelper.Text(key));
    }

    [Theory]
    [InlineData("TXT_HELLO", "Hello")]
    [InlineData("TXT_EMPTY", "")]
    [InlineData("TXT_NOWHERE", "")]
    [InlineData("", "")]
    public void Text_in_a_named_language_ignores_the_current_one_and_shows_no_placeholder(string key, string shown)
    {
        using var host = BareHost.Create(_root.Path);
        using var scope = host.Enter();
        // French is made current so that a lookup that ignored the named language would return
        // Bonjour and fail.
        TextHelper.language = "French";
        Assert.Equal(shown, TextHelper.Text(key, "English"));
    }

    [Fact]
    public void Languages_are_listed_in_order_chosen_by_name_or_code_and_the_default_is_the_first()
    {
        using var host = BareHost.Create(_root.Path);
        using var scope = host.Enter();
        Assert.Equal(["English", "French", "Arabic"], TextHelper.LanguageList);
        Assert.Equal(["en", "fr-FR", "ar"], TextHelper.LanguageListCode);

        TextHelper.CurrentLanguage("FR-fr");
        Assert.Equal("French", TextHelper.language);
        TextHelper.CurrentLanguage("Klingon");
        Assert.Equal("French", TextHelper.language);
        TextHelper.SetDefaultLanguage();
        Assert.Equal("English", TextHelper.language);
    }

    /// <summary>
    /// The order of the pieces is reversed, not the letters inside them: "12" stays "12" in Arabic.
    /// </summary>
    [Theory]
    [InlineData("English", "ab12")]
    [InlineData("Arabic", "12ba")]
    public void Join_reverses_the_pieces_only_in_Arabic(string language, string joined)
    {
        using var host = BareHost.Create(_root.Path);
        using var scope = host.Enter();
        TextHelper.language = language;
        Assert.Equal(joined, TextHelper.Join("a", "b", "12"));
    }

    [Fact]
    public void Every_text_key_constant_has_an_English_text_in_the_shipped_table()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        // Collects the KEY_ constants by reflection, so a new one is checked without changing this
        // test. Assert.All passes on an empty list, hence the check that some were found.
        var keys = typeof(TextHelper).GetFields()
            .Where(f => f.IsLiteral && f.Name.StartsWith("KEY_", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!).ToArray();
        Assert.NotEmpty(keys);
        Assert.All(keys, key => Assert.False(TextHelper.Text(key) == TextHelper.MissingText, key + " has no English text"));
    }
}
