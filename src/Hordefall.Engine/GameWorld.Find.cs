using System.Runtime.InteropServices;

namespace Hordefall.Engine;

public sealed partial class GameWorld
{
    // A game asks every frame for a manager that a scene opened on its own never has, and the search
    // would walk every zombie's body. So the world counts its live components by type (a sealed type
    // with none is not there), and remembers a type it did not find until the object tree changes
    // (its layout version: objects made, activated, moved in the tree; components added).
    private readonly Dictionary<Type, int> liveComponents = new();
    private readonly Dictionary<Type, int> missedAt = new();

    internal void CountComponent(Component c, int change) =>
        CollectionsMarshal.GetValueRefOrAddDefault(liveComponents, c.GetType(), out _) += change;

    /// <summary>The first active object, across all loaded scenes, with a live component of type <typeparamref name="T"/>.</summary>
    public T? FindFirst<T>() where T : class
    {
        if (SealedType<T>.Is && (!liveComponents.TryGetValue(typeof(T), out int live) || live <= 0)) return null;
        if (missedAt.TryGetValue(typeof(T), out int version) && version == LayoutVersion) return null;
        var found = Search<T>();
        if (found == null) missedAt[typeof(T)] = LayoutVersion;
        return found;
    }

    private T? Search<T>() where T : class
    {
        var scenes = Scenes.Loaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                var found = roots[i].GetComponentInChildren<T>();
                if (found != null) return found;
            }
        }
        return null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/> on active objects of the loaded scenes.</summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        var scenes = Scenes.Loaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(results);
        }
    }

    /// <summary>The first active object named <paramref name="name"/> in the loaded scenes.</summary>
    public SceneObject? FindObject(string name)
    {
        var scenes = Scenes.Loaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                var found = FindByName(roots[i], name);
                if (found != null) return found;
            }
        }
        return null;
    }

    private static SceneObject? FindByName(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = FindByName(obj.Transform.GetChild(i).Owner, name);
            if (found != null) return found;
        }
        return null;
    }
}

/// <summary>Whether <typeparamref name="T"/> is sealed: then a component of it is one of exactly that type.</summary>
file static class SealedType<T>
{
    public static readonly bool Is = typeof(T).IsSealed;
}
