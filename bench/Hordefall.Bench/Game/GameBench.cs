using System.Globalization;
using Hordefall.Engine;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Storage;
using Hordefall.Game;
using Hordefall.Game.Content;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Testing;
using Hordefall.Shooter.Weapons;
using Hordefall.Touch;

namespace Hordefall.Bench.Game;

/// <summary>The real game on a headless host with a temporary profile, and the steps the game benchmarks share.</summary>
internal static class GameBench
{
    /// <summary>The game started with the shipped content: its first frame has run and the menu manager is up.</summary>
    public static HeadlessHost Start()
    {
        var host = new HeadlessHost(SaveStore.OpenTemporary(), kind: GameWorlds.Play);
        GameSetup.Register(host.World, GameContent.Load(GameContent.FindFolder(AppContext.BaseDirectory)));
        host.Start(GameSetup.StartScene);
        host.RunFrame();
        return host;
    }

    /// <summary>Opens the mission on level index <paramref name="level"/> straight away, as the menu's level button would.</summary>
    public static void OpenMission(HeadlessHost host, int level)
    {
        host.World.FindFirst<MainManager>()!.LevelToLoad = level.ToString(CultureInfo.InvariantCulture);
        OpenScene(host, SceneNames.Levels);
    }

    /// <summary>
    /// Opens scene <paramref name="name"/> straight away and runs its first frames. The menu manager's
    /// start-up wait is stopped first, or it would open the main menu over the scene a moment later.
    /// </summary>
    public static void OpenScene(HeadlessHost host, string name)
    {
        var world = host.World;
        world.FindFirst<MainManager>()!.StopAllSequences();
        world.Scenes.Load(name);
        host.RunUntil(() => world.Scenes.ActiveScene.Name == name, 60);
        host.RunFrames(10);
    }

    /// <summary>The player cannot die.</summary>
    public static void MakeImmortal(GameWorld world)
    {
        var player = FPSPlayer.Find(world)!;
        player.MaximumHitPoints = player.HitPoints = float.MaxValue;
    }

    /// <summary>Kills every zombie up now with a body shot from the player, as bullets would, and runs a frame.</summary>
    public static void KillEveryoneUp(HeadlessHost host, List<NpcDamage> zombies)
    {
        ZombieKills.KillEveryoneUp(host.World, zombies);
        host.RunFrame();
    }

    /// <summary>
    /// The player strafes in a circle and turns; with <paramref name="fire"/> it also takes the UMP
    /// (automatic, so a held trigger keeps firing) and holds the trigger. Returns the inventory.
    /// </summary>
    public static WeaponInventory Strafe(HeadlessHost host, bool fire)
    {
        var world = host.World;
        var inventory = world.FindFirst<WeaponInventory>()!;
        var input = world.Service<TouchInput>();
        if (fire)
        {
            inventory.Select(2);
            host.RunFrames(60);
            input.Press("Fire");
        }
        input.SetAxis("Joystick Move X", 0.6f);
        input.SetAxis("Mouse X", 0.4f);
        return inventory;
    }

    /// <summary>A frame in which the gun in hand never runs dry, but still reloads.</summary>
    public static void FightFrame(HeadlessHost host, WeaponInventory inventory)
    {
        var gun = inventory.Current;
        if (gun != null && gun.Reserve < 300) gun.Reserve = 900;
        host.RunFrame();
    }
}
