/*
 * Checks which theme the world's silent audio device is playing, and how loudly, by running the
 * menu and a mission for a few frames. Each test awaits its theme from the library before it opens
 * the game, because the lookup helper reads the finished task and fails on one still pending.
 * Expected volumes are the player's music level times the slider's percentage.
 */
using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Game.Mission;
using Hordefall.Game.Music;
using Hordefall.Game.Profile;
using Hordefall.Game.Settings;
using Hordefall.Game.Tests.Mission;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Music;

public class MusicTests
{
    /// <summary>The theme's voice as the device plays it now; fails when it does not play.</summary>
    private static VoiceMix Heard(GameWorld world, MusicTheme theme)
    {
        var made = MusicLibrary.Theme(theme);
        Assert.True(made.IsCompletedSuccessfully);
        var clip = made.Result;
        var device = (SilentAudioDevice)world.Service<AudioService>().Device;
        // Searches from the newest entry back, and an entry counts only while the device can still
        // give a mix for its voice, so a clip played earlier and since ended is passed over.
        for (int i = device.Played.Count - 1; i >= 0; i--)
        {
            var played = device.Played[i];
            if (played.Clip == clip && device.TryGetMix(played.Voice, out var mix)) return mix;
        }
        throw new InvalidOperationException($"The {theme} theme is not playing.");
    }

    [Fact]
    public async Task The_menu_plays_its_theme_on_a_loop_at_the_music_volume_which_the_settings_keep()
    {
        await MusicLibrary.Theme(MusicTheme.Menu);
        using var run = new GameRun().StartUp();
        run.RunUntilScene(SceneNames.MainMenu);
        run.Host.RunFrames(2);

        var mix = Heard(run.World, MusicTheme.Menu);
        Assert.True(mix.Loop);
        Assert.Equal(0f, mix.Pan);
        Assert.Equal(MusicPlayer.Level * PlayerSettings.DefaultMusicVolume / 100f, mix.Volume, 3);

        run.Manager.ShowHideSettings();
        run.Host.RunFrame();
        // The bar counts in percent: 20 gives a factor of 20 / 100 = 0.2, and one frame must carry
        // it to both the voice already playing and the store.
        run.Manager.MusicSlider!.Value = 20;
        run.Host.RunFrame();
        Assert.Equal(MusicPlayer.Level * 0.2f, Heard(run.World, MusicTheme.Menu).Volume, 3);
        Assert.Equal(20, run.Store.GetInt(StoreKeys.MusicVolume));

        // Kept for the next run, where the bar shows it again.
        run.Stop();
        run.StartUp();
        run.Manager.ShowHideSettings();
        Assert.Equal(20, run.Manager.MusicSlider!.Value);
    }

    [Fact]
    public async Task A_mission_plays_the_fight_theme_which_goes_on_under_the_pause()
    {
        await MusicLibrary.Theme(MusicTheme.Fight);
        using var mission = MissionRun.Open("2");
        mission.Frames(2);
        Assert.True(Heard(mission.World, MusicTheme.Fight).Loop);
        var player = mission.World.FindFirst<MusicPlayer>()!;
        Assert.Equal(MusicTheme.Fight, player.Theme);

        mission.Mission.Pause();
        mission.Frames(2);
        // The game's clock stands still here, yet the voice must not be paused: the music may not
        // depend on the time scale.
        Assert.Equal(0f, mission.World.Time.TimeScale);
        var mix = Heard(mission.World, MusicTheme.Fight);
        Assert.False(mix.Paused);
        Assert.True(player.Playing);
    }
}
