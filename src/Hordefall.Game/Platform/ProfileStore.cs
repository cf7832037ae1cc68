using Hordefall.Engine;
using Hordefall.Engine.Storage;

namespace Hordefall.Game.Platform;

/// <summary>The game's way to its world's save store, where every profile key lives.</summary>
public static class ProfileStore
{
    /// <summary>The save store of <paramref name="world"/>; a world made without one cannot hold a profile.</summary>
    public static SaveStore Of(GameWorld world) =>
        world.Store ?? throw new InvalidOperationException("This world has no save store; the game keeps the player's profile in one. Give the host a SaveStore.");
}
