using System.Collections;
using System.Globalization;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Pausing;
using Hordefall.Game.Profile;
using Hordefall.Shooter;
using Hordefall.Touch;

namespace Hordefall.Game.Survival;

/// <summary>
/// The Survival run's two panels: "Pause" (Escape, P, the pad's Start) stops the clock and offers
/// to go on or leave; when the player falls the run-over panel shows the run's numbers against the
/// best and offers another run or the menu. Everything earned is already in the profile, so leaving
/// either way loses nothing. Takes the world's death-fade hook while enabled.
/// </summary>
public sealed class SurvivalMenus : Component, IFightPause
{
    public const string SceneName = SceneNames.Survival;

    public SurvivalDirector? Director { get; set; }
    public SurvivalTally? Tally { get; set; }

    public SceneObject? PausePanel { get; set; }
    public SceneObject? OverPanel { get; set; }

    /// <summary>Survival's banner, readout and key hint, hidden with the player's HUD once the run is over.</summary>
    public SceneObject? FightHud { get; set; }

    /// <summary>The numbers line of each panel.</summary>
    public Text? PauseNumbers { get; set; }
    public Text? OverNumbers { get; set; }
    public Text? OverBest { get; set; }

    public bool Paused { get; private set; }

    public bool RunOver { get; private set; }

    private float scaleBeforePause = 1f;
    private readonly HookLoan<Func<IEnumerator>> deathFade = HookLoan.DeathFadeFinished();
    private Func<IEnumerator>? runOver;

    protected override void OnEnabled() => deathFade.Take(World, runOver ??= ShowRunOver);

    protected override void OnDisabled() => deathFade.GiveBack();

    protected override void Update()
    {
        if (World.Service<TouchInput>().GetButtonDown(InputNames.Pause) && !World.Service<PanelEscape>().Taken) Pause();
    }

    /// <summary>The run goes on: not paused, not over, the clock going.</summary>
    public bool FightRunning => !Paused && !Ended && World.Time.TimeScale > 0;

    // From the fall on, through the death fade, the run-over panel is the only way on.
    private bool Ended => RunOver || (Director?.Player?.IsDead ?? false);

    /// <summary>Stops the fight and shows the pause panel, or, while paused, goes on where it stopped.</summary>
    /// <summary>A Survival run shows no ads: the same pause.</summary>
    public void PauseWithoutAd() => Pause();

    public void Pause()
    {
        if (Ended && !Paused) return;
        Paused = !Paused;
        if (Paused)
        {
            scaleBeforePause = World.Time.TimeScale > 0 ? World.Time.TimeScale : 1f;
            World.Time.TimeScale = 0;
            if (PauseNumbers != null) PauseNumbers.Value = RunLine();
        }
        else
        {
            World.Time.TimeScale = scaleBeforePause;
        }
        PausePanel?.SetActive(Paused);
    }

    /// <summary>Another run from the first wave.</summary>
    public void TryAgain()
    {
        World.Time.TimeScale = 1;
        World.Scenes.Load(SceneName);
    }

    /// <summary>Back to the main menu.</summary>
    public void MainMenu()
    {
        Tally?.Save();
        SceneFlow.ReturnToMainMenu(World);
    }

    private IEnumerator ShowRunOver()
    {
        RunOver = true;
        Tally?.Save();
        if (OverNumbers != null) OverNumbers.Value = RunLine();
        if (OverBest != null && Director != null && Tally != null)
            OverBest.Value = string.Create(CultureInfo.InvariantCulture, $"BEST   WAVE {Director.BestWave}   KILLS {Tally.BestKills}");
        // The fight's HUD goes as a whole, as a mission's does after its last wave: the panel stands alone on the black.
        Director?.Player?.HudCanvas?.SetActive(false);
        FightHud?.SetActive(false);
        OverPanel?.SetActive(true);
        yield break;
    }

    private string RunLine()
    {
        int waves = Director?.WavesSurvived ?? 0;
        int kills = Tally?.Kills ?? 0, heads = Tally?.HeadShots ?? 0, cash = Tally?.Cash ?? 0, xp = Tally?.Experience ?? 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"WAVES SURVIVED {waves}   KILLS {kills}   HEADSHOTS {heads}   EARNED +{cash} CASH  +{xp} XP");
    }
}
