using Hordefall.Desktop.Diagnostics;
using Hordefall.Engine;
using Hordefall.Game;
using Hordefall.Game.Content;
using Hordefall.Game.Scenes;
using Hordefall.Touch;
using Hordefall.Touch.Bindings;

namespace Hordefall.Desktop.Startup;

/// <summary>
/// The desktop program's world. Its kind is the game's (<see cref="GameWorlds"/>), with the built-in
/// player only when <c>--autoplay</c> asks for it; the desktop adds no service or frame system of its
/// own (its host feeds the devices before each frame and draws after it). Then the world is furnished:
/// the input bindings, the game's content and scenes, and the desktop's diagnostic scene.
/// </summary>
public static class DesktopComposition
{
    public static WorldKind KindFor(bool autoplay) => autoplay ? GameWorlds.Autoplay : GameWorlds.Play;

    public static void Furnish(GameWorld world, GameContent content, InputBindings bindings)
    {
        world.Service<TouchInput>().Bindings = bindings;
        // The game's scenes, then the desktop's diagnostic one.
        GameSetup.Register(world, content);
        ShowroomScene.Register(world);
    }
}
