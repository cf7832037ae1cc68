namespace Hordefall.Engine.Audio;

/// <summary>
/// How one voice should sound right now. <see cref="Volume"/> already includes the source's volume,
/// the one-shot scale, the fall-off with distance and the mix's headroom gain, but not the listener's master volume, which
/// the device gets through <see cref="IAudioDevice.SetMasterVolume"/>.
/// </summary>
/// <param name="Volume">0..1.</param>
/// <param name="Pan">-1 fully left, 0 centre, 1 fully right.</param>
/// <param name="Pitch">Playback rate; 1 is as recorded. Includes the time scale for voices on game time.</param>
/// <param name="Paused">Hold the voice where it is (paused by the game, or game time frozen).</param>
/// <param name="Loop">Start over at the end rather than stop.</param>
public readonly record struct VoiceMix(float Volume, float Pan, float Pitch, bool Paused, bool Loop);

/// <summary>
/// The sound output the world's audio service drives: the desktop's audio device, or a silent one
/// in tests. Voices are numbered by the service and never reused; the service decides when a voice
/// ends (it follows the playback position in game time) and stops it.
/// </summary>
public interface IAudioDevice
{
    /// <summary>The listener's master volume, 0 (muted) to 1, applied on top of every voice.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Starts <paramref name="clip"/> as voice <paramref name="voice"/>, <paramref name="startSeconds"/> into the clip.</summary>
    void Play(int voice, AudioClip clip, float startSeconds, VoiceMix mix);

    /// <summary>Changes how a playing voice sounds; called each frame the mix changes.</summary>
    void Update(int voice, VoiceMix mix);

    void Stop(int voice);
}
