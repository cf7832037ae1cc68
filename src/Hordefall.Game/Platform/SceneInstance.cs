using Hordefall.Engine;

namespace Hordefall.Game.Platform;

/// <summary>
/// The lookup behind the game's <c>Instance</c> accessors: the running world's single component of a
/// type (<see cref="SceneInstances"/>). The accessor's static cache answers while it holds a live
/// component of that world; a cache left by another world is looked up again, never trusted.
/// </summary>
public static class SceneInstance
{
    public static T? Find<T>(ref T? cached) where T : Component
    {
        var world = GameWorld.Current;
        if (world == null) return null;
        // One read: a world running on another thread may put its own answer in the cache meanwhile.
        var seen = cached;
        if (seen is not null && !seen.IsDestroyed && ReferenceEquals(seen.World, world)) return seen;
        var found = world.Service<SceneInstances>().Find<T>();
        cached = found;
        return found;
    }
}
