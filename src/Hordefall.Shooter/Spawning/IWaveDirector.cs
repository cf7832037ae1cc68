using System.Collections;

namespace Hordefall.Shooter.Spawning;

/// <summary>
/// The wave director a spawner reports its deaths to. When a wave's whole head count is dead the
/// spawner starts the director's next wave on itself, so the sequence lives with the spawner.
/// </summary>
public interface IWaveDirector
{
    /// <summary>Whether the director component is enabled; a disabled director counts no deaths.</summary>
    bool IsDirectorEnabled { get; }

    /// <summary>Zombies of the current wave that died so far.</summary>
    int KilledNpcs { get; set; }

    /// <summary>Head count of the current wave.</summary>
    int NpcsToSpawn { get; }

    /// <summary>A fresh wave sequence; the caller starts it on an object of its choice.</summary>
    IEnumerator StartWave();
}
