/*
 * Checks how the wave director counts down, releases its spawners, counts deaths, moves to the
 * next wave and wins. Each test that needs a fight builds a level from a table with one row per
 * wave and one column per spawner, and must call Begin before anything runs, because the wave root
 * starts inactive. Frames are then run until a visible state changes, and the moment is compared
 * in game seconds with the start or with the clearing of the wave. Sounds are checked through the
 * silent device's list of played clips.
 */
using Hordefall.Game.Waves;
using Hordefall.Shooter.Hud;
using Hordefall.Shooter.Spawning;

namespace Hordefall.Game.Tests.Waves;

public class WaveManagerTests
{
    /// <summary>A frame and a little: the tolerance of a moment measured in game seconds.</summary>
    private const float Moment = 0.05f;

    [Fact]
    public void A_preset_wave_number_above_the_table_restarts_at_wave_one_with_its_spawners_loaded_and_held()
    {
        // The table has two rows, so wave 5 does not exist. The director falls back to the first
        // row, [2, 1], which gives 2 + 1 = 3 zombies to spawn.
        using var level = new WaveLevel([[2, 1], [3, 3]], presetWave: 5);
        level.Begin();

        Assert.Equal(1, level.Director.waveNumber);
        Assert.Equal(3, level.Director.NpcsToSpawn);
        Assert.Equal([2, 1], level.Spawners.Select(s => s.NumberToSpawn));
        Assert.All(level.Spawners, s => Assert.True(s.Paused && s.HuntPlayer && !s.Unlimited && s.SpawnedCount == 0));
        Assert.Equal(1, level.Counter.waveNumber);
        Assert.Equal(1, level.CounterShadow.waveNumber);
        Assert.Equal(3f, level.Counter.total);
    }

    [Fact]
    public void The_default_warm_up_holds_three_seconds_counts_thirty_releases_the_wave_and_fades_the_banner()
    {
        // No warm-up time is passed, so the director's own default is what gets measured.
        using var level = new WaveLevel([[1, 1], [2, 2]]);
        level.Begin();
        float begun = level.Now;

        // The first wave has no wave-complete hold: its countdown runs at once.
        Assert.Equal(WarmupBanner.WarmupPrefix + "30", level.BannerText);
        Assert.All(level.Spawners, s => Assert.True(s.Paused));
        level.Host.RunUntil(() => level.Banner.waveBegins);
        Assert.InRange(level.Now - begun, 30 - Moment, 30 + Moment);
        Assert.Equal(1, level.Plays(WaveSounds.WaveStart));

        level.ClearWave();
        // Taken before the extra frame below, so that the later ranges count from the clearing
        // itself.
        float cleared = level.Now;
        level.Host.RunFrame();
        Assert.Equal(2, level.Director.waveNumber);
        Assert.Equal(WarmupBanner.WaveCompleteText, level.BannerText);
        Assert.Equal(WarmupBanner.WaveCompleteText, level.BannerShadow.WarmupText!.Value);
        Assert.Equal(1, level.Plays(WaveSounds.WaveEnd));
        Assert.True(level.Player.BulletTimeActive);
        // The second row is loaded as soon as the first wave is cleared, but the spawners stay
        // paused through the hold and the countdown.
        Assert.Equal([2, 2], level.Spawners.Select(s => s.NumberToSpawn));
        Assert.All(level.Spawners, s => Assert.True(s.Paused));

        // The hold is pinned from both sides: the text still stands at 2.9 s and changes at about
        // 3 s. The countdown then starts from its full 30, so the hold is not taken out of it.
        level.Host.RunUntil(() => level.Now - cleared >= 2.9f);
        Assert.Equal(WarmupBanner.WaveCompleteText, level.BannerText);
        level.Host.RunUntil(() => level.BannerText != WarmupBanner.WaveCompleteText);
        Assert.InRange(level.Now - cleared, 3 - Moment, 3 + Moment);
        Assert.Equal(WarmupBanner.WarmupPrefix + "30", level.BannerText);
        level.Host.RunUntil(() => level.BannerText == WarmupBanner.WarmupPrefix + "29");

        level.Host.RunUntil(() => level.Banner.waveBegins);
        // 3 s of hold plus 30 s of countdown make 33 s from the clearing.
        Assert.InRange(level.Now - cleared, 33 - Moment, 33 + Moment);
        Assert.Equal(WarmupBanner.IncomingWaveText, level.BannerText);
        Assert.All(level.Spawners, s => Assert.False(s.Paused));
        Assert.Equal(2, level.Plays(WaveSounds.WaveStart));

        var widget = level.Banner.WarmupText!;
        // The resting height has to be read before the fade starts, since the banner sinks while
        // it fades.
        float restY = widget.RectTransform.AnchoredPosition.Y;
        level.Host.RunUntil(() => widget.Color.A < 1);
        // The fade begins 2.75 s after the release at 33 s and lasts one second, so the widget is
        // switched off at 36.75 s. The tolerance is doubled there because the end carries the
        // error of both steps.
        Assert.InRange(level.Now - cleared, 35.75f - Moment, 35.75f + Moment);
        level.Host.RunUntil(() => !widget.Enabled);
        Assert.InRange(level.Now - cleared, 36.75f - 2 * Moment, 36.75f + 2 * Moment);
        Assert.False(level.BannerShadow.WarmupText!.Enabled);
        // The sink is about 9 units. The lower side has more room, as the last step may not be
        // applied before the widget is switched off.
        Assert.InRange(restY - widget.RectTransform.AnchoredPosition.Y, 9 - 1, 9 + 0.5f);
    }

