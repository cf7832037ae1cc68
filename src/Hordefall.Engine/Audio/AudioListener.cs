namespace Hordefall.Engine.Audio;

/// <summary>
/// The ears of the world, usually on the main camera's object: spatial sounds fall off with their
/// distance from it and pan by where they are to its left or right. The first enabled listener is
/// the one that hears. Without one, every sound is heard at full volume in the centre.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>The world's master volume, 0 (muted) to 1; kept by the audio service, so it outlives this listener.</summary>
    public float MasterVolume
    {
        get => World.Service<AudioService>().MasterVolume;
        set => World.Service<AudioService>().MasterVolume = value;
    }

    protected override void OnEnabled() => World.Service<AudioService>().AddListener(this);

    protected override void OnDisabled() => World.Service<AudioService>().RemoveListener(this);
}
