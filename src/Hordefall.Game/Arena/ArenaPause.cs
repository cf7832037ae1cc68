using Hordefall.Engine;
using Hordefall.Game.Pausing;
using Hordefall.Game.Settings;
using Hordefall.Touch;

namespace Hordefall.Game.Arena;

/// <summary>
/// The arena's pause: "Pause" (Escape, P, the pad's Start) stops the clock and shows the pause panel,
/// whose cursor is free; a second press, or RESUME, goes on at the speed the fight had. The panel
/// opens the settings (when the menu manager is there to keep them) and the help page.
/// </summary>
public sealed class ArenaPause : Component, IFightPause
{
    public SceneObject? PausePanel { get; set; }

    /// <summary>The menu manager's settings and help; null for an arena opened on its own.</summary>
    public ISettingsPages? SettingsPages { get; set; }

    /// <summary>The arena's own help page, for an arena opened without the menu manager.</summary>
    public HelpPage? Help { get; set; }

    public bool Paused { get; private set; }

    public bool FightRunning => !Paused && World.Time.TimeScale > 0;

    private float scaleBeforePause = 1f;

    protected override void Update()
    {
        if (World.Service<TouchInput>().GetButtonDown(InputNames.Pause) && !World.Service<PanelEscape>().Taken) Pause();
    }

    /// <summary>The arena shows no ads: the same pause.</summary>
    public void PauseWithoutAd() => Pause();

    public void Pause()
    {
        Paused = !Paused;
        if (Paused)
        {
            scaleBeforePause = World.Time.TimeScale > 0 ? World.Time.TimeScale : 1f;
            World.Time.TimeScale = 0;
        }
        else
        {
            World.Time.TimeScale = scaleBeforePause;
        }
        PausePanel?.SetActive(Paused);
    }

    /// <summary>The menu manager's settings panel; without one the arena has no settings to show.</summary>
    public void Settings() => SettingsPages?.ShowHideSettings();

    public void ShowHelp()
    {
        if (SettingsPages != null) SettingsPages.ShowHelp();
        else Help?.Show();
    }
}