    [Fact]
    public void Pause_freezes_the_countdown_and_bullet_time_slows_it()
    {
        using var level = new WaveLevel([[1]], warmupTime: 20);
        level.Begin();
        level.Host.RunSeconds(2);
        float before = level.Banner.countDown;

        level.World.Time.TimeScale = 0;
        level.Host.RunSeconds(5);
        // Exact equality is right here: with a time scale of zero the countdown must not move at
        // all, however many frames run.
        Assert.Equal(before, level.Banner.countDown);

        level.World.Time.TimeScale = 1;
        Assert.True(level.Player.StartBulletTime(2));
        // Bullet time lasts as long as this run, so the countdown should lose 2 times the
        // bullet-time scale instead of 2 seconds.
        level.Host.RunSeconds(2);
        float slowed = before - level.Banner.countDown;
        Assert.InRange(slowed, 2 * level.Player.BulletTimeScale - Moment, 2 * level.Player.BulletTimeScale + Moment);
    }

    [Fact]
    public void Clearing_the_only_wave_hides_the_hud_plays_the_end_with_bullet_time_and_wins_two_seconds_later()
    {
        using var level = new WaveLevel([[1]], warmupTime: 5);
        level.Begin();
        // With a single wave the number stays at 1, so ClearWave ends through its other condition:
        // no kills left on the count and the banner marked complete.
        level.ClearWave();
        float cleared = level.Now;

        Assert.False(level.Player.HudCanvas!.ActiveSelf);
        Assert.True(level.Banner.waveComplete && level.BannerShadow.waveComplete);
        Assert.Equal(1, level.Plays(WaveSounds.WaveEnd));
        Assert.True(level.Player.BulletTimeActive);
        Assert.Equal(1, level.Director.waveNumber);

        // Just short of the two-second wait nothing may have happened yet, which shows that the
        // win is delayed and not merely late to appear.
        level.Host.RunUntil(() => level.Now - cleared >= 1.9f);
        Assert.False(level.Mission.WinPanel!.ActiveSelf);
        Assert.False(level.Root.IsDestroyed);

        level.Host.RunUntil(() => level.Mission.WinPanel!.ActiveSelf, 60 * 2);
        Assert.InRange(level.Now - cleared, 2 - Moment, 2 + Moment);
        Assert.True(level.Mission.DataPanel!.ActiveSelf);
        // The wave root is looked at one frame after the win panel shows, by which time its
        // removal has taken effect. The spawners are its children and go with it.
        level.Host.RunFrame();
        Assert.True(level.Root.IsDestroyed);
        Assert.All(level.Spawners, s => Assert.True(s.IsDestroyed));
    }

    [Fact]
    public void Without_an_end_sound_a_cleared_wave_has_no_sound_and_no_bullet_time_but_still_holds_and_counts()
    {
        using var level = new WaveLevel([[1], [1]], warmupTime: 5, endSound: false);
        level.Begin();
        level.ClearWave();
        float cleared = level.Now;
        level.Host.RunFrame();

        Assert.Equal(0, level.Plays(WaveSounds.WaveEnd));
        Assert.False(level.Player.BulletTimeActive);
        Assert.Equal(WarmupBanner.WaveCompleteText, level.BannerText);
        level.Host.RunUntil(() => level.Banner.waveBegins);
        // 3 s of hold plus the 5 s warm-up passed in make 8 s, the same hold as with a sound.
        Assert.InRange(level.Now - cleared, 8 - Moment, 8 + Moment);
    }

