using Hordefall.Engine;
using Hordefall.Engine.Platform;
using Raylib_cs;

namespace Hordefall.Desktop.Hosting;

/// <summary>
/// Brings the window in line with what the game asks of <see cref="ScreenState"/>: the whole screen
/// (a borderless window over the monitor, so the desktop's resolution never changes) or a window,
/// and once a size kept from an earlier run. Only a change is applied, so the player's own resizing
/// of the window is never undone.
/// </summary>
public sealed class WindowModeApplier
{
    private bool fullscreen;

    public void Apply(ScreenState screen)
    {
        if (screen.TakeRequestedWindowSize() is var (width, height) && !fullscreen)
            Raylib.SetWindowSize(Math.Max(320, width), Math.Max(180, height));
        if (screen.Fullscreen == fullscreen) return;
        fullscreen = screen.Fullscreen;
        Raylib.ToggleBorderlessWindowed();
    }
}
