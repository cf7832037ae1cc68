/*
 * Sets up navigation tests: a physics arena with a floor and the caller's obstacles, a grid built
 * over it, and agents placed in its world. Build comes first, as Agent needs the arena's world.
 */
using System.Numerics;
using Hordefall.Engine.Navigation;
using Hordefall.Engine.Physics.Geometry;
using Hordefall.Engine.Physics.Movement;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.Tests.Physics;

namespace Hordefall.Engine.Tests.Navigation;

/// <summary>Agents on a flat floor with obstacles, and the grid built over them.</summary>
internal static class NavArena
{
    /// <summary>
    /// Lies 5 m inside the floor's edges on each side, so the floor's end blocks no cell.
    /// </summary>
    public static readonly Bounds Area = new(new Vector3(-15, 0, -15), new Vector3(15, 2, 15));

    public static Arena Build(Action<Scene> obstacles, float agentRadius = 0.5f)
    {
        var arena = Arena.Build(s =>
        {
            Arena.Floor(s, 20);
            obstacles(s);
        });
        // The grid is built only once the obstacles stand in the open scene.
        arena.World.Service<NavigationWorld>().Build(Area, cellSize: 0.5f, agentRadius: agentRadius);
        return arena;
    }

    public static NavAgent Agent(GameWorld world, Vector3 at, bool withMover, float radius = 0.4f, string name = "Zombie")
    {
        var o = world.CreateObject(name);
        o.Transform.Position = at;
        if (withMover) o.AddComponent<CharacterMover>().Radius = radius;
        var agent = o.AddComponent<NavAgent>();
        agent.Radius = radius;
        return agent;
    }

    /// <summary>
    /// Drops Y, so a height difference adds no length.
    /// </summary>
    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
