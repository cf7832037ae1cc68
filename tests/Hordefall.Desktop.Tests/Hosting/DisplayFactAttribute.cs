namespace Hordefall.Desktop.Tests.Hosting;

/// <summary>A test that opens a real window: skipped, not failed, where there is no display to open it on.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display (DISPLAY is not set); run the tests under xvfb-run to open the window.";
    }
}
