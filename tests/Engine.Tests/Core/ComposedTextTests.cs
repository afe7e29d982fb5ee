/*
 * Checks that ComposedText gives the strings that plain concatenation, formatting and ordinal
 * replacing give, and that a TextMemo returns the same instance for text it still keeps. Each
 * chain runs from Start through Add or AddReplacing to Done, which yields the string. Content is
 * compared with Equal and reuse with Same, so a change to the memo can break the second while the
 * first still holds.
 */
using System.Globalization;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.UI;

namespace RoomRunner.Engine.Tests.Core;

public class ComposedTextTests
{
    [Fact]
    public void A_composed_text_reads_as_the_concatenation_with_invariant_numbers()
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a number formatted by the current culture would read
        // 1234,57 and fail the comparison.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var text = ComposedText.Start().Add("<color=#ffffff>").Add('x').Add(-12_345).Add(' ').Add(0.1f * 3, "G7").Add(' ')
                .Add(1234.5678, "0.00").Add("".AsSpan()).Add((string?)null).Done();
            // 1234.5678 rounds to 1234.57, and the empty span and the null string add nothing
            // after it.
            Assert.Equal("<color=#ffffff>x" + (-12_345).ToString(CultureInfo.InvariantCulture) + " "
                + (0.1f * 3).ToString("G7", CultureInfo.InvariantCulture) + " 1234.57", text);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
        // Longer than the pooled buffer at first.
        var parts = string.Concat(Enumerable.Repeat("abcdefghij", 50));
        // Each part has 500 characters, so the text must survive growing to 1000.
        Assert.Equal(parts + parts, ComposedText.Start().Add(parts).Add(parts).Done());
        Assert.Equal("", ComposedText.Start().Done());
    }

    [Theory]
    [InlineData("Level {0}", "{0}", "Lv.3")]
    [InlineData("{0} and {0}{0}", "{0}", "x")]
    [InlineData("no mark", "{0}", "x")]
    [InlineData("{0}", "{0}", "")]
    [InlineData("abc", "", "x")]
    public void Replacing_a_mark_reads_as_ordinal_replace(string template, string mark, string value)
    {
        // string.Replace throws on an empty old value, so an empty mark is expected to leave the
        // template as it is.
        var expected = mark.Length == 0 ? template : template.Replace(mark, value, StringComparison.Ordinal);
        // The brackets make the replacement start and end inside a longer text; the range cuts
        // them off again.
        Assert.Equal(expected, ComposedText.Start().Add('[').AddReplacing(template, mark, value).Add(']').Done()[1..^1]);
    }

    [Fact]
    public void The_same_parts_give_the_same_string_until_the_memo_lets_it_go()
    {
        // Room for two texts: composing 1, 2 and then 3 drops 1, while 2 is still the same
        // instance.
        var memo = new TextMemo(2);
        string Compose(int n) => ComposedText.Start(memo).Add("Char_").Add(n).Done();
        var first = Compose(1);
        Assert.Same(first, Compose(1));
        var second = Compose(2);
        Compose(3);
        Assert.Equal(2, memo.Count);
        Assert.Same(second, Compose(2));
        // The oldest went to make room: composed again it is equal but new.
        var again = Compose(1);
        Assert.Equal(first, again);
        Assert.NotSame(first, again);
        Assert.Equal(2, memo.Count);
        // A long text is made each time and never kept.
        var longText = new string('x', TextMemo.MaxKeptLength + 1);
        Assert.NotSame(ComposedText.Start(memo).Add(longText).Done(), ComposedText.Start(memo).Add(longText).Done());
        // The two long texts pushed nothing out of the full memo.
        Assert.Same(again, Compose(1));

        // Stripping tags goes through the thread's memo: the same tagged text strips to the same plain string.
        var tagged = "<color=#00ff00>" + "Lv." + 3 + "</color> up";
        // The two tagged strings are built separately, so the shared result must come from equal
        // content and not from the same reference.
        Assert.Same(RichText.Strip(tagged), RichText.Strip(string.Concat("<color=#00ff00>Lv.", "3</color> up")));
        Assert.Equal("Lv.3 up", RichText.Strip(tagged));
    }
}
