using Hordefall.Engine.UI;
using Hordefall.Game.Tests.Support;
using Hordefall.Game.Tutorial;

namespace Hordefall.Game.Tests.Armory;

public class TutorialTests
{
    [Theory]
    [InlineData("", false, new[] { 0 })]
    [InlineData("", true, new[] { 0 })]
    [InlineData("Half", true, new[] { 1 })]
    [InlineData("Half", false, new[] { 0 })]
    [InlineData("Complete", false, new[] { 0 })]
    [InlineData("Complete", true, new int[0])]
    public void The_menu_opens_the_tour_where_the_player_stands(string tutorial, bool level1Unlocked, int[] shown)
    {
        using var menu = new ArmoryRun(m =>
        {
            m.Store.SetString("Tutorial", tutorial);
            if (level1Unlocked) m.Manager.SetLevel(1, "UnLocked");
        });
        Assert.Equal(shown, menu.Overlays());
    }

    /// <summary>Every overlay showing frames a widget the player can see.</summary>
    private static void AssertPointsAtVisibleWidgets(ArmoryRun menu)
    {
        menu.Frame();
        foreach (int i in menu.Overlays())
        {
            var callout = menu.Armory.Tutorialcover[i].GetComponent<TutorialCallout>()!;
            Assert.True(callout.Current is { Owner.ActiveInHierarchy: true }, $"overlay {i} points at nothing visible");
        }
    }

    [Fact]
    public void The_tour_runs_in_order_from_the_first_win_to_its_end()
    {
        using var menu = new ArmoryRun(m =>
        {
            m.Store.SetString("Tutorial", "Half");
            m.Manager.SetLevel(1, "UnLocked");
            m.Manager.SetTempXP(5);
        });
        Assert.Equal(new[] { 1 }, menu.Overlays());
        AssertPointsAtVisibleWidgets(menu);

        // Steps whose overlay is not showing do nothing.
        menu.Click("IncreaseBullets");
        menu.Click("BuyBullets");
        Assert.Equal(new[] { 1 }, menu.Overlays());

        menu.Click("CollectXPButton");
        Assert.Equal(new[] { 2, 6 }, menu.Overlays());
        AssertPointsAtVisibleWidgets(menu);

        menu.Click("Collect"); // the first quest card's collect button
        Assert.Equal(new[] { 3, 7, 8 }, menu.Overlays());
        AssertPointsAtVisibleWidgets(menu);

        menu.Click("IncreaseBullets");
        Assert.Equal(new[] { 3, 7, 9 }, menu.Overlays());
        AssertPointsAtVisibleWidgets(menu);

        menu.Click("BuyBullets");
        Assert.Equal(new[] { 3, 7, 10 }, menu.Overlays());
        AssertPointsAtVisibleWidgets(menu);

        menu.Click("Weapon2");
        Assert.Equal(new[] { 3, 7, 11 }, menu.Overlays());
        AssertPointsAtVisibleWidgets(menu);

        menu.Click("BuyWithDiamonds");
        Assert.Equal(new[] { 3, 7, 12 }, menu.Overlays());
        AssertPointsAtVisibleWidgets(menu);

        menu.Click("EquipSlot2");
        Assert.Equal(new[] { 3, 7, 13 }, menu.Overlays());
        AssertPointsAtVisibleWidgets(menu);

        var done = menu.Armory.Tutorialcover[13].Transform.Find("Frame")!.Find("Bubble")!.Find("EndTour")!.Owner.GetComponent<Button>()!;
        Assert.True(menu.World.Ui().Click(done));
        Assert.Empty(menu.Overlays());
        Assert.Equal("Complete", menu.Store.GetString("Tutorial"));
    }

