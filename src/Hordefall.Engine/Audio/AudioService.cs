using System.Numerics;

namespace Hordefall.Engine.Audio;

/// <summary>
/// The world's sound: the voices playing, the listener, the master volume and the device they go
/// to. After the late updates of every frame it advances each voice's playback position, ends the
/// voices that ran out and sends the device each voice's volume, pan and pitch. The device is a
/// <see cref="SilentAudioDevice"/> until the host gives it a real one.
/// </summary>
public sealed class AudioService : IFrameSystem, IDisposable
{
    /// <summary>At most this many voices play at once; beyond it the quietest give way to louder ones.</summary>
    public const int MaxVoices = 64;

    /// <summary>Near and far distance of clips played at a point.</summary>
    public const float PointMinDistance = 1f, PointMaxDistance = 500f;

    /// <summary>
    /// How loud the voices together may be before the mix turns them all down: the power sum of
    /// each voice's volume times its clip's loudest sample. A lone gunshot passes untouched; a
    /// firefight in a horde is turned down as one, so no sound is lost and none clips.
    /// </summary>
    public const float Headroom = 1f;

    /// <summary>Seconds the mix takes to come back up once a loud moment is over (it goes down at once).</summary>
    public const float HeadroomRelease = 0.4f;

    /// <summary>How much quieter a sound straight behind the listener is than the same sound ahead.</summary>
    public const float BehindDamping = 0.35f;

    private readonly GameWorld world;
    private readonly List<Voice> active = new(MaxVoices);
    private readonly Stack<Voice> spare = new(MaxVoices);
    private readonly EnabledList<AudioListener> listeners = new();
    private float masterVolume = 1f;
    private float mixGain = 1f;
    private float mixPower;
    private int nextVoiceId = 1;
    private bool droppedWarned;

    internal AudioService(GameWorld world)
    {
        this.world = world;
        Device = new SilentAudioDevice(world.Time);
    }

    public IAudioDevice Device { get; private set; }

    /// <summary>0 silences everything (the game's mute), 1 is full volume. Kept across scene loads.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Device.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>The listener that hears: the first one enabled; null when there is none.</summary>
    public AudioListener? Listener => listeners.First();

    /// <summary>Voices playing now (paused ones included).</summary>
    public int VoiceCount => active.Count;

    /// <summary>What the mix turns every voice down by to keep its headroom: 1 in a quiet moment, less in a loud one.</summary>
    public float MixGain => mixGain;

    /// <summary>Moves the world's sound to <paramref name="device"/>; voices playing go on there from where they are.</summary>
    public void UseDevice(IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (device == Device) return;
        for (int i = 0; i < active.Count; i++) Device.Stop(active[i].Id);
        Device = device;
        device.SetMasterVolume(masterVolume);
        for (int i = 0; i < active.Count; i++)
        {
            var v = active[i];
            v.LastMix = Heard(v.RawMix);
            device.Play(v.Id, v.Clip, (float)v.Position, v.LastMix);
        }
    }

