namespace Hordefall.Desktop.Startup;

/// <summary>What the player (or a test script) asked for on the command line.</summary>
public sealed record DesktopOptions
{
    /// <summary>Quit after this many frames; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file written from the last drawn frame, just before exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The save store file; null uses the player's data folder.</summary>
    public string? StorePath { get; init; }

    /// <summary>Advance the clock by exactly 1/60 s per frame, so runs repeat exactly.</summary>
    public bool FixedDeltaTime { get; init; }

    /// <summary>Start in this scene instead of the game's first one (diagnosis only).</summary>
    public string? Scene { get; init; }

    /// <summary>Run without a window or drawing, as fast as the machine allows, on the fixed clock.</summary>
    public bool Headless { get; init; }

    /// <summary>Show frame times in a corner (F3 toggles it) and print a line of them on exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Lift the 60 fps cap, for measuring.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Let the autoplay player play the profile (with --headless: tests and long runs; in a window: the attract mode).</summary>
    public bool Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: print the built-in player's balance sheet on exit.</summary>
    public bool Balance { get; init; }

    public bool ShowHelp { get; init; }
}
