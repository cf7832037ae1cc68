using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.UI;
using Hordefall.Game.Arena;
using Hordefall.Game.Content;
using Hordefall.Game.Input;
using Hordefall.Game.Music;
using Hordefall.Game.Profile;
using Hordefall.Game.UI;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Spawning;
using Hordefall.Shooter.Weapons;
using Hordefall.Touch;

namespace Hordefall.Game.Scenes;

/// <summary>
/// The combat arena: the yard with the player, the full arsenal and a spawner of each zombie type
/// that keeps sending them. It is a place to try the fight on its own (--scene Arena), outside the
/// game's scene flow, and the stage of the fight's own tests.
/// </summary>
public static class ArenaSceneBuilder
{
    public const string Name = "Arena";

    public static readonly Vector3 PlayerStart = new(0, 0, -14);

    /// <summary>Where a dead player may stand up again: the start and three corners of the yard, away from the walls.</summary>
    public static readonly Vector3[] RespawnPoints =
    {
        PlayerStart, new(-14, 0, -14), new(14, 0, -14), new(14, 0, 4),
    };

    /// <summary>Where the spawners stand, and how many of their zombies may be up at once.</summary>
    private static readonly (Vector3 At, int MaxAlive, float Delay)[] spawnPoints =
    {
        (new Vector3(-16, 0, 16), 3, 3f),
        (new Vector3(16, 0, 16), 2, 4f),
        (new Vector3(0, 0, 17), 1, 8f),
        (new Vector3(-16, 0, -4), 2, 5f),
        (new Vector3(16, 0, -4), 1, 6f),
        (new Vector3(-8, 0, 17), 1, 7f),
        (new Vector3(8, 0, 17), 1, 25f),
    };

    /// <summary>Builds the arena with the player's <paramref name="profile"/>; opened on its own, with none behind it.</summary>
    public static void Build(Scene scene, GameContent content, FightProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        YardBuilder.Build(scene);
        MusicPlayer.Add(scene, MusicTheme.Fight);
        var rules = scene.CreateObject("ArenaRules");
        rules.AddComponent<ArenaAmmunition>();
        var rig = PlayerRig.Build(scene, PlayerStart);
        Arsenal.Build(rig.WeaponsRoot, GunSetup.Kinds(content), profile.GunMaterials);
        // The arena carries every gun; it lists them all the same, as every fight does.
        FightWeapons.Of(rig.WeaponsRoot);
        FightInputBuilder.Build(rig);
        BuildSpawners(scene, content.Zombies);
        BuildRules(scene, rules, rig, profile);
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

    private static void BuildRules(Scene scene, SceneObject rules, PlayerRigParts rig, FightProfile profile)
    {
        var respawn = rules.AddComponent<ArenaRespawn>();
        respawn.Player = rig.FPSPlayer;
        respawn.RespawnPoints = RespawnPoints;

        // The arena has no waves: the wave counter and the warm-up banner stay out of sight.
        rig.FPSPlayer.HideWaveHud();

        var canvas = scene.World.CreateCanvas("ArenaCanvas");
        var root = canvas.Owner.GetComponent<RectTransform>()!;
        respawn.Scoreboard = ArenaScoreboard.Build(rules, root);
        BuildDeathScreen(root, respawn);
        KeyHintBuilder.Build(root, 3, (InputNames.SelectNextWeapon, "next gun"));
        ArenaPauseBuilder.Build(rules, root, profile.Settings);
        // Opened on its own, the arena keeps the window as the game does.
        if (profile.OnItsOwn) rules.AddComponent<WindowKeeper>();
    }

    private static void BuildDeathScreen(RectTransform root, ArenaRespawn respawn)
    {
        var screen = UiKit.Backdrop(root, "DeathScreen", new Color(0, 0, 0, 0.55f));
        var rect = screen.Owner.GetComponent<RectTransform>()!;
        var title = UiKit.Label(rect, "YouDied", "YOU DIED", MenuStyle.TitleSize * 0.75f, MenuStyle.Accent, Alignment.MiddleCenter);
        title.Owner.GetComponent<RectTransform>()!.Place(0.5f, 0.5f, 0, 60, 900, 110);
        respawn.DeathNumbers = UiKit.Label(rect, "DeathNumbers", "", MenuStyle.HeadingSize, MenuStyle.TextPrimary, Alignment.MiddleCenter);
        respawn.DeathNumbers.Owner.GetComponent<RectTransform>()!.Place(0.5f, 0.5f, 0, -20, 900, 40);
        var back = UiKit.Label(rect, "BackSoon", "Back on your feet in a moment", MenuStyle.BodySize, MenuStyle.TextSecondary, Alignment.MiddleCenter);
        back.Owner.GetComponent<RectTransform>()!.Place(0.5f, 0.5f, 0, -70, 900, 30);
        respawn.DeathScreen = screen.Owner;
        screen.Owner.SetActive(false);

        var safe = UiKit.Label(root, "SafeCue", "PROTECTED", MenuStyle.HeadingSize, MenuStyle.Diamonds, Alignment.MiddleCenter);
        safe.Owner.GetComponent<RectTransform>()!.Place(0.5f, 0.5f, 0, 120, 400, 40);
        respawn.SafeCue = safe.Owner;
        safe.Owner.SetActive(false);
    }
}