    /// <summary>Plays a clip once at a point of the world, fully spatial, from no object.</summary>
    public void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null) return;
        StartVoice(null, clip, isMain: false, float.IsNaN(volume) ? 0f : Math.Max(0f, volume), position);
    }

    public void StopAll()
    {
        for (int i = active.Count - 1; i >= 0; i--) StopVoice(active[i]);
    }

    /// <summary>
    /// Fall-off of a spatial sound with distance: 1 within <paramref name="min"/>, then min/distance,
    /// no quieter beyond <paramref name="max"/>.
    /// </summary>
    public static float Attenuation(float distance, float min, float max)
    {
        if (distance <= min) return 1f;
        return min / Math.Min(distance, max);
    }

    internal Voice? StartVoice(AudioSource? source, AudioClip clip, bool isMain, float volumeScale, Vector3 point)
    {
        var v = spare.Count > 0 ? spare.Pop() : new Voice();
        v.Source = source;
        v.IsMain = isMain;
        v.VolumeScale = volumeScale;
        v.Point = point;
        v.Clip = clip;
        v.RawMix = RawMix(v);
        // A newcomer that would push the mix past its headroom turns it down before it is heard.
        mixPower += Loudness(v) * Loudness(v);
        LowerGainFor(mixPower);
        var mix = Heard(v.RawMix);
        if (active.Count >= MaxVoices && !MakeRoomFor(mix.Volume, clip))
        {
            v.Source = null;
            v.Clip = null!;
            spare.Push(v);
            return null;
        }
        v.Id = nextVoiceId++;
        v.Position = 0;
        v.Paused = false;
        v.StartFrame = world.Time.FrameCount;
        v.LastMix = mix;
        active.Add(v);
        Device.Play(v.Id, clip, 0f, v.LastMix);
        return v;
    }

    /// <summary>
    /// With every voice busy, the quietest one gives way to a louder newcomer (a far groan to the
    /// player's own gunshot); a newcomer quieter than all of them is not played.
    /// </summary>
    private bool MakeRoomFor(float volume, AudioClip clip)
    {
        int quietest = -1;
        for (int i = 0; i < active.Count; i++)
            if (quietest < 0 || active[i].LastMix.Volume < active[quietest].LastMix.Volume) quietest = i;
        if (quietest >= 0 && active[quietest].LastMix.Volume < volume)
        {
            var v = active[quietest];
            active.RemoveAt(quietest);
            Release(v);
            return true;
        }
        if (!droppedWarned)
        {
            droppedWarned = true;
            world.Log.Warning($"{MaxVoices} sounds are playing; \"{clip.Name}\" and other sounds quieter than all of them are not played.");
        }
        return false;
    }

    internal void StopVoice(Voice v)
    {
        int i = active.IndexOf(v);
        if (i < 0) return;
        active.RemoveAt(i);
        Release(v);
    }

    internal void StopVoices(AudioSource source)
    {
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var v = active[i];
            if (!ReferenceEquals(v.Source, source)) continue;
            active.RemoveAt(i);
            Release(v);
        }
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        for (int i = 0; i < active.Count; i++)
            if (ReferenceEquals(active[i].Source, source)) active[i].Paused = paused;
    }

    internal bool IsPlaying(AudioSource source)
    {
        for (int i = 0; i < active.Count; i++)
            if (ReferenceEquals(active[i].Source, source) && !active[i].Paused) return true;
        return false;
    }

    /// <summary>Whether the clip played at a point or by a source still plays; for diagnostics and tests.</summary>
    public bool IsPlaying(AudioClip clip)
    {
        for (int i = 0; i < active.Count; i++)
            if (active[i].Clip == clip) return true;
        return false;
    }

    internal void AddListener(AudioListener listener) => listeners.Add(listener);

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    void IFrameSystem.Run(GameWorld w, FramePhase phase)
    {
        var time = world.Time;
        int frame = time.FrameCount;
        float power = 0f;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var v = active[i];
            var source = v.Source;
            bool unscaled = source != null && source.UseUnscaledTime;
            float pitch = source?.Pitch ?? 1f;
            bool loop = v.IsMain && source != null && source.Loop;
            if (!v.Paused && v.StartFrame != frame)
                v.Position += (unscaled ? time.UnscaledDeltaTime : time.DeltaTime) * pitch;
            double length = v.Clip.Length;
            if (v.Position >= length)
            {
                if (!loop)
                {
                    active.RemoveAt(i);
                    Release(v);
                    continue;
                }
                v.Position = length > 0 ? v.Position % length : 0;
            }
            v.RawMix = RawMix(v);
            float loudness = Loudness(v);
            power += loudness * loudness;
        }

        mixPower = power;
        float target = Target(power);
        if (target < mixGain) mixGain = target;
        else mixGain = Math.Min(target, mixGain + time.UnscaledDeltaTime / HeadroomRelease);

        for (int i = 0; i < active.Count; i++)
        {
            var v = active[i];
            var mix = Heard(v.RawMix);
            if (mix == v.LastMix) continue;
            v.LastMix = mix;
            Device.Update(v.Id, mix);
        }
    }

    /// <summary>How loud a voice can get as mixed now: its volume times its clip's loudest sample; nothing while it is held.</summary>
    private static float Loudness(Voice v) => v.RawMix.Paused ? 0f : v.RawMix.Volume * v.Clip.Peak;

    private static float Target(float power) => power > Headroom * Headroom ? Headroom / MathF.Sqrt(power) : 1f;

    private void LowerGainFor(float power) => mixGain = Math.Min(mixGain, Target(power));

    private VoiceMix Heard(VoiceMix raw) => raw with { Volume = raw.Volume * mixGain };

    /// <summary>How a voice sounds from where it is, before the mix's headroom gain.</summary>
    private VoiceMix RawMix(Voice v)
    {
        var source = v.Source;
        float volume, blend, min, max, pitch;
        bool loop, unscaled;
        Vector3 position;
        if (source != null)
        {
            volume = source.Mute ? 0f : source.Volume * v.VolumeScale;
            blend = source.SpatialBlend;
            min = source.MinDistance;
            max = source.MaxDistance;
            pitch = source.Pitch;
            loop = v.IsMain && source.Loop;
            unscaled = source.UseUnscaledTime;
            position = blend > 0 ? source.Transform.Position : default;
        }
        else
        {
            volume = v.VolumeScale;
            blend = 1f;
            min = PointMinDistance;
            max = PointMaxDistance;
            pitch = 1f;
            loop = false;
            unscaled = false;
            position = v.Point;
        }

        float pan = 0f;
        var listener = blend > 0 ? listeners.First() : null;
        if (listener != null)
        {
            var ears = listener.Transform;
            var toSound = position - ears.Position;
            float distance = toSound.Length();
            volume *= 1f + (Attenuation(distance, min, max) - 1f) * blend;
            if (distance > 1e-4f)
            {
                var direction = toSound / distance;
                pan = Math.Clamp(Vector3.Dot(direction, ears.Right), -1f, 1f) * blend;
                // Stereo alone cannot tell ahead from behind; a sound behind is a little duller.
                float behind = -Vector3.Dot(direction, ears.Forward);
                if (behind > 0f) volume *= 1f - BehindDamping * behind * blend;
            }
        }

        float rate = unscaled ? pitch : pitch * world.Time.TimeScale;
        bool paused = v.Paused || rate <= 0f;
        return new VoiceMix(volume, pan, paused ? pitch : rate, paused, loop);
    }

    private void Release(Voice v)
    {
        Device.Stop(v.Id);
        if (v.Source is { } s && s.mainVoice == v) s.mainVoice = null;
        v.Source = null;
        v.Clip = null!;
        spare.Push(v);
    }

    public void Dispose() => StopAll();
}
