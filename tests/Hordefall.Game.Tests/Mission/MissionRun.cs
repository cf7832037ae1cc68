using Hordefall.Engine;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Storage;
using Hordefall.Game.Content;
using Hordefall.Game.Mission;
using Hordefall.Game.Platform;
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;
using Hordefall.Touch;
using Hordefall.Touch.Bindings;

namespace Hordefall.Game.Tests.Mission;

/// <summary>The mission's ad calls, in the order they were made.</summary>
internal sealed class RecordingAds : IMissionAds
{
    public List<string> Calls { get; } = new();

    public void ShowInter() => Calls.Add("ShowInter");

    public void ShowMediumBannerBotLeft() => Calls.Add("ShowMediumBannerBotLeft");

    public void HideMediumtBannerBotLeft() => Calls.Add("HideMediumtBannerBotLeft");
}

/// <summary>
/// The real game with a temporary store, taken straight from its start-up into the real mission
/// scene on one level: the title's wait for the menu is cut short, the profile may be prepared
/// first, and the mission's ad calls are recorded.
/// </summary>
internal sealed class MissionRun : IDisposable
{
    private MissionRun(GameRun game) => Game = game;

    public GameRun Game { get; }

    public RecordingAds Ads { get; } = new();

    public HeadlessHost Host => Game.Host;

    public GameWorld World => Game.World;

    public SaveStore Store => Game.Store;

    public MainManager Manager => Game.Manager;

    public TouchInput Touch => World.Service<TouchInput>();

    public GameManager Mission => GameManager.Instance ?? throw new InvalidOperationException("No mission is running.");

    /// <summary>
    /// Starts the game on a fresh profile (changed by <paramref name="profile"/> after seeding, with
    /// the menu manager's copies read again), equips <paramref name="weapon1"/> and
    /// <paramref name="weapon2"/>, and opens mission <paramref name="level"/>; returns once the
    /// mission manager has started.
    /// </summary>
    public static MissionRun Open(string level, Action<SaveStore>? profile = null, int weapon1 = 0, int weapon2 = 1,
        GameContent? content = null, WorldKind? kind = null)
    {
        var run = new MissionRun(new GameRun(content, kind).StartUp());
        var manager = run.Manager;
        manager.StopAllSequences();
        if (profile != null)
        {
            profile(run.Store);
            manager.GetLevel();
        }
        manager.weapon1 = weapon1;
        manager.weapon2 = weapon2;
        run.World.Service<MissionAds>().Replacement = run.Ads;
        run.EnterMission(level);
        return run;
    }

    /// <summary>Opens the mission scene on <paramref name="level"/> and runs until its manager has started.</summary>
    public void EnterMission(string level)
    {
        Manager.LevelToLoad = level;
        Manager.NextScenename = SceneNames.Levels;
        World.Scenes.Load(SceneNames.Levels);
        RunUntilMissionStarted();
    }

    /// <summary>Runs until a mission scene is up and its manager has run its start, and one frame more.</summary>
    public void RunUntilMissionStarted(int maxFrames = 600)
    {
        Host.RunUntil(() => Game.ActiveScene == SceneNames.Levels && GameManager.Instance is { } m && m.selectedweapon.Length > 0, maxFrames);
        Host.RunFrame();
    }

    /// <summary>The desktop's keys, mouse and pad as the shipped binding table has them.</summary>
    public MissionRun WithShippedBindings()
    {
        Touch.Bindings = InputBindings.Load(Path.Combine(TempContent.RealFolder, InputBindings.DefaultFile));
        return this;
    }

    public void Frame() => Host.RunFrame();

    public void Frames(int count) => Host.RunFrames(count);

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Holds the virtual button for one frame, then lets it go: the release is seen in the frame after.</summary>
    public void Press(string name)
    {
        Touch.Tap(name);
        Host.RunFrames(2);
    }

    public static bool Shown(SceneObject? obj) => obj != null && obj.ActiveInHierarchy;

    public T Widget<T>(string name) where T : Component =>
        World.FindObject(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No active {typeof(T).Name} named {name}.");

    public void Dispose() => Game.Dispose();
}
