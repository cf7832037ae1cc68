using Hordefall.Game.Pausing;
using Hordefall.Game.Platform;

namespace Hordefall.Game.Mission;

// Pausing the mission: an interstitial and a banner go with it, and the clock stops.
public sealed partial class GameManager : IFightPause
{
    /// <summary>The mission runs: not paused, neither won nor lost, the clock going.</summary>
    public bool FightRunning =>
        !paused && World.Time.TimeScale > 0 && !(WinPanel?.ActiveInHierarchy ?? false) && !(LosePanel?.ActiveInHierarchy ?? false);

    /// <summary>
    /// Stops a running mission (clock at 0, pause and data panels up, an interstitial and the
    /// bottom-left banner shown) or resumes a paused one at the speed it had, bullet time included.
    /// </summary>
    public void Pause() => Pause(withAds: true);

    /// <summary>The pause of a lost focus: the same stop, but the player did not ask for it, so no ad comes with it.</summary>
    public void PauseWithoutAd()
    {
        if (World.Time.TimeScale > 0) Pause(withAds: false);
    }

    private void Pause(bool withAds)
    {
        var ads = World.Service<MissionAds>();
        if (World.Time.TimeScale > 0)
        {
            if (withAds)
            {
                ads.ShowInter();
                ads.ShowMediumBannerBotLeft();
            }
            paused = true;
            pauseTime = World.Time.TimeScale;
            World.Time.TimeScale = 0;
            PausePanel?.SetActive(true);
            DataPanel?.SetActive(true);
        }
        else
        {
            ads.HideMediumtBannerBotLeft();
            paused = false;
            World.Time.TimeScale = pauseTime;
            PausePanel?.SetActive(false);
            DataPanel?.SetActive(false);
        }
    }
}
