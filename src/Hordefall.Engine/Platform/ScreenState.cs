namespace Hordefall.Engine.Platform;

/// <summary>
/// The window as the game sees it: the size of its drawing area in pixels and whether it has the
/// keyboard's focus, both kept current by the desktop host; and what the game asks of it (full
/// screen or a window, a window size), which the host applies before the next frame is drawn.
/// </summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>False while another window has the focus (the player switched away); a headless run is always focused.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>The game wants the whole screen (true) or a window (false).</summary>
    public bool Fullscreen { get; set; }

    /// <summary>A window size the game asks for once (a size kept from an earlier run), until the host takes it.</summary>
    public (int Width, int Height)? RequestedWindowSize { get; set; }

    /// <summary>The host's side: hands over the asked-for size once and forgets it.</summary>
    public (int Width, int Height)? TakeRequestedWindowSize()
    {
        var size = RequestedWindowSize;
        RequestedWindowSize = null;
        return size;
    }
}
