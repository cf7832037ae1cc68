using Hordefall.Shooter.Hud;

namespace Hordefall.Shooter.Tests.Hud;

public class NumberTextsTests
{
    /// <summary>
    /// Readouts that write their text every frame skip the write when they get the very same text
    /// back, so a number past the cache must come back as the same text while it stays the same.
    /// </summary>
    [Fact]
    public void A_number_past_the_cache_comes_back_as_the_same_text_until_another_is_asked_for()
    {
        var texts = new NumberTexts(16, "Cash:+", "!");

        string first = texts.For(5000);
        Assert.Equal("Cash:+5000!", first);
        Assert.Same(first, texts.For(5000));
        Assert.Same(texts.For(3), texts.For(3));
        Assert.Same(first, texts.For(5000)); // a cached number in between keeps the large one

        Assert.Equal("Cash:+5001!", texts.For(5001));
        Assert.Equal("Cash:+-7!", texts.For(-7));
        Assert.Equal("Cash:+5000!", texts.For(5000));
    }
}
