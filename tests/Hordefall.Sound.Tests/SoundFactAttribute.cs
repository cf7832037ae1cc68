
namespace Hordefall.Sound.Tests;

/// <summary>
/// A test that opens the window and listens to it through a private PulseAudio null sink: skipped,
/// not failed, unless asked for by <see cref="Switch"/>, and where there is no display, or no
/// PulseAudio server (with parec and sox) can be started.
/// </summary>
public sealed class SoundFactAttribute : FactAttribute
{
    /// <summary>Set to "1" to run the sound test; .ci/run does, in a run of its own after the others.</summary>
    public const string Switch = "HORDEFALL_SOUND_TEST";

    public SoundFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Switch) != "1")
        {
            // Side by side with the other test processes on one display its process has been seen to
            // crash now and then; alone it is steady.
            Skip = $"The sound test runs on its own: set {Switch}=1 (as .ci/run does after the other tests).";
            return;
        }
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
