/*
 * Checks that the menu's mission locks follow the level states held by the manager, both in the
 * lock objects shown and in what a click on a mission does.
 */
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Armory;

public class MissionLockTests
{
    [Fact]
    public void Only_unlocked_missions_lose_their_lock()
    {
        using var menu = new ArmoryRun(m =>
        {
            m.Manager.SetLevel(1, "UnLocked");
            m.Manager.SetLevel(4, "UnLocked");
        });
        var locks = menu.Armory.Locked;
        Assert.Equal(15, locks.Length);
        // Level 0 has no lock although nothing here unlocks it, so 3 of the 15 are open and 12
        // stay locked.
        for (int level = 0; level < locks.Length; level++)
            Assert.Equal(level is not (0 or 1 or 4), locks[level].ActiveSelf);
    }

    [Fact]
    public void A_locked_mission_does_not_start_and_an_unlocked_one_opens_the_loading_screen()
    {
        using var menu = new ArmoryRun(m => m.Manager.SetLevel(1, "UnLocked"));

        // Buttons count from 1 and levels from 0: Mission3 is level 2, still locked, and Mission2
        // is level 1.
        menu.Click("Mission3");
        menu.Frame();
        Assert.Equal("MainMenu", menu.Run.ActiveScene);
        Assert.Equal(("0", "MainMenu"), (menu.Manager.LevelToLoad, menu.Manager.NextScenename));

        menu.Click("Mission2");
        Assert.Equal("Loading", menu.Run.ActiveScene);
        Assert.Equal(("1", "Levels"), (menu.Manager.LevelToLoad, menu.Manager.NextScenename));
    }
}
