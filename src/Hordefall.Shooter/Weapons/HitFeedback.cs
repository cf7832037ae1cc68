namespace Hordefall.Shooter.Weapons;

/// <summary>
/// What the player's last hit did, for the hit marker: bumps <see cref="Count"/> on every hit of
/// something damageable and says whether that hit was on a head and whether it killed.
/// </summary>
public sealed class HitFeedback
{
    /// <summary>Hits so far; a marker shows when it changes.</summary>
    public int Count { get; private set; }

    public bool LastKilled { get; private set; }

    /// <summary>The last hit struck a head.</summary>
    public bool LastOnHead { get; private set; }

    /// <summary>Real time of the last hit, in seconds.</summary>
    public double LastTime { get; private set; }

    public void Report(bool killed, double realTime, bool onHead = false)
    {
        Count++;
        LastKilled = killed;
        LastOnHead = onHead;
        LastTime = realTime;
    }
}
