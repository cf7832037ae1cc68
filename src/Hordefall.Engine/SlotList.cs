namespace Hordefall.Engine;

/// <summary>Something kept in a <see cref="SlotList{T}"/>: it remembers its place there, -1 while it is out.</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}

/// <summary>
/// A list of engine items (colliders, bodies, agents, renderers) that each remember their place, so
/// adding and removing take the same short time however long the list and allocate nothing in
/// steady play: the last item moves into the place a removed one leaves. The order is not kept.
/// </summary>
internal sealed class SlotList<T> where T : class, ISlotted
{
    public List<T> Items { get; } = new();

    public int Count => Items.Count;

    public T this[int index] => Items[index];

    /// <summary>Adds the item; false when it is in already.</summary>
    public bool Add(T item)
    {
        if (item.Slot >= 0) return false;
        item.Slot = Items.Count;
        Items.Add(item);
        return true;
    }

    /// <summary>Takes the item out; false when it was not in.</summary>
    public bool Remove(T item)
    {
        int slot = item.Slot;
        if (slot < 0) return false;
        int last = Items.Count - 1;
        if (slot != last)
        {
            var moved = Items[last];
            Items[slot] = moved;
            moved.Slot = slot;
        }
        Items.RemoveAt(last);
        item.Slot = -1;
        return true;
    }
}
