using Hordefall.Game.Profile;

namespace Hordefall.Game.Armory;

// The menu's ways out: the mission buttons with their locks, the settings gate and exit.
public sealed partial class UIManager
{
    /// <summary>Hides the lock of every mission the profile has unlocked; other locks stay as they are.</summary>
    public void DisplayLock()
    {
        Manager?.GetLevel();
        for (int i = 0; i < Locked.Length; i++)
            if (Store.GetString(KeyNames.Numbered(StoreKeys.LevelState, i)) == StoreKeys.UnLocked)
                Locked[i]?.SetActive(false);
    }

    /// <summary>Starts mission <paramref name="level"/> through the loading screen when it is unlocked; a locked one does nothing.</summary>
    public void Play(int level) => SceneFlow.StartMission(World, level);

    public void Exit() => SceneFlow.Quit(World);

    /// <summary>
    /// Opens or closes the settings, once the tour is over; during the tour, the tour's notice
    /// beside the button says so, where silence would look like a button that is broken.
    /// </summary>
    public void Settings()
    {
        if (Store.GetString(StoreKeys.Tutorial) == TutorialComplete) Manager?.ShowHideSettings();
        else SetOverlay(SettingsNoticeOverlay, true);
    }

    /// <summary>The overlay that says the settings wait for the tour's end; the chain never shows it otherwise.</summary>
    public const int SettingsNoticeOverlay = 4;
}
