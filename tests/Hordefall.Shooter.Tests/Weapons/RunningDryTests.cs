/*
 * Sets up guns with few or no rounds, runs the game and reads the outcome from the HUD, the
 * inventory or a target dummy. Reserves come from the recording store before arming, while
 * magazines are set by hand once the rig has settled. The tests cover the counter's colours and
 * warning text, the notice at the start of a fight, the swap away from an empty gun and the melee
 * strike.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Shooter.Hud;
using Hordefall.Shooter.Tests.Support;
using Hordefall.Shooter.Weapons;
using Hordefall.Shooter.Weapons.Hud;

namespace Hordefall.Shooter.Tests.Weapons;

/// <summary>What a player sees and can do as his guns run dry: the warnings, the swap, the melee strike.</summary>
public class RunningDryTests
{
    /// <summary>
    /// Names the expected colours in the inline data, since attribute arguments must be constants
    /// and cannot hold a Color.
    /// </summary>
    public enum Tint { White, Amber, Red }

    private static Color ColorOf(Tint tint) => tint switch
    {
        Tint.Amber => HudStyle.Warning,
        Tint.Red => HudStyle.Wounded,
        _ => HudStyle.TextColor,
    };

    // The pistol holds 10 cartridges.
    [Theory]
    [InlineData(10, 150, "", Tint.White, Tint.White)]
    [InlineData(2, 150, "", Tint.Amber, Tint.White)]
    [InlineData(10, 9, "", Tint.White, Tint.Amber)]
    [InlineData(5, 4, AmmoWarning.LowText, Tint.White, Tint.Amber)]
    [InlineData(10, 0, AmmoWarning.LowText, Tint.White, Tint.Red)]
    [InlineData(0, 0, AmmoWarning.OutText, Tint.Red, Tint.Red)]
    public void The_counter_turns_amber_then_red_and_the_hud_says_low_and_then_no_ammo(
        int magazine, int reserve, string warning, Tint magazineTint, Tint reserveTint)
    {
        // Each counter is tinted by its own number, while the text depends on both. A magazine of
        // 10 with 9 in reserve tints the reserve but says nothing; 5 with 4 brings up the low
        // text, and only 0 with 0 the out text.
        var store = new RecordingAmmunition().With("Pistol", reserve);
        using var rig = ArmedPlayer.Create(store, beforeArming: FirearmTests.CarryOnly("Pistol"));
        rig.RunUntilSettled();
        rig.Held!.Magazine = magazine;
        rig.Host.RunFrames(2);
        var hud = rig.Inventory.Owner.GetComponent<WeaponHud>()!;

        Assert.Equal(warning, hud.Warning!.Label!.Value);
        Assert.Equal(ColorOf(magazineTint), hud.Readout!.Ammo!.Color);
        Assert.Equal(ColorOf(reserveTint), hud.Readout.Reserve!.Color);
    }

    [Fact]
    public void A_fight_that_starts_with_a_gun_without_spare_rounds_names_it_for_a_few_seconds()
    {
        var store = new RecordingAmmunition().With("Pistol", 150).With("UMP", 0);
        using var rig = ArmedPlayer.Create(store, beforeArming: FirearmTests.CarryOnly("Pistol", "UMP"));
        rig.RunUntilSettled();
        var warning = rig.Inventory.Owner.GetComponent<WeaponHud>()!.Warning!;

        Assert.True(warning.NoticeShowing);
        Assert.Contains("UMP", warning.Notice!.Value, StringComparison.Ordinal);
        Assert.DoesNotContain("PISTOL", warning.Notice.Value, StringComparison.Ordinal);
        // Waits half a second longer than the notice's own duration, so the test still holds when
        // that duration is tuned.
        rig.Host.RunSeconds(warning.NoticeSeconds + 0.5f);
        Assert.False(warning.NoticeShowing);
        Assert.Equal("", warning.Notice.Value);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void A_gun_fired_dry_is_swapped_for_the_other_gun_only_while_that_one_has_rounds(bool otherHasRounds, int slotAfter)
    {
        var store = new RecordingAmmunition().With("Pistol", 0).With("UMP", 0);
        using var rig = ArmedPlayer.Create(store, beforeArming: FirearmTests.CarryOnly("Pistol", "UMP"));
        rig.RunUntilSettled();
        // Both reserves are 0, so the second gun's only rounds are those in its magazine. Emptying
        // it leaves nothing worth swapping to, and the player must stay on slot 1.
        if (!otherHasRounds) rig.Gun(1).Magazine = 0;
        rig.Held!.Magazine = 1;

        rig.TapFire();
        // Gives a swap a frame to begin, so that the wait for a settled rig does not end before it
        // has started.
        rig.Host.RunFrame();
        rig.RunUntilSettled();

        Assert.Equal(slotAfter, rig.Inventory.CurrentSlot);
        Assert.Equal(otherHasRounds ? 1 : 0, rig.Inventory.DrySwaps);
        if (otherHasRounds) Assert.Equal(2, rig.Inventory.DrySwapSlot);
    }

    [Theory]
    [InlineData(1.3f, 1)]
    [InlineData(3f, 0)]
    public void The_melee_key_swings_the_gun_in_hand_and_hurts_only_what_is_within_reach_in_front(float distance, int hits)
    {
        TargetDummy dummy = null!;
        // The box is 0.4 deep, so its front face is 0.2 nearer than the given distance: 1.1 is
        // within reach and 2.8 is not.
        using var rig = ArmedPlayer.Create(scene: s => dummy = TargetDummy.Place(s, new Vector3(0, 1.4f, distance), new Vector3(0.8f, 1.8f, 0.4f)));
        rig.RunUntilSettled();
        var gun = rig.Held!;

        rig.Input.Tap(TestInput.Press.Melee);
        // The strike goes out to 1 and back to 0 within the 45 frames, so its peak has to be
        // recorded along the way.
        float furthest = 0;
        for (int frame = 0; frame < 45; frame++)
        {
            rig.Host.RunFrame();
            furthest = MathF.Max(furthest, gun.Strike);
        }

        Assert.Equal(1, rig.Inventory.MeleeStrikes);
        Assert.Equal(1f, furthest);
        Assert.Equal(0f, gun.Strike);
        Assert.Equal(hits, dummy.Hits.Count);
        // A hit must arrive at both ends, on the dummy and in the inventory's own list; a miss
        // adds to neither, though the swing still counts as a strike.
        Assert.Equal(hits, rig.Inventory.Hits.Count);
        if (hits > 0) Assert.True(dummy.Hits[0] is { Amount: 35f, FromPlayer: true, IsExplosion: false });
        Assert.Equal(0, gun.ShotsFired);
    }
}
