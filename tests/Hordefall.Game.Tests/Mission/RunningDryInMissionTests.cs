/*
 * Covers two states of a mission that the player has to be told about: a gun without spare rounds,
 * and a loss that pays nothing. The first test follows a dry pistol from the warning at the start,
 * through its last shot and the automatic swap, to the switch buttons and a melee strike. The
 * second compares the tally on the data panel after a loss with the same tally on a pause.
 */
using Hordefall.Engine.UI;
using Hordefall.Game.Mission;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes;
using Hordefall.Game.UI;
using Hordefall.Shooter.Weapons;
using Hordefall.Shooter.Weapons.Hud;
using Hordefall.Touch;

namespace Hordefall.Game.Tests.Mission;

/// <summary>A mission fought with a gun that has no spare rounds, and a mission lost.</summary>
public class RunningDryInMissionTests
{
    [Fact]
    public void A_mission_with_a_dry_gun_says_so_at_the_start_swaps_it_out_when_empty_and_the_switch_offers_it_back()
    {
        using var run = MissionRun.Open("2", store =>
        {
            store.SetString(StoreKeys.Tutorial, "Complete");
            store.SetInt("PistolBullets", 0);
        }, weapon1: 0, weapon2: 3);
        var mission = run.Mission;
        var inventory = run.World.FindFirst<WeaponInventory>()!;
        run.Seconds(1);
        var warning = inventory.Owner.GetComponent<WeaponHud>()!.Warning!;
        Assert.Equal($"NO SPARE ROUNDS FOR THE PISTOL. {GunSetup.DryGunHint}", warning.Notice!.Value);
        Assert.Equal(AmmoWarning.LowText, warning.Label!.Value);
        // The selected weapon is the one the switch would bring up, not the one in hand. Weapon
        // index 3 is named Weapon 4, as the names and slots count from 1.
        Assert.Equal("Select Weapon 4", mission.selectedweapon);

        ((Firearm)inventory.Current!).Magazine = 1;
        // With one round in the magazine and none in reserve, this shot empties the pistol and
        // sets off the swap.
        run.Press(InputNames.Fire);
        run.Seconds(1);

        Assert.Equal(4, inventory.CurrentSlot);
        Assert.Equal("Select Weapon 1", mission.selectedweapon);
        Assert.All(mission.switchButtons, b => Assert.Equal("Select Weapon 1", b!.ButtonName));
        Assert.Equal("", warning.Label.Value);

        run.Press(InputNames.MeleeAttack);
        run.Seconds(0.5f);
        Assert.Equal(1, inventory.MeleeStrikes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tally_beside_a_loss_says_a_loss_keeps_nothing_and_greys_what_it_would_have_paid(bool lost)
    {
        using var run = MissionRun.Open("2", store => store.SetString(StoreKeys.Tutorial, "Complete"));
        var mission = run.Mission;
        mission.tempCash = 45;
        mission.tempXP = 9;

        // Both ways bring up the data panel, so the pause serves as the control: same tally, but
        // no caption and normal colours.
        if (lost) mission.PlayerComponent!.HitPoints = 0;
        else mission.Pause();
        run.Frames(2);

        var caption = mission.DataPanel!.Transform.Find("TallyCard")!.Find("LossCaption")!.Owner;
        Assert.Equal(lost, caption.ActiveInHierarchy);
        // The text is set whether or not the caption is visible, so it is checked in both cases.
        Assert.Equal(LossTallyCaption.CaptionText, caption.GetComponent<Text>()!.Value);
        Assert.Equal(("Cash:+45", "XP:+9"), (mission.Cash!.Value, mission.XP!.Value));
        // A loss must change the colour and a pause must keep it. The exact grey is not pinned
        // down here.
        Assert.Equal(lost, mission.Cash.Color != MenuStyle.Cash);
        Assert.Equal(lost, mission.XP.Color != MenuStyle.Diamonds);
    }
}
