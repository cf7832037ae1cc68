/*
 * Builds the mission, survival and arena scenes from a FightProfile made in the test and checks
 * that guns, skins, pause pages and kill counters follow that profile. OpenBeside brings the game
 * to its menu, registers the given builder under a scene name of its own and loads it. The tests
 * then read the result from the world: Firearms lists the gun models under the player's weapons
 * object, and PagesOpened counts which settings pages were asked for.
 */
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.UI;
using Hordefall.Game.Arena;
using Hordefall.Game.Platform;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes;
using Hordefall.Game.Settings;
using Hordefall.Game.Survival;
using Hordefall.Game.Tests.Support;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Tests.Scenes;

/// <summary>
/// A fight's scene is built from what it is handed: the profile's guns, skins and settings pages.
/// Each test keeps a menu manager alive with other values, so a builder that still asked the running
/// world for its manager would build the wrong fight.
/// </summary>
public class FightProfileTests
{
    private const string Handed = "HandedFight";

    /// <summary>
    /// Only counts the requests, so a test can tell that a button reached the handed pages and how
    /// many times.
    /// </summary>
    private sealed class PagesOpened : ISettingsPages
    {
        public int Settings, Help;

        public void ShowHideSettings() => Settings++;

        public void ShowHelp() => Help++;
    }

    /// <summary>The game in its menu, the pistol and the UMP equipped, then <paramref name="build"/> opened as a scene of its own.</summary>
    private static GameRun OpenBeside(SceneBuilder build)
    {
        var run = new GameRun().StartUp();
        run.RunUntilScene(SceneNames.MainMenu);
        // Pins the manager's own guns at 0 and 1. The tests hand over 3 and 5, so a fight built
        // from the manager would carry visibly different guns.
        Assert.Equal((0, 1), (run.Manager.weapon1, run.Manager.weapon2));
        run.World.Scenes.Register(Handed, build);
        run.World.Scenes.Load(Handed);
        run.RunUntilScene(Handed);
        run.Host.RunFrames(2);
        return run;
    }

    private static List<Firearm> Firearms(GameWorld world)
    {
        var all = new List<Firearm>();
        // Inactive objects are included because guns that are not in hand, or not carried at all,
        // may be switched off and must still be listed.
        world.FindObject(PlayerRig.WeaponsName)!.GetComponentsInChildren(all, includeInactive: true);
        return all;
    }

