namespace Hordefall.Game.Autoplay;

/// <summary>
/// A player's rhythm: one decision every so many tenths of a second of real time, a little
/// uneven, as a hand on a mouse is. Real time, so slow motion does not slow the thinking.
/// </summary>
internal sealed class Pacer(float seconds, float jitter, int seed)
{
    private readonly Random random = new(seed);
    private float wait;

    /// <summary>True once per interval: the moment for the next decision.</summary>
    public bool Tick(float realDeltaTime)
    {
        wait -= realDeltaTime;
        if (wait > 0) return false;
        wait = seconds + (float)(random.NextDouble() * 2 - 1) * jitter;
        return true;
    }

    /// <summary>Waits a whole interval again (after a scene change, say).</summary>
    public void Reset() => wait = seconds;

}
