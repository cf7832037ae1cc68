using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Input;
using Hordefall.Touch;

namespace Hordefall.Game.Settings;

/// <summary>
/// The help page: every control with its key and pad button as bound now (the player's own keys
/// included), and the mouse's look and wheel. Opened from the settings and the pause panels;
/// Escape or CLOSE shuts it.
/// </summary>
public sealed class HelpPage : Component
{
    /// <summary>One text per row of <see cref="ControlActions.All"/>: the keys, then the pad button.</summary>
    public Text?[] Keys { get; set; } = Array.Empty<Text?>();
    public Text?[] Pads { get; set; } = Array.Empty<Text?>();

    public void Show()
    {
        var input = World.Service<TouchInput>();
        for (int i = 0; i < ControlActions.All.Count && i < Keys.Length; i++)
        {
            var action = ControlActions.All[i].Action;
            if (Keys[i] is { } k) k.Value = ControlActions.KeysOf(input, action);
            if (i < Pads.Length && Pads[i] is { } p) p.Value = ControlActions.PadOf(input, action);
        }
        Owner.SetActive(true);
    }

    public void Hide() => Owner.SetActive(false);
}
