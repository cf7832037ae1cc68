
namespace Hordefall.Sound.Tests;

/// <summary>
/// A test that opens the window and listens to it through a private PulseAudio null sink: skipped,
/// not failed, where there is no display, or no PulseAudio server (with parec and sox) can be started.
/// </summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No display (DISPLAY is not set); run the tests under xvfb-run to open the window.";
            return;
        }
        if (!NullSink.AddressSetAtStart())
        {
            Skip = "PULSE_SERVER was not set when the tests started (sound.runsettings sets it), so the game's sound cannot be pointed at a sink.";
            return;
        }
        if (!NullSink.ToolsPresent())
        {
            Skip = "No PulseAudio server, parec or sox on this machine to hear the game with.";
            return;
        }
        var folder = Path.Combine(Path.GetTempPath(), "hordefall-sink-probe-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        using var probe = NullSink.TryStart(folder);
        if (probe == null) Skip = "No PulseAudio server could be started to hear the game with.";
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // The server's leftovers in the temporary folder are harmless.
        }
    }
}
