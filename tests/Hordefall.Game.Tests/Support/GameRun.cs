using Hordefall.Engine;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Storage;
using Hordefall.Game;
using Hordefall.Game.Content;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes;

namespace Hordefall.Game.Tests.Support;

/// <summary>
/// The real game on the harness: the shipped content, the real scenes opened from the start scene,
/// and a save store in a temporary folder that outlives one run, so a test can restart the game on
/// the same profile. <see cref="Start"/> runs no frame; <see cref="StartUp"/> runs the first.
/// </summary>
public sealed class GameRun : IDisposable
{
    private static readonly Lazy<GameContent> shippedContent = new(() => GameContent.Load(TempContent.RealFolder));

    private readonly TempFolder folder = new();
    private readonly GameContent content;

    /// <param name="content">Content to play with in place of the shipped one (a changed copy).</param>
    /// <param name="kind">The world's kind: the played game with the built-in player composed, idle until a test hands it the game, unless another is given.</param>
    public GameRun(GameContent? content = null, WorldKind? kind = null)
    {
        this.content = content ?? Content;
        this.kind = kind ?? GameWorlds.Autoplay;
    }

    private readonly WorldKind kind;
    private SceneHarness? run;

    public static GameContent Content => shippedContent.Value;

    public string StorePath => folder.File("profile.db");

    public HeadlessHost Host => run?.Host ?? throw new InvalidOperationException("The game has not been started.");

    public GameWorld World => Host.World;

    public SaveStore Store => World.Store!;

    public MainManager Manager => World.FindFirst<MainManager>() ?? throw new InvalidOperationException("No menu manager is alive.");

    /// <summary>Opens the store (what an earlier run left, or <paramref name="prepare"/>d), registers the game and opens the start scene.</summary>
    public GameRun Start(Action<SaveStore>? prepare = null)
    {
        run?.Dispose();
        run = null;
        var store = SaveStore.Open(StorePath);
        prepare?.Invoke(store);
        run = new SceneHarness(null, warmUpFrames: 0, store: store, setup: world => GameSetup.Register(world, content),
                               sceneName: GameSetup.StartScene, kind: kind);
        return this;
    }

    /// <summary>Starts the game and runs its first frame, in which the menu manager starts up.</summary>
    public GameRun StartUp(Action<SaveStore>? prepare = null)
    {
        Start(prepare);
        Host.RunFrame();
        return this;
    }

    /// <summary>Ends this run, as quitting the game would; the store stays for the next <see cref="Start"/>.</summary>
    public void Stop()
    {
        run?.Dispose();
        run = null;
    }

    public string ActiveScene => World.Scenes.ActiveScene.Name;

    public void RunUntilScene(string name, int maxFrames = 60 * 30) => Host.RunUntil(() => ActiveScene == name, maxFrames);

    /// <summary>Every key of the store with its value: an int, or a string.</summary>
    public Dictionary<string, object> Snapshot()
    {
        var all = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var key in Store.Keys) all[key] = ValueOf(Store, key);
        return all;
    }

    public static object ValueOf(SaveStore store, string key)
    {
        const int NotAnInt = int.MinValue + 17;
        int number = store.GetInt(key, NotAnInt);
        return number == NotAnInt && store.GetInt(key, NotAnInt + 1) == NotAnInt + 1 ? store.GetString(key) : number;
    }

    public void Dispose()
    {
        Stop();
        folder.Dispose();
    }
}
