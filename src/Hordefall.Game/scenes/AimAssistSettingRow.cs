using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Platform;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes.UI;

namespace Hordefall.Game.Scenes;

/// <summary>
/// The settings panel's aim-assist switch: stored under "AimAssist" the moment it is flipped, and shown
/// as stored each time the panel opens.
/// </summary>
public static class AimAssistSettingRow
{
    public static Toggle Build(RectTransform body, float y)
    {
        var label = UiKit.Label(body, "AimAssistLabel", "AIM ASSIST", MenuStyle.BodySize, MenuStyle.TextSecondary);
        label.RectTransform.Place(0.5f, 0.5f, -PanelLabelInset, y, 220, 34);
        var toggle = SettingSwitch.Build(body, "AimAssist", 10, y, height: 32);
        var world = body.World;
        toggle.OnValueChanged.AddListener(on => AimAssistSetting.Set(ProfileStore.Of(world), on));
        toggle.Owner.AddComponent<AimAssistSwitchSync>().Toggle = toggle;
        return toggle;
    }

    // Where the panel's row labels sit: 40 in from its left edge, 220 wide.
    private const float PanelLabelInset = 320 - 40 - 110;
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
