/*
 * Checks the WaveCounter on the HUD, which turns a wave number, a remaining count and a total into
 * a text and a bar fill. The tests write those fields directly and run a frame, since the counter
 * picks up changes as frames run. They also pin down which changes make it write again: the wave
 * number or the remaining count, but not the total alone.
 */
using Hordefall.Engine.Hosting;
using Hordefall.Shooter.Hud;
using Hordefall.Shooter.Tests.Support;

namespace Hordefall.Shooter.Tests.Hud;

public class WaveCounterTests
{
    [Theory]
    [InlineData(1, 10f, 10f, "1", 1f)]
    [InlineData(3, 5f, 20f, "3", 0.25f)]
    [InlineData(12, 0f, 8f, "12", 0f)]
    [InlineData(2, 7.5f, 10f, "2", 0.75f)]
    [InlineData(4, 3f, 0f, "4", 0f)] // no head count loaded yet: nothing to show left
    public void The_counter_shows_the_wave_number_and_the_share_of_zombies_left_in_its_colour(
        int wave, float remaining, float total, string text, float fill)
    {
        using var arena = new PlayerArena(withInput: false, withLook: false);
        var counter = arena.Player.WaveHud!.GetComponent<WaveCounter>()!;
        var shadow = arena.Player.WaveShadow!.GetComponent<WaveCounter>()!;
        // The shadow is a WaveCounter of its own, so it needs the same values set, and it is
        // checked against its own text colour.
        foreach (var c in new[] { counter, shadow })
        {
            c.waveNumber = wave;
            c.remaining = remaining;
            c.total = total;
        }
        arena.Host.RunFrame();

        foreach (var c in new[] { counter, shadow })
        {
            Assert.Equal(text, c.NumberText!.Value);
            Assert.Equal(fill, c.Bar!.FillAmount, 4);
            Assert.Equal(c.textColor, c.NumberText.Color);
        }
    }

    [Fact]
    public void The_bar_is_full_when_enabled_and_only_a_new_wave_number_or_remaining_count_is_shown_again()
    {
        using var arena = new PlayerArena(withInput: false, withLook: false);
        var counter = arena.Player.WaveHud!.GetComponent<WaveCounter>()!;
        Assert.Equal(1f, counter.Bar!.FillAmount);

        counter.waveNumber = 1;
        counter.remaining = 5;
        counter.total = 10;
        arena.Host.RunFrame();
        Assert.Equal(0.5f, counter.Bar.FillAmount, 4);

        // The total alone changing is not a reason to show again, nor is someone else's write.
        counter.total = 20;
        counter.NumberText!.Value = "x";
        arena.Host.RunFrames(3);
        Assert.Equal(0.5f, counter.Bar.FillAmount, 4);
        Assert.Equal("x", counter.NumberText.Value);

        // Enabling fills the bar again, and as neither watched value has changed, the frame that
        // follows leaves it at 1.
        arena.Player.WaveHud.SetActive(false);
        arena.Player.WaveHud.SetActive(true);
        arena.Host.RunFrame();
        Assert.Equal(1f, counter.Bar.FillAmount);

        // The new remaining count brings in the total of 20 set earlier, so the fill is 4 / 20 =
        // 0.2, and the text reads 1 again instead of the foreign x.
        counter.remaining = 4;
        arena.Host.RunFrame();
        Assert.Equal(0.2f, counter.Bar.FillAmount, 4);
        Assert.Equal("1", counter.NumberText.Value);

        counter.waveNumber = 2;
        arena.Host.RunFrame();
        Assert.Equal("2", counter.NumberText.Value);
    }
}
