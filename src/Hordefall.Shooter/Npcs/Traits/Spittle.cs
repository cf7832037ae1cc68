using Hordefall.Engine;

namespace Hordefall.Shooter.Npcs.Traits;

/// <summary>
/// The world's spit: it holds the spit field (<see cref="SpitField"/>) of the scene now active, made
/// the first time a spitter needs it in that scene and gone with it.
/// </summary>
public sealed class Spittle
{
    private readonly GameWorld world;
    private SpitField? current;

    internal Spittle(GameWorld world) => this.world = world;

    /// <summary>The field of the scene now active; made when it has none.</summary>
    public SpitField Field
    {
        get
        {
            if (current != null && EngineObject.IsAlive(current)) return current;
            current = world.CreateObject("Spittle").AddComponent<SpitField>();
            return current;
        }
    }
}
