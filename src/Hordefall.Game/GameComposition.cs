using Hordefall.Engine;
using Hordefall.Game.Ads;
using Hordefall.Game.Armory;
using Hordefall.Game.Autoplay;
using Hordefall.Game.Dressing;
using Hordefall.Game.Input;
using Hordefall.Game.Mission;
using Hordefall.Game.Pausing;
using Hordefall.Game.Platform;
using Hordefall.Game.Settings;
using Hordefall.Shooter;

namespace Hordefall.Game;

/// <summary>
/// The game's share of a world, in three parts that the world kinds (<see cref="GameWorlds"/>) put together:
/// <list type="bullet">
/// <item><see cref="Part"/>, in every world that holds a scene of the game: the settings, the stored keys,
/// the record of single components, the mission's ads, the armory's pictures, the floating texts, whether
/// a finger touched the screen; and two systems before the updates, after the declared slots, in this
/// order: Escape on the top-most panel (<see cref="PanelEscape"/>), then the gamepad in menus
/// (<see cref="PadMenuNavigation"/>).</item>
/// <item><see cref="WholeGame"/>, in the world the player plays: the full-screen ad hold at the end of
/// every frame (<see cref="FullScreenAdHold"/>), and the shooter's hooks filled from the profile
/// (reserves saved, the look sensitivity and the equipped guns read from it).</item>
/// <item><see cref="Autoplay"/>, only where the built-in player may take over: the player
/// (<see cref="AutoPlayer"/>), idle until handed the world, at the end of every frame after the hold.</item>
/// </list>
/// </summary>
public static class GameComposition
{
    public static WorldPart Part { get; } = new("Game", Compose);

    public static WorldPart WholeGame { get; } = new("Whole game", ComposeWholeGame);

    public static WorldPart Autoplay { get; } = new("Autoplay", ComposeAutoplay);

    private static void Compose(GameWorld world)
    {
        world.Register(new PlayerSettings(world));
        world.Register(new StoredBindings(world));
        world.Register(new SceneInstances(world));
        world.Register(new MissionAds(world));
        world.Register(new ArmoryPictures.Shelf());
        world.Register(new FloatingTextState());
        world.Register(new TouchSeen());

        var escape = new PanelEscape();
        world.Register(escape);
        var pad = new PadMenuNavigation(world);
        world.Register(pad);

        // Escape closes a full-screen ad first in every scene, the menu's included.
        world.AddSystem(FramePhase.BeforeUpdate, escape);
        // The gamepad works every menu and panel of every scene.
        world.AddSystem(FramePhase.BeforeUpdate, pad);
    }

    private static void ComposeWholeGame(GameWorld world)
    {
        var hold = new FullScreenAdHold();
        world.Register(hold);
        world.AddSystem(FramePhase.EndOfFrame, hold);

        var hooks = world.Service<ShooterHooks>();
        hooks.Ammunition = new ProfileAmmunitionStore();
        hooks.LookSettings = new LookSettingsFromProfile(world);
        hooks.Loadout = new LoadoutFromProfile(world);
    }

    private static void ComposeAutoplay(GameWorld world)
    {
        var player = new AutoPlayer(world);
        world.Register(player);
        world.AddSystem(FramePhase.EndOfFrame, player);
    }
}
