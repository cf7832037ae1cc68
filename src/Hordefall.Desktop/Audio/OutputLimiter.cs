using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hordefall.Desktop.Audio;

/// <summary>
/// Puts a <see cref="PeakLimiter"/> on the audio device's mixed output. The device calls it on its
/// own thread with the stereo mix as 32-bit floats, so it keeps its one limiter in a static and
/// allocates nothing.
/// </summary>
internal static unsafe class OutputLimiter
{
    /// <summary>The device's rate and layout as Raylib opens it.</summary>
    private const int SampleRate = 44100, Channels = 2;

    private static PeakLimiter limiter = new(SampleRate);

    public static void Attach()
    {
        limiter = new PeakLimiter(SampleRate);
        Raylib.AttachAudioMixedProcessor(&Process);
    }

    public static void Detach() => Raylib.DetachAudioMixedProcessor(&Process);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames) =>
        limiter.Process(new Span<float>(buffer, checked((int)frames * Channels)), Channels);
}
