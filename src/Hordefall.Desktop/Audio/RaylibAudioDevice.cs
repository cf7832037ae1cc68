using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Diagnostics;
using Raylib_cs;

namespace Hordefall.Desktop.Audio;

/// <summary>
/// The engine's voices played through Raylib's audio device. Each clip is uploaded once; each
/// voice plays an alias of it, so one clip can sound several times at once. Raylib sounds do not
/// loop by themselves: <see cref="Pump"/> starts looping voices over when they reach the end.
/// The mixed output passes through an <see cref="OutputLimiter"/> on its way out.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, PlayingVoice> voices = new();
    private bool open;

    private RaylibAudioDevice() => open = true;

    /// <summary>Opens the machine's audio output; null when there is none (the game then stays silent).</summary>
    public static RaylibAudioDevice? TryOpen(DebugLog log)
    {
        if (!AudioOutput.Present())
        {
            log.Info("No audio output on this machine; sound is off.");
            return null;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("The audio device could not be opened; sound is off.");
            Raylib.CloseAudioDevice();
            return null;
        }
        OutputLimiter.Attach();
        return new RaylibAudioDevice();
    }

    public int VoiceCount => voices.Count;

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));

    public void Play(int voice, AudioClip clip, float startSeconds, VoiceMix mix)
    {
        Stop(voice);
        if (clip.SampleCount == 0) return;
        Sound sound;
        bool owned;
        int skip = (int)(Math.Max(0f, startSeconds) * clip.SampleRate);
        if (skip > 0 && skip < clip.SampleCount)
        {
            // Raylib cannot start a sound part-way: the rest of the clip becomes a sound of its own.
            sound = Upload(clip.Samples[skip..], clip.SampleRate);
            owned = true;
        }
        else
        {
            sound = Raylib.LoadSoundAlias(Base(clip));
            owned = false;
        }
        var playing = new PlayingVoice(clip, sound, owned, mix);
        voices[voice] = playing;
        ApplyMix(sound, mix);
        Raylib.PlaySound(sound);
        if (mix.Paused) Raylib.PauseSound(sound);
    }

    public void Update(int voice, VoiceMix mix)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (mix.Paused != v.Mix.Paused)
        {
            if (mix.Paused) Raylib.PauseSound(v.Sound);
            else Raylib.ResumeSound(v.Sound);
        }
        ApplyMix(v.Sound, mix);
        voices[voice] = v with { Mix = mix };
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        Unload(v);
    }

    /// <summary>
    /// Once a frame: starts looping voices over that reached their end. Voices that just ran out
    /// stay known until the audio service stops them, which it does when their time is up.
    /// </summary>
    public void Pump()
    {
        foreach (var v in voices.Values)
            if (v.Mix.Loop && !v.Mix.Paused && !Raylib.IsSoundPlaying(v.Sound)) Raylib.PlaySound(v.Sound);
    }

    /// <summary>Raylib's pan runs from 1 (left) to 0 (right); the engine's from −1 (left) to 1 (right).</summary>
    public static float RaylibPan(float enginePan) => 0.5f - Math.Clamp(enginePan, -1f, 1f) * 0.5f;

    private static void ApplyMix(Sound sound, VoiceMix mix)
    {
        Raylib.SetSoundVolume(sound, Math.Clamp(mix.Volume, 0f, 1f));
        Raylib.SetSoundPan(sound, RaylibPan(mix.Pan));
        Raylib.SetSoundPitch(sound, Math.Clamp(mix.Pitch, 0.05f, 8f));
    }

    private Sound Base(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sound)) return sound;
        sound = Upload(clip.Samples, clip.SampleRate);
        clips.Add(clip, sound);
        return sound;
    }

    private static Sound Upload(ReadOnlySpan<float> samples, int sampleRate)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound keeps its own copy of the samples.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private static void Unload(PlayingVoice v)
    {
        if (v.Owned) Raylib.UnloadSound(v.Sound);
        else Raylib.UnloadSoundAlias(v.Sound);
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        foreach (var v in voices.Values)
        {
            Raylib.StopSound(v.Sound);
            Unload(v);
        }
        voices.Clear();
        foreach (var s in clips.Values) Raylib.UnloadSound(s);
        clips.Clear();
        OutputLimiter.Detach();
        Raylib.CloseAudioDevice();
    }

    private readonly record struct PlayingVoice(AudioClip Clip, Sound Sound, bool Owned, VoiceMix Mix);
}
