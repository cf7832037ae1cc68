using Hordefall.Ads.HouseAds;

namespace Hordefall.Ads;

/// <summary>
/// The ads package's share of a world: the simulated SDK (<see cref="AdsSdk"/>) with the default
/// settings until the game sets its own, its callbacks delivered before the updates, and the
/// house ads' templates.
/// </summary>
public static class AdsComposition
{
    public static WorldPart Part { get; } = new("Ads", Compose);

    private static void Compose(GameWorld world)
    {
        var sdk = new AdsSdk(world, AdsConfig.Default);
        world.Register(sdk);
        world.AddSystem(FramePhase.BeforeUpdate, SystemSlot.SdkCallbacks, sdk);
        HouseAdTemplates.Register(world);
    }
}
