namespace Hordefall.Engine;

/// <summary>
/// The enabled components of one kind, in the order they were enabled, kept by the service that
/// walks them every frame. A component that is disabled while the list is being walked leaves a
/// hole that is closed when the walk ends, so the walk neither skips nor repeats anyone.
/// </summary>
internal sealed class EnabledList<T> where T : class
{
    private readonly List<T?> items = new();
    private int walks;
    private bool hasHoles;

    public int Count => items.Count;

    /// <summary>The item at <paramref name="index"/>; null for one removed during the current walk.</summary>
    public T? this[int index] => items[index];

    public void Add(T item)
    {
        if (!items.Contains(item)) items.Add(item);
    }

    public void Remove(T item)
    {
        int i = items.IndexOf(item);
        if (i < 0) return;
        if (walks > 0)
        {
            items[i] = null;
            hasHoles = true;
        }
        else
        {
            items.RemoveAt(i);
        }
    }

    /// <summary>The first item that is still in the list, or null.</summary>
    public T? First()
    {
        for (int i = 0; i < items.Count; i++)
            if (items[i] != null) return items[i];
        return null;
    }

    public void BeginWalk() => walks++;

    public void EndWalk()
    {
        if (--walks > 0 || !hasHoles) return;
        hasHoles = false;
        items.RemoveAll(static x => x == null);
    }
}
