using Hordefall.Engine;
using Hordefall.Engine.Storage;
using Hordefall.Game.Profile;

namespace Hordefall.Game.Settings;

/// <summary>
/// The aim-assist switch of the settings, kept under "AimAssist": "off" turns the assist off for every
/// device; anything else, and a profile that never chose, leaves it on.
/// </summary>
public static class AimAssistSetting
{
    /// <summary>On unless the store says "off"; a world without a store (a scene opened on its own) keeps it on.</summary>
    public static bool IsOn(SaveStore? store) =>
        store == null || store.GetString(StoreKeys.AimAssist) != StoreKeys.AimAssistOff;

    /// <summary>Stores the choice at once.</summary>
    public static void Set(SaveStore store, bool on) =>
        store.SetString(StoreKeys.AimAssist, on ? StoreKeys.AimAssistOn : StoreKeys.AimAssistOff);
}
