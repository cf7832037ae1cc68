/*
 * Checks how experience becomes a level, a bar and a popup, and how points earned earlier are
 * collected in the menu. WithExperience writes a total, a level and an optional pending amount
 * before the menu opens. A click on CollectXPButton then moves the pending points into the total
 * one per frame, and the tests step frames or seconds and compare the armory's fields with the
 * store. Because each point moves from PendingXP to XP, an interrupted collection must leave their
 * sum unchanged.
 */
using Hordefall.Engine.UI;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Armory;

public class PlayerLevelTests
{
    /// <summary>
    /// The completion state is stored under a key ending in the level number, so it applies to the
    /// given level alone. A pending amount of 0 is not set at all.
    /// </summary>
    private static ArmoryRun WithExperience(int xp, int level, bool levelComplete, int pending = 0) =>
        new(m =>
        {
            m.Store.SetInt("XP", xp);
            m.Store.SetInt("PlayerLVL", level);
            m.Store.SetString("PlayerLVLState" + level, levelComplete ? "complete" : "Uncomplete");
            if (pending != 0) m.Manager.SetTempXP(pending);
        });

    /// <summary>
    /// The popup's caption is its second child.
    /// </summary>
    private static string PopupText(ArmoryRun menu) => menu.Armory.LevelUp!.Transform.GetChild(1).Owner.GetComponent<Text>()!.Value;

    /// <summary>
    /// Reaching the top of a level that is not yet complete raises it and adds one point: 100 at
    /// level 1 becomes 101 at level 2. With level 1 already marked complete, the same 100 stays as
    /// it is, so reopening the menu does not raise it twice.
    /// </summary>
    [Theory]
    [InlineData(90, 1, false, 90, 1, 0, 100, false)]
    [InlineData(100, 1, false, 101, 2, 101, 200, true)]
    [InlineData(100, 1, true, 100, 1, 0, 100, false)]
    [InlineData(450, 5, false, 450, 5, 401, 500, false)]
    [InlineData(1000, 10, false, 1001, 11, 901, 1000, true)]
    // Past the table the level is kept and the bar shows the hundred the total is in.
    [InlineData(1101, 11, true, 1101, 11, 1101, 1200, false)]
    [InlineData(1450, 11, true, 1450, 11, 1401, 1500, false)]
    public void The_menu_derives_the_level_and_bar_from_the_total_and_raises_it_at_the_top_of_a_level(
        int xp, int level, bool complete, int xpAfter, int levelAfter, int barMin, int barMax, bool raised)
    {
        using var menu = WithExperience(xp, level, complete);
        var armory = menu.Armory;

        Assert.Equal((xpAfter, levelAfter), (menu.Store.GetInt("XP"), menu.Store.GetInt("PlayerLVL")));
        Assert.Equal((xpAfter, levelAfter), (armory.PlayerXP, armory.PlayerLevel));
        // The bar cannot show more than its maximum. In the row that ends at 1001 with a bar from
        // 901 to 1000, the expected value is therefore 1000.
        Assert.Equal((barMin, barMax, (float)Math.Min(xpAfter, barMax)), (armory.XPSlider!.MinValue, armory.XPSlider.MaxValue, armory.XPSlider.Value));
        Assert.Equal("LEVEL " + levelAfter, armory.PlayerLVL!.Value);
        Assert.Equal(raised, menu.Shown("LevelUp"));
        if (!raised) return;
        // The level marked complete is the one just left, not the new one.
        Assert.Equal("complete", menu.Store.GetString("PlayerLVLState" + level));
        Assert.Equal("LEVEL" + levelAfter, PopupText(menu));
        // The popup must be gone after 2.1 seconds, with its caption emptied.
        menu.Run.Host.RunSeconds(2.1f);
        Assert.False(menu.Shown("LevelUp"));
        Assert.Equal("", PopupText(menu));
    }

    [Fact]
    public void Without_pending_experience_there_is_nothing_to_collect()
    {
        using var menu = new ArmoryRun();
        Assert.False(menu.Shown("CollectXPButton"));
    }

