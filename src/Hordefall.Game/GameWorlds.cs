using Hordefall.Ads;
using Hordefall.Engine;
using Hordefall.Shooter;
using Hordefall.Touch;

namespace Hordefall.Game;

/// <summary>
/// The kinds of world the game runs in, each put together here from the packages' compositions, in
/// this order after the engine's: input (Touch), ads, the shooter framework, then the game's parts
/// (<see cref="GameComposition"/>). A world is made of one kind and nothing is added to it later.
/// <para>
/// The menu, the missions, the arena, Survival and the look stages (the lineup, the gun rack, the
/// districts) are scenes of one world: the program opens its first scene (or the one <c>--scene</c>
/// names) and the game moves from scene to scene in the same world, so every service lives as long
/// as the run and each scene builds what it owns afresh.
/// </para>
/// </summary>
public static class GameWorlds
{
    /// <summary>The world the player plays.</summary>
    public static WorldKind Play { get; } = new("game",
        TouchComposition.Part, AdsComposition.Part, ShooterComposition.Part, GameComposition.Part, GameComposition.WholeGame);

    /// <summary>
    /// The world the player plays, with the built-in player composed and idle until it is handed the
    /// world: <c>--autoplay</c>, the soak, and the tests of the whole game. Without it there is no built-in player.
    /// </summary>
    public static WorldKind Autoplay { get; } = Play.With("autoplay game", GameComposition.Autoplay);

    /// <summary>
    /// A scene of the game built alone on the headless host, as a test or a benchmark builds one: the
    /// game's services without the whole game's part, so no full-screen ad holds its clock and the
    /// shooter's hooks keep their own defaults unless the scene sets them.
    /// </summary>
    public static WorldKind SceneAlone { get; } = new("game scene",
        TouchComposition.Part, AdsComposition.Part, ShooterComposition.Part, GameComposition.Part);
}
