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
        if (scene != "Start") run.RunUntilScene(scene == "Levels" ? "MainMenu" : scene);
        if (scene == "Levels")
        {
            Game.Profile.SceneFlow.StartMission(run.World, 0);
            run.RunUntilScene("Levels");
        }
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
            var box = new Vector2(rect.Width / scale.X, rect.Height / scale.Y);
            if (!TextLayout.Fits(text.Value, text.FontSize, box, text.Wrap, wideFont, scratch))
                problems.Add($"\"{text.Value}\" ({text.Owner.Name}) does not fit {box.X:0}x{box.Y:0} at {text.FontSize}");
            if (rect.X < -0.5f || rect.Y < -0.5f || rect.X + rect.Width > width + 0.5f || rect.Y + rect.Height > height + 0.5f)
                problems.Add($"\"{text.Value}\" ({text.Owner.Name}) leaves the {width}x{height} window: {rect}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
