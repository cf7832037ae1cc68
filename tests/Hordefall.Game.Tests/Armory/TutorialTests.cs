/*
 * Checks the guided tour of the armory menu: which overlays show for a given profile, how the
 * player's clicks move it on, and where its bubbles stand. Overlays are known by their index in
 * Tutorialcover, and several can be active together while TourCallouts draws one of them at a
 * time. Each overlay's TutorialCallout picks the widget it points at, and the tests run a frame
 * after a change before reading that choice. Progress is kept in the store under "Tutorial", which
 * the tests set in the ArmoryRun setup to start the tour part-way.
 */
using Hordefall.Engine.UI;
using Hordefall.Game.Tests.Support;
using Hordefall.Game.Tutorial;

namespace Hordefall.Game.Tests.Armory;

public class TutorialTests
{
    /// <summary>
    /// Overlay 1 needs both "Half" and an unlocked level 1. While level 1 is locked the tour starts
    /// at overlay 0 whatever the stored progress says, "Complete" included, and only "Complete"
    /// with level 1 unlocked shows nothing.
    /// </summary>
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
            // The pattern also fails when Current is null, so an overlay without a target is
            // reported like one pointing at a hidden widget.
            Assert.True(callout.Current is { Owner.ActiveInHierarchy: true }, $"overlay {i} points at nothing visible");
        }
    }

    /// <summary>With a quest that can be collected the tour stops to ask for it; with none it goes on past that step.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tour_runs_in_order_from_the_first_win_to_its_end(bool questReady)
    {
        using var menu = new ArmoryRun(m =>
        {
            m.Store.SetString("Tutorial", "Half");
            m.Manager.SetLevel(1, "UnLocked");
            // Gives the menu experience to collect, which the CollectXPButton click below depends
            // on.
            m.Manager.SetTempXP(5);
            if (questReady)
            {
                // The kill count is stored before GetKills is called; 15 Walker kills are enough
                // to make that quest ready.
                m.Store.SetInt("Walker", 15);
                m.Manager.GetKills();
            }
        });
        Assert.Equal(new[] { 1 }, menu.Overlays());
        AssertPointsAtVisibleWidgets(menu);

        // Steps whose overlay is not showing do nothing.
        menu.Click("IncreaseBullets");
        menu.Click("BuyBullets");
        Assert.Equal(new[] { 1 }, menu.Overlays());

        // The two cases part here: a ready quest brings up 2 and 6, while without one the tour
        // goes straight to 3, 7 and 8. Collecting the quest leads to that same set, so the rest of
        // the test is shared.
        menu.Click("CollectXPButton");
        if (questReady)
        {
            Assert.Equal(new[] { 2, 6 }, menu.Overlays());
            AssertPointsAtVisibleWidgets(menu);
            // Read just before the collect click, because the bullet buttons pressed earlier may
            // already have changed the cash. The difference is then the quest's reward of 150
            // alone.
            int cash = menu.Store.GetInt("Cash");
            menu.Click("Collect"); // the first quest card's collect button: the Walker quest, ready
            Assert.Equal(cash + 150, menu.Store.GetInt("Cash"));
        }
        Assert.Equal(new[] { 3, 7, 8 }, menu.Overlays());
        AssertPointsAtVisibleWidgets(menu);

        // From here each click replaces only the last overlay (8, 9, 10, 11, 12, 13), while 3 and
        // 7 stay active beside it.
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

        // The balances and the ammo line speak first, one after the other; then the last step.
        menu.Run.Host.RunSeconds(2 * TourCallouts.ReadSeconds + 0.5f);
        // The button is looked up beneath overlay 13 because the name EndTour is not unique:
        // overlay 1's bubble has one as well. Overlays 3 and 7 each hold the turn for ReadSeconds,
        // hence the wait of two read times and half a second before it.
        var done = menu.Armory.Tutorialcover[13].Transform.Find("Bubble")!.Find("EndTour")!.Owner.GetComponent<Button>()!;
        Assert.True(menu.World.Service<UiService>().Click(done));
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
        // No experience was set up here, so there is nothing to collect and the callout settles on
        // the bar itself.
        Assert.Equal("ExperienceBar", menu.Armory.Tutorialcover[1].GetComponent<TutorialCallout>()!.Current!.Owner.Name);

        var skip = menu.Armory.Tutorialcover[1].Transform.Find("Bubble")!.Find("EndTour")!.Owner.GetComponent<Button>()!;
        Assert.True(menu.World.Service<UiService>().Click(skip));
        Assert.Empty(menu.Overlays());
        Assert.Equal("Complete", menu.Store.GetString("Tutorial"));
    }

    [Fact]
    public void An_overlay_pointing_at_the_buy_buttons_follows_to_the_arrow_while_the_gun_is_owned()
    {
        using var menu = new ArmoryRun();
        var armory = menu.Armory;
        var callout = armory.Tutorialcover[11].GetComponent<TutorialCallout>()!;
        // Switched on by hand, without playing the tour up to it, so only the callout's choice of
        // target is tested.
        armory.Tutorialcover[11].SetActive(true);

        // Weapon 0 is owned and has no buy panel to point at, so the callout turns to the arrow.
        // Weapon 3 is locked, which brings the panel back, and the choice is made again once a
        // frame has run.
        armory.SelectWeapon(0);
        menu.Frame();
        Assert.Equal("NextWeapon", callout.Current!.Owner.Name);

        armory.SelectWeapon(3);
        menu.Frame();
        Assert.Equal("BuyPanel", callout.Current!.Owner.Name);
    }

    /// <summary>Wider than the headless estimate: capitals of a real UI font run about 0.62 of the size.</summary>
    private static readonly ITextMeasurer wideFont = new ApproximateTextMeasurer { AdvancePerSize = 0.62f, LineHeightPerSize = 1.2f };

    /// <summary>Every widget of the menu the player can work now, the tour's own buttons left out.</summary>
    private static List<Selectable> WorkedWidgets(ArmoryRun menu)
    {
        var all = new List<Selectable>();
        menu.World.FindAll(all);
        var tour = menu.World.FindFirst<TourCallouts>()!.Transform;
        return all.Where(w => w.IsInteractable() && !w.Transform.IsChildOf(tour)).ToList();
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at X 100 and another starting at X 100 give false.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// Two 16:9 windows and one 4:3, since the room beside a target changes with the shape of the
    /// window as well as its size.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void One_bubble_at_a_time_stands_in_the_window_beside_its_target_never_over_it(int width, int height)
    {
        using var menu = new ArmoryRun(m =>
        {
            m.World.Screen.Width = width;
            m.World.Screen.Height = height;
            // Experience to collect and a ready quest are set up so that the steps asking for them
            // have a widget to point at.
            m.Manager.SetTempXP(5);
            m.Store.SetInt("Walker", 15);
            m.Manager.GetKills();
        });
        var armory = menu.Armory;
        var tour = menu.World.FindFirst<TourCallouts>()!;
        var scratch = new List<TextLine>();
        // Each overlay is tried alone first, then in groups that the tour shows together.
        var singles = Enumerable.Range(0, armory.Tutorialcover.Length).Select(i => new[] { i });
        foreach (var together in singles.Concat(new[] { new[] { 2, 6 }, new[] { 3, 7, 8 }, new[] { 3, 7, 9 } }))
        {
            // The round before leaves its overlays active, so all are switched off before the next
            // set goes on.
            foreach (var overlay in armory.Tutorialcover) overlay.SetActive(false);
            foreach (int i in together) armory.Tutorialcover[i].SetActive(true);
            menu.Frames(2);

            // All overlays in the set are active; being drawn is told by the CanvasGroup's alpha.
            // Only the first may be visible, so 2 and 6 together must draw 2.
            var drawn = together.Where(i => armory.Tutorialcover[i].GetComponent<CanvasGroup>()!.Alpha > 0).ToArray();
            Assert.Equal(new[] { together[0] }, drawn);
            Assert.Equal(together[0], tour.Drawn);
            var step = armory.Tutorialcover[together[0]];
            var callout = step.GetComponent<TutorialCallout>()!;
            Assert.True(callout.Current != null, $"overlay {together[0]} points at nothing");
            var target = callout.Current!.ScreenRect;
            var bubble = step.Transform.Find("Bubble")!;
            var rect = RectTransform.ScreenRectOf(bubble.Owner);
            var pointer = RectTransform.ScreenRectOf(step.Transform.Find("Pointer")!.Owner);
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.Right <= width && rect.Bottom <= height, $"overlay {together[0]}'s bubble leaves the window: {rect}");
            // The target is checked apart from the loop below, which covers only widgets that are
            // Selectable and can be worked now.
            Assert.False(Overlap(rect, target), $"overlay {together[0]}'s bubble {rect} covers its target {target}");
            Assert.False(Overlap(pointer, target), $"overlay {together[0]}'s pointer {pointer} covers its target {target}");
            foreach (var widget in WorkedWidgets(menu))
            {
                var other = RectTransform.ScreenRectOf(widget.Owner);
                Assert.False(Overlap(rect, other) || Overlap(pointer, other), $"overlay {together[0]}'s bubble {rect} covers {widget.Owner.Name} at {other}");
            }
            var sentence = bubble.Find("Sentence")!.Owner.GetComponent<Text>()!;
            var box = sentence.RectTransform.ScreenRect;
            var scale = sentence.RectTransform.PixelScale;
            // The box is measured in screen pixels, but the font size is in unscaled units, so
            // each side is divided by the pixel scale first: 300 pixels at a scale of 1.5 are 200
            // units.
            Assert.True(TextLayout.Fits(sentence.Value, sentence.FontSize, new System.Numerics.Vector2(box.Width / scale.X, box.Height / scale.Y), sentence.Wrap, wideFont, scratch),
                $"overlay {together[0]}: \"{sentence.Value}\" does not fit");
        }
    }

    [Fact]
    public void Steps_shown_together_speak_in_turn_and_the_one_asking_for_something_stays()
    {
        using var menu = new ArmoryRun(m => m.Manager.SetTempXP(5));
        var armory = menu.Armory;
        var tour = menu.World.FindFirst<TourCallouts>()!;
        foreach (var overlay in armory.Tutorialcover) overlay.SetActive(false);
        foreach (int i in new[] { 3, 7, 8 }) armory.Tutorialcover[i].SetActive(true);

        var order = new List<int>();
        // Four read times at 60 frames a second: 3 and 7 use up one each, and the rest shows that
        // 8 is not replaced.
        for (int frame = 0; frame < 60 * 4 * TourCallouts.ReadSeconds; frame++)
        {
            menu.Frame();
            // Only changes are recorded, so a turn lasting many frames gives one entry, and going
            // back to 3 after 8 would add a fourth and fail the test.
            if (order.Count == 0 || order[^1] != tour.Drawn) order.Add(tour.Drawn);
        }

        Assert.Equal(new[] { 3, 7, 8 }, order);
    }

    [Fact]
    public void The_quest_step_points_at_a_quest_that_can_be_collected_turning_to_its_page()
    {
        using var menu = new ArmoryRun(m =>
        {
            m.Store.SetString("Tutorial", "Half");
            m.Manager.SetLevel(1, "UnLocked");
            m.Manager.SetTempXP(5);
            // Only a quest on the second page is done.
            m.Store.SetInt(m.Manager.ZombieTypes[^1], 1000);
            m.Manager.GetKills();
        });
        menu.Click("CollectXPButton");
        menu.Frames(2);

        Assert.Equal(new[] { 2, 6 }, menu.Overlays());
        var current = menu.Armory.Tutorialcover[6].GetComponent<TutorialCallout>()!.Current;
        Assert.NotNull(current);
        // The target's parent holds the quest, so readiness is checked on the quest itself and not
        // by the button's name.
        Assert.True(current!.Owner.Transform.Parent!.Owner.GetComponent<Hordefall.Game.Quests.QuestManager>()!.IsReady);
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

        // Not silently: the tour says beside the button why, and the note goes once read.
        menu.Frame();
        // Contains is used because the note can appear beside whatever other overlays are active,
        // while Drawn shows that it has the turn.
        Assert.Contains(4, menu.Overlays());
        Assert.Equal(4, menu.World.FindFirst<TourCallouts>()!.Drawn);
        menu.Run.Host.RunSeconds(TourCallouts.ReadSeconds + 0.5f);
        Assert.DoesNotContain(4, menu.Overlays());

        // The same click that was refused twice now opens the panel, so it was the unfinished tour
        // that held it shut.
        menu.Armory.ExitTutorial();
        menu.Click("SettingsButton");
        Assert.True(menu.Manager.SettingsPanel!.ActiveInHierarchy);
    }
}
