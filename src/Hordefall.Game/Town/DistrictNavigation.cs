using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Navigation;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Physics.Geometry;
using Hordefall.Shooter;

namespace Hordefall.Game.Town;

/// <summary>
/// Bakes the navigation grid over one district when its fight begins (its wave root is switched
/// on), so the zombies plan their ways around that district's walls and props only, on a grid a
/// fraction of the whole town's size.
/// </summary>
public sealed class DistrictNavigation : Component
{
    /// <summary>Room of the widest zombie (a crawler), so no path leads one through a gap it cannot pass.</summary>
    public const float AgentRadius = 0.45f;

    /// <summary>The centre of the district's open ground.</summary>
    public Vector3 Center;

    public float HalfSize = DistrictPlan.HalfSize;

    public NavGrid? Grid { get; private set; }

    protected override void Awake() => Grid = Bake(World, Center, HalfSize);

    /// <summary>The grid over the district at <paramref name="center"/>, made the world's navigation grid.</summary>
    public static NavGrid Bake(GameWorld world, Vector3 center, float halfSize = DistrictPlan.HalfSize)
    {
        var bounds = new Bounds(
            new Vector3(center.X - halfSize, center.Y, center.Z - halfSize),
            new Vector3(center.X + halfSize, center.Y + DistrictPlan.NavHeight, center.Z + halfSize));
        return world.Service<NavigationWorld>().Build(bounds, DistrictPlan.NavCellSize, AgentRadius,
            LayerMask.Of(ShooterLayers.World), DistrictPlan.StepHeight);
    }
}
