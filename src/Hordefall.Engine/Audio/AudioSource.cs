using System.Numerics;

namespace Hordefall.Engine.Audio;

/// <summary>
/// Plays clips from its object: one main clip (<see cref="Play"/>: loops, pauses, reports its
/// playback position) and any number of one-shots on top. A spatial blend above 0 makes it fall
/// off with distance from the listener and pan left or right. Playback runs on game time (a time
/// scale of 0 holds it, bullet time slows and lowers it) unless <see cref="UseUnscaledTime"/> is on.
/// Disabling the source or deactivating its object stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private bool playedOnEnable;
    internal Voice? mainVoice;
    internal int mainVoiceId;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate, 0..3 (1 as recorded; 2 an octave up and twice as fast).</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>0: heard the same everywhere (music, interface); 1: fully placed in the world.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance a spatial sound is at full volume; beyond it, it falls off as 1/distance.</summary>
    public float MinDistance
    {
        get => minDistance;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The near distance of a sound is more than 0.");
            minDistance = value;
            if (maxDistance < value) maxDistance = value;
        }
    }

    /// <summary>Beyond this distance a spatial sound gets no quieter.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The far distance of a sound is more than 0.");
            maxDistance = Math.Max(value, minDistance);
        }
    }

    /// <summary>Play <see cref="Clip"/> when the source is first enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Play on real time: the sound runs on while the game is paused (menus over a paused mission).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>True while the main clip or a one-shot is playing and not paused.</summary>
    public bool IsPlaying => World.Service<AudioService>().IsPlaying(this);

    /// <summary>True while the main clip is paused.</summary>
    public bool IsPaused => MainVoice?.Paused ?? false;

    /// <summary>Seconds into the main clip; 0 when it is not playing.</summary>
    public float Time => (float)(MainVoice?.Position ?? 0);

    /// <summary>Starts <see cref="Clip"/> from the beginning as the main clip (restarting it if it plays).</summary>
    public void Play()
    {
        if (Clip == null) return;
        if (!IsActiveAndEnabled)
        {
            World.Log.Warning($"The audio source on '{Name}' cannot play \"{Clip.Name}\": it is disabled or its object is inactive.");
            return;
        }
        var audio = World.Service<AudioService>();
        if (MainVoice is { } old) audio.StopVoice(old);
        var v = audio.StartVoice(this, Clip, isMain: true, 1f, default);
        mainVoice = v;
        mainVoiceId = v?.Id ?? 0;
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever plays, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        if (!IsActiveAndEnabled)
        {
            World.Log.Warning($"The audio source on '{Name}' cannot play \"{clip.Name}\": it is disabled or its object is inactive.");
            return;
        }
        World.Service<AudioService>().StartVoice(this, clip, isMain: false, float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale), default);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        if (owner == null || IsDestroyed) return;
        World.Service<AudioService>().StopVoices(this);
        mainVoice = null;
    }

    /// <summary>Holds the main clip and the one-shots where they are.</summary>
    public void Pause() => World.Service<AudioService>().SetPaused(this, true);

    public void UnPause() => World.Service<AudioService>().SetPaused(this, false);

    /// <summary>Plays a clip once at a point of the world, fully spatial, from no object (a head-shot, an explosion).</summary>
    public static void PlayClipAtPoint(GameWorld world, AudioClip? clip, Vector3 position, float volume = 1f) =>
        world.Service<AudioService>().PlayClipAtPoint(clip, position, volume);

    /// <summary>As <see cref="PlayClipAtPoint(GameWorld, AudioClip?, Vector3, float)"/> in the world whose frame is running.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f) =>
        PlayClipAtPoint(GameWorld.Current ?? throw new InvalidOperationException("No world is running to play a sound in."), clip, position, volume);

    internal Voice? MainVoice => mainVoice != null && mainVoice.Id == mainVoiceId && ReferenceEquals(mainVoice.Source, this) ? mainVoice : null;

    protected override void OnEnabled()
    {
        if (!PlayOnAwake || playedOnEnable) return;
        playedOnEnable = true;
        Play();
    }

    protected override void OnDisabled()
    {
        World.Service<AudioService>().StopVoices(this);
        mainVoice = null;
    }
}
