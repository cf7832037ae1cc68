using Hordefall.Engine.Time;

namespace Hordefall.Engine.Audio;

/// <summary>
/// A voice the silent device was asked to play: what, how loud it was heard (after the master
/// volume and the fall-off with distance), where in the stereo field and when.
/// </summary>
public readonly record struct PlayedSound(
    int Voice,
    AudioClip Clip,
    float Volume,
    float Pan,
    float Pitch,
    bool Loop,
    float GameTime,
    int Frame);
