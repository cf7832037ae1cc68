using Hordefall.Desktop.Input.Native;
using Raylib_cs;

namespace Hordefall.Desktop.Hosting;

/// <summary>Raised when no window with OpenGL 3.3 can be opened (no display, no driver).</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);

/// <summary>Raised when the screenshot asked for could not be written; the message is one line.</summary>
public sealed class ScreenshotFailedException(string message, Exception? inner = null) : IOException(message, inner);

/// <summary>
/// The game's one native window: resizable, 1280×720 by default, vsync plus a frame cap so a
/// machine without vsync does not spin. Escape belongs to the game (pause), so it never closes
/// the window; only the window's close button does.
/// </summary>
public sealed unsafe class GameWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Hordefall";

    private bool open;

    private GameWindow() { }

    /// <param name="frameCap">Most frames per second; 0 leaves the loop uncapped (benchmarks).</param>
    /// <param name="vsync">Wait for the display's refresh; off for benchmarks.</param>
    public static GameWindow Open(int frameCap = 60, bool vsync = true, int width = DefaultWidth, int height = DefaultHeight,
        string title = Title)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) && OperatingSystem.IsLinux())
            throw new WindowUnavailableException("No display to open the window on (DISPLAY is not set). Run under a desktop session or xvfb-run.");
        // Raylib does not survive a display that does not answer (it goes on and crashes), so ask first.
        if (X11Display.Problem() is { } noDisplay) throw new WindowUnavailableException(noDisplay);
        using var connection = X11Display.Hold();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("The window could not be opened; the game needs OpenGL 3.3.");
        if (Rlgl.GetVersion() < GlVersion.OpenGl33)
        {
            Raylib.CloseWindow();
            throw new WindowUnavailableException($"The game needs OpenGL 3.3; this machine offers {Rlgl.GetVersion()}.");
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetTargetFPS(frameCap);
        return new GameWindow { open = true };
    }

    /// <summary>True once the player has asked the window to close.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>Real seconds the last frame took, as the window's clock measured it.</summary>
    public float LastFrameSeconds => Raylib.GetFrameTime();

    /// <summary>
    /// Writes what has been drawn into the back buffer so far as a PNG file. Call it between
    /// drawing a frame and presenting it: after the swap the back buffer holds nothing reliable.
    /// </summary>
    /// <exception cref="ScreenshotFailedException">The file could not be written.</exception>
    public void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        try
        {
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScreenshotFailedException($"The screenshot could not be written to {full}: {e.Message}", e);
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
                throw new ScreenshotFailedException($"The screenshot could not be written to {full}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        GlfwEventTap.WindowClosed();
        Raylib.CloseWindow();
    }
}
