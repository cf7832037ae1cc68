namespace Hordefall.Engine;

/// <summary>The size of the window's drawing area in pixels; the desktop host keeps it current.</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;
}
