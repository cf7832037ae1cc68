namespace Hordefall.Engine.Physics;

public static class PhysicsExtensions
{
    /// <summary>The world's physics (made with the world, see <see cref="WorldComposition"/>).</summary>
    public static PhysicsWorld Physics(this GameWorld world) => world.Service<PhysicsWorld>();
}
