using Hordefall.Engine;
using Hordefall.Game.Ads;
using Hordefall.Game.Content;
using Hordefall.Game.Dressing;
using Hordefall.Game.Profile;

namespace Hordefall.Game.Scenes;

/// <summary>
/// Puts the game's content into a world of the game (<see cref="GameWorlds.Play"/>): the ads'
/// settings and the ads manager's template, the zombies' and the popup texts' templates, and the
/// scenes. The world's services come with its kind. The host then opens <see cref="StartScene"/>.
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
        if (world.TryService<FullScreenAdHold>() == null)
            throw new InvalidOperationException($"The {world.Kind} is not one the game is played in: make it of a kind of {nameof(GameWorlds)} that has the whole game.");
        AdsSetup.RegisterTemplates(world, content.Ads);
        ZombieTemplates.Register(world, content.Zombies);
        PopupTextTemplate.Register(world);
        LampSparksTemplate.Register(world);

        world.Scenes.Register(SceneNames.Start, scene => Scenes.StartScene.Build(scene, content));
        world.Scenes.Register(SceneNames.Loading, LoadingSceneBuilder.Build);
        world.Scenes.Register(SceneNames.MainMenu, scene => MainMenuSceneBuilder.Build(scene, content));
        // A fight is built for the profile the world's menu manager keeps at the moment it opens.
        world.Scenes.Register(SceneNames.Levels, scene => LevelsSceneBuilder.BuildInSteps(scene, content, FightProfile.In(scene.World, content)));
        world.Scenes.Register(ArenaSceneBuilder.Name, scene => ArenaSceneBuilder.Build(scene, content, FightProfile.In(scene.World, content)));
        world.Scenes.Register(SurvivalSceneBuilder.Name, scene => SurvivalSceneBuilder.BuildInSteps(scene, content, FightProfile.In(scene.World, content)));
        world.Scenes.Register(LineupSceneBuilder.Name, scene => LineupSceneBuilder.Build(scene, content, FightProfile.ForLookStage(scene, content)));
        world.Scenes.Register(AdsCheckSceneBuilder.Name, AdsCheckSceneBuilder.Build);
        world.Scenes.Register(GunRackSceneBuilder.Name, scene => GunRackSceneBuilder.Build(scene, content));
        DistrictViewSceneBuilder.Register(world, content);
    }
}
