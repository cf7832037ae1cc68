/*
 * Checks what the weapon HUD displays while a real inventory is driven through shots, switches and
 * aiming. Each test settles the rig, fetches the HUD component from the inventory's object and
 * reads its readout, hit marker or crosshair after running frames. The ammunition store supplies
 * the reserves shown, and a target dummy supplies hits and kills.
 */
using Hordefall.Engine.UI;
using Hordefall.Shooter.Weapons.Hud;

namespace Hordefall.Shooter.Tests.Weapons;

public class WeaponHudTests
{
    [Fact]
    public void The_readout_shows_magazine_and_reserve_and_follows_shots_and_switches()
    {
        var store = new RecordingAmmunition().With("Pistol", 150).With("UMP", 90).With("Grenade", 3);
        using var rig = ArmedPlayer.Create(store);
        rig.RunUntilSettled();
        var readout = rig.Inventory.Owner.GetComponent<WeaponHud>()!.Readout!;

        Assert.Equal(("10", "/ 150"), (readout.Ammo!.Value, readout.Reserve!.Value));
        Assert.Equal("Pistol", readout.WeaponName!.Value);
        Assert.Equal("Grenades 3", readout.GrenadeCount!.Value);

        rig.TapFire();
        Assert.Equal(("9", "/ 150"), (readout.Ammo.Value, readout.Reserve.Value));
        string shown = readout.Ammo.Value;
        rig.Host.RunFrames(3);
        // Compares references, not text: while the count stands still, the readout must keep the
        // same string object instead of building an equal one each frame.
        Assert.Same(shown, readout.Ammo.Value);

        rig.SwitchTo(2);
        Assert.Equal(("30", "/ 90"), (readout.Ammo.Value, readout.Reserve.Value));
        Assert.Equal("UMP", readout.WeaponName.Value);
    }

    [Theory]
    [InlineData(true, "PlayerHUD")]
    [InlineData(false, WeaponHud.OwnCanvasName)]
    public void The_weapon_hud_goes_under_the_players_hud_canvas_or_on_its_own_canvas(bool playerHasHud, string canvasName)
    {
        using var rig = ArmedPlayer.Create(withHudCanvas: playerHasHud);
        rig.RunUntilSettled();
        var hud = rig.Inventory.Owner.GetComponent<WeaponHud>()!;

        // The topmost ancestor of the HUD tells which canvas it was attached to.
        var canvasObject = hud.Root!.Transform.Root.Owner;
        Assert.Equal(canvasName, canvasObject.Name);
        Assert.NotNull(canvasObject.GetComponent<Canvas>());
    }

    [Fact]
    public void A_hit_shows_the_marker_in_white_and_a_kill_in_red_and_it_fades()
    {
        TargetDummy dummy = null!;
        using var rig = ArmedPlayer.Create(scene: s => dummy = TargetDummy.Place(s, new(0, 1.6f, 6), new(3, 3, 0.5f)));
        rig.RunUntilSettled();
        var marker = rig.Inventory.Owner.GetComponent<WeaponHud>()!.HitMarker!;
        // Enough to outlive one pistol shot but not two, so the first hit shows a plain marker and
        // the second a kill.
        dummy.HitPoints = 50;

        rig.TapFire();
        Assert.True(marker.IsShowing);
        Assert.False(marker.ShowsKill);
        rig.Host.RunSeconds(0.4f);
        Assert.False(marker.IsShowing);
        Assert.Equal(0, marker.Mark!.Alpha);

        rig.TapFire();
        Assert.True(marker.ShowsKill);
        // Alpha is set to 0 on both sides because the marker fades, leaving only the colour itself
        // to compare.
        Assert.Equal(HitMarker.KillColor.WithAlpha(0), marker.Mark.Color.WithAlpha(0));
    }

    [Fact]
    public void The_crosshair_opens_with_the_spread_and_hides_while_aiming()
    {
        using var rig = ArmedPlayer.Create(firstWeaponIndex: 3);
        rig.RunUntilSettled();
        var crosshair = rig.Inventory.Owner.GetComponent<WeaponHud>()!.Crosshair!;
        float resting = crosshair.Gap;

        rig.Input.FireHold = true;
        rig.Host.RunSeconds(0.3f);
        rig.Input.FireHold = false;
        // No frame runs between letting go of fire and this check, so the gap is still the one
        // opened by shooting.
        Assert.True(crosshair.Gap > resting + 2);

        rig.Input.ZoomHold = true;
        rig.Host.RunSeconds(0.5f);
        Assert.False(crosshair.Shown);
    }
}
