namespace Hordefall.Engine.Scenes;

/// <summary>A loaded scene: the root objects a scene builder made, or the survivors of loads.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    /// <summary>Every object its builder made, wherever it was put; they wake when the scene is activated.</summary>
    internal readonly List<SceneObject> built = new();

    internal Scene(GameWorld world, string name, bool isSurvivorScene = false)
    {
        World = world;
        Name = name;
        IsSurvivorScene = isSurvivorScene;
    }

    public GameWorld World { get; }

    public string Name { get; }

    /// <summary>True for the engine's scene of objects marked to survive scene loads.</summary>
    public bool IsSurvivorScene { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Creates an object at the root of this scene, or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) =>
        new(World, name, this, parent?.Transform);

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    public override string ToString() => Name;
}
