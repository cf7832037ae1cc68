using System.Numerics;
using Hordefall.Engine.Diagnostics;
using Raylib_cs;

namespace Hordefall.Desktop.Input.PadEvents;

/// <summary>
/// Another reader's devices, with the pad's presses and releases added from the kernel's queue of
/// the pad's event device. The window layer polls the pad and keeps only its state at the frame, so
/// a button pressed and let go inside one frame would be lost; the kernel keeps every change. The
/// device is found when the pad connects; where it cannot be read (another system, no permission,
/// no such device, unplugged) the pad is read as it stands at each frame, and the reason is logged
/// once.
/// </summary>
public sealed class KernelPadReader(IInputDeviceReader devices, IPadEventSourceFinder finder, DebugLog? log = null) : IInputDeviceReader, IDisposable
{
    /// <summary>Reads a frame may take (of a buffer of records each); what is left waits for the next frame.</summary>
    private const int MaxReadsPerFrame = 16;

    private readonly KernelRecordBuffer buffer = new();
    private readonly HashSet<string> logged = new(StringComparer.Ordinal);
    private IPadEventSource? source;
    private PadEventDecoder? decoder;
    private string? foundFor;
    private bool searchedAgain;

    /// <summary>Whether the pad's event device is being read now.</summary>
    public bool ReadingEvents => source != null;

    public void Poll()
    {
        devices.Poll();
        // A pad with no name is still looked for: the only gamepad device is taken.
        string? pad = devices.PadConnected ? devices.PadName ?? "" : null;
        if (pad == null)
        {
            Close();
            foundFor = null;
            searchedAgain = false;
            return;
        }
        if (string.Equals(pad, foundFor, StringComparison.Ordinal)) return;
        Close();
        foundFor = pad;
        Open(pad);
    }

    public void TakeEvents(List<DeviceEvent> into)
    {
        devices.TakeEvents(into);
        if (source == null || decoder == null) return;
        for (int i = 0; i < MaxReadsPerFrame; i++)
        {
            var result = source.Read(buffer.Free, out int count);
            if (result == PadReadResult.Gone)
            {
                Lost();
                return;
            }
            if (result == PadReadResult.Empty) break;
            buffer.Commit(count);
            while (buffer.TryTake(out var record)) decoder.Decode(record, into);
        }
        Span<bool> polledFaces = stackalloc bool[PadButtonLayout.FacePositions.Count];
        for (int i = 0; i < polledFaces.Length; i++) polledFaces[i] = devices.IsPadButtonDown(PadButtonLayout.FacePositions[i]);
        decoder.LearnFrom(polledFaces);
    }

    private void Open(string pad)
    {
        IPadEventSource? opened;
        string whyNot;
        try
        {
            opened = finder.TryOpen(pad, out whyNot);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            opened = null;
            whyNot = e.Message;
        }
        if (opened == null)
        {
            LogOnce($"Input: pad buttons are read as they stand at each frame, so a press shorter than a frame may be missed ({whyNot}).");
            return;
        }
        source = opened;
        buffer.Clear();
        decoder = new PadEventDecoder(PadButtonLayout.ForDriver(opened.Driver), AnalogTrigger.Of(opened));
    }

    /// <summary>The device went away while the pad still shows: look once more (it may have come back under a new node).</summary>
    private void Lost()
    {
        Close();
        LogOnce("Input: the pad's event device is gone (unplugged); its buttons are read as they stand at each frame.");
        if (searchedAgain) return;
        searchedAgain = true;
        foundFor = null;
    }

    private void Close()
    {
        source?.Dispose();
        source = null;
        decoder = null;
        buffer.Clear();
    }

    private void LogOnce(string text)
    {
        if (logged.Add(text)) log?.Info(text);
    }

    public void Dispose() => Close();

    public bool WindowFocused => devices.WindowFocused;

    public bool IsKeyDown(KeyboardKey key) => devices.IsKeyDown(key);

    public bool IsMouseButtonDown(MouseButton button) => devices.IsMouseButtonDown(button);

    public Vector2 MousePosition => devices.MousePosition;

    public Vector2 MouseDelta => devices.MouseDelta;

    public float MouseWheel => devices.MouseWheel;

    public bool PadConnected => devices.PadConnected;

    public string? PadName => devices.PadName;

    public bool IsPadButtonDown(GamepadButton button) => devices.IsPadButtonDown(button);

    public float PadAxis(GamepadAxis axis) => devices.PadAxis(axis);
}