    [Fact]
    public void A_survival_run_carries_the_handed_guns_in_the_handed_skins_and_its_pause_opens_the_handed_pages()
    {
        var pages = new PagesOpened();
        // Index 3 is the AK47 and 5 the Sniper, as the expected keys below show.
        var profile = FightProfile.OnItsOwnWith(GameRun.Content) with { FirstGun = 3, SecondGun = 5, Settings = pages };
        using var run = OpenBeside(scene => SurvivalSceneBuilder.Build(scene, GameRun.Content, profile));

        var firearms = Firearms(run.World);
        Assert.Equal(new[] { "AK47", "Sniper" }, firearms.Where(f => f.Carried).Select(f => f.Kind.GunKey).ToArray());
        foreach (var firearm in firearms)
        {
            var renderers = new List<MeshRenderer>();
            firearm.Owner.GetComponentsInChildren(renderers, includeInactive: true);
            // Looked up by the gun's key, because the material list is indexed by gun and not by
            // the order in which the models are found. The comparison is by reference, so a
            // different material that merely looks the same fails.
            var skin = profile.GunMaterials[GunKeys.IndexOf(firearm.Kind.GunKey)];
            Assert.Contains(renderers, r => ReferenceEquals(r.Material, skin));
        }

        run.World.FindFirst<SurvivalMenus>()!.Pause();
        run.Host.RunFrame();
        Assert.True(run.World.Service<UiService>().Click(run.World.FindObject("PauseSettingsButton")!.GetComponent<Button>()!));
        Assert.True(run.World.Service<UiService>().Click(run.World.FindObject("PauseHelpButton")!.GetComponent<Button>()!));
        Assert.Equal((1, 1), (pages.Settings, pages.Help));
        // The menu manager's panel is there to be opened by mistake; it must stay shut while the
        // handed pages take both clicks.
        Assert.False(run.Manager.SettingsPanel!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_arena_keeps_the_window_and_its_own_help_only_when_handed_no_settings(bool onItsOwn)
    {
        var pages = new PagesOpened();
        var profile = FightProfile.OnItsOwnWith(GameRun.Content);
        // Without this the profile has no settings pages, which is what makes the arena count as
        // opened on its own.
        if (!onItsOwn) profile = profile with { Settings = pages };
        using var run = OpenBeside(scene => ArenaSceneBuilder.Build(scene, GameRun.Content, profile));

        var rules = run.World.FindObject("ArenaRules")!;
        var pause = rules.GetComponent<ArenaPause>()!;
        // The menu manager's own keeper lives beside it; the arena adds one only when opened on its own.
        Assert.Equal(onItsOwn, rules.GetComponent<WindowKeeper>() != null);
        Assert.Equal(onItsOwn, pause.Help != null);
        pause.Pause();
        run.Host.RunFrame();
        var buttons = new List<Button>();
        run.World.FindObject(ArenaPauseBuilder.PanelName)!.GetComponentsInChildren(buttons);
        Assert.Equal(!onItsOwn, buttons.Single(b => b.Owner.Name == "Settings").Interactable);
        // Called directly because the Settings button cannot be pressed when the arena is on its
        // own. In that case the call must do nothing, and help goes to the arena's own panel,
        // leaving both counts at zero.
        pause.Settings();
        pause.ShowHelp();
        Assert.Equal(onItsOwn ? (0, 0) : (1, 1), (pages.Settings, pages.Help));
        // The comparison with true turns a missing Help into false, so one line covers both cases.
        Assert.Equal(onItsOwn, pause.Help?.Owner.ActiveInHierarchy == true);
        Assert.False(run.Manager.SettingsPanel!.ActiveInHierarchy);
    }

    public static TheoryData<string> Fights => new() { "Levels", "Survival", "Arena" };

    /// <summary>
    /// Any name other than the first two builds the arena, so a new entry in Fights needs its own
    /// arm here or it would test the arena again.
    /// </summary>
    private static SceneBuilder FightNamed(string fight, FightProfile profile) => fight switch
    {
        "Levels" => scene => LevelsSceneBuilder.Build(scene, GameRun.Content, profile),
        "Survival" => scene => SurvivalSceneBuilder.Build(scene, GameRun.Content, profile),
        _ => scene => ArenaSceneBuilder.Build(scene, GameRun.Content, profile),
    };

    [Theory]
    [MemberData(nameof(Fights))]
    public void A_fight_lists_each_gun_by_its_own_model_flash_muzzle_and_ejection_port(string fight)
    {
        var profile = FightProfile.OnItsOwnWith(GameRun.Content) with { FirstGun = 3, SecondGun = 5 };
        using var run = OpenBeside(FightNamed(fight, profile));

        var weapons = run.World.FindObject(PlayerRig.WeaponsName)!.GetComponent<FightWeapons>()!;
        var firearms = Firearms(run.World);
        Assert.Equal(GunKeys.WeaponCount, weapons.Weapons.Length);
        for (int i = 0; i < weapons.Weapons.Length; i++)
        {
            var parts = weapons.Weapons[i];
            // Single throws when a gun has no model or has two, so each index must match exactly
            // one firearm before its parts are compared.
            var firearm = firearms.Single(f => f.Kind.GunKey == GunKeys.OfIndex(i));
            Assert.Same(firearm.Owner, parts.weaponObject);
            Assert.Same(firearm.Flash!.Glow, parts.muzzleFlashRenderer);
            Assert.Same(firearm.Flash.Transform, parts.muzzleSmokePos);
            Assert.Same(firearm.EjectionPort, parts.shellEjectPos);
            // The port must hang directly under its own gun's object, so that shells leave from
            // that gun as it moves.
            Assert.Same(firearm.Owner, parts.shellEjectPos!.Parent!.Owner);
            Assert.Same(firearm, weapons.FirearmOf(i));
        }
        // One past the last gun gives null rather than an exception.
        Assert.Null(weapons.FirearmOf(GunKeys.WeaponCount));
    }

    [Fact]
    public void The_guns_a_fight_carries_are_found_through_its_list_of_weapons()
    {
        var profile = FightProfile.OnItsOwnWith(GameRun.Content) with { FirstGun = 3, SecondGun = 5 };
        using var run = OpenBeside(FightNamed("Survival", profile));
        var root = run.World.FindObject(PlayerRig.WeaponsName)!;
        var weapons = root.GetComponent<FightWeapons>()!;

        // The list, not the order of the objects, says which model is which gun.
        (weapons.Weapons[0], weapons.Weapons[3]) = (weapons.Weapons[3], weapons.Weapons[0]);
        // After the swap slot 0 holds the AK47 model, so asking for gun 0 must carry the AK47.
        // Choosing by the models' own keys or by object order would carry another gun.
        GunSetup.CarryEquippedOnly(root, profile with { FirstGun = 0, SecondGun = 5 });

        Assert.Equal(new[] { "AK47", "Sniper" }, Firearms(run.World).Where(f => f.Carried).Select(f => f.Kind.GunKey).ToArray());
    }

    [Fact]
    public void A_mission_counts_kills_of_every_type_the_handed_profile_counts()
    {
        // Three more than the game has types, so the counter's length can only have come from the
        // profile.
        var profile = FightProfile.OnItsOwnWith(GameRun.Content) with { ZombieTypeCount = GameRun.Content.Zombies.Count + 3 };
        using var run = OpenBeside(scene => LevelsSceneBuilder.Build(scene, GameRun.Content, profile));

        Assert.Equal(GameRun.Content.Zombies.Count + 3, run.World.FindFirst<Game.Mission.GameManager>()!.tempTypeKill.Length);
    }
}
