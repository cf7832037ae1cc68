using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hordefall.Desktop.Input.Native;

/// <summary>
/// Hears every key and mouse-button press and release as the window system delivers it. Raylib keeps
/// only the state at the end of its once-a-frame poll, so a tap inside one frame would be lost; its
/// window layer (GLFW, built into the Raylib library) calls back for each event, so this taps those
/// callbacks and hands the previous ones (Raylib's) every event first. GLFW's functions are not
/// exported, so they are found in the library's own symbol table, checked against two exported
/// functions before anything is called.
/// </summary>
internal static unsafe class GlfwEventTap
{
    private const int MaxBuffered = 256;
    private const int ActionRelease = 0;
    private const int ActionPress = 1;

    private static readonly string[] Wanted =
    [
        "GetKeyPressed", "GetWindowHandle", "glfwGetCurrentContext", "glfwSetKeyCallback", "glfwSetMouseButtonCallback",
    ];

    private static readonly List<DeviceEvent> Buffered = new(MaxBuffered);
    private static delegate* unmanaged<nint, int, int, int, int, void> previousKey;
    private static delegate* unmanaged<nint, int, int, int, void> previousButton;

    private static nint tappedWindow;

    /// <summary>Call when the window closes: a later window may be given the same address.</summary>
    public static void WindowClosed()
    {
        tappedWindow = 0;
        Buffered.Clear();
    }

    /// <summary>Taps the current window's callbacks; call once per window, after it is open. Returns why not, or null.</summary>
    public static string? TryInstall()
    {
        if (!OperatingSystem.IsLinux()) return "the window's events are tapped only on Linux";
        try
        {
            var library = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
            nint keyPressed = NativeLibrary.GetExport(library, "GetKeyPressed");
            nint windowHandle = NativeLibrary.GetExport(library, "GetWindowHandle");
            string? path = MappedFile(keyPressed);
            if (path == null) return "the window library's file was not found among the mapped ones";
            var symbols = ElfSymbols.Find(path, Wanted);
            foreach (var name in Wanted)
                if (!symbols.ContainsKey(name)) return $"{name} is not in {path}'s symbol table";
            nint bias = keyPressed - (nint)symbols["GetKeyPressed"];
            if (bias + (nint)symbols["GetWindowHandle"] != windowHandle) return $"{path} does not match the library in memory";

            var currentContext = (delegate* unmanaged<nint>)(bias + (nint)symbols["glfwGetCurrentContext"]);
            var setKey = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, int, void>, delegate* unmanaged<nint, int, int, int, int, void>>)
                (bias + (nint)symbols["glfwSetKeyCallback"]);
            var setButton = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)
                (bias + (nint)symbols["glfwSetMouseButtonCallback"]);
            nint window = currentContext();
            if (window == 0) return "no window is open";
            // Tapping one window twice would chain our callbacks to themselves.
            if (window == tappedWindow) return null;
            Buffered.Clear();
            previousKey = setKey(window, &OnKey);
            previousButton = setButton(window, &OnMouseButton);
            tappedWindow = window;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>Moves the events heard since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void TakeEvents(List<DeviceEvent> into)
    {
        into.AddRange(Buffered);
        Buffered.Clear();
    }

    [UnmanagedCallersOnly]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (previousKey != null) previousKey(window, key, scancode, action, mods);
        // Repeats of a held key are not presses.
        if (action is ActionPress or ActionRelease) Add(new DeviceEvent(DeviceEventKind.Key, key, action == ActionPress));
    }

    [UnmanagedCallersOnly]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (previousButton != null) previousButton(window, button, action, mods);
        if (action is ActionPress or ActionRelease) Add(new DeviceEvent(DeviceEventKind.MouseButton, button, action == ActionPress));
    }

    private static void Add(DeviceEvent e)
    {
        if (Buffered.Count < MaxBuffered) Buffered.Add(e);
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process, from /proc/self/maps.</summary>
    private static string? MappedFile(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-', StringComparison.Ordinal);
            int space = line.IndexOf(' ', StringComparison.Ordinal);
            int slash = line.IndexOf('/', StringComparison.Ordinal);
            if (dash < 0 || space < dash || slash < 0) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start) ||
                !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end))
                continue;
            if ((ulong)address >= start && (ulong)address < end) return line[slash..];
        }
        return null;
    }
}
