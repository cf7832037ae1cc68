/*
 * Tests how a firearm shoots, when it refuses to, and how it handles modes, ammunition, recoil and
 * bad settings. Most tests create an armed player, let the weapon settle, drive the test input and
 * step the host, then read the gun's counters or the hits on a dummy. Settling comes first because
 * a gun does not fire during a switch. Targets and weapon changes go in through callbacks that run
 * while the scene is being built.
 */
using System.Numerics;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Shooter.Tests.Support;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Shooter.Tests.Weapons;

public class FirearmTests
{
    /// <summary>
    /// With the target 0.5 deep, its front face is at z = 6 - 0.25 = 5.75, straight ahead of the
    /// eye.
    /// </summary>
    private static readonly Vector3 Ahead = new(0, 1.6f, 6f);
    /// <summary>
    /// Wide and high enough for a shotgun's spread pellets to land on it as well.
    /// </summary>
    private static readonly Vector3 BigTarget = new(3f, 3f, 0.5f);

    [Theory]
    [InlineData(0, false, 1, 30f)]
    [InlineData(0, true, 1, 30f)]
    [InlineData(2, false, 8, 85f / 8)]
    [InlineData(5, true, 1, 95f)]
    public void A_shot_damages_what_it_hits_as_the_players_from_the_camera_one_hit_per_pellet(int weaponIndex, bool colliderOnChild, int hits, float amount)
    {
        // Filled in by the scene callback, which runs inside Create, so it is set before the first
        // use below.
        TargetDummy dummy = null!;
        using var rig = ArmedPlayer.Create(firstWeaponIndex: weaponIndex,
            scene: s => dummy = TargetDummy.Place(s, Ahead, BigTarget, colliderOnChild));
        rig.RunUntilSettled();

        rig.TapFire();

        Assert.Equal(hits, dummy.Hits.Count);
        var eye = rig.Camera.Transform.Position;
        Assert.Equal(ArmedPlayer.EyePosition, eye);
        foreach (var hit in dummy.Hits)
        {
            Assert.Equal(amount, hit.Amount, precision: 4);
            Assert.True(hit.FromPlayer);
            Assert.False(hit.IsExplosion);
            Assert.Equal(eye, hit.AttackerPosition);
            Assert.Equal(Ahead.Z - BigTarget.Z / 2, hit.Point.Z, precision: 3);
            // A Z part above 0.98 keeps each shot within about 11.5 degrees of straight ahead.
            Assert.True(hit.Direction.Z > 0.98f);
        }
        Assert.Equal(hits, rig.Inventory.Hits.Count);
        // One pull costs one round even when it sends out eight pellets, each carrying 85 / 8 =
        // 10.625 damage.
        Assert.Equal(FirearmKind.Defaults[weaponIndex].MagazineSize - 1, rig.Held!.Magazine);
    }

    [Theory]
    [InlineData("wall")]
    [InlineData("out of range")]
    [InlineData("player layer")]
    public void A_shot_does_not_reach_a_target_behind_a_wall_beyond_range_or_off_the_shot_layers(string setup)
    {
        TargetDummy dummy = null!;
        using var rig = ArmedPlayer.Create(scene: s =>
        {
            // Two past the range leaves the front face at range + 1.75, still out of reach.
            var z = setup == "out of range" ? FirearmKind.Defaults[0].Range + 2 : Ahead.Z;
            dummy = TargetDummy.Place(s, new Vector3(0, 1.6f, z), BigTarget);
            if (setup == "player layer") dummy.Owner.Layer = ShooterLayers.Player;
            if (setup == "wall")
            {
                var wall = s.CreateObject("Wall");
                wall.Transform.Position = new Vector3(0, 1.6f, 3f);
                wall.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 0.3f);
            }
        });
        rig.RunUntilSettled();

        rig.TapFire();

