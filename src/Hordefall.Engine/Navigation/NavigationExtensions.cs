namespace Hordefall.Engine;

public static class NavigationExtensions
{
    /// <summary>The world's navigation, made on first use.</summary>
    public static NavigationWorld Navigation(this GameWorld world) => world.GetService(static w => new NavigationWorld(w));
}
