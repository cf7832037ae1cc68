using System.Runtime.InteropServices;

namespace Hordefall.Desktop.Tests.Support;

/// <summary>
/// Sends key and button events to the X server the way a device does, through its test extension:
/// a press and its release go out together and are in the server's hands before the call returns,
/// so both reach the window within one of its polls.
/// </summary>
public sealed partial class FakeXInput : IDisposable
{
    public const uint KeysymF11 = 0xFFC8;

    private readonly nint display;
    private readonly nint previousErrorHandler;

    private unsafe FakeXInput(nint display)
    {
        this.display = display;
        // A request about a window that has gone (or was never on this display) must fail the test,
        // not end the whole test process as the X library's own handler does.
        previousErrorHandler = XSetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, nint, int>)&IgnoreError);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int IgnoreError(nint display, nint error) => 0;

    /// <summary>A connection to the display the tests run on, or null where X or its test extension is missing.</summary>
    public static FakeXInput? TryOpen()
    {
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0) return null;
            if (!XTestQueryExtension(display, out _, out _, out _, out _))
            {
                XCloseDisplay(display);
                return null;
            }
            return new FakeXInput(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    public void MovePointer(int x, int y)
    {
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XSync(display, false);
    }

    /// <summary>A key pressed and let go at once, as a quick tap on a loaded machine arrives.</summary>
    public void TapKey(uint keysym)
    {
        uint code = XKeysymToKeycode(display, keysym);
        XTestFakeKeyEvent(display, code, true, 0);
        XTestFakeKeyEvent(display, code, false, 0);
        XSync(display, false);
    }

    /// <summary>A click whose press and release arrive together (button 1 is the left one).</summary>
    public void Click(uint button = 1)
    {
        XTestFakeButtonEvent(display, button, true, 0);
        XTestFakeButtonEvent(display, button, false, 0);
        XSync(display, false);
    }

    public void Dispose()
    {
        XSync(display, false);
        _ = XSetErrorHandler(previousErrorHandler);
        XCloseDisplay(display);
    }

    /// <summary>
    /// The largest window at the top of the display: on a display of a test's own, the game's
    /// window (the window library's other window is a hidden 1×1 helper). 0 when there is none.
    /// </summary>
    public unsafe nuint LargestTopWindow()
    {
        nuint root = XDefaultRootWindow(display);
        if (XQueryTree(display, root, out _, out _, out nint children, out uint count) == 0 || children == 0) return 0;
        nuint best = 0;
        ulong bestArea = 0;
        var list = (nuint*)children;
        for (uint i = 0; i < count; i++)
        {
            if (XGetGeometry(display, list[i], out _, out _, out _, out uint w, out uint h, out _, out _) == 0) continue;
            if ((ulong)w * h <= bestArea) continue;
            bestArea = (ulong)w * h;
            best = list[i];
        }
        _ = XFree(children);
        return best;
    }

    /// <summary>Gives <paramref name="window"/> the keyboard focus, as a window manager would on a click.</summary>
    public void Focus(nuint window)
    {
        const int RevertToParent = 2;
        XSetInputFocus(display, window, RevertToParent, 0);
        XSync(display, false);
    }

    [LibraryImport("libX11.so.6")]
    private static partial void XSetInputFocus(nint display, nuint window, int revertTo, nuint time);

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetErrorHandler(nint handler);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetGeometry(nint display, nuint drawable, out nuint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libX11.so.6")]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial void XSync(nint display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, nuint keysym);

    [LibraryImport("libXtst.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XTestQueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);

    [LibraryImport("libXtst.so.6")]
    private static partial void XTestFakeKeyEvent(nint display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool press, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial void XTestFakeButtonEvent(nint display, uint button, [MarshalAs(UnmanagedType.Bool)] bool press, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial void XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);
}
