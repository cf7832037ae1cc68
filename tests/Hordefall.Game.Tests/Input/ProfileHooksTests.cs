/*
 * Checks the hooks through which the shooter framework gets its mouse sensitivity and first weapon
 * from the game's profile. One test reads them before and after the manager changes, one reads
 * them in a world without a manager, and one makes a different world current to show that hooks
 * keep answering for their own.
 */
using Hordefall.Engine;
using Hordefall.Game.Dressing;
using Hordefall.Game.Platform;
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;
using Hordefall.Shooter;

namespace Hordefall.Game.Tests.Input;

public class ProfileHooksTests
{
    [Fact]
    public void The_game_hands_the_framework_the_profiles_sensitivity_and_first_weapon()
    {
        using var run = new GameRun().StartUp();
        run.World.MakeCurrent();
        var hooks = run.World.Service<ShooterHooks>();
        Assert.Equal(MainManager.FirstRunSensitivity, hooks.LookSettings!.MouseSensitivity);
        Assert.Equal(0, hooks.Loadout!.FirstWeaponIndex);

        // The hooks were fetched before these writes, so a hook that copied its values when it was
        // built would fail the asserts below.
        run.Manager.MouseSensitivity = 8;
        run.Manager.SetCurrentWeapons(3, 1);
        Assert.Equal(8f, hooks.LookSettings.MouseSensitivity);
        Assert.Equal(3, hooks.Loadout.FirstWeaponIndex);
        Assert.True(run.World.Templates.Contains(PopupTextTemplate.Name));
    }

    [Fact]
    public void Without_a_menu_manager_the_hooks_read_a_fresh_profiles_values()
    {
        using var world = new TestScene(_ => { });
        world.World.MakeCurrent();
        Assert.Equal(MainManager.FirstRunSensitivity, new LookSettingsFromProfile().MouseSensitivity);
        Assert.Equal(0, new LoadoutFromProfile().FirstWeaponIndex);
    }

    [Fact]
    public void The_hooks_answer_from_their_own_world_whichever_world_ran_last()
    {
        using var run = new GameRun().StartUp();
        run.Manager.MouseSensitivity = 8;
        run.Manager.SetCurrentWeapons(3, 1);
        using var other = new TestScene(_ => { });
        var hooks = run.World.Service<ShooterHooks>();

        // The worlds take turns being current: a hook that looked up the running world would
        // answer 0 here and 3 for aloneHooks.
        other.World.MakeCurrent();
        Assert.Equal(8f, hooks.LookSettings!.MouseSensitivity);
        Assert.Equal(3, hooks.Loadout!.FirstWeaponIndex);
        var aloneHooks = new LoadoutFromProfile(other.World);
        run.World.MakeCurrent();
        Assert.Equal(0, aloneHooks.FirstWeaponIndex);
    }
}
