/*
 * Runs the game in a chosen scene and window size, then checks the geometry of the texts on
 * screen. One test measures non-empty texts against their own boxes and the window edges; the
 * other looks for letters that overlap the key line's strip during a fight. Both gather problems
 * in a list and assert once at the end, so a failing run names each offending text. They share a
 * measurer with wide letters, so a pass leaves some room for a real font.
 */
using System.Numerics;
using Hordefall.Engine.UI;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Profile;

public class MenuLayoutTests
{
    /// <summary>Wider than the headless estimate: capitals of a real UI font run about 0.62 of the size.</summary>
    private static readonly ITextMeasurer wideFont = new ApproximateTextMeasurer { AdvancePerSize = 0.62f, LineHeightPerSize = 1.2f };

    [Theory]
    [InlineData("Start", 1280, 720)]
    [InlineData("Loading", 1280, 720)]
    [InlineData("MainMenu", 1280, 720)]
    [InlineData("MainMenu", 1024, 768)]
    [InlineData("Levels", 1280, 720)]
    public void Every_label_fits_its_box_and_stays_on_screen(string scene, int width, int height)
    {
        using var run = new GameRun().Start();
        run.World.Screen.Width = width;
        run.World.Screen.Height = height;
        // The run already begins in "Start", so no waiting is needed there. "Levels" is reached by
        // way of the menu, because the mission is started from it below.
        if (scene != "Start") run.RunUntilScene(scene == "Levels" ? "MainMenu" : scene);
        if (scene == "Levels")
        {
            Game.Profile.SceneFlow.StartMission(run.World, 0);
            run.RunUntilScene("Levels");
        }
        // The settings panel is opened over the scene so that its labels are laid out as well
        // before anything is measured.
        run.Manager.ShowHideSettings();
        run.Host.RunSeconds(2);

        var texts = new List<Text>();
        run.World.FindAll(texts);
        Assert.NotEmpty(texts);
        var scratch = new List<TextLine>();
        var problems = new List<string>();
        foreach (var text in texts)
        {
            if (text.Value.Length == 0) continue;
            var rect = text.RectTransform.ScreenRect;
            var scale = text.RectTransform.PixelScale;
            // ScreenRect is in pixels while font sizes are in layout units, so the box is divided
            // by the scale: 300 pixels at a scale of 1.5 make a box 200 units wide.
            var box = new Vector2(rect.Width / scale.X, rect.Height / scale.Y);
            // A best-fit line shrinks down to its smallest size before it would clip.
            float size = text.BestFit ? text.MinFontSize : text.FontSize;
            if (!TextLayout.Fits(text.Value, size, box, text.Wrap, wideFont, scratch))
                problems.Add($"\"{text.Value}\" ({text.Owner.Name}) does not fit {box.X:0}x{box.Y:0} at {size}");
            // Half a pixel of overhang is tolerated for rounding: in a 1280 wide window a right
            // edge at 1280.5 passes and one at 1280.6 is reported.
            if (rect.X < -0.5f || rect.Y < -0.5f || rect.X + rect.Width > width + 0.5f || rect.Y + rect.Height > height + 0.5f)
                problems.Add($"\"{text.Value}\" ({text.Owner.Name}) leaves the {width}x{height} window: {rect}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("Levels")]
    [InlineData("Survival")]
    public void The_key_line_covers_no_readout_of_the_fight(string scene)
    {
        using var run = new GameRun().Start();
        run.World.Screen.Width = 1280;
        run.World.Screen.Height = 720;
        run.RunUntilScene("MainMenu");
        if (scene == "Levels") Game.Profile.SceneFlow.StartMission(run.World, 0);
        else Game.Profile.SceneFlow.StartSurvival(run.World);
        run.RunUntilScene(scene);
        run.Host.RunSeconds(2);

        var texts = new List<Text>();
        run.World.FindAll(texts);
        // The strip is the rectangle of the KeyHint text's parent, not of the text itself. Without
        // a KeyHint object the lookup yields null and the test fails here.
        var strip = texts.Find(t => t.Owner.Name == "KeyHint")!.RectTransform.Owner.Transform.Parent!.Owner.GetComponent<RectTransform>()!.ScreenRect;
        var problems = new List<string>();
        foreach (var text in texts)
        {
            if (text.Value.Length == 0 || !text.Owner.ActiveInHierarchy || text.Owner.Name == "KeyHint") continue;
            var ink = InkOf(text, wideFont);
            // The comparisons are strict, so rectangles that merely touch along an edge do not
            // count as overlapping.
            if (ink.X < strip.Right && strip.X < ink.Right && ink.Y < strip.Bottom && strip.Y < ink.Bottom)
                problems.Add($"\"{text.Value}\" ({text.Owner.Name}) {ink} under the key line {strip}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Where the letters of a line stand in its box: a wide box with a short right-aligned number covers only its right end.</summary>
    private static ScreenRect InkOf(Text text, ITextMeasurer measurer)
    {
        var box = text.RectTransform.ScreenRect;
        // The measured width is turned into pixels and capped at the box. In a box 200 pixels
        // wide, 60 pixels of right-aligned letters start 140 from its left edge. The height stays
        // that of the whole box.
        float width = Math.Min(box.Width, measurer.MeasureWidth(text.Value, text.FontSize) * text.RectTransform.PixelScale.X);
        float x = text.Alignment switch
        {
            Alignment.UpperRight or Alignment.MiddleRight or Alignment.LowerRight => box.Right - width,
            Alignment.UpperCenter or Alignment.MiddleCenter or Alignment.LowerCenter => box.X + (box.Width - width) / 2,
            _ => box.X,
        };
        return new ScreenRect(x, box.Y, width, box.Height);
    }
}
