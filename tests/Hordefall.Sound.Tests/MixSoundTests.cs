/*
 * Measures the game's mix from recorded takes, in two tests that each open their own HeardGame
 * with its own sink. Each take comes back as a wave file path, which Recording16 reads sample by
 * sample, because clipping and left against right need more than an overall level. The firefight
 * test runs in a fixed order: fill the yard, record the shooting, empty the yard, then record one
 * groan alone. The menu test records the music first and uses that level as the yardstick for
 * silence.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Game.Arena;
using Hordefall.Game.Music;
using Hordefall.Game.Pausing;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Spawning;
using Hordefall.Touch;
using Xunit.Abstractions;

namespace Hordefall.Sound.Tests;

/// <summary>The mix as a player hears it: a full firefight in a horde without clipping, sounds from their side, the menu's music.</summary>
[Collection(HeardGame.OneAtATime)]
public sealed class MixSoundTests(ITestOutputHelper output)
{
    private const int Horde = 100;

    private readonly ITestOutputHelper? output = output;

    [SoundFact]
    public void A_firefight_in_a_hundred_zombies_never_clips_and_a_groan_behind_on_the_left_is_heard_on_the_left()
    {
        using var game = new HeardGame(output, ArenaSceneBuilder.Name);
        var world = game.World;
        world.FindFirst<FocusLossPause>()!.Enabled = false;
        var pause = world.FindFirst<ArenaPause>()!;
        // Pause() toggles, so calling it without this check would stop a fight that is already
        // running.
        if (pause.Paused) pause.Pause();
        var player = FPSPlayer.Find(world)!;
        player.MaximumHitPoints = player.HitPoints = 1_000_000;

        // The arena's gates let a hundred in at once, quickly.
        var spawners = new List<NpcSpawner>();
        world.FindAll(spawners);
        foreach (var spawner in spawners)
        {
            // Integer division rounds down, so the extra one keeps the summed limits above the
            // horde: 3 spawners get 34 each, 102 in all.
            spawner.MaxAlive = Horde / spawners.Count + 1;
            spawner.SpawnDelay = 0.05f;
        }
        var zombies = new List<NpcDamage>();
        for (int second = 0; second < 60; second++)
        {
            game.RunSeconds(1);
            zombies.Clear();
            world.FindAll(zombies);
            if (zombies.Count >= Horde) break;
        }
        Assert.True(zombies.Count >= Horde, $"Only {zombies.Count} zombies came.");

        // The submachine gun held down into the crowd, grenades going off among it, reloads between.
        var input = world.Service<TouchInput>();
        input.Tap("Select Weapon 2");
        game.RunSeconds(1);
        string fight = game.Record(6, () => input.Press(InputNames.Fire));
        input.Release(InputNames.Fire);
        var fightTake = Recording16.Read(fight);
        Assert.True(fightTake.Peak > 0.2, $"The firefight was hardly heard: peak {fightTake.Peak:0.000}.");
        // The two checks overlap on purpose: a flat top at 32,100 is a peak of only 0.98 and
        // passes the first, but three such samples in a row count as a clipped run.
        Assert.True(fightTake.Peak < 0.99 && fightTake.ClippedRuns() == 0,
            $"The firefight clipped: peak {fightTake.Peak:0.000}, {fightTake.ClippedRuns()} flat runs at full scale.");

        // The yard emptied and quiet; then a zombie's groan from behind on the player's left.
        foreach (var spawner in spawners) spawner.Paused = true;
        zombies.Clear();
        world.FindAll(zombies);
        foreach (var zombie in zombies) world.Destroy(zombie.Owner);
        // Lets shots and groans still sounding die away, so the next take holds the one groan.
        game.RunSeconds(2);
        var ears = world.Service<AudioService>().Listener!.Transform;
        var behindLeft = ears.Position - ears.Forward * 3f - ears.Right * 3f;
        var groan = world.Service<ZombieSounds>().Groan(0);
        // Played from the callback because the recorder is already running by then; played
        // earlier, the start of the groan could be lost.
        string heard = game.Record(3, () => world.Service<AudioService>().PlayClipAtPoint(groan, behindLeft));
        var take = Recording16.Read(heard);
        output?.WriteLine($"groan behind on the left: left {take.Rms(0):0.0000}, right {take.Rms(1):0.0000}");
        Assert.True(take.Rms(0) > 0.002, "The groan was not heard.");
        Assert.True(take.Rms(0) > take.Rms(1) * 1.5, $"Left {take.Rms(0):0.0000} against right {take.Rms(1):0.0000}.");
    }

    [SoundFact]
    public async Task The_menu_plays_its_music()
    {
        await MusicLibrary.Theme(MusicTheme.Menu);
        using var game = new HeardGame(output, GameSetup.StartScene, musicVolume: 100);
        // Gives up after 30 seconds of play without failing; the assertion below decides whether
        // the menu was reached.
        for (int second = 0; second < 30 && game.World.Scenes.ActiveScene.Name != SceneNames.MainMenu; second++) game.RunSeconds(1);
        Assert.Equal(SceneNames.MainMenu, game.World.Scenes.ActiveScene.Name);
        game.RunSeconds(1);

        var music = Recording16.Read(game.Record(3));
        output?.WriteLine($"menu: peak {music.Peak:0.000}, left {music.Rms(0):0.0000}, right {music.Rms(1):0.0000}");
        Assert.True(music.Rms(0) > 0.01 && music.Rms(1) > 0.01, "No music in the menu.");
        // Music is heard the same from both sides.
        Assert.InRange(music.Rms(0) / music.Rms(1), 0.8, 1.25);

        game.Settings.MusicVolume = 0;
        // A few frames let the new volume take effect before the take starts.
        game.RunFrames(5);
        var silent = Recording16.Read(game.Record(1.5f));
        Assert.True(silent.Rms(0) < music.Rms(0) * 0.1, "The music bar at 0 left the music playing.");
    }
}
