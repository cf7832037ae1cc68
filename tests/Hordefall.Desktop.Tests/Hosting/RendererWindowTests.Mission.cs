using Hordefall.Desktop.Hosting;
using Hordefall.Desktop.Rendering.Ui;
using Hordefall.Engine;
using Hordefall.Engine.Diagnostics;
using Hordefall.Engine.Storage;
using Hordefall.Game;
using Hordefall.Game.Content;
using Hordefall.Game.Mission;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes;

namespace Hordefall.Desktop.Tests.Hosting;

public sealed partial class RendererWindowTests
{
    /// <summary>
    /// The real game in the window on a fresh profile, taken straight into mission 3, whose win is
    /// then run as the wave director runs it: the win and data panels are drawn readable over the fight.
    /// With HORDEFALL_SHOTS set, the picture is kept there as "win-with-data-panel.png".
    /// </summary>
    [DisplayFact]
    public void A_won_mission_draws_the_win_panel_beside_the_tally()
    {
        using var temp = new TempFolder();
        using var window = GameWindow.Open(frameCap: 0, vsync: false);
        var (world, store, folder) = GameOnFreshProfile(temp);
        string shot = Environment.GetEnvironmentVariable("HORDEFALL_SHOTS") is { Length: > 0 } shots
            ? Path.Combine(shots, "win-with-data-panel.png")
            : temp.File("win.png");

        using (var host = GameHost(world, window, folder))
        {
            host.Start(GameSetup.StartScene);
            host.Run(2, null);
            var manager = world.FindFirst<MainManager>()!;
            manager.StopAllSequences();
            store.SetString(StoreKeys.Tutorial, "Complete");
            manager.LevelToLoad = "3";
            world.Scenes.Load(SceneNames.Levels);
            host.Run(host.FramesRun + 30, null);
            var mission = world.FindFirst<GameManager>()!;
            mission.tempKills = 12;
            mission.tempHeadShots = 3;
            mission.tempCash = 240;
            mission.tempXP = 90;
            mission.WinSequence();
            host.Run(host.FramesRun + 10, shot);
        }

        var picture = Picture.Load(shot);
        // The win panel's title is green on the dark action card; the tally card beside it has bright text.
        var title = picture.Where(c => c.G > 170 && c.R < 160 && c.B < 170);
        Assert.True(title.Count > 300, $"Only {title.Count} green title pixels.");
        Assert.InRange(title.MeanX, 700, 940);
        var tally = picture.Region(330, 220, 260, 300);
        Assert.True(tally.Count(c => c.Luminance > 0.8f) > 400, "No bright tally text on the data card.");
        var accent = picture.Where(c => c.R > 200 && c.G is > 60 and < 120 && c.B < 70);
        Assert.True(accent.Count > 2000, $"The NEXT LEVEL button shows only {accent.Count} accent pixels.");
    }
}
