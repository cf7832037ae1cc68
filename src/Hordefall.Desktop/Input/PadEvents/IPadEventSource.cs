namespace Hordefall.Desktop.Input.PadEvents;

public enum PadReadResult
{
    /// <summary>Bytes were read.</summary>
    Data,

    /// <summary>Nothing is queued now.</summary>
    Empty,

    /// <summary>The device is gone (unplugged) or can no longer be read.</summary>
    Gone,
}

/// <summary>A gamepad's queue of kernel records, opened for reading without waiting.</summary>
public interface IPadEventSource : IDisposable
{
    /// <summary>The kernel driver behind the device (it decides how face buttons are named), or null.</summary>
    string? Driver { get; }

    /// <summary>The lowest and highest value of one of the device's axes, where it has that axis.</summary>
    bool TryGetAxisRange(ushort axis, out int min, out int max);

    /// <summary>Reads what is queued into <paramref name="into"/>, without waiting; any number of bytes.</summary>
    PadReadResult Read(Span<byte> into, out int count);
}

/// <summary>Finds and opens the event device of the pad the window layer reads.</summary>
public interface IPadEventSourceFinder
{
    /// <summary>The device of the pad called <paramref name="padName"/>, or null and why not.</summary>
    IPadEventSource? TryOpen(string padName, out string whyNot);
}
