using Hordefall.Desktop.Hosting;
using Hordefall.Desktop.Rendering.Ui;
using Hordefall.Engine;
using Hordefall.Engine.Diagnostics;
using Hordefall.Engine.Storage;
using Hordefall.Game.Arena;
using Hordefall.Game.Content;
using Hordefall.Game.Pausing;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes;
using Hordefall.Game.Settings;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Spawning;
using Hordefall.Touch;
using Xunit.Abstractions;

namespace Hordefall.Sound.Tests;

/// <summary>The arena heard as a player hears it, through a null PulseAudio sink recorded and measured.</summary>
[Collection(HeardGame.OneAtATime)]
public sealed class ArenaSoundTests(ITestOutputHelper output)
{
    private readonly ITestOutputHelper? output = output;

    /// <summary>
    /// The arena in the window at real speed, heard through the sink: the horde's groans, a burst of
    /// fire and a reload are heard; at half volume the same burst is about half as loud; muted it is
    /// silent; and while the fight is paused its sounds stop.
    /// </summary>
    [SoundFact]
    public void The_arena_is_heard_with_shots_reloads_and_groans_and_follows_the_volume_the_mute_and_the_pause()
    {
        using var game = new HeardGame(output, ArenaSceneBuilder.Name);
        var (host, world, store, settings) = (game.Host, game.World, game.Store, game.Settings);
        // Other tests' windows may take the focus on a shared display: this fight must run on regardless.
        world.FindFirst<FocusLossPause>()!.Enabled = false;
        var pause = world.FindFirst<ArenaPause>()!;
        if (pause.Paused) pause.Pause();
        host.Run(30, null);
        var player = Hordefall.Shooter.Player.FPSPlayer.Find(world)!;
        player.MaximumHitPoints = player.HitPoints = 1_000_000;
        var input = world.Service<TouchInput>();

        SoundLevel Listen(float seconds, Action? during = null) => game.Listen(seconds, during);

        void Burst() => input.Press(InputNames.Fire);

        void Reloaded()
        {
            input.Release(InputNames.Fire);
            host.Run(host.FramesRun + 15, null);
            input.Tap(InputNames.Reload);
            host.Run(host.FramesRun + 3 * 60, null);
        }

        // The horde comes closer, groaning.
        host.Run(host.FramesRun + 4 * 60, null);
        var groans = Listen(2.5f);

        // Only the gun from here on: the yard is emptied and stays empty.
        var spawners = new List<NpcSpawner>();
        world.FindAll(spawners);
        foreach (var spawner in spawners) spawner.Paused = true;
        var zombies = new List<NpcDamage>();
        world.FindAll(zombies);
        foreach (var zombie in zombies) world.Destroy(zombie.Owner);
        input.Tap("Select Weapon 4");
        host.Run(host.FramesRun + 2 * 60, null);
        var quiet = Listen(1.5f);

        var full = Listen(1.5f, Burst);
        input.Release(InputNames.Fire);
        // A few shots from a full magazine (a slow machine may have emptied and reloaded it in the burst).
        host.Run(host.FramesRun + 3 * 60, null);
        Burst();
        host.Run(host.FramesRun + 5, null);
        input.Release(InputNames.Fire);
        host.Run(host.FramesRun + 30, null);
        var reload = Listen(2, () => input.Tap(InputNames.Reload));
        host.Run(host.FramesRun + 2 * 60, null);

        settings.Volume = 50;
        var half = Listen(1.5f, Burst);
        Reloaded();

        store.SetString(StoreKeys.Audio, StoreKeys.Mute);
        settings.Changed();
        var muted = Listen(1.5f, Burst);
        Reloaded();

        // Back to full sound, the horde back, firing: then the pause.
        store.SetString(StoreKeys.Audio, StoreKeys.Unmute);
        settings.Volume = 100;
        foreach (var spawner in spawners) spawner.Paused = false;
        host.Run(host.FramesRun + 4 * 60, null);
        Burst();
        host.Run(host.FramesRun + 30, null);
        Assert.False(pause.Paused);
        pause.Pause();
        host.Run(host.FramesRun + 20, null);
        var paused = Listen(2);
        Assert.True(pause.Paused);
        input.Release(InputNames.Fire);

        Assert.True(groans.Rms > quiet.Rms * 2 && groans.Peak > 0.02, $"No groans: {groans} against an empty yard's {quiet}.");
        Assert.True(full.Peak > 0.1 && full.Rms > quiet.Rms * 4, $"No shots: {full} against {quiet}.");
        Assert.True(reload.Rms > quiet.Rms * 1.5 && reload.Peak > 0.01, $"No reload: {reload} against {quiet}.");
        // Loudness is the mean level of two takes of one length; when the machine's load made their
        // lengths differ, the loudest sample stands in (overlapping shots make it the coarser measure).
        bool sameLength = Math.Abs(half.Seconds - full.Seconds) <= 0.25 * full.Seconds;
        double ratio = sameLength ? half.Rms / full.Rms : half.Peak / full.Peak;
        Assert.True(ratio is >= 0.35 and <= 0.72, $"At half volume {half} against full {full}: {ratio:0.00} of the level.");
        Assert.True(muted.Peak < 0.002, $"Muted, yet heard: {muted}.");
        Assert.True(paused.Peak < Math.Max(quiet.Peak * 1.5, 0.005), $"Paused, yet the fight is heard: {paused} against {quiet}.");
    }
}
