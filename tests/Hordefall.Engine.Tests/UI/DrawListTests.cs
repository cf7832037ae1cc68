/*
 * Checks the drawing commands that the UI system builds from a scene: fill geometry, order,
 * visibility, scaling, colours and text size. The tests set up panels and text in a UiScene, call
 * BuildDrawList and compare the commands with numbers worked out by hand. A panel's position is
 * its centre, and screen y runs downwards, so a 200 by 100 panel at (640, 360) covers x 540 to 740
 * and y 310 to 410. No pixels are drawn; the command list is the whole result.
 */
using System.Numerics;
using Hordefall.Engine.UI;

namespace Hordefall.Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Builds the list anew on each call, so it reflects the scene as it is now, and fails unless
    /// there is exactly one command.
    /// </summary>
    private static UiDrawCommand Only(UiScene s)
    {
        var commands = new List<UiDrawCommand>();
        s.Ui.BuildDrawList(commands);
        return Assert.Single(commands);
    }

    /// <summary>
    /// Values beyond the range go to the nearer end, and NaN, which no comparison would catch as
    /// too low or too high, must become 0.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 1.5f, 1f)]
    [InlineData(FillMethod.Horizontal, 0.4f, 0.4f)]
    [InlineData(FillMethod.Horizontal, -0.3f, 0f)]
    [InlineData(FillMethod.Radial360, 2f, 1f)]
    [InlineData(FillMethod.Radial360, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, float.NaN, 0f)]
    public void Fill_amount_is_held_to_0_to_1_and_drawn_so(FillMethod method, float set, float expected)
    {
        using var s = new UiScene();
        var meter = s.Panel("SlowMo", new Vector2(640, 360), new Vector2(200, 100));
        meter.Type = ImageType.Filled;
        meter.FillMethod = method;

        meter.FillAmount = set;

        Assert.Equal(expected, meter.FillAmount);
        var commands = new List<UiDrawCommand>();
        s.Ui.BuildDrawList(commands);
        // An empty fill gives no command at all rather than one of zero size, which is why the
        // shared helper for a single command isn't used here.
        if (expected == 0)
        {
            Assert.Empty(commands);
            return;
        }
        var c = Assert.Single(commands);
        Assert.Equal(expected, c.FillAmount);
        // For 0.4 the bar is 200 * 0.4 = 80 wide; for 0.25 the dial sweeps 360 * 0.25 = 90
        // degrees.
        if (method == FillMethod.Horizontal) Assert.Equal(200 * expected, c.FillRect.Width, 3);
        else Assert.Equal(360 * expected, c.RadialSweepDegrees, 3);
    }

    /// <summary>
    /// A quarter of the panel is 50 across or 25 down. From the right it starts at 540 + 150 = 690,
    /// from the bottom at 310 + 75 = 385. The texture coordinates are left, top, right, bottom and
    /// cut out the same quarter, so the picture is cropped and not squeezed.
    /// </summary>
    public static TheoryData<FillMethod, FillOrigin, ScreenRect, Vector4> LinearFills => new()
    {
        { FillMethod.Horizontal, FillOrigin.Left, new ScreenRect(540, 310, 50, 100), new Vector4(0, 0, 0.25f, 1) },
        { FillMethod.Horizontal, FillOrigin.Right, new ScreenRect(690, 310, 50, 100), new Vector4(0.75f, 0, 1, 1) },
        { FillMethod.Vertical, FillOrigin.Bottom, new ScreenRect(540, 385, 200, 25), new Vector4(0, 0.75f, 1, 1) },
        { FillMethod.Vertical, FillOrigin.Top, new ScreenRect(540, 310, 200, 25), new Vector4(0, 0, 1, 0.25f) },
    };

    [Theory]
    [MemberData(nameof(LinearFills))]
    public void Linear_fills_cover_their_share_of_the_rectangle_from_the_origin(FillMethod method, FillOrigin origin, ScreenRect rect, Vector4 uv)
    {
        using var s = new UiScene();
        var bar = s.Panel("Health", new Vector2(640, 360), new Vector2(200, 100));
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = 0.25f;

        var c = Only(s);

        // Rect keeps the full panel; only FillRect and FillUv shrink with the amount.
        Assert.Equal(new ScreenRect(540, 310, 200, 100), c.Rect);
        Assert.Equal(rect, c.FillRect);
        Assert.Equal(uv, c.FillUv);
    }

    /// <summary>
    /// Angles grow clockwise on screen: bottom 90, left 180, top 270. The direction shows only in
    /// the sign of the sweep, so a quarter is 90 or -90 from the same kind of start.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 270f, 90f)]
    [InlineData(FillOrigin.Left, false, 180f, -90f)]
    [InlineData(FillOrigin.Bottom, true, 90f, 90f)]
    public void Radial_fills_start_at_their_origin_and_sweep_their_way(FillOrigin origin, bool clockwise, float start, float sweep)
    {
        using var s = new UiScene();
        var dial = s.Panel("Dial", new Vector2(640, 360), new Vector2(100, 100));
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = origin;
        dial.FillClockwise = clockwise;
        dial.FillAmount = 0.25f;

        var c = Only(s);

        Assert.Equal(start, c.RadialStartDegrees);
        Assert.Equal(sweep, c.RadialSweepDegrees);
    }

    [Fact]
    public void Draw_list_runs_back_to_front_and_leaves_out_what_is_hidden()
    {
        using var s = new UiScene();
        // This canvas is made before the panels but has the higher sort order, so its banner must
        // still come last: canvas order outranks creation order.
        var hud = s.World.CreateCanvas("Hud", sortOrder: 1);
        var banner = s.World.CreateUiObject("Banner", hud.Owner).Stretch();
        banner.Owner.AddComponent<Text>().Value = "WAVE 1";
        var first = s.Panel("First", new Vector2(100, 100), new Vector2(50, 50));
        s.Panel("FirstChild", new Vector2(10, 10), new Vector2(10, 10), first.Owner);
        // Three separate ways to be hidden: an inactive owner, a fully transparent colour and a
        // disabled component. None may leave a command.
        s.Panel("Hidden", new Vector2(300, 100), new Vector2(50, 50)).Owner.SetActive(false);
        s.Panel("Clear", new Vector2(300, 100), new Vector2(50, 50)).Color = Color.Clear;
        s.Panel("Disabled", new Vector2(300, 100), new Vector2(50, 50)).Enabled = false;
        s.Panel("Second", new Vector2(200, 100), new Vector2(50, 50));

        var commands = new List<UiDrawCommand>();
        s.Ui.BuildDrawList(commands);

        var names = commands.Select(c => c.Graphic.Owner.Name).ToArray();
        // Within a canvas a parent comes before its child, and the child before the parent's next
        // sibling.
        Assert.Equal(new[] { "First", "FirstChild", "Second", "Banner" }, names);
        Assert.Same(hud, commands[^1].Canvas);
    }

    [Fact]
    public void Commands_carry_scaled_sizes_group_alpha_and_tint()
    {
        // The screen is 1.5 times the layout size the panels are placed in, so lengths below grow
        // by 1.5.
        using var s = new UiScene(1920, 1080);
        var popup = s.World.CreateUiObject("Popup", s.Canvas.Owner).Stretch();
        popup.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = s.Panel("Panel", new Vector2(640, 360), new Vector2(400, 300), popup.Owner);
        panel.Type = ImageType.Sliced;
        panel.CornerRadius = 12;
        panel.Color = new Color(0.1f, 0.1f, 0.1f, 0.8f);
        panel.Tint = new Color(1, 1, 1, 0.5f);
        var title = s.World.CreateUiObject("Title", panel.Owner).Stretch().Owner.AddComponent<Text>();
        title.Value = "LEVEL UP";
        title.FontSize = 20;
        title.Alignment = Alignment.MiddleCenter;
        title.Effect = TextEffect.Shadow;
        title.EffectColor = new Color(0, 0, 0, 0.8f);

        var commands = new List<UiDrawCommand>();
        s.Ui.BuildDrawList(commands);

        var image = commands[0];
        Assert.Equal(UiDrawKind.Image, image.Kind);
        // The left edge is (640 - 200) * 1.5 = 660 and the top (360 - 150) * 1.5 = 315.
        Assert.Equal(new ScreenRect(660, 315, 600, 450), image.Rect);
        Assert.Equal(18, image.CornerRadius, 3);
        // The alphas of colour, tint and the group above multiply: 0.8 * 0.5 * 0.5 = 0.2.
        Assert.Equal(0.8f * 0.5f * 0.5f, image.Color.A, 4);
        var text = commands[1];
        Assert.Equal(UiDrawKind.Text, text.Kind);
        Assert.Equal("LEVEL UP", text.Text);
        Assert.Equal(30, text.FontSize, 3);
        Assert.Equal(Alignment.MiddleCenter, text.Alignment);
        Assert.Equal(new Vector2(1.5f, 1.5f), text.EffectOffset); // (1, -1) is right and down
        // Only the group's alpha reaches the title, giving 0.4. The colour and tint of its parent
        // panel are not passed down.
        Assert.Equal(0.8f * 0.5f, text.EffectColor.A, 4);
    }

    [Fact]
    public void Best_fit_text_takes_the_largest_size_that_fits_and_shrinks_for_longer_text()
    {
        using var s = new UiScene();
        var label = s.World.CreateUiObject("Price", s.Canvas.Owner);
        label.SizeDelta = new Vector2(110, 24);
        var text = label.Owner.AddComponent<Text>();
        // Without wrapping the whole text must fit on one line, so its length decides the size.
        text.Wrap = false;
        text.BestFit = true;
        text.MinFontSize = 8;
        text.MaxFontSize = 40;
        text.Value = "hello world"; // 11 letters of half the size each: 20 fills 110 across and 24 down

        Assert.Equal(20, Only(s).FontSize, 3);

        text.Value = "hello world again"; // 17 letters: 12 is the largest whole size within 110
        // At 13 the text would be 17 * 6.5 = 110.5 wide, just over.
        Assert.Equal(12, Only(s).FontSize, 3);

        // Even at 8 this text is 400 wide. The minimum size holds and the text overflows rather
        // than shrinking further.
        text.Value = new string('x', 100);
        Assert.Equal(8, Only(s).FontSize, 3);

        // The size must grow back, so it is worked out from the text and not from the last size
        // used.
        text.Value = "hello world";
        Assert.Equal(20, Only(s).FontSize, 3);
        s.Ui.TextMeasurer = new ApproximateTextMeasurer { AdvancePerSize = 1f }; // the real font arrives: twice as wide
        // The text is unchanged, so a size remembered for it must not outlive the old measurer: 11
        // * 10 = 110 now fills the width.
        Assert.Equal(10, Only(s).FontSize, 3);
    }
}
