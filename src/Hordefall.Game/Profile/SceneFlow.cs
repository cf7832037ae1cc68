using System.Globalization;
using Hordefall.Engine;

namespace Hordefall.Game.Profile;

/// <summary>
/// Every change of scene the game makes, in one place. All but "return to the menu" pass through
/// the loading screen, which loads whatever the menu manager's <c>NextScenename</c> names. Leaving a
/// mission sets the time scale back to 1, so the manager's waits run at the normal rate.
/// </summary>
public static class SceneFlow
{
    /// <summary>
    /// From the menu: play mission <paramref name="level"/> if the profile has it unlocked; the loading
    /// screen opens at once. Returns false, changing nothing, for a locked level or without a manager.
    /// </summary>
    public static bool StartMission(GameWorld world, int level)
    {
        var manager = MainManager.Instance;
        if (manager == null) return false;
        if (ProfileStoreState(world, level) != StoreKeys.UnLocked) return false;
        manager.LevelToLoad = level.ToString(CultureInfo.InvariantCulture);
        manager.NextScenename = SceneNames.Levels;
        world.Scenes.Load(SceneNames.Loading);
        return true;
    }

    /// <summary>From the menu: a Survival run through the loading screen, at once. False without a manager.</summary>
    public static bool StartSurvival(GameWorld world)
    {
        var manager = MainManager.Instance;
        if (manager == null) return false;
        manager.NextScenename = SceneNames.Survival;
        world.Scenes.Load(SceneNames.Loading);
        return true;
    }

    /// <summary>From the menu: the game ends after this frame.</summary>
    public static void Quit(GameWorld world) => world.Application.Quit();

    /// <summary>From a mission that is not the last: on to <paramref name="nextLevel"/> through the loading screen, next frame.</summary>
    public static void NextLevel(GameWorld world, int nextLevel)
    {
        var manager = MainManager.Instance;
        if (manager == null) return;
        world.Time.TimeScale = 1;
        manager.LevelToLoad = nextLevel.ToString(CultureInfo.InvariantCulture);
        manager.StartSequence(manager.NextScene(0));
    }

    /// <summary>From a mission: the same level again through the loading screen, next frame.</summary>
    public static void Restart(GameWorld world)
    {
        var manager = MainManager.Instance;
        if (manager == null) return;
        world.Time.TimeScale = 1;
        manager.StartSequence(manager.NextScene(0));
    }

    /// <summary>From a mission: straight to the main menu, without the loading screen.</summary>
    public static void ReturnToMainMenu(GameWorld world)
    {
        world.Time.TimeScale = 1;
        world.Scenes.Load(SceneNames.MainMenu);
    }

    /// <summary>After the last mission: the credits run for a minute, then the loading screen opens the menu.</summary>
    public static void ShowCredits(GameWorld world)
    {
        var manager = MainManager.Instance;
        if (manager == null) return;
        world.Time.TimeScale = 1;
        manager.NextScenename = SceneNames.MainMenu;
        manager.StopSequence(manager.CreditsSequence);
        manager.CreditsSequence = manager.StartSequence(manager.ShowCredits());
    }

    /// <summary>
    /// Skipping the credits: the loading screen at once. The credits' own timer is stopped, so it
    /// cannot open the loading screen a second time later on.
    /// </summary>
    public static void SkipCredits(GameWorld world)
    {
        var manager = MainManager.Instance;
        if (manager != null)
        {
            manager.StopSequence(manager.CreditsSequence);
            manager.CreditsSequence = null;
        }
        world.Scenes.Load(SceneNames.Loading);
    }

    private static string ProfileStoreState(GameWorld world, int level) =>
        level < 0 ? "" : Platform.ProfileStore.Of(world).GetString(KeyNames.Numbered(StoreKeys.LevelState, level));
}
