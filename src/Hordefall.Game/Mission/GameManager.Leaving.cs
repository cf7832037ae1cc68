using Hordefall.Game.Platform;
using Hordefall.Game.Profile;

namespace Hordefall.Game.Mission;

// Every way out of a mission. Each first hides the banner and shows an interstitial, then sets
// the clock back to normal speed, then changes scene; skipping the credits shows no ad.
public sealed partial class GameManager
{
    /// <summary>The win panel's next level; after the last level, the credits.</summary>
    public void NextLevel()
    {
        LeaveWithAds();
        var manager = MainManager.Instance;
        if (Levelindex < LastLevel)
        {
            if (manager == null) return;
            manager.LevelToLoad = NextScenename;
            manager.StartSequence(manager.NextScene(0));
            return;
        }
        if (manager != null) manager.NextScenename = SceneNames.MainMenu;
        Credits?.SetActive(true);
        SceneFlow.ShowCredits(World);
    }

    /// <summary>The same level again, through the loading screen.</summary>
    public void Restart()
    {
        LeaveWithAds();
        SceneFlow.Restart(World);
    }

    /// <summary>Straight back to the main menu.</summary>
    public void MainMenu()
    {
        LeaveWithAds();
        SceneFlow.ReturnToMainMenu(World);
    }

    /// <summary>The credits' skip button: the loading screen at once, and the credits' timer stopped.</summary>
    public void SkipCredits() => SceneFlow.SkipCredits(World);

    private void LeaveWithAds()
    {
        var ads = World.Service<MissionAds>();
        ads.HideMediumtBannerBotLeft();
        ads.ShowInter();
        World.Time.TimeScale = 1;
    }
}
