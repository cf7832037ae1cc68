using System.Collections.Concurrent;
using Hordefall.Engine;
using Hordefall.Engine.Audio;

namespace Hordefall.Shooter.Weapons;

/// <summary>
/// The weapons' synthesised sounds, made once per process and shared: clips are read-only samples,
/// and synthesising a gunshot for every gun of every fight would be wasted work.
/// </summary>
public static class WeaponSounds
{
    private static readonly ConcurrentDictionary<float, AudioClip> gunshots = new();
    private static readonly Lazy<AudioClip> click = new(ProceduralSounds.Click);
    private static readonly Lazy<AudioClip> reload = new(ProceduralSounds.ReloadClack);
    private static readonly Lazy<AudioClip> explosion = new(() => ProceduralSounds.Explosion());

    /// <summary>A gunshot of the given weight (0.7 pistol, 1 rifle, 1.6 sniper rifle).</summary>
    public static AudioClip Gunshot(float weight) => gunshots.GetOrAdd(MathF.Round(weight, 2), static w => ProceduralSounds.Gunshot(w));

    /// <summary>The dry click of an empty gun.</summary>
    public static AudioClip EmptyClick => click.Value;

    public static AudioClip Reload => reload.Value;

    public static AudioClip Explosion => explosion.Value;
}
