using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Profile;
using Hordefall.Game.Settings;
using Hordefall.Touch;

namespace Hordefall.Game.Mission;

/// <summary>
/// On a computer the screen belongs to the fight: a layout's touch controls (the stick and the
/// round buttons) are drawn only as the "TouchControls" setting says, "auto" showing them from the
/// first touch of the run on. Hidden, they take no press and draw nothing, but their keys still
/// work: the slow-motion button's key, for one, still buys slow motion. The meter stays.
/// </summary>
public sealed class TouchControlsShown : Component
{
    /// <summary>The groups of the layout's touch widgets.</summary>
    public List<CanvasGroup> Controls { get; } = new();

    private bool? shown;

    protected override void LateUpdate()
    {
        bool show = Wanted(World.Service<PlayerSettings>().TouchControls, World.Service<TouchSeen>().Note(World.Service<TouchInput>()));
        if (shown == show) return;
        shown = show;
        foreach (var group in Controls)
        {
            group.Alpha = show ? 1 : 0;
            group.BlocksRaycasts = show;
        }
    }

    /// <summary>True when the setting <paramref name="mode"/> draws the controls, a touch having been seen or not.</summary>
    public static bool Wanted(string mode, bool touchSeen) =>
        mode == StoreKeys.TouchAlways || (mode != StoreKeys.TouchNever && touchSeen);

    /// <summary>True when the controls are drawn now.</summary>
    public bool Shown => shown == true;
}

/// <summary>Whether a finger has touched the screen since the game started: from then on "auto" shows the touch controls.</summary>
public sealed class TouchSeen
{
    internal TouchSeen()
    {
    }

    public bool Seen { get; private set; }

    /// <summary>Notes a touch on the screen now; returns whether one was ever seen.</summary>
    public bool Note(TouchInput input)
    {
        if (!Seen && input.Device.TouchCount > 0) Seen = true;
        return Seen;
    }
}
