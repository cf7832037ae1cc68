namespace Hordefall.Engine;

public static class PhysicsExtensions
{
    /// <summary>The world's physics, made on first use.</summary>
    public static PhysicsWorld Physics(this GameWorld world) => world.GetService(static w => new PhysicsWorld(w));
}
