using Hordefall.Ads;
using Hordefall.Engine;

namespace Hordefall.Game.Ads;

/// <summary>Puts the ads into a game world: the SDK with the deployment's settings and the "AdsManager" template.</summary>
public static class AdsSetup
{
    /// <summary>Called once per world by the game's scene setup, before the first scene loads.</summary>
    public static void RegisterTemplates(GameWorld world, AdsConfig config)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(config);
        world.Service<AdsSdk>().Config = config;
        world.Templates.Register(kel_AdsManager.TemplateName, (w, parent) =>
        {
            var obj = w.CreateObject(kel_AdsManager.TemplateName, parent);
            var manager = obj.AddComponent<kel_AdsManager>();
            manager.bannerID = config.BannerAdUnitId;
            manager.interstitialID = config.InterstitialAdUnitId;
            manager.rewardedAdID = config.RewardedAdUnitId;
            return obj;
        });
    }
}
