/*
 * Tests how terms are read from the language files under Localization: lookup in the current
 * language, fallback to the first one, switching, and the errors for malformed files. Reading the
 * static Localization members needs an entered host scope.
 */
using RoomRunner.Engine.Content;

namespace RoomRunner.Engine.Tests.Content;

public class LocalizationTests
{
    private static TestAssets Languages() => new TestAssets()
        .With("Localization/English.txt", "# English is complete\n@language English\n@code en\n@order 0\nTXT_PLAY = Play\nTXT_TWO = one\\ntwo\nTXT_EMPTY =\nTXT_ONLY_EN = only = here\n")
        .With("Localization/Chinese.txt", "@language Chinese (Simplified)\n@code zh-CN\n@order 1\nTXT_PLAY = 开始\n");

    [Fact]
    public void Terms_come_from_the_current_language_and_fall_back_to_the_first()
    {
        using var data = Languages();
        var host = data.Host();
        using var scope = host.Enter();
        Assert.Equal(["English", "Chinese (Simplified)"], Localization.Languages.Select(l => l.Name));
        Assert.Equal("English", Localization.CurrentLanguage);
        // An empty term is a real value and gives "", while an unknown key gives null. A term is
        // split at its first equals sign, so "only = here" keeps the second.
        Assert.Equal(("Play", "one\ntwo", "", "only = here"), (Localization.Text("TXT_PLAY"), Localization.Text("TXT_TWO"), Localization.Text("TXT_EMPTY"), Localization.Text("TXT_ONLY_EN")));
        Assert.Null(Localization.Text("TXT_NOWHERE"));

        // The language is found by its code, without regard to case: zh-cn matches zh-CN.
        Assert.True(Localization.SetLanguage("zh-cn"));
        Assert.Equal("Chinese (Simplified)", Localization.CurrentLanguage);
        Assert.Equal(("开始", "only = here"), (Localization.Text("TXT_PLAY"), Localization.Text("TXT_ONLY_EN")));
        Assert.Equal("Play", Localization.Text("TXT_PLAY", "English"));
        // An unknown language returns false and leaves the current one in place.
        Assert.False(Localization.SetLanguage("Klingon"));
        Assert.Equal("Chinese (Simplified)", Localization.CurrentLanguage);
    }

    [Theory]
    [InlineData("@language English\nTXT_A = a\nTXT_A = b\n", 3, "TXT_A", "the key is given twice")]
    [InlineData("@language English\njust words\n", 2, null, "a term is written KEY = text")]
    [InlineData("@language English\n@colour red\n", 2, "colour", "a language file has the headers")]
    [InlineData("TXT_A = a\n", 1, "language", "names its language")]
    public void A_bad_language_file_names_the_line(string text, int line, string? field, string problem)
    {
        using var data = new TestAssets().With("Localization/Bad.txt", text);
        var host = data.Host();
        using var scope = host.Enter();
        // The fault appears when the languages are first read; making and entering the host does
        // not raise it.
        var error = Assert.Throws<AssetException>(() => _ = Localization.Languages);
        Assert.Equal(("Localization/Bad.txt", line, field), (error.File, error.Line, error.Field));
        Assert.Contains(problem, error.Problem);
    }
}
