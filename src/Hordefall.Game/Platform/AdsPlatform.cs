using Hordefall.Engine;
using Hordefall.Game.Profile;

namespace Hordefall.Game.Platform;

/// <summary>
/// How the ads manager reads the profile's ads switch of the world it lives in. The switch is read
/// from the store's in-memory copy, so asking costs no I/O.
/// </summary>
public static class AdsPlatform
{
    /// <summary>
    /// True when the profile's "isAdsPlay" is non-zero: every ad but the rewarded video stays off screen.
    /// A world without a store shows ads, like a fresh profile.
    /// </summary>
    public static bool AdsSwitchedOff(GameWorld world) => world.Store != null && world.Store.GetInt(StoreKeys.IsAdsPlay) != 0;
}
