namespace Hordefall.Engine.Storage;

/// <summary>
/// Writes that belong together (a first-run profile): made through the store's usual sets while the
/// batch is open, and put on the disk by <see cref="Commit"/> in one transaction, so a game killed
/// or a disk filled half-way leaves either every one of them or none. While the batch is open the
/// store's reads already answer with its values; a batch disposed without a commit is dropped.
/// </summary>
public sealed class StoreBatch : IDisposable
{
    private readonly SaveStore store;

    internal StoreBatch(SaveStore store, bool missingKeysOnly)
    {
        this.store = store;
        MissingKeysOnly = missingKeysOnly;
    }

    /// <summary>When true, a set of a key the store already holds is left out: the batch only fills gaps.</summary>
    public bool MissingKeysOnly { get; }

    internal Dictionary<string, StoredValue> Pending { get; } = new(StringComparer.Ordinal);

    /// <summary>How many keys the batch will write.</summary>
    public int Count => Pending.Count;

    internal bool Open { get; private set; } = true;

    /// <summary>Writes every key of the batch in one transaction and closes it.</summary>
    /// <returns>True when the writes are on the disk; false when they failed and were reported.</returns>
    /// <exception cref="IOException">The file cannot take them (when the store throws on failed writes); none is stored.</exception>
    public bool Commit()
    {
        ObjectDisposedException.ThrowIf(!Open, this);
        try
        {
            return store.CommitBatch(this);
        }
        finally
        {
            Close();
        }
    }

    private void Close()
    {
        if (!Open) return;
        Open = false;
        store.EndBatch(this);
    }

    public void Dispose() => Close();
}
