using System.Runtime.InteropServices;

namespace Hordefall.Desktop.Hosting;

/// <summary>The two calls of the X client library the window's opening needs to ask the server first.</summary>
internal static partial class XLib
{
    private const string Library = "libX11.so.6";

    /// <summary>Connects to the display DISPLAY names (with the key XAUTHORITY holds); zero when refused.</summary>
    [LibraryImport(Library, EntryPoint = "XOpenDisplay")]
    public static partial nint OpenDisplay(nint name);

    [LibraryImport(Library, EntryPoint = "XCloseDisplay")]
    public static partial int CloseDisplay(nint display);
}
