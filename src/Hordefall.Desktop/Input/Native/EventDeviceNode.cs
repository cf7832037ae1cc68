using System.Runtime.InteropServices;
using Hordefall.Desktop.Input.PadEvents;

namespace Hordefall.Desktop.Input.Native;

/// <summary>
/// A Linux event device (or any node that hands out its records the same way, a pipe in tests)
/// opened read-only and without waiting.
/// </summary>
internal sealed unsafe class EventDeviceNode : IPadEventSource
{
    private const int NameRequest = 0x06;
    private const int BitsRequest = 0x20;
    private const int AxisRequest = 0x40;
    private const int AxisInfoBytes = 24;
    private const int KeyEvents = 0x01;
    private const int KeyBitsBytes = 0x300 / 8;

    private int fd;

    private EventDeviceNode(int fd, string? driver)
    {
        this.fd = fd;
        Driver = driver;
    }

    public string? Driver { get; }

    /// <summary>Opens <paramref name="path"/>; null with the C library's error number where it cannot.</summary>
    public static EventDeviceNode? Open(string path, string? driver, out int error)
    {
        int fd = Libc.Open(path, Libc.ReadOnly | Libc.NonBlocking | Libc.CloseOnExec);
        error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd < 0 ? null : new EventDeviceNode(fd, driver);
    }

    /// <summary>The device's own name, or "" where it gives none.</summary>
    public string Name()
    {
        var name = stackalloc byte[256];
        int length = Libc.Ioctl(fd, Libc.EventRead(NameRequest, 256), name);
        if (length <= 0) return "";
        var bytes = new ReadOnlySpan<byte>(name, Math.Min(length, 256));
        int end = bytes.IndexOf((byte)0);
        return System.Text.Encoding.UTF8.GetString(end >= 0 ? bytes[..end] : bytes);
    }

    /// <summary>Whether the device declares the gamepad's bottom face button, as every gamepad does.</summary>
    public bool HasGamepadButtons()
    {
        var bits = stackalloc byte[KeyBitsBytes];
        new Span<byte>(bits, KeyBitsBytes).Clear();
        if (Libc.Ioctl(fd, Libc.EventRead(BitsRequest + KeyEvents, KeyBitsBytes), bits) < 0) return false;
        const int south = PadButtonLayout.ButtonSouth;
        return (bits[south / 8] & (1 << (south % 8))) != 0;
    }

    public bool TryGetAxisRange(ushort axis, out int min, out int max)
    {
        // struct input_absinfo: value, minimum, maximum, fuzz, flat, resolution.
        var info = stackalloc int[AxisInfoBytes / sizeof(int)];
        bool known = fd >= 0 && Libc.Ioctl(fd, Libc.EventRead(AxisRequest + axis, AxisInfoBytes), (byte*)info) >= 0;
        min = known ? info[1] : 0;
        max = known ? info[2] : 0;
        return known && max > min;
    }

    public PadReadResult Read(Span<byte> into, out int count)
    {
        count = 0;
        if (fd < 0 || into.IsEmpty) return fd < 0 ? PadReadResult.Gone : PadReadResult.Empty;
        nint read;
        fixed (byte* buffer = into) read = Libc.Read(fd, buffer, (nuint)into.Length);
        if (read > 0)
        {
            count = (int)read;
            return PadReadResult.Data;
        }
        if (read == 0) return PadReadResult.Empty;
        int error = Marshal.GetLastPInvokeError();
        return error is Libc.TryAgain or Libc.Interrupted ? PadReadResult.Empty : PadReadResult.Gone;
    }

    public void Dispose()
    {
        if (fd < 0) return;
        // A read-only node loses nothing if its close fails.
        _ = Libc.Close(fd);
        fd = -1;
    }
}
