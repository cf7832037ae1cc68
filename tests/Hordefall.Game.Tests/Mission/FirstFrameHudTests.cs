using Hordefall.Engine;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.UI;
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;
using Hordefall.Game.Waves;
using Hordefall.Shooter.Hud;
using Hordefall.Shooter.Player;

namespace Hordefall.Game.Tests.Mission;

public class FirstFrameHudTests
{
    /// <summary>
    /// Opens the fight from the menu and runs up to the first frame the window draws: the frame
    /// after the one whose end put the scene in place.
    /// </summary>
    private static GameRun AtFirstDrawnFrame(int level, IScenePreparer? preparer = null)
    {
        var run = new GameRun().StartUp();
        run.RunUntilScene(SceneNames.MainMenu);
        run.World.Scenes.Preparer = preparer;
        for (int i = 1; i <= level; i++) run.Store.SetString(KeyNames.Numbered(StoreKeys.LevelState, i), StoreKeys.UnLocked);
        string scene = level >= 0 ? SceneNames.Levels : SceneNames.Survival;
        if (level >= 0) SceneFlow.StartMission(run.World, level);
        else SceneFlow.StartSurvival(run.World);
        run.RunUntilScene(scene);
        Assert.True(run.World.Scenes.ActivatedThisFrame);
        run.Host.RunFrame();
        Assert.False(run.World.Scenes.ActivatedThisFrame);
        return run;
    }

    /// <summary>Every text and bar on the player's HUD that is drawn now, with what it shows.</summary>
    private static Dictionary<Component, string> Hud(GameRun run)
    {
        var hud = run.World.FindObject(PlayerHudBuilder.HudCanvasName)!;
        var texts = new List<Text>();
        var images = new List<Image>();
        hud.GetComponentsInChildren(texts);
        hud.GetComponentsInChildren(images);
        var shown = new Dictionary<Component, string>();
        foreach (var text in texts) shown[text] = text.Value;
        foreach (var image in images) if (image.Type == ImageType.Filled) shown[image] = image.FillAmount.ToString("0.00");
        return shown;
    }

    /// <summary>The HUD's object at a path of names below the HUD canvas.</summary>
    private static SceneObject On(GameRun run, string path)
    {
        var at = run.World.FindObject(PlayerHudBuilder.HudCanvasName)!.Transform;
        foreach (var name in path.Split('/')) at = at.Find(name) ?? throw new InvalidOperationException($"No {name} on the way to {path}.");
        return at.Owner;
    }

    private static string PathOf(Component part)
    {
        var path = part.Owner.Name;
        for (var t = part.Owner.Transform.Parent; t != null; t = t.Parent) path = t.Owner.Name + "/" + path;
        return path;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void Nothing_on_the_fights_hud_is_filled_in_only_after_the_first_frame_drawn(int level)
    {
        using var run = AtFirstDrawnFrame(level);
        var first = Hud(run);
        run.Host.RunFrames(3);
        var later = Hud(run);

        var late = new List<string>();
        foreach (var (part, shown) in first)
        {
            if (!part.Owner.ActiveInHierarchy || !later.TryGetValue(part, out var then)) continue;
            if ((shown.Length == 0 && then.Length > 0) || (shown == "0.00" && then != "0.00"))
                late.Add($"{PathOf(part)}: \"{shown}\" on the first frame, \"{then}\" three frames on");
        }
        Assert.True(late.Count == 0, string.Join("\n", late));
    }

    [Fact]
    public void A_missions_first_frame_shows_the_gun_its_rounds_the_grenades_the_wave_and_its_countdown()
    {
        using var run = AtFirstDrawnFrame(3);
        string Label(string path) => On(run, path).GetComponent<Text>()!.Value;

        Assert.Equal(("Pistol", "10", "/ 150", "Grenades 3"),
            (Label("WeaponHUD/AmmoReadout/WeaponName"), Label("WeaponHUD/AmmoReadout/Ammo"), Label("WeaponHUD/AmmoReadout/Reserve"), Label("WeaponHUD/AmmoReadout/Grenades")));
        Assert.Equal("1", Label(PlayerHudBuilder.WaveHudName + "/Number"));
        Assert.StartsWith(WarmupBanner.WarmupPrefix, Label(PlayerHudBuilder.WarmupHudName + "/Text"));
        var bar = On(run, PlayerHudBuilder.WaveHudName + "/Track/Bar").GetComponent<Image>()!;
        Assert.Equal(1f, bar.FillAmount);
    }

    /// <summary>A window's making of meshes and textures, stood in for: a piece per frame for three seconds.</summary>
    private sealed class SlowPreparer : IScenePreparer
    {
        public const int Frames = 180;

        public int PiecesRun { get; private set; }

        public IEnumerable<float> Prepare(Scene scene)
        {
            for (int i = 1; i <= Frames; i++)
            {
                PiecesRun = i;
                yield return i / (float)Frames;
            }
        }
    }

    /// <summary>
    /// The fight's clock starts when the player can see the mission: however long the scene takes to
    /// build and prepare behind the loading screen, the first frame drawn shows the level's whole
    /// warm-up, less the one frame that has run since.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(12)]
    public void A_missions_warm_up_is_whole_on_its_first_drawn_frame_however_long_the_load_behind_the_loading_screen(int level)
    {
        var preparer = new SlowPreparer();
        using var run = AtFirstDrawnFrame(level, preparer);
        float warmup = GameRun.Content.Levels[level].WarmupTime;
        var director = run.World.FindFirst<WaveManager>()!;
        Assert.Equal(warmup, director.warmupTime);
        // The scene was built and then prepared over three seconds of frames, the game's clock going all along.
        Assert.Equal(SlowPreparer.Frames, preparer.PiecesRun);
        float frame = run.Host.FrameTime;

        var banner = FPSPlayer.Find(run.World)!.WarmupHud!.GetComponent<WarmupBanner>()!;
        Assert.InRange(banner.countDown, warmup - 1.5f * frame, warmup);
        Assert.Equal(WarmupBanner.WarmupPrefix + warmup, On(run, PlayerHudBuilder.WarmupHudName + "/Text").GetComponent<Text>()!.Value);
    }
}
