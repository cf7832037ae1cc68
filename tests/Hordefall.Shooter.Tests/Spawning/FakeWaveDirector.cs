using System.Collections;
using Hordefall.Shooter.Spawning;

namespace Hordefall.Shooter.Tests.Spawning;

/// <summary>
/// A wave director that counts: each wave sequence it hands out resets the kill count at once, as
/// the real one does, then counts the frames it runs.
/// </summary>
public sealed class FakeWaveDirector : IWaveDirector
{
    public bool IsDirectorEnabled { get; set; } = true;
    public int KilledNpcs { get; set; }
    public int NpcsToSpawn { get; set; }

    public int WavesStarted { get; private set; }
    public int WaveFrames { get; private set; }

    public IEnumerator StartWave()
    {
        WavesStarted++;
        KilledNpcs = 0;
        while (true)
        {
            yield return null;
            WaveFrames++;
        }
    }
}