    [Fact]
    public void Back_from_the_first_mission_with_nothing_to_collect_the_tour_points_at_the_bar_and_can_be_skipped()
    {
        using var menu = new ArmoryRun(m =>
        {
            m.Store.SetString("Tutorial", "Half");
            m.Manager.SetLevel(1, "UnLocked");
        });
        Assert.Equal(new[] { 1 }, menu.Overlays());
        AssertPointsAtVisibleWidgets(menu);
        Assert.Equal("ExperienceBar", menu.Armory.Tutorialcover[1].GetComponent<TutorialCallout>()!.Current!.Owner.Name);

        var skip = menu.Armory.Tutorialcover[1].Transform.Find("Frame")!.Find("Bubble")!.Find("EndTour")!.Owner.GetComponent<Button>()!;
        Assert.True(menu.World.Ui().Click(skip));
        Assert.Empty(menu.Overlays());
        Assert.Equal("Complete", menu.Store.GetString("Tutorial"));
    }

    [Fact]
    public void An_overlay_pointing_at_the_buy_buttons_follows_to_the_arrow_while_the_gun_is_owned()
    {
        using var menu = new ArmoryRun();
        var armory = menu.Armory;
        var callout = armory.Tutorialcover[11].GetComponent<TutorialCallout>()!;
        armory.Tutorialcover[11].SetActive(true);

        armory.SelectWeapon(0);
        menu.Frame();
        Assert.Equal("NextWeapon", callout.Current!.Owner.Name);

        armory.SelectWeapon(3);
        menu.Frame();
        Assert.Equal("BuyPanel", callout.Current!.Owner.Name);
    }

    /// <summary>Wider than the headless estimate: capitals of a real UI font run about 0.62 of the size.</summary>
    private static readonly ITextMeasurer wideFont = new ApproximateTextMeasurer { AdvancePerSize = 0.62f, LineHeightPerSize = 1.2f };

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void Every_bubble_stays_in_the_window_its_sentence_fits_and_bubbles_shown_together_keep_apart(int width, int height)
    {
        using var menu = new ArmoryRun(m =>
        {
            m.World.Screen.Width = width;
            m.World.Screen.Height = height;
            m.Manager.SetTempXP(5);
        });
        var armory = menu.Armory;
        var scratch = new List<TextLine>();
        foreach (var together in new[] { new[] { 0 }, new[] { 1 }, new[] { 2, 6 }, new[] { 3, 7, 8 }, new[] { 3, 7, 9 }, new[] { 10 }, new[] { 11 }, new[] { 12 }, new[] { 13 }, new[] { 4 }, new[] { 5 } })
        {
            foreach (var overlay in armory.Tutorialcover) overlay.SetActive(false);
            foreach (int i in together) armory.Tutorialcover[i].SetActive(true);
            menu.Frames(2);
            var bubbles = new List<ScreenRect>();
            foreach (int i in together)
            {
                var bubble = armory.Tutorialcover[i].Transform.Find("Frame")!.Find("Bubble")!;
                var rect = RectTransform.ScreenRectOf(bubble.Owner);
                Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.Right <= width && rect.Bottom <= height, $"overlay {i}'s bubble leaves the window: {rect}");
                var sentence = bubble.Find("Sentence")!.Owner.GetComponent<Text>()!;
                var box = sentence.RectTransform.ScreenRect;
                var scale = sentence.RectTransform.PixelScale;
                Assert.True(TextLayout.Fits(sentence.Value, sentence.FontSize, new System.Numerics.Vector2(box.Width / scale.X, box.Height / scale.Y), sentence.Wrap, wideFont, scratch),
                    $"overlay {i}: \"{sentence.Value}\" does not fit");
                foreach (var other in bubbles)
                    Assert.False(rect.X < other.Right && other.X < rect.Right && rect.Y < other.Bottom && other.Y < rect.Bottom, $"overlay {i}'s bubble overlaps another");
                bubbles.Add(rect);
            }
        }
    }

    [Fact]
    public void Settings_stay_shut_until_the_tour_is_over()
    {
        using var menu = new ArmoryRun();
        menu.Click("SettingsButton");
        Assert.False(menu.Manager.SettingsPanel!.ActiveInHierarchy);

        menu.Store.SetString("Tutorial", "Half");
        menu.Click("SettingsButton");
        Assert.False(menu.Manager.SettingsPanel!.ActiveInHierarchy);

        menu.Armory.ExitTutorial();
        menu.Click("SettingsButton");
        Assert.True(menu.Manager.SettingsPanel!.ActiveInHierarchy);
    }
}
