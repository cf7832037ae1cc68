/*
 * Checks what the warmup banner writes and, as much, when it writes. Each test builds its own
 * PlayerArena, sets fields on a WarmupBanner, runs the host for a frame or more and reads the text
 * widget, since the banner acts on its fields only when a frame runs. The shadow copy takes the
 * same component as the main widget, so either can stand for both.
 */
using Hordefall.Engine;
using Hordefall.Shooter.Hud;
using Hordefall.Shooter.Tests.Support;

namespace Hordefall.Shooter.Tests.Hud;

public class WarmupBannerTests
{
    /// <summary>
    /// waveComplete wins over waveBegins, as the row with both set shows. Halves go to the even
    /// neighbour, so 2.5 gives 2 and 3.5 gives 4, and -0.4 must print 0 without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(30f, false, false, "Warmup Time : 30")]
    [InlineData(29.4f, false, false, "Warmup Time : 29")]
    [InlineData(2.5f, false, false, "Warmup Time : 2")]
    [InlineData(3.5f, false, false, "Warmup Time : 4")]
    [InlineData(0.5f, false, false, "Warmup Time : 0")]
    [InlineData(-0.4f, false, false, "Warmup Time : 0")]
    [InlineData(-1.5f, false, false, "Warmup Time : -2")]
    [InlineData(-1f, true, false, "INCOMING WAVE")]
    [InlineData(30f, false, true, "WAVE COMPLETE")]
    [InlineData(12f, true, true, "WAVE COMPLETE")]
    public void The_banner_shows_the_message_of_its_flags_or_the_countdown_rounded_halves_to_even(
        float countDown, bool begins, bool complete, string expected)
    {
        using var arena = new PlayerArena(withInput: false, withLook: false);
        var banner = arena.Player.WarmupHud!.GetComponent<WarmupBanner>()!;
        banner.textColor = Color.Yellow;
        banner.waveBegins = begins;
        banner.waveComplete = complete;
        banner.countDown = countDown;
        arena.Host.RunFrame();

        Assert.Equal(expected, banner.WarmupText!.Value);
        Assert.Equal(Color.Yellow, banner.WarmupText.Color);
    }

    [Fact]
    public void Only_a_new_countdown_value_rewrites_the_banner()
    {
        using var arena = new PlayerArena(withInput: false, withLook: false);
        var banner = arena.Player.WarmupShadow!.GetComponent<WarmupBanner>()!;
        var text = banner.WarmupText!;
        banner.countDown = 10f;
        arena.Host.RunFrame();
        Assert.Equal("Warmup Time : 10", text.Value);

        // The director fades the widget while the countdown stands still: the banner leaves it be.
        banner.waveComplete = true;
        text.Color = banner.textColor.WithAlpha(0.3f);
        arena.Host.RunFrames(3);
        Assert.Equal("Warmup Time : 10", text.Value);
        Assert.Equal(0.3f, text.Color.A, 4);

        // 9.9 still rounds to 10, but it is a new value, so the banner writes again: it now picks
        // up the flag set earlier and puts back the full colour.
        banner.countDown = 9.9f;
        arena.Host.RunFrame();
        Assert.Equal("WAVE COMPLETE", text.Value);
        Assert.Equal(banner.textColor, text.Color);
    }

    [Fact]
    public void A_running_countdown_reuses_its_texts()
    {
        using var arena = new PlayerArena(withInput: false, withLook: false);
        var banner = arena.Player.WarmupHud!.GetComponent<WarmupBanner>()!;
        banner.countDown = 7.2f;
        arena.Host.RunFrame();
        var first = banner.WarmupText!.Value;
        banner.countDown = 3f;
        arena.Host.RunFrame();
        // 7.2 and 6.8 both round to 7. Same compares references, so an equal but newly built
        // string fails, and the 3 in between rules out a banner that keeps only its latest text.
        banner.countDown = 6.8f;
        arena.Host.RunFrame();
        Assert.Same(first, banner.WarmupText.Value);
    }
}