    [Fact]
    public void Collecting_counts_one_point_a_frame_and_stores_every_point()
    {
        using var menu = WithExperience(90, 1, false, pending: 5);
        var armory = menu.Armory;
        Assert.True(menu.Shown("CollectXPButton"));

        menu.Click("CollectXPButton");
        Assert.False(menu.Shown("CollectXPButton"));
        var seen = new List<(int Shown, int Stored, int Pending)>();
        for (int i = 0; i < 6; i++)
        {
            // The first entry is read before this loop runs a frame and already holds one counted
            // point.
            seen.Add((armory.PlayerXP, menu.Store.GetInt("XP"), menu.Store.GetInt("PendingXP")));
            menu.Frame();
        }

        // Stored and pending points add up to 95 in each entry, and the last one repeats because
        // nothing is left to count.
        Assert.Equal(new[] { (91, 91, 4), (92, 92, 3), (93, 93, 2), (94, 94, 1), (95, 95, 0), (95, 95, 0) }, seen.ToArray());
        Assert.Equal((0, 1, 95f), (menu.Manager.tempXP, menu.Store.GetInt("PlayerLVL"), armory.XPSlider!.Value));
        Assert.Equal("95 / 100 XP", menu.Label("Experience"));
    }

    [Fact]
    public void A_second_level_up_soon_after_the_first_shows_its_popup_as_long()
    {
        // Two levels in one collection, the second about 1.7 seconds after the first.
        using var menu = WithExperience(95, 1, false, pending: 120);
        var armory = menu.Armory;
        menu.Click("CollectXPButton");
        menu.Run.Host.RunUntil(() => armory.PlayerLevel == 3, 60 * 10);

        // By now about 3.5 seconds have passed since the first popup. Had that one's time limit
        // still applied, it would have hidden the second too early.
        menu.Run.Host.RunSeconds(1.8f);
        Assert.True(menu.Shown("LevelUp"));
        Assert.Equal("LEVEL3", PopupText(menu));

        // That makes 2.2 seconds since the second level-up, so its own time has run out.
        menu.Run.Host.RunSeconds(0.4f);
        Assert.False(menu.Shown("LevelUp"));
    }

    [Fact]
    public void A_collection_across_a_level_ends_on_the_shown_total()
    {
        using var menu = WithExperience(97, 1, false, pending: 6);
        var armory = menu.Armory;

        menu.Click("CollectXPButton");
        menu.Frames(10);

        // 97 + 6 counted points, and the point a level-up adds: 104, shown and stored alike.
        Assert.Equal((104, 104, 2), (armory.PlayerXP, menu.Store.GetInt("XP"), menu.Store.GetInt("PlayerLVL")));
        Assert.Equal(0, menu.Store.GetInt("PendingXP"));
        Assert.Equal("complete", menu.Store.GetString("PlayerLVLState1"));
        Assert.Equal((101f, 200f), (armory.XPSlider!.MinValue, armory.XPSlider.MaxValue));
        Assert.True(menu.Shown("LevelUp"));
    }

    [Fact]
    public void Quitting_in_the_middle_of_a_collection_loses_no_experience()
    {
        using var menu = WithExperience(50, 1, false, pending: 30);
        menu.Click("CollectXPButton");
        menu.Frames(9);
        int counted = menu.Store.GetInt("XP") - 50;
        // The exact number of points counted by now is left open; what must hold exactly is that
        // stored and pending points together make up the 30.
        Assert.InRange(counted, 5, 15);
        Assert.Equal(30 - counted, menu.Store.GetInt("PendingXP"));

        // Restarting makes the manager take the pending amount from the store again, so the button
        // returns for the uncounted rest.
        menu.Run.Stop();
        menu.Run.StartUp();
        menu.Run.RunUntilScene("MainMenu");
        menu.Frames(2);
        Assert.Equal(30 - counted, menu.Manager.tempXP);
        Assert.True(menu.Shown("CollectXPButton"));

        menu.Click("CollectXPButton");
        // At most 25 points are left, so 40 frames are enough. The total of 80 stays below 100, so
        // no level-up adds a point.
        menu.Frames(40);
        Assert.Equal((80, 0), (menu.Store.GetInt("XP"), menu.Store.GetInt("PendingXP")));
    }

    [Fact]
    public void Leaving_the_menu_in_the_middle_of_a_collection_keeps_the_rest_pending()
    {
        using var menu = WithExperience(50, 1, false, pending: 30);
        menu.Click("CollectXPButton");
        menu.Frames(4);

        menu.Armory.Play(0);
        menu.Run.RunUntilScene("Levels");
        // How many points were counted before the scene changed does not matter: 50 and 30 must
        // still make 80, and the manager must agree with the store on the rest.
        Assert.Equal(80, menu.Store.GetInt("XP") + menu.Store.GetInt("PendingXP"));
        Assert.Equal(menu.Store.GetInt("PendingXP"), menu.Manager.tempXP);
    }
}
