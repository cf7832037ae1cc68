/*
 * Checks how anchors, pivots, offsets and the canvas scale combine into a widget's rectangle on
 * screen. The canvas turns the window size into a scale and a size in its own units; a rectangle
 * is placed in those units from its parent, then scaled to pixels. Canvas y runs up and screen y
 * runs down, so vertical offsets change sign between the two. No frame is run before a rectangle
 * is read, so it has to reflect the latest settings by itself.
 */
using System.Numerics;
using Hordefall.Engine.UI;

namespace Hordefall.Engine.Tests.UI;

public class RectTransformLayoutTests
{
    /// <summary>
    /// The reference size is 1280 x 720. Fit takes the smaller of the two ratios, so 2560 x 720
    /// gives min(2, 1) = 1, while the match modes look at one side only: 2560 / 1280 = 2.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaleMode.Fit, 1920, 1080, 1.5f)]
    [InlineData(CanvasScaleMode.Fit, 2560, 720, 1f)]
    [InlineData(CanvasScaleMode.Fit, 1280, 1440, 1f)]
    [InlineData(CanvasScaleMode.MatchHeight, 1280, 1440, 2f)]
    [InlineData(CanvasScaleMode.MatchWidth, 2560, 720, 2f)]
    [InlineData(CanvasScaleMode.ConstantPixelSize, 1920, 1080, 1f)]
    public void Canvas_scale_follows_the_window_by_its_mode(CanvasScaleMode mode, int width, int height, float scale)
    {
        using var s = new UiScene(width, height);
        s.Canvas.ScaleMode = mode;

        Assert.Equal(scale, s.Canvas.Scale, 4);
        // The canvas covers the whole window in its own units, so 1920 x 1080 at 1.5 is 1280 x
        // 720.
        Assert.Equal(new Vector2(width, height) / scale, s.Canvas.Size);
        Assert.Equal(s.Canvas.Size, s.Canvas.GetComponent<RectTransform>()!.Size);
        Assert.Equal(new ScreenRect(0, 0, width, height), s.Canvas.GetComponent<RectTransform>()!.ScreenRect);
    }

    [Theory]
    [InlineData(1280, 720, 1060, 10, 200, 50)]
    [InlineData(1920, 1080, 1590, 15, 300, 75)]
    [InlineData(640, 360, 530, 5, 100, 25)]
    [InlineData(2560, 720, 2340, 10, 200, 50)] // wider window: the canvas gains width, the corner follows
    [InlineData(1280, 1024, 1060, 10, 200, 50)] // taller window: the canvas gains height
    public void A_widget_pinned_to_the_top_right_corner_stays_there_as_the_window_resizes(
        int width, int height, float x, float y, float w, float h)
    {
        using var s = new UiScene();
        var rect = s.World.CreateUiObject("Cash", s.Canvas.Owner);
        // With pivot and anchor both at the top right, the position is the gap between the two
        // corners. At 1920 x 1080 the left edge is 1920 - 1.5 x (20 + 200) = 1590 and the top 1.5
        // x 10 = 15.
        rect.Pivot = Vector2.One;
        rect.Place(Vector2.One, new Vector2(-20, -10), new Vector2(200, 50));

        s.World.Screen.Width = width;
        s.World.Screen.Height = height;

        Assert.Equal(new ScreenRect(x, y, w, h), rect.ScreenRect);
    }

    [Theory]
    [InlineData(1280, 720, 10, 30, 1250, 650)]
    [InlineData(1920, 1080, 15, 45, 1875, 975)]
    [InlineData(2560, 720, 10, 30, 2530, 650)]
    public void Stretched_anchors_keep_their_margins_in_reference_pixels(int width, int height, float x, float y, float w, float h)
    {
        using var s = new UiScene(width, height);
        var panel = s.World.CreateUiObject("Panel", s.Canvas.Owner).Stretch(left: 10, right: 20, top: 30, bottom: 40);

        Assert.Equal(new ScreenRect(x, y, w, h), panel.ScreenRect);
        // OffsetMin holds left and bottom, OffsetMax the negated right and top. They stay in
        // canvas units, so they are the same for every window size.
        Assert.Equal(new Vector2(10, 40), panel.OffsetMin);
        Assert.Equal(new Vector2(-20, -30), panel.OffsetMax);
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_and_scale_with_it_about_its_pivot()
    {
        using var s = new UiScene();
        var parent = s.World.CreateUiObject("Popup", s.Canvas.Owner);
        parent.SizeDelta = new Vector2(400, 200);
        var leftHalf = parent.CreateChild("LeftHalf");
        leftHalf.AnchorMin = Vector2.Zero;
        // Anchors spanning half the parent with no extra size give 0.5 x 400 = 200 by 200.
        leftHalf.AnchorMax = new Vector2(0.5f, 1);
        leftHalf.SizeDelta = Vector2.Zero;

        Assert.Equal(new ScreenRect(440, 260, 200, 200), leftHalf.ScreenRect);
        Assert.Equal(new Vector2(200, 200), leftHalf.Size);

        parent.Transform.LocalScale = new Vector3(2, 2, 1);

        // The parent grows about its centre at (640, 360) to 800 x 400, so its left edge moves to
        // 640 - 400 = 240 and the child doubles with it.
        Assert.Equal(new ScreenRect(240, 160, 400, 400), leftHalf.ScreenRect);
        Assert.Equal(new Vector2(2, 2), leftHalf.PixelScale);
    }

    [Fact]
    public void Offsets_move_the_corners_without_moving_the_other_corner()
    {
        using var s = new UiScene();
        var rect = s.World.CreateUiObject("Bar", s.Canvas.Owner);
        // Off centre on both axes, so each offset change must correct position as well as size or
        // the opposite corner would drift.
        rect.Pivot = new Vector2(0.25f, 0.75f);
        var before = rect.ScreenRect;

        rect.OffsetMin += new Vector2(-10, -20);
        rect.OffsetMax += new Vector2(30, 0);

        var after = rect.ScreenRect;
        Assert.Equal(before.Left - 10, after.Left, 3);
        // Lowering the bottom by 20 canvas units raises its screen y by 20.
        Assert.Equal(before.Bottom + 20, after.Bottom, 3);
        Assert.Equal(before.Right + 30, after.Right, 3);
        Assert.Equal(before.Top, after.Top, 3);
    }
}
