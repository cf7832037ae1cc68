/*
 * Fires the default guns and throws a grenade at a zombie built by the factory, then checks its
 * hit points and the hit marker. A nested fixture builds the floor, the player at the origin and
 * the zombie, and returns only when the first gun is ready. Tests aim through it, tap an input and
 * run a frame, so a shot's damage and marker are both read right after that frame.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Navigation;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Tests.Support;
using Hordefall.Shooter.Weapons;
using Hordefall.Shooter.Weapons.Hud;

namespace Hordefall.Shooter.Tests.Weapons;

/// <summary>The arsenal on the player rig, against zombies from the zombie factory, standing still.</summary>
public class WeaponsAgainstZombiesTests
{
    /// <summary>
    /// Owns the world, so each test must dispose it. The properties are filled by the scene
    /// callback, which has to run before the constructor's final wait uses Inventory.
    /// </summary>
    private sealed class Fight : IDisposable
    {
        public Fight(Vector3 zombieAt)
        {
            World = new ShooterWorld(scene =>
            {
                var floor = scene.CreateObject("Floor");
                floor.Transform.Position = new Vector3(0, -0.5f, 0);
                floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);

                var rig = PlayerRig.Build(scene, Vector3.Zero);
                Input = rig.Player.AddComponent<TestInput>();
                Look = rig.MainCamera.AddComponent<TestLook>();
                Inventory = Arsenal.Build(rig.WeaponsRoot, FirearmKind.Defaults);

                var zombie = ZombieFactory.Build(scene.World, new ZombieKind { HitPoints = 1000 });
                zombie.Transform.Position = zombieAt;
                // The player stands at the origin and the zombie further along +Z, so a half turn
                // makes it face the player.
                zombie.Transform.Rotation = MathUtil.FromEulerDegrees(0, 180, 0);
                // With its AI and navigation off the zombie stays where it was put, and an aim
                // worked out once remains good for later shots.
                zombie.GetComponent<ZombieAi>()!.Enabled = false;
                zombie.GetComponent<NavAgent>()!.Enabled = false;
                Zombie = zombie.GetComponent<NpcDamage>()!;
            });
            World.Host.RunUntil(() => !Inventory.IsBusy);
        }

        public ShooterWorld World { get; }
        public TestInput Input { get; private set; } = null!;
        public TestLook Look { get; private set; } = null!;
        public WeaponInventory Inventory { get; private set; } = null!;
        public NpcDamage Zombie { get; private set; } = null!;

        /// <summary>Turns the view to look straight at <paramref name="target"/>.</summary>
        public void AimAt(Vector3 target)
        {
            var eye = Inventory.ViewCamera!.Transform.Position;
            var d = target - eye;
            // Yaw is measured from +Z towards +X: an offset of (3, 0, 3) gives 45 degrees. Pitch
            // uses the horizontal distance and is positive for a target above the eye, so (0, 1,
            // 1) gives 45 degrees up.
            Look.RotationX = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
            Look.RotationY = MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathUtil.Rad2Deg;
            // The angles are only inputs; the frame lets the view take them up before a shot is
            // fired.
            World.Host.RunFrame();
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void A_pistol_shot_hurts_the_zombie_through_the_part_it_hits_and_the_marker_shows_the_kill()
    {
        using var fight = new Fight(new Vector3(0, 0, 5));
        var torso = fight.Zombie.Owner.Transform.Find("Body")!.Find("Hips")!.Find("Torso")!;
        fight.AimAt(torso.Position + new Vector3(0, 0.25f, 0));

        fight.Input.Tap(TestInput.Press.Fire);
        fight.World.Host.RunFrame();

        Assert.Equal(1000 - 30, fight.Zombie.HitPoints, precision: 3);
        var marker = fight.Inventory.Owner.GetComponent<WeaponHud>()!.HitMarker!;
        Assert.True(marker.IsShowing);
        Assert.False(marker.ShowsKill);

        // The first shot took 30, so with 10 points left another one like it must kill.
        fight.Zombie.HitPoints = 10;
        fight.World.Host.RunSeconds(0.3f);
        fight.Input.Tap(TestInput.Press.Fire);
        fight.World.Host.RunFrame();
        Assert.True(fight.Zombie.IsDead);
        Assert.True(marker.ShowsKill);
    }

    /// <summary>The marker tells a body hit, a head hit, a kill and a kill on the head apart, by colour and size.</summary>
    [Theory]
    [InlineData(false, 1000f, false, false)]
    [InlineData(true, 1000f, true, false)]
    [InlineData(false, 10f, false, true)]
    [InlineData(true, 10f, true, true)]
    public void The_hit_marker_shows_a_head_hit_and_a_kill_each_its_own_way(bool aimAtHead, float hitPoints, bool head, bool kill)
    {
        using var fight = new Fight(new Vector3(0, 0, 5));
        var torso = fight.Zombie.Owner.Transform.Find("Body")!.Find("Hips")!.Find("Torso")!;
        var target = aimAtHead ? torso.Find("Head")!.Position : torso.Position + new Vector3(0, 0.25f, 0);
        fight.AimAt(target);
        // With 1000 points the zombie survives even a head hit, and with 10 it dies from a body
        // hit, so head and kill vary independently.
        fight.Zombie.HitPoints = hitPoints;

        fight.Input.Tap(TestInput.Press.Fire);
        fight.World.Host.RunFrame();

        var marker = fight.Inventory.Owner.GetComponent<WeaponHud>()!.HitMarker!;
        Assert.True(marker.IsShowing);
        Assert.Equal((head, kill), (marker.ShowsHead, marker.ShowsKill));
        // Alpha is set to 1 on both sides, so only the colour is compared and the marker's current
        // opacity does not matter.
        Assert.Equal(HitMarker.ColorOf(kill, head).WithAlpha(1), marker.Mark!.Color.WithAlpha(1));
        // A kill picks its size first and the head then chooses within it, which gives each of the
        // four cases its own constant.
        float size = kill ? (head ? HitMarker.HeadKillSize : HitMarker.KillSize) : head ? HitMarker.HeadSize : HitMarker.HitSize;
        Assert.Equal(size, marker.Mark.FontSize);
    }

    [Fact]
    public void A_grenade_at_a_zombies_feet_hurts_it_once_as_a_whole_not_once_per_body_part()
    {
        // About 1.1 units from the player, near where a grenade without speed or lift comes down,
        // so the zombie takes the full blast damage.
        using var fight = new Fight(new Vector3(0.12f, 0, 1.1f));
        var grenades = fight.Inventory.Grenades!;
        grenades.ThrowSpeed = 0;
        grenades.ThrowLift = 0;

        fight.Input.GrenadeHold = true;
        fight.World.Host.RunFrame();
        fight.Input.GrenadeHold = false;
        fight.World.Host.RunUntil(() => grenades.LastThrown is { HasExploded: true }, maxFrames: 60 * 4);

        // Damage dealt once per body part would take off a multiple of this, so the exact value
        // proves a single hit.
        Assert.Equal(1000 - grenades.BlastDamage, fight.Zombie.HitPoints, precision: 3);
    }
}
