using Hordefall.Engine;
using Hordefall.Engine.Audio;

namespace Hordefall.Shooter.Hud;

/// <summary>The low-health heartbeat, synthesised once per process and shared.</summary>
public static class HeartbeatSound
{
    private static readonly Lazy<AudioClip> beat = new(ProceduralSounds.Heartbeat);

    public static AudioClip Beat => beat.Value;
}
