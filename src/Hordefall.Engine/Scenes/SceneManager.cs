namespace Hordefall.Engine.Scenes;

/// <summary>
/// Scene builders by name and the loads between them. Every load replaces all loaded scenes,
/// except the objects marked to survive scene loads. A load asked for during a frame takes effect
/// at the end of that frame; a background load first builds its scene a piece per frame, has the
/// host prepare it a piece per frame, and shows a full bar for one frame before it takes effect.
/// </summary>
public sealed class SceneManager
{
    private readonly GameWorld world;
    private readonly Dictionary<string, SteppedSceneBuilder> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = new();
    private string? pendingLoad;
    private SceneLoadOperation? background;

    internal SceneManager(GameWorld world)
    {
        this.world = world;
        Survivors = new Scene(world, "Survivors", isSurvivorScene: true) { IsLoaded = true };
        ActiveScene = new Scene(world, "Untitled") { IsLoaded = true };
        loaded.Add(ActiveScene);
        loaded.Add(Survivors);
    }

    /// <summary>A background load's progress once its scene is built and prepared, until it is put in place.</summary>
    public const float ReadyProgress = 0.9f;

    /// <summary>
    /// What the host does to a built scene before it is put in place (a window makes its textures
    /// and meshes); none on a host that draws nothing. With one, building is the first half of a
    /// background load's progress and preparing the second.
    /// </summary>
    public IScenePreparer? Preparer { get; set; }

    /// <summary>The scene of objects that survive scene loads; always loaded.</summary>
    public Scene Survivors { get; }

    /// <summary>
    /// The most recently loaded scene; objects created outside any build go into it. Before the
    /// first load it is an empty scene named "Untitled".
    /// </summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Loaded scenes, the survivors' scene last.</summary>
    public IReadOnlyList<Scene> Loaded => loaded;

    public IEnumerable<string> RegisteredNames => builders.Keys;

    /// <summary>
    /// True from the end of a frame that put a new scene in place until the end of the next one:
    /// its objects are awake but start only in the next frame, so a host that draws keeps the last
    /// picture for this frame rather than show widgets that are not filled yet.
    /// </summary>
    public bool ActivatedThisFrame { get; private set; }

    public void Register(string name, SceneBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        Register(name, scene => InOnePiece(builder, scene));
    }

    /// <summary>Registers a builder that a background load runs a piece per frame.</summary>
    public void Register(string name, SteppedSceneBuilder builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        builders[name] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    private static IEnumerable<float> InOnePiece(SceneBuilder builder, Scene scene)
    {
        builder(scene);
        yield return 1f;
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Replaces every loaded scene with <paramref name="name"/> at the end of this frame.</summary>
    public void Load(string name)
    {
        Require(name);
        pendingLoad = name;
    }

    /// <summary>Starts loading <paramref name="name"/> in the background; it replaces every loaded scene when done.</summary>
    public SceneLoadOperation LoadInBackground(string name)
    {
        Require(name);
        CancelBackground();
        var staged = new Scene(world, name);
        background = new SceneLoadOperation(name, staged, builders[name](staged).GetEnumerator());
        return background;
    }

    /// <summary>
    /// Loads a scene right now, outside the frame loop: how a host opens its first scene. The world
    /// is made current first, as a frame would, for the builders and wake calls that look it up.
    /// </summary>
    public void LoadNow(string name)
    {
        Require(name);
        world.MakeCurrent();
        Replace(Build(name));
    }

    private void Require(string name)
    {
        if (name == null || !builders.ContainsKey(name)) throw new UnknownSceneException(name ?? "(null)", builders.Keys);
    }

    /// <summary>End of frame: carries out a pending load and advances the background load.</summary>
    internal void EndOfFrame()
    {
        ActivatedThisFrame = false;
        if (pendingLoad != null)
        {
            var name = pendingLoad;
            pendingLoad = null;
            CancelBackground();
            Replace(Build(name));
            ActivatedThisFrame = true;
            return;
        }

        var op = background;
        if (op == null) return;
        if (op.Ready)
        {
            // The screen that follows the load reads its progress during a frame: it draws the full
            // bar in the frame after the work is done, and the scene is put in place after that one.
            if (!op.ShownFull)
            {
                op.ShownFull = true;
                return;
            }
            background = null;
            Replace(op.Staged);
            ActivatedThisFrame = true;
            op.Progress = 1f;
            op.IsDone = true;
            return;
        }
        try
        {
            Advance(op);
        }
        catch
        {
            // A fault in the builder or the preparation ends the load: a half-built scene is never put in place.
            CancelBackground();
            throw;
        }
        float done = Preparer == null ? op.Built : (op.Built + op.Prepared) / 2f;
        op.Progress = Math.Max(op.Progress, ReadyProgress * (op.Ready ? 1f : Math.Min(done, 0.999f)));
    }

    /// <summary>Runs the load's next piece: of the build while it lasts, then of the host's preparation.</summary>
    private void Advance(SceneLoadOperation op)
    {
        if (op.Building is { } building)
        {
            bool finished;
            world.BeginBuild(op.Staged);
            try
            {
                finished = !NextPiece(building, out float share);
                op.Built = Math.Max(op.Built, share);
            }
            finally
            {
                world.EndBuild();
            }
            if (!finished) return;
            building.Dispose();
            op.Building = null;
            op.Built = 1f;
            if (Preparer == null) op.Ready = true;
            else op.Preparing = Preparer.Prepare(op.Staged).GetEnumerator();
            return;
        }
        if (op.Preparing is not { } preparing) return;
        bool prepared = !NextPiece(preparing, out float part);
        op.Prepared = Math.Max(op.Prepared, part);
        if (!prepared) return;
        preparing.Dispose();
        op.Preparing = null;
        op.Prepared = 1f;
        op.Ready = true;
    }

    /// <summary>
    /// Runs one piece of <paramref name="pieces"/> and gives the share done after it. A piece that
    /// says it finished the work lets the code after it run in the same frame; false once nothing is left.
    /// </summary>
    private static bool NextPiece(IEnumerator<float> pieces, out float share)
    {
        share = 0f;
        while (pieces.MoveNext())
        {
            share = MathUtil.Clamp01(pieces.Current);
            if (share < 1f) return true;
        }
        share = 1f;
        return false;
    }

    private void CancelBackground()
    {
        var op = background;
        if (op == null) return;
        background = null;
        op.Cancelled = true;
        op.Building?.Dispose();
        op.Building = null;
        op.Preparing?.Dispose();
        op.Preparing = null;
    }

    /// <summary>Runs a builder into a new scene whose objects stay asleep until the scene is activated.</summary>
    private Scene Build(string name)
    {
        var scene = new Scene(world, name);
        world.BeginBuild(scene);
        try
        {
            foreach (var _ in builders[name](scene)) { }
        }
        finally
        {
            world.EndBuild();
        }
        return scene;
    }

    private void Replace(Scene next)
    {
        foreach (var old in loaded)
        {
            if (old.IsSurvivorScene) continue;
            // Destroy handlers may make new objects in the old scene; they go too.
            while (old.Roots.Count > 0) world.DestroyNow(old.Roots[^1]);
            old.IsLoaded = false;
        }
        loaded.Clear();
        next.IsLoaded = true;
        loaded.Add(next);
        loaded.Add(Survivors);
        ActiveScene = next;
        GameWorld.Wake(next);
    }
}
