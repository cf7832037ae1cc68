using Hordefall.Ads;
using Hordefall.Engine;

namespace Hordefall.Game.Platform;

/// <summary>
/// How the ads manager reaches the advertising SDK and the profile's ads switch of the world it
/// lives in. The switch is read from the store's in-memory copy, so asking costs no I/O.
/// </summary>
public static class AdsPlatform
{
    /// <summary>The profile's ads switch: 0 (or absent) shows ads, anything else suppresses all but rewarded videos.</summary>
    public const string AdsSwitchKey = "isAdsPlay";

    public static AdsSdk Sdk(GameWorld world) => AdsSdk.For(world);

    /// <summary>True when the profile has ads switched off. A world without a store shows ads, like a fresh profile.</summary>
    public static bool AdsSwitchedOff(GameWorld world) => world.Store != null && world.Store.GetInt(AdsSwitchKey) != 0;
}
