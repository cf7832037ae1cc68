/*
 * Runs the line breaker over short strings with a fixed-width measurer and compares the lines as
 * plain text, so a width divided by five gives the letters that fit.
 */
using Hordefall.Engine.UI;

namespace Hordefall.Engine.Tests.UI;

public class TextLayoutTests
{
    private static readonly ApproximateTextMeasurer Measurer = new(); // 5 px a letter at size 10

    private static string[] Lines(string text, float width, bool wrap = true)
    {
        var lines = new List<TextLine>();
        TextLayout.BreakLines(text, 10, width, wrap, Measurer, lines);
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    /// <summary>
    /// Width 50 fits ten letters, so "the quick" (45 px) stays whole; width 25 cuts a long word
    /// after every fifth letter. Spaces at a break belong to neither line.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox", 50, new[] { "the quick", "brown fox" })]
    [InlineData("the quick brown fox", 1000, new[] { "the quick brown fox" })]
    [InlineData("kill 10 zombies\nwith the pistol", 1000, new[] { "kill 10 zombies", "with the pistol" })]
    [InlineData("abcdefghijklmnop", 25, new[] { "abcde", "fghij", "klmno", "p" })]
    [InlineData("a  b", 5, new[] { "a", "b" })]
    [InlineData("one\n\ntwo", 1000, new[] { "one", "", "two" })]
    [InlineData("", 100, new[] { "" })]
    public void Lines_break_at_spaces_and_newlines_and_long_words_split(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void Without_wrap_only_newlines_break()
    {
        // Width 20 fits four letters, so wrapping would cut this text. The \r must not stay on the
        // first line.
        Assert.Equal(new[] { "the quick brown fox", "jumps" }, Lines("the quick brown fox\r\njumps", 20, wrap: false));
    }
}
