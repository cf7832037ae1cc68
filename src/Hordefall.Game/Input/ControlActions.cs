using Hordefall.Touch;
using Hordefall.Touch.Bindings;
using Hordefall.Touch.Devices;

namespace Hordefall.Game.Input;

/// <summary>
/// The actions a player can rebind and looks up on the help page, in the order they are listed,
/// each with the words the pages show; and the short captions of the keys and pad buttons bound
/// to them, which follow the player's own keys.
/// </summary>
public static class ControlActions
{
    public static readonly IReadOnlyList<(string Action, string Caption)> All = new[]
    {
        (InputNames.Forward, "Move forward"), (InputNames.Back, "Move back"), (InputNames.Left, "Step left"), (InputNames.Right, "Step right"),
        (InputNames.Sprint, "Sprint"), (InputNames.Crouch, "Crouch"), (InputNames.Jump, "Jump"),
        (InputNames.Fire, "Fire"), (InputNames.Zoom, "Aim down the sights"), (InputNames.Reload, "Reload"),
        (InputNames.ThrowGrenade, "Throw a grenade"), (InputNames.UseMedkit, "Heal with a medkit"), (InputNames.MeleeAttack, "Melee strike"), (InputNames.SwitchWeapon, "Switch to the other gun"),
        (InputNames.SelectNextWeapon, "Next gun"), (InputNames.BulletTime, "Slow motion (meter full)"),
        (InputNames.Pause, "Pause"), (InputNames.Help, "Show the key strip again"), (InputNames.Continue, "Tutorial: next"), (InputNames.CamChange, "Next CCTV view"),
    };

    /// <summary>The action's key (or mouse button) as a short caption, "-" when none.</summary>
    public static string KeyOf(TouchInput input, string action)
    {
        var inputs = input.Bindings.ButtonInputs(action);
        for (int i = 0; i < inputs.Count; i++)
            if (inputs[i].Kind == DeviceInputKind.Key) return InputLabels.For(inputs[i]);
        for (int i = 0; i < inputs.Count; i++)
            if (inputs[i].Kind == DeviceInputKind.MouseButton) return InputLabels.For(inputs[i]);
        return "-";
    }

    /// <summary>Every other key bound to the action, "Ctrl" beside "C" for crouch; "" when none.</summary>
    public static string MoreKeysOf(TouchInput input, string action)
    {
        var inputs = input.Bindings.ButtonInputs(action);
        string more = "";
        bool first = true;
        for (int i = 0; i < inputs.Count; i++)
        {
            if (inputs[i].Kind != DeviceInputKind.Key) continue;
            if (first) { first = false; continue; }
            more = more.Length == 0 ? InputLabels.For(inputs[i]) : more + " / " + InputLabels.For(inputs[i]);
        }
        return more;
    }

    /// <summary>The action's key and any other keys bound to it: "C / Ctrl".</summary>
    public static string KeysOf(TouchInput input, string action)
    {
        var more = MoreKeysOf(input, action);
        var key = KeyOf(input, action);
        return more.Length > 0 ? key + " / " + more : key;
    }

    /// <summary>
    /// The action's pad button as a short caption; for firing and aiming, which the fight reads
    /// from the triggers whatever else is bound, the trigger when no button is; "-" when none.
    /// </summary>
    public static string PadOf(TouchInput input, string action)
    {
        var inputs = input.Bindings.ButtonInputs(action);
        for (int i = 0; i < inputs.Count; i++)
            if (inputs[i].Kind == DeviceInputKind.PadButton) return InputLabels.For(inputs[i]);
        return TriggerOf(action) ?? "-";
    }

    private static string? TriggerOf(string action) => action switch
    {
        InputNames.Fire => "RT",
        InputNames.Zoom => "LT",
        _ => null,
    };
}
