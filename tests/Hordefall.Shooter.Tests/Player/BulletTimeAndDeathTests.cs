/*
 * Drives the player's timed effects, which are bullet time, the greyscale fade and the fade at
 * death, and looks at them just before and just after each is due to end. PlayerWorld supplies a
 * world holding only a bare player object, and the test that receives it must dispose of the
 * world. Where the game may replace a step, a local iterator is hooked in before the effect starts
 * and reports back through captured variables.
 */
using System.Collections;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Sequences;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Tests.Support;

namespace Hordefall.Shooter.Tests.Player;

public class BulletTimeAndDeathTests
{
    private static (ShooterWorld, FPSPlayer) PlayerWorld()
    {
        FPSPlayer player = null!;
        // The scene callback has to run inside the constructor, since player is returned straight
        // afterwards.
        var w = new ShooterWorld(scene => player = scene.CreateObject("Player").AddComponent<FPSPlayer>());
        return (w, player);
    }

    [Fact]
    public void Bullet_time_slows_the_game_for_its_seconds_and_ignores_a_second_request_while_it_runs()
    {
        var (w, player) = PlayerWorld();
        using var _ = w;

        Assert.True(player.StartBulletTime(1f));
        Assert.Equal(player.BulletTimeScale, w.World.Time.TimeScale);
        // The refused five seconds must not lengthen the first request either; the checks at 0.9
        // and 1.1 seconds below show that it still ends after one.
        Assert.False(player.StartBulletTime(5f));
        Assert.Equal(1f, player.Greyscale);

        w.Host.RunSeconds(0.9f);
        Assert.True(player.BulletTimeActive);
        w.Host.RunSeconds(0.2f);
        Assert.False(player.BulletTimeActive);
        Assert.Equal(1f, w.World.Time.TimeScale);
    }

    [Fact]
    public void A_pause_during_bullet_time_keeps_the_rest_of_it_for_after_the_pause()
    {
        var (w, player) = PlayerWorld();
        using var _ = w;
        player.StartBulletTime(1f);
        w.Host.RunSeconds(0.5f);

        // Half a second is left at this point. Three seconds at time scale 0 must use up none of
        // it, nor may bullet time set its own scale over the pause.
        w.World.Time.TimeScale = 0;
        w.Host.RunSeconds(3f);
        Assert.True(player.BulletTimeActive);
        Assert.Equal(0f, w.World.Time.TimeScale);

        // Whoever paused restores the slow scale. With 0.5 seconds spent before the pause, another
        // 0.6 makes 1.1, just past the end.
        w.World.Time.TimeScale = player.BulletTimeScale;
        w.Host.RunSeconds(0.6f);
        Assert.False(player.BulletTimeActive);
        Assert.Equal(1f, w.World.Time.TimeScale);
    }

    [Fact]
    public void The_greyscale_fade_step_can_be_replaced_by_the_game()
    {
        var (w, player) = PlayerWorld();
        using var _ = w;
        // Stays null until the hook is called, so the check for 2 proves both the call and the
        // duration passed.
        float? asked = null;
        bool ended = false;
        IEnumerator Timer(float duration)
        {
            asked = duration;
            yield return new WaitSeconds(duration);
            ended = true;
        }
        w.Hooks.GreyscaleFadeStep = Timer;

        player.StartGreyscaleFade(2f);
        w.Host.RunSeconds(1.9f);
        Assert.Equal(2f, asked);
        Assert.False(ended);
        w.Host.RunSeconds(0.2f);
        Assert.True(ended);
    }

    [Fact]
    public void Death_fades_to_black_in_1_2_seconds_then_runs_the_games_hook_once()
    {
        var (w, player) = PlayerWorld();
        using var _ = w;
        int hookRuns = 0;
        IEnumerator Finished()
        {
            hookRuns++;
            // Keeps the hook's sequence alive for a second, so the three-second run at the end
            // also covers the time after it finishes.
            yield return new WaitSeconds(1f);
        }
        w.Hooks.DeathFadeFinished = Finished;

        player.ApplyDamage(60);
        Assert.Equal(40, player.HitPoints);
        Assert.True(player.DamageFlash > 0);
        // From 40, this hit would lead to -20, but hit points stop at 0. The next one strikes a
        // player already dead and must not start a second death.
        player.ApplyDamage(60);
        player.ApplyDamage(60);
        Assert.Equal(0, player.HitPoints);
        Assert.True(player.IsDead);

        w.Host.RunSeconds(1.1f);
        // A steady fade of 1.2 seconds stands near 0.92 after 1.1, and the hook must still be
        // waiting.
        Assert.InRange(player.DeathFade, 0.8f, 0.99f);
        Assert.Equal(0, hookRuns);
        w.Host.RunSeconds(0.2f);
        Assert.Equal(1f, player.DeathFade);
        Assert.Equal(1, hookRuns);
        w.Host.RunSeconds(3f);
        Assert.Equal(1, hookRuns);
    }
}
