namespace Hordefall.Shooter.Weapons;

/// <summary>
/// What the player's last hit did, for the hit marker: bumps <see cref="Count"/> on every hit of
/// something damageable and says whether that hit killed it.
/// </summary>
public sealed class HitFeedback
{
    /// <summary>Hits so far; a marker shows when it changes.</summary>
    public int Count { get; private set; }

    public bool LastKilled { get; private set; }

    /// <summary>Real time of the last hit, in seconds.</summary>
    public double LastTime { get; private set; }

    public void Report(bool killed, double realTime)
    {
        Count++;
        LastKilled = killed;
        LastTime = realTime;
    }
}
