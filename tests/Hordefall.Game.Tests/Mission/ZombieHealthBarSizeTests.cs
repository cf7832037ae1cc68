using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Navigation;
using Hordefall.Engine.Rendering;
using Hordefall.Game.Tests.Support;
using Hordefall.Shooter.Combat;
using Hordefall.Shooter.Npcs;

namespace Hordefall.Game.Tests.Mission;

public class ZombieHealthBarSizeTests
{
    /// <summary>
    /// On the real mission a zombie of each size stands <paramref name="distance"/> m ahead of the
    /// player, in a window of the given size, and is shot once so its bar shows. The bar's drawn width
    /// in window pixels, measured from its background's ends, never passes a quarter of the window's
    /// height nor a sixth of its width; a close zombie's bar is held at that limit rather than hidden,
    /// and a far one's keeps its own size.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 1280, 720)]
    [InlineData(1.5f, 1280, 720)]
    [InlineData(0.8f, 1920, 1080)]
    [InlineData(1.2f, 720, 1280)]
    [InlineData(12f, 1280, 720)]
    public void A_zombies_health_bar_shows_no_wider_than_the_cap_however_close(float distance, int width, int height)
    {
        using var run = MissionRun.Open("5");
        run.World.Screen.Width = width;
        run.World.Screen.Height = height;
        var camera = Camera.FindMain(run.World)!;
        var flatForward = Vector3.Normalize(camera.Transform.Forward with { Y = 0 });
        float max = MathF.Min(height / 4f, width / 6f);

        int measured = 0;
        foreach (var type in GameRun.Content.Zombies)
        {
            var zombie = run.World.Templates.Instantiate(type.Name);
            zombie.GetComponent<ZombieAi>()!.Enabled = false;
            zombie.GetComponent<NavAgent>()!.Enabled = false;
            var eye = camera.Transform.Position;
            zombie.Transform.Position = new Vector3(eye.X, run.Mission.Player!.Transform.Position.Y, eye.Z) + flatForward * distance;
            zombie.Transform.Rotation = MathUtil.LookRotation(-flatForward, Vector3.UnitY);
            var npc = zombie.GetComponent<NpcDamage>()!;
            npc.ApplyDamage(new DamageInfo(1, zombie.Transform.Position, flatForward, eye, true, false));
            run.Frames(2);

            // A boss shows its hit points on the HUD's boss bar instead.
            var bar = npc.HealthBar;
            if (bar == null)
            {
                run.World.Destroy(zombie);
                continue;
            }
            measured++;
            Assert.True(bar.ActiveInHierarchy, $"{type.Name}'s bar shows after the hit");
            var back = bar.Transform.Find("Background")!;
            var half = back.Right * (ZombieFactory.HealthBarWidth * back.LossyScale.X / 2);
            var left = camera.WorldToScreenPoint(back.Position - half);
            var right = camera.WorldToScreenPoint(back.Position + half);
            Assert.True(left.Z > 0 && right.Z > 0, "the bar is ahead of the camera");
            float drawn = Vector2.Distance(new Vector2(left.X, left.Y), new Vector2(right.X, right.Y));

            Assert.True(drawn <= max + 0.5f, $"{type.Name} at {distance} m: bar {drawn:F1} px, cap {max:F1} px");
            if (distance < 2) Assert.True(drawn >= max - 1f, $"{type.Name} at {distance} m: bar {drawn:F1} px held at the cap {max:F1} px");
            else Assert.Equal(Vector3.One, bar.Transform.LocalScale);
            run.World.Destroy(zombie);
            run.Frame();
        }
        Assert.True(measured >= 3, "every kind but the boss has its bar");
    }
}
