using Hordefall.Engine;
using Hordefall.Game.Ads;
using Hordefall.Game.Content;
using Hordefall.Game.Dressing;
using Hordefall.Game.Pausing;
using Hordefall.Game.Platform;
using Hordefall.Game.Profile;
using Hordefall.Shooter;

namespace Hordefall.Game.Scenes;

/// <summary>
/// Puts the game into a world: its four scenes, the ads manager's template and the services the
/// packages call back into. The host then opens <see cref="StartScene"/>.
/// </summary>
public static class GameSetup
{
    /// <summary>The scene a host opens first; it is never loaded by name again.</summary>
    public const string StartScene = SceneNames.Start;

    /// <summary>
    /// Registers everything the game needs in <paramref name="world"/>. Load <paramref name="content"/>
    /// with <see cref="GameContent.Load"/> before the save store is opened, so a content fault stops
    /// start-up without touching the player's profile.
    /// </summary>
    public static void Register(GameWorld world, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(content);
        AdsSetup.RegisterTemplates(world, content.Ads);
        FullScreenAdHold.Install(world);
        // Escape closes a full-screen ad first in every scene, the menu's included.
        PanelEscape.Of(world);
        // The gamepad works every menu and panel of every scene.
        Input.PadMenuNavigation.Of(world);
        ShooterHooks.Of(world).Ammunition = new ProfileAmmunitionStore();
        ZombieTemplates.Register(world, content.Zombies);
        ShooterHooks.Of(world).LookSettings = new LookSettingsFromProfile(world);
        ShooterHooks.Of(world).Loadout = new LoadoutFromProfile();
        PopupTextTemplate.Register(world);

        world.Scenes.Register(SceneNames.Start, scene => Scenes.StartScene.Build(scene, content));
        world.Scenes.Register(SceneNames.Loading, LoadingSceneBuilder.Build);
        world.Scenes.Register(SceneNames.MainMenu, scene => MainMenuSceneBuilder.Build(scene, content));
        world.Scenes.Register(SceneNames.Levels, scene => LevelsSceneBuilder.Build(scene, content));
        world.Scenes.Register(ArenaSceneBuilder.Name, scene => ArenaSceneBuilder.Build(scene, content));
        world.Scenes.Register(SurvivalSceneBuilder.Name, scene => SurvivalSceneBuilder.Build(scene, content));
        world.Scenes.Register(LineupSceneBuilder.Name, scene => LineupSceneBuilder.Build(scene, content));
        world.Scenes.Register(GunRackSceneBuilder.Name, scene => GunRackSceneBuilder.Build(scene, content));
        DistrictViewSceneBuilder.Register(world, content);
    }
}
