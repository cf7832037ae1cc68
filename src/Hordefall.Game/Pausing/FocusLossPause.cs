using Hordefall.Engine;

namespace Hordefall.Game.Pausing;

/// <summary>
/// Pauses the fight when the window loses the focus (the player switched away), so nobody takes
/// damage behind another window. Only a running fight is paused: the pause toggles, and losing the
/// focus while paused must not resume it. The player did not ask for this pause, so it brings no ad. Put it on the object with the scene's <see cref="IFightPause"/>.
/// </summary>
public sealed class FocusLossPause : Component
{
    private IFightPause? fight;
    // Not until the window has had the focus: a window that opens behind another is not a player leaving.
    private bool wasFocused;

    protected override void Start() => fight = GetComponent<IFightPause>();

    protected override void Update()
    {
        bool focused = World.Screen.Focused;
        if (wasFocused && !focused && fight is { FightRunning: true }) fight.PauseWithoutAd();
        wasFocused = focused;
    }
}
