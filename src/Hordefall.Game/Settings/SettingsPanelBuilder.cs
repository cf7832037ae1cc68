using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Pausing;
using Hordefall.Game.Profile;
using Hordefall.Game.UI;
using Hordefall.Touch;
using Hordefall.Touch.Rigs;

namespace Hordefall.Game.Settings;

/// <summary>
/// Builds the settings panel under the menu manager's own object, so it survives every scene load
/// with the manager and the menu and the mission open the same panel. It starts closed. The left
/// column holds the look, sound, music and movement settings, the right one the on-screen layout and the
/// ways to the keys and the help page, both built over the panel in the same canvas.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>Above the menus and the mission HUD.</summary>
    public const int CanvasSortOrder = 100;

    private const float PanelWidth = 1000, PanelHeight = 590;
    private const float LabelX = -PanelWidth / 2 + 30, ControlX = -250, RightX = 240;

    public static void Build(MainManager manager)
    {
        var world = manager.World;
        var canvas = world.CreateCanvas("SettingsCanvas", CanvasSortOrder, manager.Owner);
        var root = canvas.Owner.GetComponent<RectTransform>()!;

        var panelRoot = root.CreateChild("SettingsPanel");
        panelRoot.Stretch();
        // Dims whatever is behind and keeps clicks from reaching it.
        var shade = UiKit.Backdrop(panelRoot, "Shade", MenuStyle.Shade);
        shade.RaycastTarget = true;
        panelRoot.Owner.AddComponent<CursorHold>();
        panelRoot.Owner.AddComponent<EscapeCloses>().Close = manager.ShowHideSettings;

        var panel = UiKit.Panel(panelRoot, "Window", MenuStyle.Panel);
        // Raised clear of the banner along the bottom of the menu.
        panel.RectTransform.Place(0.5f, 0.5f, 0, 30, PanelWidth, PanelHeight);
        panel.Owner.AddComponent<PopIn>();
        var body = panel.RectTransform;

        var title = UiKit.Label(body, "Title", "SETTINGS", MenuStyle.HeadingSize, MenuStyle.TextPrimary);
        title.RectTransform.Place(0.5f, 0.5f, LabelX + 150, 250, 300, 48);
        var close = UiKit.Button(body, "Close", "CLOSE", manager.ShowHideSettings, fontSize: MenuStyle.CaptionSize);
        close.Owner.GetComponent<RectTransform>()!.Place(0.5f, 0.5f, PanelWidth / 2 - 75, 250, 110, 42);

        BuildSensitivityRow(manager, body, 190);
        BuildSoundRow(manager, body, 135);
        SettingsRows.Label(body, "MusicLabel", "MUSIC", LabelX, 80);
        manager.MusicSlider = SettingsRows.Bar(body, "MusicSlider", ControlX, 80, PlayerSettings.MinVolume, PlayerSettings.MaxVolume, manager.SetMusicVolume);
        SettingsRows.Label(body, "FieldOfViewLabel", "FIELD OF VIEW", LabelX, 25);
        manager.FieldOfViewSlider = SettingsRows.Bar(body, "FieldOfViewSlider", ControlX, 25,
            PlayerSettings.MinFieldOfView, PlayerSettings.MaxFieldOfView, manager.SetFieldOfView);
        manager.InvertLookSwitch = SwitchRow(body, "InvertLook", "INVERT LOOK", -30, manager.SetInvertLook);
        manager.SmoothLookSwitch = SwitchRow(body, "SmoothLook", "SMOOTH LOOK", -85, manager.SetSmoothLook);
        SettingsRows.Label(body, "CrouchLabel", "CROUCH", LabelX, -140);
        SettingsRows.Choices(body, StoreKeys.CrouchMode, StoreKeys.CrouchHold, ControlX, -140, 120, new (string, string, string, Action)[]
        {
            ("CrouchHold", "HOLD", StoreKeys.CrouchHold, () => manager.SetCrouchMode(StoreKeys.CrouchHold)),
            ("CrouchToggle", "TOGGLE", StoreKeys.CrouchToggle, () => manager.SetCrouchMode(StoreKeys.CrouchToggle)),
        });
        AimAssistSettingRow.Build(body, -195, LabelX + 105, ControlX + 38);
        manager.FullscreenSwitch = SwitchRow(body, "Fullscreen", "FULL SCREEN", -250, manager.SetFullscreen);
        var f11 = UiKit.Label(body, "FullscreenKey", "F11", MenuStyle.CaptionSize, MenuStyle.TextSecondary);
        f11.RectTransform.Place(0.5f, 0.5f, ControlX + 210, -250, 60, 36);

        BuildControlsRow(manager, body, 190);
        BuildTouchControlsRow(manager, body, -58);
        var keys = UiKit.Button(body, "KeysButton", "KEYS", manager.ShowKeys, fontSize: MenuStyle.BodySize);
        keys.Owner.GetComponent<RectTransform>()!.Place(0.5f, 0.5f, RightX + 125, -160, 250, 46);
        var help = UiKit.Button(body, "HelpButton", "HELP", manager.ShowHelp, fontSize: MenuStyle.BodySize);
        help.Owner.GetComponent<RectTransform>()!.Place(0.5f, 0.5f, RightX + 125, -218, 250, 46);

        manager.SettingsPanel = panelRoot.Owner;
        panelRoot.Owner.SetActive(false);

        // Over the settings, in the same canvas: later siblings draw on top.
        manager.KeysPage = ControlsPageBuilder.Build(root);
        manager.Help = HelpPageBuilder.Build(root);
    }

    private static Toggle SwitchRow(RectTransform body, string name, string caption, float y, Action<bool> changed)
    {
        SettingsRows.Label(body, name + "Label", caption, LabelX, y);
        return SettingsRows.Switch(body, name, ControlX, y, changed);
    }

    private static void BuildSensitivityRow(MainManager manager, RectTransform body, float y)
    {
        SettingsRows.Label(body, "SensitivityLabel", "LOOK SENSITIVITY", LabelX, y);
        manager.MouseSensitivitySlider = SettingsRows.Bar(body, "SensitivitySlider", ControlX, y,
            MainManager.MinSensitivity, MainManager.MaxSensitivity, manager.SetSensitivity);
        // The steps sit after the number, where the volume has its switch, so this bar lines up with the others.
        const float step = 48, gap = 8;
        float beside = ControlX + SettingsRows.BesideX;
        var minus = UiKit.Button(body, "SensitivityDown", "-", () => manager.ChangeSensitivity("-"), fontSize: MenuStyle.HeadingSize);
        minus.Owner.GetComponent<RectTransform>()!.Place(0.5f, 0.5f, beside + step / 2, y, step, 44);
        var plus = UiKit.Button(body, "SensitivityUp", "+", () => manager.ChangeSensitivity("+"), fontSize: MenuStyle.HeadingSize);
        plus.Owner.GetComponent<RectTransform>()!.Place(0.5f, 0.5f, beside + step * 1.5f + gap, y, step, 44);
    }

    private static void BuildSoundRow(MainManager manager, RectTransform body, float y)
    {
        SettingsRows.Label(body, "VolumeLabel", "VOLUME", LabelX, y);
        manager.VolumeSlider = SettingsRows.Bar(body, "VolumeSlider", ControlX, y, PlayerSettings.MinVolume, PlayerSettings.MaxVolume, manager.SetVolume);
        // The sound switch beside the volume: off silences everything, on plays at the volume set.
        manager.mutebtn = SettingsRows.Switch(body, "Sound", ControlX + SettingsRows.BesideX, y, _ => manager.Mute());
    }

    private static void BuildControlsRow(MainManager manager, RectTransform body, float y)
    {
        var label = UiKit.Label(body, "ControlsLabel", "ON-SCREEN CONTROLS", MenuStyle.BodySize - 2, MenuStyle.TextSecondary);
        label.RectTransform.Place(0.5f, 0.5f, RightX + 125, y, 250, 36);
        SettingsRows.Choices(body, StoreKeys.Controls, StoreKeys.Control1, RightX, y - 50, 120, new (string, string, string, Action)[]
        {
            ("Layout1", "LAYOUT 1", StoreKeys.Control1, () => manager.Controls(StoreKeys.Control1)),
            ("Layout2", "LAYOUT 2", StoreKeys.Control2, () => manager.Controls(StoreKeys.Control2)),
        });
        manager.Control1 = LayoutPicture(body, "Control1", y - 160, stickOnLeft: true);
        manager.Control2 = LayoutPicture(body, "Control2", y - 160, stickOnLeft: false);
    }

    /// <summary>When the touch controls are drawn over a fight: from the first touch, always, or never.</summary>
    private static void BuildTouchControlsRow(MainManager manager, RectTransform body, float y)
    {
        var label = UiKit.Label(body, "TouchControlsLabel", "TOUCH CONTROLS", MenuStyle.CaptionSize, MenuStyle.TextSecondary);
        label.RectTransform.Place(0.5f, 0.5f, RightX + 125, y, 250, 26);
        var settings = manager.World.Service<PlayerSettings>();
        SettingsRows.Choices(body, StoreKeys.TouchControls, StoreKeys.TouchAuto, RightX, y - 38, 76, new (string, string, string, Action)[]
        {
            ("TouchAuto", "AUTO", StoreKeys.TouchAuto, () => settings.TouchControls = StoreKeys.TouchAuto),
            ("TouchAlways", "ALWAYS", StoreKeys.TouchAlways, () => settings.TouchControls = StoreKeys.TouchAlways),
            ("TouchNever", "NEVER", StoreKeys.TouchNever, () => settings.TouchControls = StoreKeys.TouchNever),
        });
    }

    /// <summary>A drawing of one on-screen control layout: the move stick on one side, fire and jump on the other.</summary>
    private static Image LayoutPicture(RectTransform body, string name, float y, bool stickOnLeft)
    {
        var picture = UiKit.Panel(body, name, MenuStyle.PanelRaised);
        picture.RectTransform.Place(0.5f, 0.5f, RightX + 125, y, 250, 140);
        var screen = picture.RectTransform;
        float stickX = stickOnLeft ? 0.22f : 0.78f, fireX = stickOnLeft ? 0.8f : 0.2f, jumpX = stickOnLeft ? 0.64f : 0.36f;
        UiKit.Dot(screen, "Stick", new Vector2(stickX, 0.3f), Vector2.Zero, 54, MenuStyle.Track);
        UiKit.Dot(screen, "StickKnob", new Vector2(stickX, 0.3f), Vector2.Zero, 24, MenuStyle.TextSecondary);
        UiKit.Dot(screen, "Fire", new Vector2(fireX, 0.34f), Vector2.Zero, 40, MenuStyle.Accent);
        UiKit.Dot(screen, "Jump", new Vector2(jumpX, 0.22f), Vector2.Zero, 24, MenuStyle.TextSecondary);
        UiKit.Dot(screen, "Pause", new Vector2(0.5f, 0.86f), Vector2.Zero, 14, MenuStyle.TextSecondary);
        var caption = UiKit.Label(screen, "Caption", stickOnLeft ? "Move left, shoot right" : "Shoot left, move right",
            MenuStyle.CaptionSize, MenuStyle.TextSecondary, Alignment.MiddleCenter);
        caption.RectTransform.Place(0.5f, 0.62f, 0, 0, 240, 24);
        return picture;
    }
}
