using Hordefall.Engine;
using Hordefall.Engine.Audio;

namespace Hordefall.Shooter.Npcs;

/// <summary>The zombies' sounds, synthesised once per world on first use and shared by every zombie.</summary>
public sealed class ZombieSounds
{
    public const int GroanVariants = 3;

    private readonly AudioClip?[] groans = new AudioClip?[GroanVariants];
    private AudioClip? headShot, blow, spit, splat, burst, roar;

    /// <summary>One of <see cref="GroanVariants"/> groans; any index picks one.</summary>
    public AudioClip Groan(int variant)
    {
        int i = (int)((uint)variant % GroanVariants);
        return groans[i] ??= ProceduralSounds.Groan(seed: 11 + i);
    }

    /// <summary>The crack of a head shot.</summary>
    public AudioClip HeadShot => headShot ??= ProceduralSounds.HitThud(seed: 29);

    /// <summary>A zombie's blow landing on the player.</summary>
    public AudioClip Blow => blow ??= ProceduralSounds.HitThud(seed: 3);

    /// <summary>A spitter letting a glob fly.</summary>
    public AudioClip Spit => spit ??= ProceduralSounds.Spit(seed: 5);

    /// <summary>A glob landing, on the ground or on the player.</summary>
    public AudioClip Splat => splat ??= ProceduralSounds.Splat(seed: 13);

    /// <summary>A bloater bursting.</summary>
    public AudioClip Burst => burst ??= ProceduralSounds.Burst(seed: 17);

    /// <summary>A boss bracing to charge, or raging as it weakens.</summary>
    public AudioClip Roar => roar ??= ProceduralSounds.Roar(seed: 23);
}
