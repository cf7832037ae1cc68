using Hordefall.Engine.UI;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes.UI;
using Hordefall.Game.Tests.Support;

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
