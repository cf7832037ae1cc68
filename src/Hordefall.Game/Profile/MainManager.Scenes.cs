using System.Collections;
using Hordefall.Engine;
using Hordefall.Engine.Sequences;
using Hordefall.Game.Ads;

namespace Hordefall.Game.Profile;

// The two timed scene changes and the banner adoption; they run on the manager because it
// survives the loads they cause.
public sealed partial class MainManager
{
    /// <summary>Seconds the credits run before the loading screen opens the menu.</summary>
    public const float CreditsSeconds = 60f;

    /// <summary>Name of the ad banner object the manager adopts.</summary>
    public const string BannerObjectName = "BANNER(Clone)";

    /// <summary>The credits sequence while it runs, so skipping the credits can stop it.</summary>
    internal Sequence? CreditsSequence;

    /// <summary>
    /// Waits <paramref name="waitTime"/> seconds of game time (0: until the next frame), then opens
    /// the loading screen. Start it on the manager itself.
    /// </summary>
    public IEnumerator NextScene(float waitTime)
    {
        if (waitTime > 0) yield return new WaitSeconds(waitTime);
        else yield return null;
        World.Scenes.Load(SceneNames.Loading);
    }

    /// <summary>While the credits are shown: after 60 seconds of game time, the loading screen. Start it on the manager.</summary>
    public IEnumerator ShowCredits()
    {
        yield return new WaitSeconds(CreditsSeconds);
        World.Scenes.Load(SceneNames.Loading);
    }

    /// <summary>
    /// Asks the ads manager for the banner and moves the banner object under this object, so it
    /// lives as long as the manager. Until the ads manager and its banner exist this fails quietly
    /// and is tried again next frame.
    /// </summary>
    private void AdoptBanner()
    {
        // A world that can neither find nor make an ads manager has no banner to adopt; asking is
        // cheaper than letting the manager's accessor fail again every frame.
        if (!kel_AdsManager.IsAvailableIn(World)) return;
        try
        {
            kel_AdsManager.Instance.ShowBanner();
            var banner = World.FindObject(BannerObjectName);
            if (banner == null) return;
            banner.Transform.SetParent(Transform, keepWorld: false);
            Banner = banner;
        }
        catch (Exception)
        {
            // The ads manager could not show its banner yet: next frame tries again.
        }
    }
}
