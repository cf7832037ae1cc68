/*
 * Opens the keys or help page over the main menu of the real game while a banner ad is showing,
 * and checks the page's geometry at several window sizes. The test sets the size before the first
 * frame, waits for the menu and the banner, opens the page through the settings panel, then
 * gathers the screen rectangles of its widgets and of the visible ads. Two passes over them add to
 * one list of problems, which is asserted once at the end so that a failure names each offender.
 */
using Hordefall.Ads;
using Hordefall.Ads.HouseAds;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Ads;
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Settings;

public class PageLayoutTests
{
    /// <summary>The least gap, in reference pixels, between a page's card and the window's edges.</summary>
    private const float Margin = 8;

    /// <summary>Wider than the headless estimate: capitals of a real UI font run about 0.62 of the size.</summary>
    private static readonly ITextMeasurer wideFont = new ApproximateTextMeasurer { AdvancePerSize = 0.62f, LineHeightPerSize = 1.2f };

    [Theory]
    [InlineData("Keys", 1280, 720)]
    [InlineData("Keys", 1920, 1080)]
    [InlineData("Keys", 1024, 768)]
    [InlineData("Keys", 2560, 1080)]
    [InlineData("Help", 1280, 720)]
    [InlineData("Help", 1920, 1080)]
    public void Every_control_of_the_page_lies_inside_the_window_clear_of_every_ad_on_screen_and_its_words_fit(string page, int width, int height)
    {
        using var run = new GameRun().Start();
        run.World.Screen.Width = width;
        run.World.Screen.Height = height;
        run.RunUntilScene(SceneNames.MainMenu);
        var ads = kel_AdsManager.Instance;
        run.Host.RunUntil(() => ads.Banner is { IsVisible: true }, 60 * 30);
        run.Manager.ShowHideSettings();
        if (page == "Keys") run.Manager.ShowKeys();
        else run.Manager.ShowHelp();
        run.Host.RunSeconds(1);

        var shade = page == "Keys" ? run.Manager.KeysPage!.Owner : run.Manager.Help!.Owner;
        Assert.True(shade.ActiveInHierarchy);
        var card = shade.Transform.Find("Card")!.Owner.GetComponent<RectTransform>()!;
        var shown = new List<(string Name, ScreenRect Rect)>();
        foreach (var view in new[] { ads.Banner, ads.MediumBannerBotLeft, ads.MediumBannerBotRight })
            if (view is { IsVisible: true, Presentation: { } presentation })
                shown.Add((presentation.Name, presentation.GetComponent<HouseAdView>()!.Panel.ScreenRect));
        // Without a visible ad the overlap check below would have nothing to compare and would
        // pass vacuously.
        Assert.NotEmpty(shown);

        var texts = new List<Text>();
        var buttons = new List<Button>();
        card.Owner.GetComponentsInChildren(texts);
        card.Owner.GetComponentsInChildren(buttons);
        var controls = new List<RectTransform> { card };
        controls.AddRange(texts.Select(t => t.RectTransform));
        controls.AddRange(buttons.Select(b => b.Owner.GetComponent<RectTransform>()!));
        Assert.True(controls.Count > 40, $"{controls.Count} widgets on the page");

        // ScreenRect is in window pixels while Margin is in reference pixels, so the margin is
        // scaled first: at a scale of 1.5, 8 becomes 12.
        float edge = Margin * card.PixelScale.Y;
        var problems = new List<string>();
        foreach (var control in controls)
        {
            var rect = control.ScreenRect;
            if (rect.X < edge || rect.Y < edge || rect.Right > width - edge || rect.Bottom > height - edge)
                problems.Add($"{control.Owner.Name} {rect} is not {edge:0} px inside the {width}x{height} window");
            // The comparisons are strict, so a control that only touches an ad's edge does not
            // count as overlapped.
            foreach (var (name, ad) in shown)
                if (rect.X < ad.Right && ad.X < rect.Right && rect.Y < ad.Bottom && ad.Y < rect.Bottom)
                    problems.Add($"{control.Owner.Name} {rect} lies under {name} {ad}");
        }
        var scratch = new List<TextLine>();
        foreach (var text in texts)
        {
            var rect = text.RectTransform.ScreenRect;
            // Dividing by the pixel scale takes the box back to the units the font size is given
            // in.
            var box = new System.Numerics.Vector2(rect.Width, rect.Height) / text.RectTransform.PixelScale;
            // A best-fit text may shrink, so it only has to fit at its smallest size; a fixed one
            // must fit at its own.
            if (!TextLayout.Fits(text.Value, text.BestFit ? text.MinFontSize : text.FontSize, box, text.Wrap, wideFont, scratch))
                problems.Add($"\"{text.Value}\" ({text.Owner.Name}) does not fit {box.X:0}x{box.Y:0}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
