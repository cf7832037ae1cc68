using Hordefall.Engine;

namespace Hordefall.Game.Platform;

/// <summary>
/// The lookup behind the game's <c>Instance</c> accessors: the cached component while it is alive and
/// belongs to the running world, else the first active one of its type in that world's loaded scenes.
/// </summary>
public static class SceneInstance
{
    public static T? Find<T>(ref T? cached) where T : Component
    {
        var world = GameWorld.Current;
        if (cached is null || cached.IsDestroyed || !ReferenceEquals(cached.World, world))
            cached = world?.FindFirst<T>();
        return cached;
    }
}
