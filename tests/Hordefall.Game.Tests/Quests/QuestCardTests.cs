/*
 * Checks the quest cards in the menu: what they show, what a press on the collect button pays, and
 * how they are laid out and paged. InMenu seeds kills into the store and opens the menu,
 * WalkerCard picks a card and can give it another target, and the tests then click and run frames.
 * Cash is paid at the press, while experience is counted up over the following frames, so tests of
 * a payout run enough frames for it to finish. Results are read from both the widgets and the
 * store, which outlives a stopped run.
 */
using Hordefall.Engine;
using Hordefall.Engine.Storage;
using Hordefall.Engine.UI;
using Hordefall.Game.Armory;
using Hordefall.Game.Profile;
using Hordefall.Game.Quests;
using Hordefall.Game.Tests.Support;
using Hordefall.Game.UI;

namespace Hordefall.Game.Tests.Quests;

public class QuestCardTests
{
    /// <summary>The menu on a profile whose tour is done, with <paramref name="walkers"/> walkers killed so far.</summary>
    private static GameRun InMenu(int walkers, Action<SaveStore>? prepare = null)
    {
        // The first frame seeds a fresh profile; the kills are put in after it, before the menu opens.
        var run = new GameRun().StartUp();
        run.Store.SetInt("Walker", walkers);
        prepare?.Invoke(run.Store);
        // Has to follow both the kill count and the prepare callback, so that the manager picks up
        // the seeded numbers before the menu's cards are shown.
        run.Manager.GetKills();
        run.RunUntilScene(SceneNames.MainMenu);
        run.Host.RunFrames(2);
        return run;
    }

    /// <summary>The first Walker card, its target set to <paramref name="target"/> and shown afresh (as a page turn shows it).</summary>
    private static QuestManager WalkerCard(GameRun run, int target = 0)
    {
        var card = run.World.FindObject("QuestWalkers1")!.GetComponent<QuestManager>()!;
        // Zero leaves the card as it ships, with a target of 15.
        if (target > 0)
        {
            // The target is held twice, on the card and as the slider's maximum, and both must
            // change together or the bar and the percentage would disagree.
            card.Kills = target;
            card.slider!.MaxValue = target;
            // Switching the card off and on makes it show itself again with the new target; the
            // frame after it lets the card update before anything is read.
            card.Owner.SetActive(false);
            card.Owner.SetActive(true);
            run.Host.RunFrame();
        }
        return card;
    }

    private static Color ButtonColor(QuestManager card) => card.collect!.TargetGraphic!.Color;

    /// <summary>
    /// The percentage is kills over target in single precision: 10 of 30 reads 33.33333 and 6 of 15
    /// reads 40. With 51 kills against 50 the text stops at 100% and the bar at 50.
    /// </summary>
    [Theory]
    [InlineData(50, 50, "100% COMPLETED")]
    [InlineData(50, 51, "100% COMPLETED")]
    [InlineData(30, 10, "33.33333% COMPLETED")]
    [InlineData(15, 6, "40% COMPLETED")]
    public void A_card_shows_the_kills_against_its_target(int target, int kills, string text)
    {
        using var run = InMenu(kills);
        var card = WalkerCard(run, target);

        Assert.Equal(text, card.SliderTxt!.Value);
        Assert.Equal(Math.Min(kills, target), card.slider!.Value);
        // Compares two booleans, so the ready colour must appear at or above the target and must
        // be absent below it.
        Assert.Equal(kills >= target, ButtonColor(card) == QuestManager.ReadyColor);
        // The sentence was written when the card started, from the shipped target.
        Assert.Equal("Kill 15 Walker to get 150 cash + 20 XP points.", card.QuestTxt!.Value);
        Assert.Equal(("150", "20"), (card.CashRewardTxt!.Value, card.XPRewardTxt!.Value));
    }

    [Fact]
    public void Collecting_a_ready_card_pays_the_cash_marks_it_collected_greys_it_and_a_second_press_pays_nothing()
    {
        using var run = InMenu(50);
        var card = WalkerCard(run, 50);
        // Read just before the press, so the test depends on the reward of 150 and not on the
        // balance a fresh profile starts with.
        int cash = run.Store.GetInt(StoreKeys.Cash);

        Assert.True(run.World.Service<UiService>().Click(card.collect!));
        Assert.Equal(cash + 150, run.Store.GetInt(StoreKeys.Cash));
        Assert.Equal("completed", run.Store.GetString("QuestWalkers1"));
        Assert.Equal(QuestManager.CollectedColor, ButtonColor(card));
        Assert.Equal("COLLECTED", card.ButtonTxt!.Value);

        run.World.Service<UiService>().Click(card.collect!);
        // Longer than the twenty frames the experience takes to count up, so a late second payment
        // would be seen as well.
        run.Host.RunFrames(40);
        Assert.Equal(cash + 150, run.Store.GetInt(StoreKeys.Cash));
    }

