namespace Hordefall.Desktop.Audio;

/// <summary>
/// Whether the machine has anywhere to send sound. Asked before opening the device because on a
/// machine without sound hardware (a CI box, a server) the audio library fills the console with
/// errors while it looks.
/// </summary>
public static class AudioOutput
{
    public static bool Present()
    {
        if (!OperatingSystem.IsLinux()) return true;
        // A sound server (PulseAudio or PipeWire) is enough; else ALSA needs a card.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        try
        {
            var cards = File.ReadAllText("/proc/asound/cards");
            return cards.Trim().Length > 0 && !cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
