using System.Numerics;

namespace Hordefall.Engine.Audio;

/// <summary>One clip playing: a source's main clip, one of its one-shots, or a clip played at a point.</summary>
internal sealed class Voice
{
    /// <summary>The device's number of this voice; never reused, so a stale handle can be told apart.</summary>
    public int Id;
    public AudioClip Clip = null!;

    /// <summary>The source it plays from; null for a clip played at a point.</summary>
    public AudioSource? Source;

    /// <summary>True for the clip a source plays with Play (looping, pausable, its Time); false for one-shots.</summary>
    public bool IsMain;

    /// <summary>One-shot volume scale, or the volume of a clip played at a point.</summary>
    public float VolumeScale;
    public Vector3 Point;

    /// <summary>Seconds into the clip.</summary>
    public double Position;
    public bool Paused;
    public int StartFrame;
    /// <summary>How it sounds from where it is, before the mix's headroom gain.</summary>
    public VoiceMix RawMix;

    /// <summary>What the device was last told.</summary>
    public VoiceMix LastMix;
}
