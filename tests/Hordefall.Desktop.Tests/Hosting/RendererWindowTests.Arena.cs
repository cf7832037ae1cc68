using System.Numerics;
using Hordefall.Desktop.Hosting;
using Hordefall.Desktop.Rendering.Ui;
using Hordefall.Engine;
using Hordefall.Engine.Diagnostics;
using Hordefall.Game;
using Hordefall.Game.Arena;
using Hordefall.Game.Content;
using Hordefall.Game.Input;
using Hordefall.Game.Scenes;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Spawning;
using Hordefall.Touch;
using Hordefall.Touch.Bindings;

namespace Hordefall.Desktop.Tests.Hosting;

// The arena in the real window, as a player sees it; one class with the other window tests, so
// no two of them ever hold the one window at once.
public sealed partial class RendererWindowTests
{
    private static string KeptShot(TempFolder temp, string name) =>
        Environment.GetEnvironmentVariable("HORDEFALL_SHOTS") is { Length: > 0 } shots ? Path.Combine(shots, name) : temp.File(name);

    /// <summary>
    /// A walker held still in front of the player, the sniper aimed at its head, one shot: the kill
    /// counts as a head shot and its labels are drawn over the yard. With HORDEFALL_SHOTS set, the
    /// picture is kept there as "arena-headshot.png".
    /// </summary>
    [DisplayFact]
    public void A_head_shot_kill_in_the_arena_is_scored_and_drawn_with_its_labels()
    {
        using var temp = new TempFolder();
        string folder = GameContent.FindFolder();
        var content = GameContent.Load(folder);
        using var window = GameWindow.Open(frameCap: 0, vsync: false);
        var world = new GameWorld(null, new DebugLog(), GameWorlds.Play);
        world.Service<TouchInput>().Bindings = InputBindings.Load(Path.Combine(folder, InputBindings.DefaultFile));
        GameSetup.Register(world, content);
        string shot = KeptShot(temp, "arena-headshot.png");

        using (var host = new DesktopHost(world, window, new FrameClock(true), Path.Combine(folder, "fonts", FontSet.FileName)))
        {
            host.Start(ArenaSceneBuilder.Name);
            host.Run(2, null);
            var spawners = new List<NpcSpawner>();
            world.FindAll(spawners);
            foreach (var spawner in spawners) spawner.Paused = true;
            var others = new List<NpcDamage>();
            world.FindAll(others);
            foreach (var other in others) world.Destroy(other.Owner);

            var zombie = world.Templates.Instantiate("Walker");
            zombie.GetComponent<ZombieAi>()!.Enabled = false;
            zombie.Transform.Position = ArenaSceneBuilder.PlayerStart + new Vector3(0, 0, 6);
            world.Service<TouchInput>().Tap("Select Weapon 6");
            host.Run(host.FramesRun + 90, null);

            var parts = new List<BodyPart>();
            zombie.GetComponentsInChildren(parts);
            var head = parts.First(p => p.HeadShotSound != null).Transform.Position;
            var look = world.FindFirst<SmoothMouseLook>()!;
            var eye = look.Transform.Position;
            var to = head - eye;
            look.smoothLook = false;
            look.rotationX = MathF.Atan2(to.X, to.Z) * 180 / MathF.PI;
            look.rotationY = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180 / MathF.PI;
            host.Run(host.FramesRun + 5, null);

            world.Service<TouchInput>().Tap("Fire");
            host.Run(host.FramesRun + 20, shot);

            var board = world.FindFirst<ArenaScoreboard>()!;
            Assert.Equal((1, 1), (board.Kills, board.HeadShots));
        }

        var picture = Picture.Load(shot);
        // The labels rise over the middle of the view: bright text there, over the dusk yard.
        var middle = picture.Region(picture.Width / 2 - 300, picture.Height / 2 - 250, 600, 300);
        Assert.True(middle.Count(c => c.Luminance > 0.85f) > 150, "No bright label text over the kill.");
    }
}
