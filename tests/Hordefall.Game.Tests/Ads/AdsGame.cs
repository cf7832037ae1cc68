using Hordefall.Ads;
using Hordefall.Engine;
using Hordefall.Game.Ads;
using Hordefall.Game.Profile;

namespace Hordefall.Game.Tests.Ads;

/// <summary>
/// A headless game world with a temporary store and the ads set up as the game does: a "Loading"
/// scene holding <see cref="InitializeAds"/> and a "MainMenu" scene to move on to.
/// </summary>
internal sealed class AdsGame : IDisposable
{
    public const float LoadDelay = 0.25f;

    public AdsGame(int isAdsPlay = 0, float fillRate = 1f)
    {
        Host = new HeadlessHost(SaveStore.OpenTemporary());
        if (isAdsPlay != 0) World.Store!.SetInt(StoreKeys.IsAdsPlay, isAdsPlay);
        AdsSetup.RegisterTemplates(World, new AdsConfig
        {
            LoadDelaySeconds = LoadDelay, FillRate = fillRate, RewardedVideoSeconds = 5f,
            BannerAdUnitId = "test-banner", InterstitialAdUnitId = "test-interstitial", RewardedAdUnitId = "test-rewarded",
        });
        World.Scenes.Register("Loading", scene => scene.CreateObject("AdsStarter").AddComponent<InitializeAds>());
        World.Scenes.Register("MainMenu", scene => scene.CreateObject("Menu"));
        Host.Start("Loading");
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public kel_AdsManager Ads => kel_AdsManager.Instance;

    /// <summary>Runs the manager's start-up and waits for every ad it requested to load.</summary>
    public void StartAndLoadAll()
    {
        Host.RunFrame();
        RunPastLoadDelay();
    }

    public void RunPastLoadDelay() => Host.RunSeconds(LoadDelay + 0.1f);

    public void SetAdsSwitch(int value) => World.Store!.SetInt(StoreKeys.IsAdsPlay, value);

    /// <summary>True while a full-screen ad (interstitial or rewarded video) covers the screen.</summary>
    public bool FullScreenAdShowing()
    {
        var views = new List<HouseAdView>();
        World.FindAll(views);
        foreach (var v in views)
            if (v.Blocker != null) return true;
        return false;
    }

    public void Dispose() => Host.Dispose();
}
