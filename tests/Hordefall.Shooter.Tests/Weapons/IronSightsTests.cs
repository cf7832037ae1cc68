/*
 * Checks how holding zoom affects the look sensitivity, the field of view, the gun's pose and the
 * scope. Each test arms the player with a chosen gun, waits until it is up, sets the zoom input
 * and then runs frames. Sensitivity is expected to be worked out anew each frame from the settings
 * hook, while the view and pose ease over time. Reloading or switching keeps the sights down even
 * though the button is held.
 */
using Hordefall.Shooter.Tests.Support;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Shooter.Tests.Weapons;

public class IronSightsTests
{
    /// <summary>
    /// Can be changed while the game runs, so a test can alter the player's setting between two
    /// frames.
    /// </summary>
    private sealed class Setting(float value) : ILookSettings
    {
        public float MouseSensitivity { get; set; } = value;
    }

    /// <summary>
    /// Differs from the expected results 3, 5, 2.1 and 3.5, so finding it again proves that the
    /// frame wrote no sensitivity.
    /// </summary>
    private const float Untouched = 7f;

    public enum Case { NotZooming, Zooming, ZoomingWithBlockingWeapon, ZoomingWithEmptyHands, NoSettingHook }

    [Theory]
    [InlineData(Case.NotZooming, 3f, 5f)]
    [InlineData(Case.Zooming, 3f * 0.7f, 5f * 0.7f)]
    [InlineData(Case.ZoomingWithBlockingWeapon, Untouched, Untouched)]
    [InlineData(Case.ZoomingWithEmptyHands, 3f, 5f)]
    [InlineData(Case.NoSettingHook, Untouched, Untouched)]
    public void Every_frame_the_look_sensitivity_is_the_setting_scaled_by_the_zoom_factor_while_zooming(Case @case, float atThree, float atFive)
    {
        // Works on a copy of the list, and "with" makes a changed copy of the gun, so the shared
        // defaults stay as they are for other tests.
        var guns = new List<FirearmKind>(FirearmKind.Defaults);
        if (@case == Case.ZoomingWithBlockingWeapon) guns[1] = guns[1] with { ZoomBlocks = true };
        // Child 1 is the gun that would be taken up first. Marking it as not carried before arming
        // leaves the hands empty.
        using var rig = ArmedPlayer.Create(firstWeaponIndex: 1, guns: guns,
            beforeArming: inventory => { if (@case == Case.ZoomingWithEmptyHands) inventory.Owner.Transform.GetChild(1).Owner.GetComponent<Weapon>()!.Carried = false; });
        rig.RunUntilSettled();
        var setting = new Setting(3f);
        if (@case != Case.NoSettingHook) rig.World.Hooks.LookSettings = setting;
        rig.Input.ZoomHold = @case != Case.NotZooming;
        // Set after settling, so that only the frames checked below can overwrite it.
        rig.Look.SensitivityAmt = Untouched;

        rig.Host.RunFrame();
        Assert.Equal(atThree, rig.Look.SensitivityAmt, precision: 4);

        // A new setting must take effect in the very next frame, which fails if the value is read
        // once and kept.
        setting.MouseSensitivity = 5f;
        rig.Host.RunFrame();
        Assert.Equal(atFive, rig.Look.SensitivityAmt, precision: 4);
    }

    [Fact]
    public void Letting_go_of_zoom_goes_back_to_the_plain_setting()
    {
        using var rig = ArmedPlayer.Create(firstWeaponIndex: 3);
        rig.RunUntilSettled();
        rig.World.Hooks.LookSettings = new Setting(4f);
        rig.Input.ZoomHold = true;
        rig.Host.RunFrames(5);
        Assert.Equal(4f * 0.6f, rig.Look.SensitivityAmt, precision: 4);

        rig.Input.ZoomHold = false;
        rig.Host.RunFrame();

        Assert.Equal(4f, rig.Look.SensitivityAmt, precision: 4);
    }

    public enum SightsDown { Reloading, Switching }

    [Theory]
    [InlineData(SightsDown.Reloading)]
    [InlineData(SightsDown.Switching)]
    public void Zoom_held_while_the_sights_cannot_come_up_keeps_the_plain_setting_until_they_do(SightsDown why)
    {
        using var rig = ArmedPlayer.Create(firstWeaponIndex: 3);
        rig.RunUntilSettled();
        rig.World.Hooks.LookSettings = new Setting(4f);
        if (why == SightsDown.Reloading)
        {
            rig.Held!.Magazine = 5;
            rig.Input.Tap(TestInput.Press.Reload);
        }
        else rig.Input.TapSlot(5);
        rig.Input.ZoomHold = true;
        rig.Host.RunFrames(3);
        // Makes sure the gun is still busy after three frames; otherwise the plain setting below
        // would prove nothing.
        Assert.True(rig.Inventory.IsBusy || rig.Held!.IsReloading);
        Assert.Equal(4f, rig.Look.SensitivityAmt, precision: 4);

        rig.RunUntilSettled();
        rig.Host.RunFrame();

        Assert.True(rig.Sights.IsAiming);
        // The factor comes from the gun now in hand, since after a switch it is no longer the one
        // the test began with.
        Assert.Equal(4f * rig.Held!.Kind.ZoomSensitivityFactor, rig.Look.SensitivityAmt, precision: 4);
    }

    [Fact]
    public void Aiming_eases_the_view_to_the_guns_zoom_and_its_aiming_pose_and_back()
    {
        using var rig = ArmedPlayer.Create(firstWeaponIndex: 3);
        rig.RunUntilSettled();
        var ak = rig.Held!;
        float rest = rig.Camera.FieldOfView;

        rig.Input.ZoomHold = true;
        rig.Host.RunFrames(2);
        // After two frames the view must lie strictly between rest and full zoom, so a jump to
        // either end fails.
        Assert.InRange(rig.Camera.FieldOfView, ak.Kind.ZoomFieldOfView + 0.5f, rest - 0.01f);
        rig.Host.RunSeconds(1f);
        Assert.Equal(ak.Kind.ZoomFieldOfView, rig.Camera.FieldOfView, precision: 3);
        // Compared without tolerance: the easing has to land on the pose, not just come near it.
        Assert.Equal(ak.AimPosition, ak.Transform.LocalPosition);

        rig.Input.ZoomHold = false;
        rig.Host.RunSeconds(1f);
        Assert.Equal(rest, rig.Camera.FieldOfView, precision: 3);
        Assert.Equal(ak.HipPosition, ak.Transform.LocalPosition);
    }

    [Fact]
    public void The_sniper_rifle_shows_its_scope_and_hides_its_model_while_aimed_and_a_reload_takes_the_eye_off_it()
    {
        using var rig = ArmedPlayer.Create(firstWeaponIndex: 5);
        rig.RunUntilSettled();
        var sniper = rig.Held!;
        // The barrel stands in the checks for the whole model.
        var anyPart = sniper.Owner.Transform.Find("Barrel")!.Owner.GetComponent<Engine.Rendering.MeshRenderer>()!;

        rig.Input.ZoomHold = true;
        rig.Host.RunSeconds(1f);
        Assert.True(rig.Sights.ScopeShown);
        Assert.False(anyPart.Visible);

        sniper.Magazine = 2;
        // Zoom is still held here, so it is the reload alone that takes the scope away.
        rig.Input.Tap(TestInput.Press.Reload);
        rig.Host.RunSeconds(0.5f);
        Assert.False(rig.Sights.ScopeShown);
        Assert.True(anyPart.Visible);
    }
}
