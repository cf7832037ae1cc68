using Hordefall.Desktop.Input;
using Hordefall.Desktop.Input.Native;
using Hordefall.Desktop.Input.PadEvents;
using Hordefall.Desktop.Tests.Support;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Platform;
using Hordefall.Engine.Testing;
using Hordefall.Touch;
using Hordefall.Touch.Bindings;
using static Hordefall.Desktop.Tests.Support.ScriptedPadDevice;

namespace Hordefall.Desktop.Tests.Input;

/// <summary>
/// The native event-device reader on a named pipe that hands out records as the kernel would (this
/// machine has no real one): opened without waiting, read in whatever pieces the pipe gives, and
/// the search of a folder of nodes saying why it found no pad.
/// </summary>
public sealed class EventDeviceNodeTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    private sealed class OneNode(string path) : IPadEventSourceFinder
    {
        public IPadEventSource? TryOpen(string padName, out string whyNot)
        {
            var node = EventDeviceNode.Open(path, null, out int error);
            whyNot = $"error {error}";
            return node;
        }
    }

    private static byte[] Bytes(params KernelInputRecord[] records)
    {
        var bytes = new byte[records.Length * KernelInputRecord.Size];
        for (int i = 0; i < records.Length; i++) records[i].Write(bytes.AsSpan(i * KernelInputRecord.Size));
        return bytes;
    }

    [LinuxFact]
    public void A_pipe_of_records_is_read_without_waiting_and_a_record_cut_between_writes_is_kept_whole()
    {
        string pipe = temp.File("event0");
        Assert.True(SystemCommand.Succeeds("mkfifo", pipe));
        using var host = new HeadlessHost(kind: TestWorlds.Touch);
        var input = host.World.Service<TouchInput>();
        input.Bindings = InputBindings.Load(Path.Combine(ContentFolder.Locate(), InputBindings.DefaultFile));
        var polled = new FakeDevices { PadConnected = true };
        using var reader = new KernelPadReader(polled, new OneNode(pipe));
        var feed = new DeviceInputFeed();
        string Frame()
        {
            reader.Poll();
            feed.Fill(reader, input.Device);
            host.RunFrame();
            return input.GetButtonDown("Jump") ? "down" : input.GetButtonUp("Jump") ? "up" : input.GetButton("Jump") ? "held" : "-";
        }

        // Nothing written yet, and no writer: the read does not wait.
        Assert.Equal("-", Frame());
        Assert.True(reader.ReadingEvents);
        using var writer = new FileStream(pipe, FileMode.Open, FileAccess.Write);
        Assert.Equal("-", Frame());
        var tap = Bytes(Key(0x130, 1), Report, Key(0x130, 0), Report);
        writer.Write(tap, 0, KernelInputRecord.Size * 2 + 6);
        writer.Flush();
        // A held press: the poll shows it too from now on.
        polled.PadButtons.Add(Raylib_cs.GamepadButton.RightFaceDown);
        Assert.Equal("down", Frame());
        Assert.Equal("held", Frame());
        // The release arrives whole before the poll shows it.
        writer.Write(tap, KernelInputRecord.Size * 2 + 6, tap.Length - (KernelInputRecord.Size * 2 + 6));
        writer.Flush();
        Assert.Equal("up", Frame());
        Assert.True(reader.ReadingEvents);
    }

    [LinuxFact]
    public void A_node_that_is_no_event_device_has_no_name_buttons_or_axes()
    {
        string pipe = temp.File("event0");
        Assert.True(SystemCommand.Succeeds("mkfifo", pipe));
        using var node = EventDeviceNode.Open(pipe, null, out int error);
        Assert.True(node != null, $"error {error}");
        Assert.Equal("", node.Name());
        Assert.False(node.HasGamepadButtons());
        Assert.False(node.TryGetAxisRange(0x05, out _, out _));
        node.Dispose();
        Assert.Equal(PadReadResult.Gone, node.Read(new byte[KernelInputRecord.Size], out _));
    }

    [LinuxFact]
    public void A_folder_without_a_gamepad_node_says_why()
    {
        var finder = new EventDeviceFinder(temp.Path);
        Assert.Null(finder.TryOpen("Pad", out string whyNot));
        Assert.Equal($"{temp.Path} has no event devices", whyNot);

        Assert.True(SystemCommand.Succeeds("mkfifo", temp.File("event0")));
        File.WriteAllBytes(temp.File("event1"), Bytes(Key(0x130, 1)));
        Assert.Null(finder.TryOpen("Pad", out whyNot));
        Assert.Equal("no event device has gamepad buttons", whyNot);

        Assert.Null(new EventDeviceFinder(temp.File("missing")).TryOpen("Pad", out whyNot));
        Assert.Equal($"there is no {temp.File("missing")}", whyNot);
    }
}

/// <summary>A test of Linux's own devices: skipped, not passed, on another system.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Linux's event devices exist only on Linux.";
    }
}
