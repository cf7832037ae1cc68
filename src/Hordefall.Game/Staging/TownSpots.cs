/*
 * Gathers the built town's start points and wave directors with the plan's district centres under
 * one shared level index for the staging builders.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Game.Town;

namespace Hordefall.Game.Staging;

/// <summary>The staging spots of the town: each district's start point, wave root, centre and open ground.</summary>
public static class TownSpots
{
    public static StagingSpots Of(TownMapParts town, SceneObject player, SceneObject mainCamera)
    {
        // Start points set the level count, so WaveDirectors needs at least as many entries, in
        // the same order.
        int count = town.StartPoints.Length;
        var starts = new Transform[count];
        var centers = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            starts[i] = town.StartPoints[i].Transform;
            centers[i] = TownPlan.CenterOf(i);
        }
        var plan = TownPlan.Ground;
        // A level past the plan's last district counts as not open instead of indexing beyond the
        // list.
        return new StagingSpots(player, mainCamera, starts, town.WaveDirectors, centers, DistrictPlan.HalfSize,
            (level, local, radius) => level < plan.Districts.Count && plan.Districts[level].IsOpenGround(local, radius));
    }
}
