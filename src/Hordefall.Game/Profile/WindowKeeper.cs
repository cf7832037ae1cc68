using Hordefall.Engine;
using Hordefall.Game.Settings;
using Hordefall.Touch;

namespace Hordefall.Game.Profile;

/// <summary>
/// The window between runs: F11 ("Toggle Fullscreen") switches between full screen and a window and
/// stores the choice; the window's size, once the player has left it alone for a moment, is kept
/// in the profile and asked for again at the next start.
/// </summary>
public sealed class WindowKeeper : Component
{
    public const string ToggleFullscreen = "Toggle Fullscreen";

    /// <summary>Real seconds a new window size must hold before it is stored (a drag passes through many).</summary>
    public const float SettleSeconds = 1f;

    private int seenWidth, seenHeight;
    private float unchangedFor;
    private bool kept = true;

    protected override void Start()
    {
        seenWidth = World.Screen.Width;
        seenHeight = World.Screen.Height;
    }

    protected override void Update()
    {
        var screen = World.Screen;
        var settings = World.Service<PlayerSettings>();
        if (World.Service<TouchInput>().GetButtonDown(ToggleFullscreen))
        {
            settings.Fullscreen = !screen.Fullscreen;
            screen.Fullscreen = settings.Fullscreen;
            // The settings panel may be open under the key: its switch follows.
            MainManager.Instance?.FullscreenSwitch?.SetIsOnWithoutNotify(settings.Fullscreen);
        }
        if (screen.Fullscreen) { kept = true; seenWidth = seenHeight = 0; return; }

        if (screen.Width != seenWidth || screen.Height != seenHeight)
        {
            seenWidth = screen.Width;
            seenHeight = screen.Height;
            unchangedFor = 0;
            kept = false;
            return;
        }
        if (kept) return;
        unchangedFor += World.Time.UnscaledDeltaTime;
        if (unchangedFor < SettleSeconds) return;
        kept = true;
        if (settings.WindowSize != (seenWidth, seenHeight)) settings.KeepWindowSize(seenWidth, seenHeight);
    }
}
