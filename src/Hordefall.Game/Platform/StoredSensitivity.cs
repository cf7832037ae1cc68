using Hordefall.Engine;
using Hordefall.Game.Profile;

namespace Hordefall.Game.Platform;

/// <summary>
/// The look sensitivity the player chose: the menu manager's copy while it lives, else what the
/// profile holds, so a fight opened on its own (the arena) still turns as the player set it.
/// </summary>
public static class StoredSensitivity
{
    /// <summary>The chosen sensitivity, or null when neither a menu manager nor a seeded profile is there.</summary>
    public static int? Of(GameWorld? world)
    {
        var manager = MainManager.Instance;
        if (manager != null) return manager.MouseSensitivity;
        var store = world?.Store;
        if (store == null || !store.HasKey(StoreKeys.Sensitivity)) return null;
        return Math.Clamp(store.GetInt(StoreKeys.Sensitivity), 0, 10);
    }
}