    [Fact]
    public void A_card_short_of_its_target_pays_nothing_and_changes_nothing_in_the_store()
    {
        using var run = InMenu(10);
        var card = WalkerCard(run, 30);
        // Taken after the card has been refreshed, so only the press and the frames after it can
        // make the two snapshots differ.
        var before = run.Snapshot();

        run.World.Service<UiService>().Click(card.collect!);
        run.Host.RunFrames(30);

        Assert.Equal(before, run.Snapshot());
    }

    [Fact]
    public void Twenty_points_count_up_one_a_frame_and_the_store_ends_with_the_old_total_plus_twenty()
    {
        // Level 2 with 110 points: twenty more stay within the level.
        using var run = InMenu(15, store =>
        {
            store.SetInt(StoreKeys.XP, 110);
            store.SetInt(StoreKeys.PlayerLVL, 2);
            store.SetString("PlayerLVLState1", "complete");
        });
        var card = WalkerCard(run);
        var armory = UIManager.Instance!;
        int xp = run.Store.GetInt(StoreKeys.XP);
        Assert.Equal(xp, armory.PlayerXP);

        run.World.Service<UiService>().Click(card.collect!);
        var seen = new List<int>();
        for (int frame = 0; frame < 25; frame++)
        {
            run.Host.RunFrame();
            seen.Add(armory.PlayerXP);
        }

        // Distinct drops frames in which the total stood still, so a late start is allowed within
        // the 25 frames. From 110 the values must run 111, 112 and so on to 130; two points in one
        // frame would leave a gap and fail.
        Assert.Equal(Enumerable.Range(xp + 1, 20), seen.Distinct().Take(20));
        Assert.Equal(xp + 20, run.Store.GetInt(StoreKeys.XP));
        Assert.Equal(xp + 20, armory.PlayerXP);
    }

    [Fact]
    public void Leaving_the_menu_in_the_middle_of_a_payout_keeps_every_point_counted()
    {
        using var run = InMenu(15);
        var card = WalkerCard(run);
        int xp = run.Store.GetInt(StoreKeys.XP);

        run.World.Service<UiService>().Click(card.collect!);
        // Stops well inside the twenty-frame count. The range below, 5 to 12 points, leaves room
        // for a few frames of difference in when counting starts.
        run.Host.RunFrames(8);
        int shown = UIManager.Instance!.PlayerXP;
        run.Stop();

        Assert.InRange(shown, xp + 5, xp + 12);
        // Opened anew from the file after the run has stopped, so the figures are those that were
        // saved and not those held in memory.
        using var store = SaveStore.Open(run.StorePath);
        Assert.Equal(shown, store.GetInt(StoreKeys.XP));
        // Points not yet counted wait in PendingXP. If 7 of the 20 were counted at the stop, the
        // other 13 must be there, so the sum is still the old total plus twenty.
        Assert.Equal(xp + 20, store.GetInt(StoreKeys.XP) + store.GetInt(StoreKeys.PendingXP));
    }

    [Fact]
    public void After_a_restart_a_collected_card_reads_collected_and_cannot_be_collected_again()
    {
        using var run = InMenu(15);
        run.World.Service<UiService>().Click(WalkerCard(run).collect!);
        run.Host.RunFrames(30);
        int cash = run.Store.GetInt(StoreKeys.Cash);
        run.Stop();

        // The same run starts again on its own store, so the collected mark has to come from what
        // was saved.
        run.Start();
        run.RunUntilScene(SceneNames.MainMenu);
        run.Host.RunFrames(2);
        var card = WalkerCard(run);
        Assert.Equal("COLLECTED", card.ButtonTxt!.Value);
        Assert.NotEqual(QuestManager.ReadyColor, ButtonColor(card));
        // Its bar stays full beside "100% COMPLETED".
        Assert.Equal((15f, 15f), (card.slider!.Value, card.slider.MaxValue));
        run.World.Service<UiService>().Click(card.collect!);
        run.Host.RunFrames(30);
        Assert.Equal(cash, run.Store.GetInt(StoreKeys.Cash));
    }

    [Fact]
    public void Every_press_takes_the_tours_quest_step_whether_or_not_it_pays()
    {
        using var run = InMenu(0);
        var armory = UIManager.Instance!;
        // Clears all the overlays first, so that 3, 7 and 8 can be showing afterwards only because
        // the press opened them. With no kills the card is not ready, and the step is taken
        // without a payment.
        foreach (var overlay in armory.Tutorialcover) overlay.SetActive(false);
        armory.Tutorialcover[6].SetActive(true);
        armory.Tutorialcover[2].SetActive(true);

        run.World.Service<UiService>().Click(WalkerCard(run).collect!);

        Assert.False(armory.OverlayShowing(6));
        Assert.False(armory.OverlayShowing(2));
        Assert.True(armory.OverlayShowing(3) && armory.OverlayShowing(7) && armory.OverlayShowing(8));
    }

    /// <summary>Wider than the headless estimate: a real UI font's figures and capitals run about 0.62 of the size.</summary>
    private static readonly ITextMeasurer wideFont = new ApproximateTextMeasurer { AdvancePerSize = 0.62f, LineHeightPerSize = 1.2f };

