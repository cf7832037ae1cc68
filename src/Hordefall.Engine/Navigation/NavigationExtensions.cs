namespace Hordefall.Engine.Navigation;

public static class NavigationExtensions
{
    /// <summary>The world's navigation (made with the world, see <see cref="WorldComposition"/>).</summary>
    public static NavigationWorld Navigation(this GameWorld world) => world.Service<NavigationWorld>();
}
