using Hordefall.Ads;
using Hordefall.Ads.HouseAds;
using Hordefall.Engine;
using Hordefall.Engine.Storage;
using Hordefall.Game;
using Hordefall.Game.Ads;
using Hordefall.Game.Profile;

namespace Hordefall.Game.Tests.Ads;

/// <summary>
/// The harness with a temporary store and the ads set up as the game does: a "Loading" scene holding
/// <see cref="InitializeAds"/> (open and awake, so the manager exists but has not started) and a
/// "MainMenu" scene to move on to.
/// </summary>
internal sealed class AdsGame : SceneHarness
{
    public const float LoadDelay = 0.25f;

    public AdsGame(int isAdsPlay = 0, float fillRate = 1f)
        : base(scene => scene.CreateObject("AdsStarter").AddComponent<InitializeAds>(), warmUpFrames: 0,
               store: SaveStore.OpenTemporary(), setup: world => Prepare(world, isAdsPlay, fillRate), sceneName: "Loading", kind: GameWorlds.SceneAlone)
    {
    }

    private static void Prepare(GameWorld world, int isAdsPlay, float fillRate)
    {
        if (isAdsPlay != 0) world.Store!.SetInt(StoreKeys.IsAdsPlay, isAdsPlay);
        AdsSetup.RegisterTemplates(world, new AdsConfig
        {
            LoadDelaySeconds = LoadDelay, FillRate = fillRate, RewardedVideoSeconds = 5f,
            BannerAdUnitId = "test-banner", InterstitialAdUnitId = "test-interstitial", RewardedAdUnitId = "test-rewarded",
        });
        world.Scenes.Register("MainMenu", scene => scene.CreateObject("Menu"));
    }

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
}
