/*
 * Checks FrameClock.Next: a fixed clock ignores the measured time, and a real one keeps it within
 * 0 to 0.25 seconds.
 */
using Hordefall.Desktop.Hosting;

namespace Hordefall.Desktop.Tests.Hosting;

public class FrameClockTests
{
    [Theory]
    [InlineData(0.001f)]
    [InlineData(0.5f)]
    [InlineData(float.NaN)]
    public void The_fixed_clock_always_says_a_sixtieth(float measured) =>
        Assert.Equal(1f / 60f, new FrameClock(fixedStep: true).Next(measured));

    /// <summary>
    /// Infinity must give 0 and not the 0.25 cap, so a plain clamp would fail.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 0.016f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(2f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void Real_time_passes_through_with_long_stalls_cut(float measured, float expected) =>
        Assert.Equal(expected, new FrameClock(fixedStep: false).Next(measured), 5);
}
