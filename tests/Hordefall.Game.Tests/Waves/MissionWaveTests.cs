using Hordefall.Game.Tests.Mission;
using Hordefall.Game.Waves;
using Hordefall.Shooter.Hud;
using Hordefall.Shooter.Spawning;

namespace Hordefall.Game.Tests.Waves;

/// <summary>The wave director as a player meets it, on the real mission.</summary>
public class MissionWaveTests
{
    [Fact]
    public void A_wave_cleared_while_the_banner_fades_shows_WAVE_COMPLETE_through_its_whole_hold()
    {
        using var run = MissionRun.Open("2");
        var director = run.Mission.WaveManagers[2]!.GetComponent<WaveManager>()!;
        var banner = director.Player!.WarmupHud!.GetComponent<WarmupBanner>()!;
        var spawners = director.NpcSpawners;
        run.Host.RunUntil(() => banner.countDown <= -WaveManager.FadeAfterRelease, 60 * 60);
        run.Seconds(0.4f);
        Assert.InRange(banner.WarmupText!.Color.A, 0.1f, 0.9f);

        // The wave's last zombie dies while the banner is half faded.
        NpcSpawner spawner = spawners.First(s => s.LiveNpcs.Count > 0);
        director.killedNpcs = director.NpcsToSpawn - 1;
        WaveLevel.Kill(spawner.LiveNpcs[0]);
        run.Frame();
        Assert.Equal(2, director.waveNumber);
        Assert.True(banner.waveComplete);

        int held = 0;
        while (banner.waveComplete && held < 60 * 10)
        {
            Assert.True(banner.WarmupText.Enabled, $"hidden {held} frames into the hold");
            Assert.Equal(1f, banner.WarmupText.Color.A, 3);
            Assert.Equal(WarmupBanner.WaveCompleteText, banner.WarmupText.Value);
            run.Frame();
            held++;
        }
        Assert.InRange(held, 60 * 3, 60 * 6);
    }
}
