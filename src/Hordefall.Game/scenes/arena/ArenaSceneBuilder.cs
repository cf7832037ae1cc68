using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Content;
using Hordefall.Game.Input;
using Hordefall.Game.Scenes.UI;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Spawning;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Scenes.Arena;

/// <summary>
/// The combat arena: the yard with the player, the full arsenal and a spawner of each zombie type
/// that keeps sending them. It is a place to try the fight on its own (--scene Arena), outside the
/// game's scene flow, and the stage of the fight's own tests.
/// </summary>
public static class ArenaSceneBuilder
{
    public const string Name = "Arena";

    public static readonly Vector3 PlayerStart = new(0, 0, -14);

    /// <summary>Where the spawners stand, and how many of their zombies may be up at once.</summary>
    private static readonly (Vector3 At, int MaxAlive, float Delay)[] spawnPoints =
    {
        (new Vector3(-16, 0, 16), 3, 3f),
        (new Vector3(16, 0, 16), 2, 4f),
        (new Vector3(0, 0, 17), 1, 8f),
        (new Vector3(-16, 0, -4), 2, 5f),
    };

    public static void Build(Scene scene, GameContent content)
    {
        YardBuilder.Build(scene);
        var rules = scene.CreateObject("ArenaRules");
        rules.AddComponent<ArenaAmmunition>();
        var rig = PlayerRig.Build(scene, PlayerStart);
        Arsenal.Build(rig.WeaponsRoot, GunSetup.Kinds(content), GunSetup.Materials(content));
        rig.Player.AddComponent<InputControl>();
        rig.MainCamera.AddComponent<SmoothMouseLook>();
        BuildSpawners(scene, content.Zombies);
        BuildRules(scene, rules, rig);
    }

    private static void BuildSpawners(Scene scene, IReadOnlyList<ZombieType> types)
    {
        var root = scene.CreateObject("Spawners");
        for (int i = 0; i < spawnPoints.Length; i++)
        {
            var (at, maxAlive, delay) = spawnPoints[i];
            var obj = scene.CreateObject("Spawner" + i, root);
            obj.Transform.Position = at;
            obj.Transform.LookAt(PlayerStart);
            var spawner = obj.AddComponent<NpcSpawner>();
            spawner.NpcType = types[i % types.Count].Name;
            spawner.MaxAlive = maxAlive;
            spawner.SpawnDelay = delay;
            spawner.HuntPlayer = true;
            spawner.Unlimited = true;
        }
    }

    private static void BuildRules(Scene scene, SceneObject rules, PlayerRigParts rig)
    {
        var respawn = rules.AddComponent<ArenaRespawn>();
        respawn.Player = rig.FPSPlayer;
        respawn.StartPosition = PlayerStart;

        // The arena has no waves: the wave counter and the warm-up banner stay out of sight.
        rig.FPSPlayer.WaveHud?.SetActive(false);
        rig.FPSPlayer.WaveShadow?.SetActive(false);
        rig.FPSPlayer.WarmupHud?.SetActive(false);
        rig.FPSPlayer.WarmupShadow?.SetActive(false);

        var canvas = scene.World.CreateCanvas("ArenaCanvas");
        var root = canvas.Owner.GetComponent<RectTransform>()!;
        ArenaScoreboard.Build(rules, root);
        var help = UiKit.Label(root, "ArenaHelp", "WASD move   MOUSE look   LMB fire   RMB aim   R reload   G grenade   1-6 / TAB weapons",
            MenuStyle.CaptionSize - 3, MenuStyle.TextSecondary, Alignment.MiddleCenter);
        help.Owner.GetComponent<RectTransform>()!.Place(0.5f, 0, 0, 16, 900, 24);
    }
}
