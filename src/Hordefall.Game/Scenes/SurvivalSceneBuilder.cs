using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.UI;
using Hordefall.Game.Content;
using Hordefall.Game.Input;
using Hordefall.Game.Music;
using Hordefall.Game.Pausing;
using Hordefall.Game.Survival;
using Hordefall.Game.Waves;
using Hordefall.Shooter.Hud;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Spawning;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Scenes;

/// <summary>
/// Survival: the walled yard of the arena with the player's two equipped guns and grenades, and an
/// endless horde sent in through gates along the walls, wave after growing wave.
/// </summary>
public static class SurvivalSceneBuilder
{
    public const string Name = SurvivalMenus.SceneName;

    public static readonly Vector3 PlayerStart = new(0, 0, 0);

    /// <summary>The gates along the walls the horde comes through.</summary>
    private static readonly Vector3[] gates =
    {
        new(-17, 0, 17), new(0, 0, 18), new(17, 0, 17), new(18, 0, 0), new(17, 0, -17), new(0, 0, -18), new(-17, 0, -17), new(-18, 0, 0),
    };

    /// <summary>Builds a run for the player's <paramref name="profile"/>: its equipped guns in their skins, its settings on the pause panel.</summary>
    public static void Build(Scene scene, GameContent content, FightProfile profile)
    {
        foreach (var _ in BuildInSteps(scene, content, profile)) { }
    }

    /// <summary>The same, a piece at a time for the loading screen: the yard, the player, the rules, the HUD.</summary>
    public static IEnumerable<float> BuildInSteps(Scene scene, GameContent content, FightProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        return Pieces(scene, content, profile);
    }

    private static IEnumerable<float> Pieces(Scene scene, GameContent content, FightProfile profile)
    {
        YardBuilder.Build(scene);
        MusicPlayer.Add(scene, MusicTheme.Fight);
        yield return 0.25f;
        var rig = PlayerRig.Build(scene, PlayerStart);
        Arsenal.Build(rig.WeaponsRoot, GunSetup.Kinds(content), profile.GunMaterials);
        GunSetup.CarryEquippedOnly(rig.WeaponsRoot, profile);
        GunSetup.PointDryGunsToTheArmory(rig.WeaponsRoot);
        FightInputBuilder.Build(rig);

        var player = rig.FPSPlayer;
        // Survival has no warm-up banner of the missions: its own banner calls the waves.
        player.HideWaveHud(keepCounter: true);
        yield return 0.5f;

        var rules = scene.CreateObject("SurvivalRules");
        var tally = rules.AddComponent<SurvivalTally>();
        tally.ZombieTypes = ZombieNames(content.Zombies);
        var director = rules.AddComponent<SurvivalDirector>();
        director.Types = SurvivalDirector.CommonTypes(content.Zombies);
        director.Boss = SurvivalDirector.FirstBoss(content.Zombies);
        director.Gates = BuildGates(scene);
        director.Player = player;
        director.Counter = player.WaveHud?.GetComponent<WaveCounter>();
        director.CounterShadow = player.WaveShadow?.GetComponent<WaveCounter>();
        var menus = rules.AddComponent<SurvivalMenus>();
        rules.AddComponent<FocusLossPause>();
        menus.Director = director;
        menus.Tally = tally;
        yield return 0.75f;

        var canvas = scene.World.CreateCanvas("SurvivalCanvas");
        var root = canvas.Owner.GetComponent<RectTransform>()!;
        SurvivalHudBuilder.Build(root, director, tally, menus, profile.Settings);
        yield return 1f;
    }

    private static string[] ZombieNames(IReadOnlyList<ZombieType> types)
    {
        var names = new string[types.Count];
        for (int i = 0; i < names.Length; i++) names[i] = types[i].Name;
        return names;
    }

    private static NpcSpawner[] BuildGates(Scene scene)
    {
        var root = scene.CreateObject("Gates");
        var spawners = new NpcSpawner[gates.Length];
        for (int i = 0; i < gates.Length; i++)
        {
            var gate = scene.CreateObject("Gate" + i, root);
            gate.Transform.Position = gates[i];
            gate.Transform.LookAt(PlayerStart);
            spawners[i] = gate.AddComponent<NpcSpawner>();
            spawners[i].Paused = true;
            spawners[i].HoldRadius = GateHandOver.HoldRadius;
        }
        return spawners;
    }
}
