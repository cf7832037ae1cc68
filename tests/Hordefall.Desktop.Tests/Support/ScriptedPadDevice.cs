using Hordefall.Desktop.Input.PadEvents;

namespace Hordefall.Desktop.Tests.Support;

/// <summary>
/// A gamepad's event device as a test scripts it: the kernel records it queues, handed out in
/// reads of at most <see cref="MaxRead"/> bytes (a short read ends inside a record), and an unplug.
/// It is also the finder that opens it, or says why it cannot.
/// </summary>
public sealed class ScriptedPadDevice : IPadEventSource, IPadEventSourceFinder
{
    private readonly Queue<byte> queued = new();
    private bool unplugged;

    /// <summary>Null: the device is found; otherwise why it is not.</summary>
    public string? WhyNotFound { get; set; }

    public string? Driver { get; set; }

    public int MaxRead { get; set; } = 4096;

    /// <summary>The device's axes with their lowest and highest values.</summary>
    public Dictionary<ushort, (int Min, int Max)> AxisRanges { get; } = new();

    public bool TryGetAxisRange(ushort axis, out int min, out int max)
    {
        bool known = AxisRanges.TryGetValue(axis, out var range);
        (min, max) = range;
        return known;
    }

    public int Opens { get; private set; }

    public bool Open { get; private set; }

    public List<string> NamesAsked { get; } = new();

    public IPadEventSource? TryOpen(string padName, out string whyNot)
    {
        NamesAsked.Add(padName);
        whyNot = WhyNotFound ?? (unplugged ? "no event device has gamepad buttons" : "");
        if (WhyNotFound != null || unplugged) return null;
        Opens++;
        Open = true;
        return this;
    }

    public PadReadResult Read(Span<byte> into, out int count)
    {
        count = 0;
        if (unplugged) return PadReadResult.Gone;
        while (count < into.Length && count < MaxRead && queued.Count > 0) into[count++] = queued.Dequeue();
        return count > 0 ? PadReadResult.Data : PadReadResult.Empty;
    }

    /// <summary>Queues the records, as the kernel would between two reads.</summary>
    public void Queue(params KernelInputRecord[] records)
    {
        Span<byte> bytes = stackalloc byte[KernelInputRecord.Size];
        foreach (var record in records)
        {
            record.Write(bytes);
            foreach (var b in bytes) queued.Enqueue(b);
        }
    }

    /// <summary>Queues raw bytes: part of a record, as a read may end inside one.</summary>
    public void QueueBytes(ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) queued.Enqueue(b);
    }

    /// <summary>Queues one button's press or release and the report that closes it.</summary>
    public void Button(ushort code, bool down) => Queue(Key(code, down ? 1 : 0), Report);

    /// <summary>A press and its release, in one report each.</summary>
    public void Tap(ushort code)
    {
        Button(code, true);
        Button(code, false);
    }

    public void Unplug() => unplugged = true;

    public void PlugBackIn()
    {
        unplugged = false;
        queued.Clear();
    }

    public void Dispose() => Open = false;

    public static KernelInputRecord Key(ushort code, int value) => new(KernelInputRecord.TypeKey, code, value);

    public static KernelInputRecord Axis(ushort axis, int value) => new(KernelInputRecord.TypeAbsolute, axis, value);

    public static readonly KernelInputRecord Report = new(KernelInputRecord.TypeSync, KernelInputRecord.SyncReport, 0);

    public static readonly KernelInputRecord Dropped = new(KernelInputRecord.TypeSync, KernelInputRecord.SyncDropped, 0);
}
