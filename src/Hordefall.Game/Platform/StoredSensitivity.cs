using Hordefall.Engine;
using Hordefall.Game.Profile;

namespace Hordefall.Game.Platform;

/// <summary>
/// The look sensitivity the player chose: the copy of the menu manager living in the world asked
/// about, else what that world's profile holds, so a fight opened on its own (the arena) still turns
/// as the player set it. Only the world it is given is read.
/// </summary>
public static class StoredSensitivity
{
    /// <summary>The chosen sensitivity, or null when neither a menu manager nor a seeded profile is there.</summary>
    public static int? Of(GameWorld? world)
    {
        if (world == null) return null;
        var manager = world.Service<SceneInstances>().Find<MainManager>();
        if (manager != null) return manager.MouseSensitivity;
        var store = world.Store;
        if (store == null || !store.HasKey(StoreKeys.Sensitivity)) return null;
        return Math.Clamp(store.GetInt(StoreKeys.Sensitivity), MainManager.MinSensitivity, MainManager.MaxSensitivity);
    }
}
