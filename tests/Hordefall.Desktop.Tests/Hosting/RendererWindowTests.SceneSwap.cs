using Hordefall.Desktop.Hosting;
using Hordefall.Desktop.Rendering.Ui;
using Hordefall.Engine;
using Hordefall.Engine.Diagnostics;
using Hordefall.Engine.Storage;
using Hordefall.Game;
using Hordefall.Game.Content;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes;

namespace Hordefall.Desktop.Tests.Hosting;

public sealed partial class RendererWindowTests
{
    /// <summary>The real game registered on a fresh profile kept in <paramref name="temp"/>, and the content folder it came from.</summary>
    private static (GameWorld World, SaveStore Store, string Folder) GameOnFreshProfile(TempFolder temp)
    {
        string folder = GameContent.FindFolder();
        var content = GameContent.Load(folder);
        var store = SaveStore.Open(temp.File("p.db"));
        var world = new GameWorld(store, new DebugLog(), GameWorlds.Play);
        GameSetup.Register(world, content);
        return (world, store, folder);
    }

    /// <summary>The desktop host on the fixed clock, with the game's own font.</summary>
    private static DesktopHost GameHost(GameWorld world, GameWindow window, string folder) =>
        new(world, window, new FrameClock(true), Path.Combine(folder, "fonts", FontSet.FileName));

    /// <summary>
    /// The armory fills its balances, missions and gun picture as it starts, in the frame after it
    /// is put in place: that frame is not drawn, so the player never sees a white gun picture over
    /// zero cash and locked missions between the loading screen and the menu.
    /// </summary>
    [DisplayFact]
    public void The_frame_that_puts_the_menu_in_place_keeps_the_last_picture_and_the_next_draws_it_filled()
    {
        using var temp = new TempFolder();
        using var window = GameWindow.Open(frameCap: 0, vsync: false);
        var (world, _, folder) = GameOnFreshProfile(temp);

        using var host = GameHost(world, window, folder);
        host.Start(GameSetup.StartScene);
        host.Run(2, null);
        world.FindFirst<MainManager>()!.StopAllSequences();
        Assert.Equal(2, host.FramesDrawn);

        world.Scenes.Load(SceneNames.MainMenu);
        host.Run(3, null);
        Assert.True(world.Scenes.ActivatedThisFrame);
        Assert.Equal(2, host.FramesDrawn);

        host.Run(5, null);
        Assert.False(world.Scenes.ActivatedThisFrame);
        Assert.Equal(4, host.FramesDrawn);
    }
}