    /// <summary>Where the letters of a line stand on the screen: a right-aligned number covers only its box's right end.</summary>
    private static ScreenRect InkOf(Text text)
    {
        var box = text.RectTransform.ScreenRect;
        float width = wideFont.MeasureWidth(text.Value, text.FontSize) * text.RectTransform.PixelScale.X;
        float x = text.Alignment is Alignment.UpperRight or Alignment.MiddleRight or Alignment.LowerRight ? box.Right - width : box.X;
        return new ScreenRect(x, box.Y, width, box.Height);
    }

    /// <summary>
    /// Against the shipped target of 15, 8 kills read 53.33333%, 1 kill reads 6.666667% and 15
    /// kills read 100%.
    /// </summary>
    [Theory]
    // Seven significant figures are the longest the progress can read; the whole target the shortest.
    [InlineData(8)]
    [InlineData(1)]
    [InlineData(15)]
    public void The_progress_reads_in_full_inside_its_box_clear_of_the_reward_column(int walkers)
    {
        using var run = new GameRun().StartUp();
        // The size is set before the menu opens, which is why this test does not go through
        // InMenu.
        run.World.Screen.Width = 1280;
        run.World.Screen.Height = 720;
        run.Store.SetInt("Walker", walkers);
        run.Manager.GetKills();
        run.RunUntilScene(SceneNames.MainMenu);
        run.Host.RunFrames(2);
        var card = WalkerCard(run);
        var progress = card.SliderTxt!;
        Assert.EndsWith("% COMPLETED", progress.Value);

        var ink = InkOf(progress);
        var box = progress.RectTransform.ScreenRect;
        Assert.True(ink.Right <= box.Right + 0.5f, $"\"{progress.Value}\" runs {ink.Right - box.Right:0.0} px past its box");
        // Four layout units in screen pixels, the least space allowed between the progress text
        // and each text of the reward column.
        float gap = 4 * progress.RectTransform.PixelScale.X;
        foreach (var name in new[] { "CashCaption", "CashReward", "XPCaption", "XPReward" })
        {
            var column = card.Owner.Transform.Find(name)!.Owner.GetComponent<Text>()!;
            var columnInk = InkOf(column);
            Assert.True(ink.Right + gap <= columnInk.X, $"\"{progress.Value}\" ends at {ink.Right:0.0}, {name} \"{column.Value}\" starts at {columnInk.X:0.0}");
        }
        // Every card's sums, up to four figures, sit between their captions and the collect button.
        var pager = run.World.FindFirst<QuestPager>()!;
        int checkedCards = 0;
        // Adding 2 before dividing by 3 rounds up, so 7 cards make 3 pages. Next wraps round at
        // the end, so this many turns visit each page once whichever page is open first.
        for (int page = 0; page < (pager.Cards.Length + 2) / 3; page++, pager.Next())
        {
            run.Host.RunFrame();
            foreach (var shown in pager.Cards)
            {
                if (!shown.ActiveInHierarchy) continue;
                checkedCards++;
                CheckSums(shown.GetComponent<QuestManager>()!);
            }
        }
        // Guards the loop itself: a card that no page showed, or one shown twice, would make the
        // count differ.
        Assert.Equal(pager.Cards.Length, checkedCards);
    }

    private static void CheckSums(QuestManager card)
    {
        var button = card.collect!.Rect().ScreenRect;
        foreach (var (caption, sum) in new[] { ("CashCaption", card.CashRewardTxt!), ("XPCaption", card.XPRewardTxt!) })
        {
            Assert.NotEmpty(sum.Value);
            var captionInk = InkOf(card.Owner.Transform.Find(caption)!.Owner.GetComponent<Text>()!);
            var sumInk = InkOf(sum);
            // Reads left to right: the caption ends before the sum starts, and the sum ends before
            // the button. Touching edges pass.
            Assert.True(captionInk.Right <= sumInk.X && sumInk.Right <= button.X,
                $"{card.Owner.Name}: \"{sum.Value}\" at {sumInk} beside {caption} at {captionInk} and the button at {button}");
        }
    }

    [Fact]
    public void The_pages_show_three_cards_at_a_time_and_open_on_a_page_with_a_ready_quest()
    {
        // Walkers stay at zero and only the Brute quest is ready, so opening on page 1, counted
        // from 0, shows that the pager looked for a ready card.
        using var run = InMenu(0, store => store.SetInt("Brute", 5));
        var pager = run.World.FindFirst<QuestPager>()!;

        Assert.Equal(1, pager.Page);
        Assert.True(run.World.FindObject("QuestBrutes1")!.GetComponent<QuestManager>()!.IsReady);
        Assert.Equal(3, pager.Cards.Count(c => c.ActiveSelf));
        pager.Next();
        Assert.Equal(2, pager.Page);
        int pages = (pager.Cards.Length + 2) / 3;
        // Presses Next pages - 2 times from page 2, just enough to wrap to 0. With 4 pages that is
        // two presses: 2 to 3, then 3 to 0.
        for (int page = 2; page < pages; page++) pager.Next();
        Assert.Equal(0, pager.Page);
        Assert.True(run.World.FindObject("QuestWalkers1")!.ActiveInHierarchy);
    }
}
