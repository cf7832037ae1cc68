using System.Collections;
using Hordefall.Engine.Time;

namespace Hordefall.Engine.Audio;

/// <summary>
/// An audio device that makes no sound and remembers what it was asked to play: the device of
/// headless worlds. It keeps the most recent plays (a fixed number, so a long run does not grow)
/// and the mix of every voice still playing.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public const int HistoryCapacity = 512;

    private readonly GameTime? clock;
    private readonly History history = new(HistoryCapacity);
    private readonly Dictionary<int, (AudioClip Clip, VoiceMix Mix)> playing = new();

    /// <param name="clock">Stamps each play with the game time and frame; null stamps 0.</param>
    public SilentAudioDevice(GameTime? clock = null) => this.clock = clock;

    public float MasterVolume { get; private set; } = 1f;

    /// <summary>The most recent plays, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => history;

    /// <summary>Every play since the device was made, including those dropped from <see cref="Played"/>.</summary>
    public int TotalPlayed { get; private set; }

    public PlayedSound? LastPlayed => history.Count > 0 ? history[^1] : null;

    public int PlayingCount => playing.Count;

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void Play(int voice, AudioClip clip, float startSeconds, VoiceMix mix)
    {
        playing[voice] = (clip, mix);
        TotalPlayed++;
        history.Add(new PlayedSound(voice, clip, mix.Volume * MasterVolume, mix.Pan, mix.Pitch, mix.Loop,
            clock?.GameTimeSeconds ?? 0f, clock?.FrameCount ?? 0));
    }

    public void Update(int voice, VoiceMix mix)
    {
        if (playing.TryGetValue(voice, out var v)) playing[voice] = (v.Clip, mix);
    }

    public void Stop(int voice) => playing.Remove(voice);

    public bool IsPlaying(int voice) => playing.ContainsKey(voice);

    /// <summary>Whether any voice is playing <paramref name="clip"/>.</summary>
    public bool IsPlaying(AudioClip clip)
    {
        foreach (var v in playing.Values)
            if (v.Clip == clip) return true;
        return false;
    }

    /// <summary>The current mix of a playing voice.</summary>
    public bool TryGetMix(int voice, out VoiceMix mix)
    {
        var found = playing.TryGetValue(voice, out var v);
        mix = v.Mix;
        return found;
    }

    /// <summary>How loud a playing voice is heard now: its volume times the master volume; 0 when it is not playing.</summary>
    public float HeardVolume(int voice) => playing.TryGetValue(voice, out var v) ? v.Mix.Volume * MasterVolume : 0f;

    /// <summary>Forgets the recorded plays (voices still playing stay).</summary>
    public void ClearHistory() => history.Clear();

    private sealed class History(int capacity) : IReadOnlyList<PlayedSound>
    {
        private readonly PlayedSound[] items = new PlayedSound[capacity];
        private int start;

        public int Count { get; private set; }

        public PlayedSound this[int index]
        {
            get
            {
                if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
                return items[(start + index) % items.Length];
            }
        }

        public void Add(PlayedSound item)
        {
            if (Count < items.Length)
            {
                items[(start + Count) % items.Length] = item;
                Count++;
                return;
            }
            items[start] = item;
            start = (start + 1) % items.Length;
        }

        public void Clear()
        {
            start = 0;
            Count = 0;
        }

        public IEnumerator<PlayedSound> GetEnumerator()
        {
            for (int i = 0; i < Count; i++) yield return this[i];
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
