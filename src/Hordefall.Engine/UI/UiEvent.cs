namespace Hordefall.Engine.UI;

/// <summary>
/// A list of listeners a widget calls, e.g. a button's click. Adding and removing make a new
/// listener array, so calling them allocates nothing, and a listener that adds or removes
/// listeners while it runs changes only the next call.
/// </summary>
public sealed class UiEvent
{
    private Action[] listeners = Array.Empty<Action>();

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = ListenerArray.With(listeners, listener);
    }

    /// <summary>Removes the most recently added listener equal to <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action listener) => listeners = ListenerArray.Without(listeners, listener);

    public void RemoveAllListeners() => listeners = Array.Empty<Action>();

    public void Invoke()
    {
        var current = listeners;
        for (int i = 0; i < current.Length; i++) current[i]();
    }
}

/// <summary>A list of listeners that receive a value, e.g. a slider's new value.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] listeners = Array.Empty<Action<T>>();

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = ListenerArray.With(listeners, listener);
    }

    public void RemoveListener(Action<T> listener) => listeners = ListenerArray.Without(listeners, listener);

    public void RemoveAllListeners() => listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        var current = listeners;
        for (int i = 0; i < current.Length; i++) current[i](value);
    }
}

internal static class ListenerArray
{
    public static TDelegate[] With<TDelegate>(TDelegate[] list, TDelegate item)
    {
        var grown = new TDelegate[list.Length + 1];
        Array.Copy(list, grown, list.Length);
        grown[^1] = item;
        return grown;
    }

    public static TDelegate[] Without<TDelegate>(TDelegate[] list, TDelegate? item) where TDelegate : Delegate
    {
        if (item == null) return list;
        int index = Array.LastIndexOf(list, item);
        if (index < 0) return list;
        var shrunk = new TDelegate[list.Length - 1];
        Array.Copy(list, 0, shrunk, 0, index);
        Array.Copy(list, index + 1, shrunk, index, list.Length - index - 1);
        return shrunk;
    }
}
