namespace Hordefall.Desktop.Input.PadEvents;

/// <summary>
/// Bytes read from an event device, cut into whole records. A read that ends inside a record keeps
/// its start until the rest arrives with the next read.
/// </summary>
public sealed class KernelRecordBuffer(int records = 64)
{
    private readonly byte[] bytes = new byte[records * KernelInputRecord.Size];
    private int start;
    private int end;

    /// <summary>Where the next read goes: after what is not taken yet (never less than one record).</summary>
    public Span<byte> Free
    {
        get
        {
            if (start > 0)
            {
                bytes.AsSpan(start, end - start).CopyTo(bytes);
                end -= start;
                start = 0;
            }
            return bytes.AsSpan(end);
        }
    }

    /// <summary>Counts <paramref name="count"/> bytes just read into <see cref="Free"/>.</summary>
    public void Commit(int count) => end += Math.Clamp(count, 0, bytes.Length - end);

    /// <summary>Takes the oldest whole record, if there is one.</summary>
    public bool TryTake(out KernelInputRecord record)
    {
        if (end - start < KernelInputRecord.Size)
        {
            record = default;
            return false;
        }
        record = KernelInputRecord.Read(bytes.AsSpan(start, KernelInputRecord.Size));
        start += KernelInputRecord.Size;
        return true;
    }

    /// <summary>Forgets everything, a part record too (the device it came from is gone).</summary>
    public void Clear() => start = end = 0;
}
