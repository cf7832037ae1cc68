using System.Globalization;
using Hordefall.Desktop.Input.PadEvents;

namespace Hordefall.Desktop.Input.Native;

/// <summary>
/// Finds the pad's node among Linux's event devices (/dev/input/event*): each is opened, asked its
/// name and whether it has gamepad buttons, and the pad's is kept open; the rest are closed.
/// </summary>
internal sealed class EventDeviceFinder(string folder = "/dev/input") : IPadEventSourceFinder
{
    public IPadEventSource? TryOpen(string padName, out string whyNot)
    {
        if (!OperatingSystem.IsLinux())
        {
            whyNot = "pad events are read from the kernel only on Linux";
            return null;
        }
        if (!Directory.Exists(folder))
        {
            whyNot = $"there is no {folder}";
            return null;
        }
        var paths = Directory.GetFiles(folder, "event*");
        Array.Sort(paths, (a, b) => NodeNumber(a).CompareTo(NodeNumber(b)));
        var nodes = new List<EventNodeInfo>(paths.Length);
        var opened = new List<EventDeviceNode>(paths.Length);
        int denied = 0;
        foreach (var path in paths)
        {
            var node = EventDeviceNode.Open(path, DriverOf(path), out int error);
            if (node == null)
            {
                if (error == Libc.PermissionDenied) denied++;
                continue;
            }
            opened.Add(node);
            nodes.Add(new EventNodeInfo(path, node.Name(), node.HasGamepadButtons()));
        }
        int chosen = PadNodeChoice.Choose(nodes, padName, out whyNot);
        for (int i = 0; i < opened.Count; i++)
            if (i != chosen) opened[i].Dispose();
        if (chosen >= 0) return opened[chosen];
        if (paths.Length == 0) whyNot = $"{folder} has no event devices";
        else if (denied > 0) whyNot += $"; no permission to read {denied} of the {paths.Length} event devices";
        return null;
    }

    private static int NodeNumber(string path) =>
        int.TryParse(Path.GetFileName(path).AsSpan("event".Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : int.MaxValue;

    /// <summary>The kernel driver of the device behind an event node (its parent's, in sysfs), or null.</summary>
    private static string? DriverOf(string path)
    {
        try
        {
            var link = new DirectoryInfo($"/sys/class/input/{Path.GetFileName(path)}/device/device/driver").LinkTarget;
            return link == null ? null : Path.GetFileName(link);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
