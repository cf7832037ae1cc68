/*
 * Pins the order in which the game world's systems run in five phases of a frame, whatever a scene
 * happens to use first. The test registers the game in a play world, performs the first uses
 * forwards or backwards, runs one frame and compares the systems' type names with fixed lists. A
 * system added to one of these phases must be entered here at its place.
 */
using Hordefall.Ads;
using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Navigation;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Rendering;
using Hordefall.Game;
using Hordefall.Game.Scenes;
using Hordefall.Game.Tests.Support;
using Hordefall.Shooter.Gore;
using Hordefall.Shooter.Labels;
using Hordefall.Shooter.View;
using Hordefall.Touch;

namespace Hordefall.Game.Tests.Platform;

public class SystemOrderTests
{
    /// <summary>
    /// Running these backwards would change the lists below if a system took its place by the
    /// moment of its first use.
    /// </summary>
    private static readonly Action<GameWorld>[] FirstUses =
    [
        world => world.Service<TouchInput>(),
        world => world.Service<AdsSdk>(),
        world => world.Service<FloatingLabels>(),
        world => world.Service<Gore>(),
        world =>
        {
            var camera = world.CreateObject("MainCamera");
            camera.AddComponent<Camera>();
            camera.AddComponent<CameraControl>();
        },
    ];

    private static string[] Names(GameWorld world, FramePhase phase) =>
        world.SystemsIn(phase).Select(s => s.GetType().Name).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_world_runs_its_systems_in_one_order_whatever_the_scenes_used_first(bool reversed)
    {
        using var game = new SceneHarness(null, warmUpFrames: 0, setup: world => GameSetup.Register(world, GameRun.Content), kind: GameWorlds.Play);
        var uses = reversed ? FirstUses.Reverse() : FirstUses;
        foreach (var use in uses) use(game.World);
        game.Frame();

        // A system is listed in each phase it takes part in, so TouchInput and PhysicsWorld both
        // turn up again in a later phase.
        Assert.Equal(["TouchInput", "AdsSdk", "UiService", "PhysicsWorld", "UndoTurn", "PanelEscape", "PadMenuNavigation"], Names(game.World, FramePhase.BeforeUpdate));
        Assert.Equal(["PhysicsWorld"], Names(game.World, FramePhase.PhysicsStep));
        Assert.Equal(["NavigationWorld", "AnimationSystem", "Gore"], Names(game.World, FramePhase.AfterUpdate));
        Assert.Equal(["TouchInput", "AudioService", "FloatingLabels"], Names(game.World, FramePhase.AfterLateUpdate));
        Assert.Equal(["FullScreenAdHold"], Names(game.World, FramePhase.EndOfFrame));
    }
}
