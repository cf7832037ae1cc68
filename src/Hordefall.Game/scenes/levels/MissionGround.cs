using System.Numerics;
using Hordefall.Engine;
using Hordefall.Game.Content;
using Hordefall.Game.Mission;

namespace Hordefall.Game.Scenes.Levels;

/// <summary>What the mission needs of the ground it is fought on: one start point and one wave-director slot per level, and the kill targets.</summary>
public sealed record MissionGroundParts(Transform[] StartPoints, SceneObject[] WaveDirectors, int[] Totalkills);

/// <summary>
/// The ground of the mission scene while the town is not in it: the yard, with every level's start
/// point at its south end facing north and an empty, inactive wave-director slot per level. The kill
/// targets come from the levels' content.
/// </summary>
public static class MissionGround
{
    public static readonly Vector3 YardStart = new(0, 0, -14);

    public static MissionGroundParts Build(Scene scene, GameContent content)
    {
        YardBuilder.Build(scene);
        var starts = new Transform[GameManager.LevelCount];
        var directors = new SceneObject[GameManager.LevelCount];
        var kills = new int[GameManager.LevelCount];
        var startRoot = scene.CreateObject("StartPoints");
        var waveRoot = scene.CreateObject("WaveDirectors");
        for (int i = 0; i < starts.Length; i++)
        {
            var start = scene.CreateObject("Start" + i, startRoot);
            start.Transform.Position = YardStart;
            starts[i] = start.Transform;
            directors[i] = scene.CreateObject("Waves" + i, waveRoot);
            directors[i].SetActive(false);
            kills[i] = i < content.Levels.Count ? content.Levels[i].Totalkills : 0;
        }
        return new MissionGroundParts(starts, directors, kills);
    }
}
