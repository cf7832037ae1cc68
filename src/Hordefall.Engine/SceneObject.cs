/*
 * Holds an object's components and keeps two flags in step: its own active flag, and the combined
 * one that also needs the parent's combined flag to be true. Changes to the own flag or the parent
 * end in RefreshActiveInHierarchy, which hands each component to the world and then walks down the
 * children. Until GoLive has run, the flags still change but that walk leaves components alone.
 * Attach is the one way in for components, and lookups skip those already marked destroyed.
 */
using Hordefall.Engine.Scenes;

namespace Hordefall.Engine;

/// <summary>
/// A named object in a scene: a transform, a set of components and an active flag. Objects made
/// while a scene or a template is being built wake together when the build is done; objects made
/// at any other time wake as soon as they are active.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy;
    /// <summary>
    /// False while the object is being built. SequenceScheduler.Start refuses a host whose owner
    /// has this unset.
    /// </summary>
    internal bool live;
    /// <summary>
    /// Set only on a root; null on a parented object, whose Scene is found through its root.
    /// OnParentChanged keeps this true as objects move.
    /// </summary>
    internal Scene? scene;

    internal SceneObject(GameWorld world, string name, Scene? scene, Transform? parent)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        if (parent != null)
        {
            Transform.SetParent(parent, keepWorld: false);
        }
        else
        {
            // The scene argument counts only here, for a root: an object made under a parent takes
            // the scene of that parent's root, whatever was passed.
            this.scene = scene ?? world.ActiveSceneForNewObjects;
            this.scene.AddRoot(this);
        }
        activeInHierarchy = activeSelf && (Transform.Parent?.Owner.activeInHierarchy ?? true);
        world.OnObjectCreated(this);
    }

    public GameWorld World { get; }

    public string Name { get; set; }

    /// <summary>Physics layer 0..31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            layer = value;
        }
    }
    private int layer;

    public string Tag { get; set; } = "";

    public Transform Transform { get; }

    /// <summary>The scene this object belongs to (the scene of its root).</summary>
    public Scene Scene => Transform.Root.Owner.scene!;

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// The stored flag may still be true when the object is destroyed, so the destroyed check masks
    /// it.
    /// </summary>
    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;

    public bool SurvivesSceneLoads => Scene.IsSurvivorScene;

    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Under an inactive parent, SetActive(true) changes only the own flag: the combined flag stays
    /// false until the parent becomes active, when the parent's refresh reaches this object.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        activeSelf = value;
        World.InvalidateLayout();
        RefreshActiveInHierarchy();
    }

    /// <summary>Keeps this object's whole hierarchy (from its root) alive across scene loads.</summary>
    public void SurviveSceneLoads() => World.MoveToSurvivors(Transform.Root.Owner);

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        // An abstract component type passes this test but makes CreateInstance throw, as does a
        // type with no public parameterless constructor.
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        var c = (Component)(Activator.CreateInstance(type)
                            ?? throw new InvalidOperationException($"Could not create {type.Name}."));
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        if (destroyed || tearingDown) throw new InvalidOperationException($"'{Name}' has been destroyed; no component can be added to it.");
        c.owner = this;
        components.Add(c);
        World.CountComponent(c, +1);
        World.InvalidateLayout();
        World.RefreshComponent(c);
    }

    /// <summary>
    /// Returns the first match in the order components were added. T may be an interface, since
    /// matching is by type test.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On false the out value is null, although its type does not say so.
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Adds every live component of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
    }

    /// <summary>First component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).Owner.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, parents before children. An inactive object hides
    /// its whole subtree unless includeInactive is set.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Owner.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// The search starts at this object itself, and inactive objects are searched too.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.Owner.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public override string ToString() => Name;

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        World.InvalidateLayout();
    }

    internal void OnParentChanged(SceneObject? oldParent)
    {
        if (Transform.Parent == null)
        {
            if (scene == null)
            {
                // A detached object stays in its old parent's scene, as a new root.
                scene = oldParent?.Scene ?? World.ActiveSceneForNewObjects;
                scene.AddRoot(this);
            }
        }
        else if (scene != null)
        {
            scene.RemoveRoot(this);
            scene = null;
        }
        World.InvalidateLayout();
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        bool now = activeSelf && !destroyed && (Transform.Parent?.Owner.activeInHierarchy ?? true);
        // Children depend on this object only through the combined flag, so if it is unchanged
        // nothing below can change and the walk stops.
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        World.InvalidateLayout();
        if (live)
        {
            // Stops sequences hosted on this object or below it, before any component is told of
            // the change.
            if (!now) World.Sequences.StopAllOn(this);
            // An index loop tolerates components being added during these calls; foreach would
            // throw.
            for (int i = 0; i < components.Count; i++) World.RefreshComponent(components[i]);
        }
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Owner.RefreshActiveInHierarchy();
    }

    /// <summary>Brings a freshly built object to life: wakes its components if it is active.</summary>
    internal void GoLive()
    {
        if (live || destroyed) return;
        // Set before the components are refreshed, so that their wake calls can already start
        // sequences.
        live = true;
        activeInHierarchy = activeSelf && (Transform.Parent?.Owner.activeInHierarchy ?? true);
        World.InvalidateLayout();
        for (int i = 0; i < components.Count; i++) World.RefreshComponent(components[i]);
    }
}
