namespace Hordefall.Game.Settings;

/// <summary>
/// The settings panel and the help page the menu manager keeps for the whole run, as a fight's pause
/// panel opens them.
/// </summary>
public interface ISettingsPages
{
    /// <summary>Opens the settings panel when it is closed, closes it when it is open.</summary>
    void ShowHideSettings();

    /// <summary>Opens the help page.</summary>
    void ShowHelp();
}
