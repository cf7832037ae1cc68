namespace Hordefall.Game.Pausing;

/// <summary>A fighting scene's pause: what the pause key does, and whether the fight is running now.</summary>
public interface IFightPause
{
    /// <summary>True while the fight runs: not paused, not over, the clock going.</summary>
    bool FightRunning { get; }

    /// <summary>Pauses a running fight, or resumes a paused one.</summary>
    void Pause();

    /// <summary>Pauses a running fight as <see cref="Pause"/> does, without the ads a pause shows.</summary>
    void PauseWithoutAd();
}