    [Fact]
    public void Without_a_start_sound_the_spawners_are_never_released()
    {
        using var level = new WaveLevel([[2, 2]], warmupTime: 3, startSound: false);
        level.Begin();
        // Twelve seconds go 9 s past the warm-up, so the countdown is well below zero. The
        // spawners being still paused shows that reaching zero alone does not release them.
        level.Host.RunSeconds(12);

        Assert.True(level.Banner.countDown <= -WaveManager.FadeAfterRelease);
        Assert.False(level.Banner.waveBegins);
        Assert.All(level.Spawners, s => Assert.True(s.Paused));
        Assert.Equal(0, level.Live);
        Assert.Equal(1, level.Director.waveNumber);
    }

    [Fact]
    public void Deaths_count_only_while_the_director_is_enabled_and_only_from_its_own_spawners()
    {
        using var level = new WaveLevel([[3]], warmupTime: 1);
        level.Begin();
        // The whole wave has to be up first, because two of its zombies are killed below.
        level.Host.RunUntil(() => level.Live == 3);
        var own = level.Spawners[0];

        // This spawner is never added to the director's list, so the death of its zombie must
        // leave the count alone.
        var stranger = level.World.CreateObject("Stranger").AddComponent<NpcSpawner>();
        stranger.NpcType = "Walker";
        stranger.HuntPlayer = false;
        var foreign = stranger.Spawn()!;
        WaveLevel.Kill(foreign);
        Assert.Equal(0, level.Director.killedNpcs);

        level.Director.Enabled = false;
        WaveLevel.Kill(own.LiveNpcs[0]);
        Assert.Equal(0, level.Director.killedNpcs);

        // The death missed while disabled is not made up for: two of the wave's own zombies die,
        // yet the count ends at 1.
        level.Director.Enabled = true;
        WaveLevel.Kill(own.LiveNpcs[0]);
        Assert.Equal(1, level.Director.killedNpcs);
    }

    [Fact]
    public void The_counter_bar_shows_the_share_of_the_wave_left_and_is_full_again_for_the_next_wave()
    {
        using var level = new WaveLevel([[2, 2], [3, 2]], warmupTime: 1);
        level.Begin();
        level.Host.RunUntil(() => level.Live == 4);
        WaveLevel.Kill(level.Spawners[0].LiveNpcs[0]);
        level.Host.RunFrames(2);

        Assert.Equal(3f, level.Counter.remaining);
        Assert.Equal(3f, level.CounterShadow.remaining);
        // One of 2 + 2 zombies is dead, so the bar shows 3 / 4 = 0.75.
        Assert.Equal(0.75f, level.Counter.Bar!.FillAmount, 3);

        level.KillAllUp();
        level.Host.RunFrames(10); // bullet time runs: a few frames before the next physics step
        Assert.Equal(2, level.Director.waveNumber);
        // The second row, [3, 2], makes 5, and the bar is measured against this new total.
        Assert.Equal(5f, level.Counter.total);
        Assert.Equal(5f, level.Counter.remaining);
        Assert.Equal(1f, level.Counter.Bar!.FillAmount, 3);
        Assert.Equal("2", level.Counter.NumberText!.Value);
    }

    [Fact]
    public void The_wave_cues_are_loud_distinct_and_the_end_cue_is_over_before_the_win_removes_the_director()
    {
        var start = WaveSounds.WaveStart;
        var end = WaveSounds.WaveEnd;
        Assert.NotSame(start, end);
        Assert.InRange(start.Peak, 0.5f, 1f);
        Assert.InRange(end.Peak, 0.5f, 1f);
        // The start cue may last no longer than the delay before the banner fades, and at least
        // half a second so that it can be noticed.
        Assert.InRange(start.Length, 0.5f, WaveManager.FadeAfterRelease);
        // It plays on the director's own source, which goes with the level's wave root after the win wait.
        Assert.InRange(end.Length, 0.5f, WaveManager.WinDelaySeconds);
    }
}