        // Proves that the gun did fire, so the empty hit list means the shot was stopped and not
        // that it was never made.
        Assert.Equal(1, rig.Held!.ShotsFired);
        Assert.Empty(dummy.Hits);
    }

    public enum Block { Switching, Sprinting, Dead, RestartingLevel, Reloading }

    [Theory]
    [InlineData(Block.Switching)]
    [InlineData(Block.Sprinting)]
    [InlineData(Block.Dead)]
    [InlineData(Block.RestartingLevel)]
    [InlineData(Block.Reloading)]
    public void The_gun_holds_fire_while_switching_sprinting_reloading_dead_or_restarting(Block block)
    {
        using var rig = ArmedPlayer.Create(firstWeaponIndex: 3);
        rig.RunUntilSettled();
        // Kept in a variable because a switch changes which gun is held, and the count at the end
        // must be this gun's.
        var ak = rig.Held!;
        switch (block)
        {
            case Block.Switching:
                rig.Input.TapSlot(1);
                // One frame lets the switch begin; the trigger is then held while it is under way.
                rig.Host.RunFrame();
                break;
            case Block.Sprinting:
                rig.Input.SprintHold = true;
                // Sprinting is set up with forward movement as well as the button.
                rig.Input.MoveY = 1;
                break;
            case Block.Dead:
                rig.Player.ApplyDamage(1000);
                break;
            case Block.RestartingLevel:
                rig.Player.RestartingLevel = true;
                break;
            case Block.Reloading:
                ak.Magazine = 10;
                rig.Input.Tap(TestInput.Press.Reload);
                rig.Host.RunFrame();
                // Makes sure the reload is running, so that the missing shots can be put down to
                // it.
                Assert.True(ak.IsReloading);
                break;
        }

        rig.Input.FireHold = true;
        // Kept short so that a switch or reload is still going on when the shots are counted.
        rig.Host.RunSeconds(0.1f);

        Assert.Equal(0, ak.ShotsFired);
    }

    [Fact]
    public void Auto_fires_while_the_trigger_is_held_at_the_guns_rate_and_the_fire_mode_button_moves_on_to_the_next_mode()
    {
        using var rig = ArmedPlayer.Create(firstWeaponIndex: 4);
        rig.RunUntilSettled();
        var m4 = rig.Held!;
        Assert.Equal(FireMode.Auto, m4.Mode);

        rig.Input.FireHold = true;
        rig.Host.RunSeconds(1f);
        rig.Input.FireHold = false;
        // An interval of 0.1 would give 10, and 9 to 12 would pass; the margin covers the shot at
        // the first pull and firing times that fall between frames.
        int expected = (int)(1f / m4.Kind.FireInterval);
        Assert.InRange(m4.ShotsFired, expected - 1, expected + 2);

        rig.Input.Tap(TestInput.Press.FireMode);
        rig.Host.RunFrame();
        Assert.Equal(FireMode.Burst, m4.Mode);
        int before = m4.ShotsFired;
        // The trigger is down for a single frame, so the rest of the burst has to follow without
        // it.
        rig.TapFire();
        rig.Host.RunSeconds(1f);
        Assert.Equal(before + m4.Kind.BurstLength, m4.ShotsFired);

        rig.Input.Tap(TestInput.Press.FireMode);
        rig.Host.RunFrame();
        Assert.Equal(FireMode.Semi, m4.Mode);
        before = m4.ShotsFired;
        // Press and hold together act as a real trigger kept down; semi must answer the press once
        // and ignore the hold.
        rig.Input.Tap(TestInput.Press.Fire);
        rig.Input.FireHold = true;
        rig.Host.RunSeconds(1f);
        Assert.Equal(before + 1, m4.ShotsFired);
    }

    [Fact]
    public void An_empty_gun_clicks_and_reloads_by_itself_and_an_empty_reserve_leaves_it_empty()
    {
        var store = new RecordingAmmunition().With("Pistol", 0);
        // The pistol alone: with another gun carried, a dry one is swapped for it.
        using var rig = ArmedPlayer.Create(store, beforeArming: CarryOnly(WeaponSlots.SaveKeys.Pistol));
        rig.RunUntilSettled();
        var pistol = rig.Held!;
        pistol.Magazine = 1;

        rig.TapFire();
        // Leaves time between the pulls, so the second meets an empty gun and not one still
        // waiting out its fire interval.
        rig.Host.RunSeconds(0.3f);
        rig.TapFire();
        rig.Host.RunSeconds(2f);

        Assert.Equal(1, pistol.ShotsFired);
        Assert.Equal(0, pistol.Magazine);
        Assert.False(pistol.IsReloading);
        // The silent device keeps a list of the clips played, which lets the test find the click
        // without sound.
        var device = (SilentAudioDevice)rig.World.World.Service<AudioService>().Device;
        Assert.Contains(device.Played, p => p.Clip == WeaponSounds.EmptyClick);
    }

    [Fact]
    public void Each_shot_kicks_the_view_up_and_widens_the_spread_which_settles_again()
    {
        using var rig = ArmedPlayer.Create(firstWeaponIndex: 3);
        rig.RunUntilSettled();
        var ak = rig.Held!;
        float resting = ak.Spread;
        // Stops the look from turning the camera, while the recoil angles can still be read from
        // it.
        rig.Look.ApplyRotation = false;

        rig.Input.FireHold = true;
        rig.Host.RunSeconds(0.35f);
        rig.Input.FireHold = false;

        Assert.True(rig.Look.RecoilY > 0);
        Assert.True(ak.Spread > resting);
        rig.Host.RunSeconds(2f);
        // Compared to three decimals because the spread is a float that settles over time.
        Assert.Equal(resting, ak.Spread, precision: 3);
    }

    [Fact]
    public void A_gun_with_bad_values_is_refused_with_the_problem_named()
    {
        var bad = FirearmKind.Defaults[1] with { MagazineSize = 0 };
        // The setter itself checks the values, so no world or scene object is needed.
        var e = Assert.Throws<ArgumentException>(() => new Firearm().Kind = bad);
        Assert.Contains("UMP", e.Message);
        Assert.Contains("magazine", e.Message);
    }

    /// <summary>
    /// Returns a callback for beforeArming, which runs after the guns are built and before the
    /// scene starts. Guns whose exact name is not listed are marked as not carried; with no names
    /// at all, every gun is.
    /// </summary>
    internal static Action<WeaponInventory> CarryOnly(params string[] names) => inventory =>
    {
        var guns = new List<Firearm>();
        inventory.Owner.GetComponentsInChildren(guns, includeInactive: true);
        foreach (var gun in guns) gun.Carried = Array.IndexOf(names, gun.Name) >= 0;
    };
}
