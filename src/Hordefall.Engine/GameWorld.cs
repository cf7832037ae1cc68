using Hordefall.Engine.Diagnostics;
using Hordefall.Engine.Platform;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.Sequences;
using Hordefall.Engine.Storage;
using Hordefall.Engine.Templates;
using Hordefall.Engine.Time;

namespace Hordefall.Engine;

/// <summary>
/// Everything one running game owns: its scenes and objects, clock, timed sequences, templates,
/// log, store and the services packages hang on it. Each host has its own world, so two hosts in
/// one process (two tests) share nothing.
/// </summary>
public sealed partial class GameWorld : IDisposable
{
    [ThreadStatic] private static GameWorld? current;

    private readonly List<(Scene Scene, bool IsSceneBuild)> buildStack = new();
    private readonly List<SceneObject> templatePending = new();
    private readonly Dictionary<Type, object> services = new();
    private bool composing;

    /// <param name="kind">What the world is made of; the engine alone when not given.</param>
    public GameWorld(SaveStore? store = null, DebugLog? log = null, WorldKind? kind = null)
    {
        Log = log ?? new DebugLog();
        Store = store;
        Kind = kind ?? WorldKind.Engine;
        Time = new GameTime();
        Sequences = new SequenceScheduler(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        composing = true;
        EngineComposition.Compose(this);
        for (int i = 0; i < Kind.Parts.Count; i++) Kind.Parts[i].Compose(this);
        composing = false;
        MakeCurrent();
    }

    /// <summary>What this world was composed of.</summary>
    public WorldKind Kind { get; }

    /// <summary>
    /// The world whose frame is running on this thread (or that was made last on it). Static
    /// lookups such as the game's singleton accessors go through it.
    /// </summary>
    public static GameWorld? Current => current;

    public GameTime Time { get; }

    public SequenceScheduler Sequences { get; }

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; }

    public DebugLog Log { get; }

    /// <summary>The player's save store; null for worlds that need none (some engine tests).</summary>
    public SaveStore? Store { get; }

    public ApplicationState Application { get; } = new();

    public CursorState Cursor { get; } = new();

    public ScreenState Screen { get; } = new();

    /// <summary>What happens to an exception thrown by a component or a sequence.</summary>
    public FaultPolicy FaultPolicy { get; set; } = FaultPolicy.Rethrow;

    public bool IsDisposed { get; private set; }

    public void MakeCurrent() => current = this;

    /// <summary>
    /// Counts changes to what the UI layout is worked out from: objects made, moved, activated or
    /// destroyed; components added, enabled, disabled or destroyed; local scales; and the UI's own
    /// rectangles, canvases, groups and layout settings. The UI lays out again only when it moved.
    /// </summary>
    internal int LayoutVersion { get; private set; }

    internal void InvalidateLayout() => LayoutVersion++;

    /// <summary>
    /// The world's <typeparamref name="T"/>: the one way to reach a service. Every service is made
    /// while the world is composed (<see cref="Kind"/>); a world composed without this one says so,
    /// naming the service and the world.
    /// </summary>
    public T Service<T>() where T : class =>
        services.TryGetValue(typeof(T), out var s) ? (T)s : throw MissingService(typeof(T));

    /// <summary>
    /// The world's <typeparamref name="T"/>, or null when its kind leaves that service out: only for
    /// the few services a kind of world may be composed without (the full-screen ad hold in a scene
    /// built alone, the built-in player away from autoplay).
    /// </summary>
    public T? TryService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Puts <paramref name="service"/> in the world; only a composition does, while the world is made.</summary>
    public void Register<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (!composing)
            throw new InvalidOperationException($"The {Kind} is made already: {typeof(T).Name} is registered by a package's composition, as the world is made.");
        if (!services.TryAdd(typeof(T), service))
            throw new InvalidOperationException($"The {Kind} has a {typeof(T).Name} already: each service is registered by one composition.");
    }

    private InvalidOperationException MissingService(Type type) =>
        new($"The {Kind} has no {type.Name}: none of its compositions registers one. Make the world of a kind whose parts bring it.");

    /// <summary>Scene that objects made now go into: the scene being built, else the active one.</summary>
    internal Scene ActiveSceneForNewObjects => buildStack.Count > 0 ? buildStack[^1].Scene : Scenes.ActiveScene;

    /// <summary>Creates an object at the root of the active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) =>
        new(this, name, null, parent?.Transform);

    internal void OnObjectCreated(SceneObject obj)
    {
        if (buildStack.Count == 0) { obj.GoLive(); return; }
        for (int i = buildStack.Count - 1; i >= 0; i--)
        {
            if (!buildStack[i].IsSceneBuild) continue;
            buildStack[i].Scene.built.Add(obj); // woken when that scene is activated
            return;
        }
        templatePending.Add(obj);
    }

    internal void BeginBuild(Scene scene) => buildStack.Add((scene, true));

    internal void EndBuild() => buildStack.RemoveAt(buildStack.Count - 1);

    /// <summary>
    /// Template factories run inside this scope so the objects they make wake together, with all
    /// their fields set, when the outermost template is done.
    /// </summary>
    internal void BeginTemplateScope(Scene target) => buildStack.Add((target, false));

    internal void EndTemplateScope()
    {
        buildStack.RemoveAt(buildStack.Count - 1);
        if (buildStack.Count > 0) return;
        // Waking can instantiate more templates; those wake in their own scope.
        var batch = templatePending.ToArray();
        templatePending.Clear();
        foreach (var obj in batch) obj.GoLive();
    }

    /// <summary>Wakes every object of a scene that has just been activated, then those its builder put elsewhere (under a survivor).</summary>
    internal static void Wake(Scene scene)
    {
        for (int i = 0; i < scene.Roots.Count; i++) WakeHierarchy(scene.Roots[i]);
        var built = scene.built;
        for (int i = 0; i < built.Count; i++) built[i].GoLive();
        built.Clear();
    }

    private static void WakeHierarchy(SceneObject obj)
    {
        obj.GoLive();
        for (int i = 0; i < obj.Transform.ChildCount; i++) WakeHierarchy(obj.Transform.GetChild(i).Owner);
    }

    internal void MoveToSurvivors(SceneObject root)
    {
        if (root.scene == null || root.scene.IsSurvivorScene) return;
        root.scene.RemoveRoot(root);
        root.scene = Scenes.Survivors;
        Scenes.Survivors.AddRoot(root);
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        foreach (var scene in Scenes.Loaded.ToArray())
            for (int i = scene.Roots.Count - 1; i >= 0; i--) DestroyNow(scene.Roots[i]);
        foreach (var s in services.Values) (s as IDisposable)?.Dispose();
        services.Clear();
        if (current == this) current = null;
    }
}
