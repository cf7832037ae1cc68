using Hordefall.Engine;
using Hordefall.Game.Content;
using Hordefall.Game.Scenes.Town;

namespace Hordefall.Game.Scenes.Levels;

/// <summary>What the mission needs of the ground it is fought on: one start point and one wave-director slot per level, and the kill targets.</summary>
public sealed record MissionGroundParts(Transform[] StartPoints, SceneObject[] WaveDirectors, int[] Totalkills);

/// <summary>
/// The ground of the mission scene: the overrun town, with every level's start point and its wave
/// root (inactive, holding the level's director and spawners), and the kill targets.
/// </summary>
public static class MissionGround
{
    public static MissionGroundParts Build(Scene scene, GameContent content)
    {
        var town = TownMap.Build(scene, content);
        var starts = new Transform[town.StartPoints.Length];
        for (int i = 0; i < starts.Length; i++) starts[i] = town.StartPoints[i].Transform;
        return new MissionGroundParts(starts, town.WaveDirectors, town.Totalkills);
    }
}
