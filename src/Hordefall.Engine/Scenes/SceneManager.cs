namespace Hordefall.Engine.Scenes;

/// <summary>
/// Scene builders by name and the loads between them. Every load replaces all loaded scenes,
/// except the objects marked to survive scene loads. A load asked for during a frame takes effect
/// at the end of that frame; a background load builds its scene over several frames first.
/// </summary>
public sealed class SceneManager
{
    private readonly GameWorld world;
    private readonly Dictionary<string, SceneBuilder> builders = new(StringComparer.Ordinal);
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

    /// <summary>Frames a background load takes from its start to activation.</summary>
    public int BackgroundLoadFrames { get; set; } = 12;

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
        ArgumentException.ThrowIfNullOrEmpty(name);
        builders[name] = builder ?? throw new ArgumentNullException(nameof(builder));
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
        if (background != null) background.Cancelled = true;
        background = new SceneLoadOperation(name, BackgroundLoadFrames);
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
            if (background != null) { background.Cancelled = true; background = null; }
            Replace(Build(name));
            ActivatedThisFrame = true;
            return;
        }

        var op = background;
        if (op == null) return;
        op.FramesDone++;
        if (op.Staged == null && op.FramesDone >= op.TotalFrames / 2) op.Staged = Build(op.SceneName);
        if (op.FramesDone < op.TotalFrames)
        {
            op.Progress = Math.Min(0.9f, 0.9f * op.FramesDone / op.TotalFrames);
            return;
        }
        background = null;
        op.Staged ??= Build(op.SceneName);
        Replace(op.Staged);
        ActivatedThisFrame = true;
        op.Progress = 1f;
        op.IsDone = true;
    }

    /// <summary>Runs a builder into a new scene whose objects stay asleep until the scene is activated.</summary>
    private Scene Build(string name)
    {
        var scene = new Scene(world, name);
        world.BeginBuild(scene);
        try
        {
            builders[name](scene);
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
