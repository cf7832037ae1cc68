using Hordefall.Game.Pausing;
using Hordefall.Game.Platform;

namespace Hordefall.Game.Mission;

// Pausing the mission: an interstitial and a banner go with it, and the clock stops.
public sealed partial class GameManager : IFightPause
{
    /// <summary>The mission runs: not paused, not over, the clock going.</summary>
    public bool FightRunning => !paused && World.Time.TimeScale > 0 && !MissionOver;

    /// <summary>
    /// The mission is decided: the player is dead, the last wave is down (the frames before the win
    /// panel), or the win or lose panel is up. From then on the end panels are the only way on, so
    /// the pause no longer opens: over the lose panel it would hand a dead player RESUME and the
    /// pause's rewards, with RESUME where RESTART stood.
    /// </summary>
    public bool MissionOver =>
        (PlayerComponent?.IsDead ?? false) || lastWaveCleared || (WinPanel?.ActiveInHierarchy ?? false) || (LosePanel?.ActiveInHierarchy ?? false);

    // Set by the wave director as the last wave falls; the win panel follows a moment later.
    private bool lastWaveCleared;

    /// <summary>The wave director's word that the last wave is down: the mission is won, its panel on its way.</summary>
    public void LastWaveCleared() => lastWaveCleared = true;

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
            // A pause taken before the end still resumes; a new one does not open over it.
            if (MissionOver) return;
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
