/*
 * Checks the limits of a camera's viewport, given as fractions of the window.
 */
using Hordefall.Engine.Rendering;

namespace Hordefall.Engine.Tests.Rendering;

public class ViewportRectTests
{
    /// <summary>
    /// Position plus size may not pass 1: 0.6 + 0.5 and 0.8 + 0.3 both reach 1.1. A zero width and
    /// NaN are refused as well.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, 0f, 0.5f, 0.5f)]
    [InlineData(0.6f, 0f, 0.5f, 0.5f)]
    [InlineData(0f, 0.8f, 0.5f, 0.3f)]
    [InlineData(0f, 0f, 0f, 0.5f)]
    [InlineData(0f, 0f, float.NaN, 0.5f)]
    public void A_viewport_outside_the_window_or_without_size_is_refused(float x, float y, float w, float h)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new ViewportRect(x, y, w, h));
    }

    [Fact]
    public void Cameras_draw_into_the_whole_window_unless_told_otherwise()
    {
        Assert.True(ViewportRect.Full.IsFull);
        Assert.False(new ViewportRect(0.7f, 0.05f, 0.25f, 0.25f).IsFull);
    }
}
