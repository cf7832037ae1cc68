using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Platform;
using Hordefall.Game.Profile;
using Hordefall.Game.UI;

namespace Hordefall.Game.Settings;

/// <summary>
/// The settings panel's aim-assist switch: stored under "AimAssist" the moment it is flipped, and shown
/// as stored each time the panel opens.
/// </summary>
public static class AimAssistSettingRow
{
    /// <param name="labelX">The centre of the row's label; <paramref name="switchX"/> that of the switch.</param>
    public static Toggle Build(RectTransform body, float y, float labelX, float switchX)
    {
        var label = UiKit.Label(body, "AimAssistLabel", "AIM ASSIST", MenuStyle.BodySize - 2, MenuStyle.TextSecondary);
        label.RectTransform.Place(0.5f, 0.5f, labelX, y, 210, 36);
        var toggle = SettingSwitch.Build(body, "AimAssist", switchX, y, height: 36);
        var world = body.World;
        toggle.OnValueChanged.AddListener(on => AimAssistSetting.Set(ProfileStore.Of(world), on));
        toggle.Owner.AddComponent<AimAssistSwitchSync>().Toggle = toggle;
        return toggle;
    }
}

/// <summary>Brings the switch in line with the store whenever the settings panel opens.</summary>
public sealed class AimAssistSwitchSync : Component
{
    public Toggle? Toggle;

    protected override void OnEnabled()
    {
        if (Toggle != null && World.Store != null) Toggle.SetIsOnWithoutNotify(AimAssistSetting.IsOn(World.Store));
    }
}
