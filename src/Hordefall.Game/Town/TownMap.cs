using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;
using Hordefall.Game.Content;
using Hordefall.Game.Scenes;
using Hordefall.Game.Waves;
using Hordefall.Shooter.Spawning;

namespace Hordefall.Game.Town;

/// <summary>What the town gives the mission: per level index, its start point, its wave root (inactive) and its kill target.</summary>
/// <param name="StartPoints">Objects whose transforms are each level's start position and facing.</param>
/// <param name="WaveDirectors">Each level's wave root: inactive, carrying its <see cref="WaveManager"/> (its own <c>Parent</c>) and its spawners.</param>
/// <param name="Totalkills">Each level's kill target: its head count over all waves.</param>
public sealed record TownMapParts(SceneObject Root, SceneObject[] StartPoints, SceneObject[] WaveDirectors, int[] Totalkills);

/// <summary>
/// Builds the mission scene's map: the overrun town, fifteen walled districts in five rows of
/// three, each with its ground, sides, props, lamps and fires, every solid part with a collider; and
/// per level its start point and its wave root, set up from levels.json and waiting to be switched on.
/// </summary>
public static class TownMap
{
    public const string RootName = "Town";

    public static TownMapParts Build(Scene scene, GameContent content)
    {
        TownMapParts? parts = null;
        foreach (var _ in BuildInSteps(scene, content, made => parts = made)) { }
        return parts!;
    }

    /// <summary>
    /// The town a district at a time, for a load spread over frames: after each district, the share
    /// of the town built so far; <paramref name="built"/> is handed the parts after the last one.
    /// </summary>
    public static IEnumerable<float> BuildInSteps(Scene scene, GameContent content, Action<TownMapParts> built)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(built);
        return Districts(scene, content, built);
    }

    private static IEnumerable<float> Districts(Scene scene, GameContent content, Action<TownMapParts> built)
    {
        DuskAtmosphere.Build(scene);
        var plan = TownPlan.Ground;
        var materials = new TownMaterials();
        var root = scene.CreateObject(RootName);
        root.AddComponent<NightView>();
        BuildMoon(scene, root);

        var bosses = new HashSet<string>(StringComparer.Ordinal);
        foreach (var zombie in content.Zombies)
            if (zombie.IsBoss) bosses.Add(zombie.Name);
        int count = content.Levels.Count;
        var starts = new SceneObject[count];
        var directors = new SceneObject[count];
        var kills = new int[count];
        for (int i = 0; i < count; i++)
        {
            var level = content.Levels[i];
            var center = TownPlan.CenterOf(i);
            var district = DistrictBuilder.Build(scene, root, plan.Districts[i], i, center, materials);
            starts[i] = StartPoint(scene, district, i, center, level.Start);
            directors[i] = WaveRoot(scene, district, i, center, level, bosses);
            kills[i] = level.Totalkills;
            if (i < count - 1) yield return (i + 1f) / count;
        }
        built(new TownMapParts(root, starts, directors, kills));
        yield return 1f;
    }

    /// <summary>The world position and turn of a spot given from a district's centre.</summary>
    public static void Place(Transform transform, Vector3 center, LevelPlacement at) =>
        transform.SetPositionAndRotation(center + new Vector3(at.X, 0, at.Z), MathUtil.FromEulerDegrees(0, at.Facing, 0));

    private static SceneObject StartPoint(Scene scene, SceneObject district, int level, Vector3 center, LevelPlacement at)
    {
        var start = scene.CreateObject("Start" + level, district);
        Place(start.Transform, center, at);
        return start;
    }

    private static SceneObject WaveRoot(Scene scene, SceneObject district, int level, Vector3 center, LevelDefinition definition,
        IReadOnlySet<string> bosses)
    {
        var root = scene.CreateObject("WaveDirector" + level, district);
        root.SetActive(false);
        root.Transform.Position = center;
        root.AddComponent<DistrictNavigation>().Center = center;

        var director = root.AddComponent<WaveManager>();
        root.AddComponent<GateHandOver>().BossKinds = bosses;
        director.Parent = root;
        director.warmupTime = definition.WarmupTime;
        director.waveStartFx = WaveSounds.WaveStart;
        director.waveEndFx = WaveSounds.WaveEnd;
        director.waves = new MultiDimensionalInt[definition.Waves.Count];
        for (int w = 0; w < definition.Waves.Count; w++)
        {
            var wave = definition.Waves[w];
            director.waves[w] = new MultiDimensionalInt
            {
                NpcCounts = (int[])wave.NpcCounts.Clone(),
                NpcLoads = (int[])wave.NpcLoads.Clone(),
                NpcDelay = (float[])wave.NpcDelay.Clone(),
                NpcTypes = (string[])wave.NpcTypes.Clone(),
            };
        }

        for (int s = 0; s < definition.Spawners.Count; s++)
        {
            var obj = scene.CreateObject("Spawner" + s, root);
            Place(obj.Transform, center, definition.Spawners[s]);
            var spawner = obj.AddComponent<NpcSpawner>();
            spawner.WaveManager = director;
            spawner.HoldRadius = GateHandOver.HoldRadius;
            spawner.Paused = true;
            director.NpcSpawners.Add(spawner);
        }
        return root;
    }

    private static void BuildMoon(Scene scene, SceneObject root)
    {
        var moon = scene.CreateObject("Moonlight", root);
        // Shining from the moon in the sky.
        moon.Transform.LocalRotation = MathUtil.LookRotation(-DuskAtmosphere.MoonDirection, Vector3.UnitY);
        var light = moon.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = Color.FromHex("#C9D6FF");
        light.Intensity = 0.85f;
    }
}
