/*
 * Builds the settings window once and wires its controls to the MainManager that owns it. Each row
 * either stores its control in a manager field or, like the aim-assist row, looks after itself.
 * Clicks go to the manager's methods, which write the store; ShowHideSettings brings the slider
 * and the sound switch back in line with the profile at each opening or closing. The panel is
 * handed over and switched off only after all rows are in place.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes.UI;

namespace Hordefall.Game.Scenes;

/// <summary>
/// Builds the settings panel under the menu manager's own object, so it survives every scene load
/// with the manager and the menu and the mission open the same panel. It starts closed.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>Above the menus and the mission HUD.</summary>
    public const int CanvasSortOrder = 100;

    private const float PanelWidth = 640, PanelHeight = 480;
    /// <summary>
    /// The left edge of the rows, measured from the panel's centre: -320 + 40 = -280.
    /// AimAssistSettingRow works out the same edge from its own numbers, so a new PanelWidth has to
    /// be carried over there too.
    /// </summary>
    private const float LabelX = -PanelWidth / 2 + 40;

    public static void Build(MainManager manager)
    {
        var world = manager.World;
        // Parenting the canvas to the manager's object is what ties the panel's lifetime to the
        // manager instead of to a scene.
        var canvas = world.CreateCanvas("SettingsCanvas", CanvasSortOrder, manager.Owner);
        var root = canvas.Owner.GetComponent<RectTransform>()!;

        // The shade and the window both hang under this one object, so a single SetActive opens or
        // closes them together.
        var panelRoot = root.CreateChild("SettingsPanel");
        panelRoot.Stretch();
        // Dims whatever is behind and keeps clicks from reaching it.
        var shade = UiKit.Backdrop(panelRoot, "Shade", MenuStyle.Shade);
        shade.RaycastTarget = true;

        var panel = UiKit.Panel(panelRoot, "Window", MenuStyle.Panel);
        panel.RectTransform.Place(0.5f, 0.5f, 0, 0, PanelWidth, PanelHeight);
        panel.Owner.AddComponent<PopIn>();
        var body = panel.RectTransform;

        var title = UiKit.Label(body, "Title", "SETTINGS", MenuStyle.HeadingSize, MenuStyle.TextPrimary);
        title.RectTransform.Place(0.5f, 0.5f, LabelX + 150, 190, 300, 48);
        // Close uses the same toggle that opens the panel; as it can only be clicked while the
        // panel is open, it always closes.
        var close = UiKit.Button(body, "Close", "CLOSE", manager.ShowHideSettings, fontSize: MenuStyle.CaptionSize);
        close.Owner.GetComponent<RectTransform>()!.Place(0.5f, 0.5f, PanelWidth / 2 - 85, 190, 110, 42);

        BuildSensitivityRow(manager, body, 105);
        BuildSoundRow(manager, body, 42);
        AimAssistSettingRow.Build(body, -10);
        BuildControlsRow(manager, body, -95);

        manager.SettingsPanel = panelRoot.Owner;
        panelRoot.Owner.SetActive(false);
    }

    /// <summary>
    /// Places a label by its centre: LabelX + 110 is -170, and with a width of 220 it covers -280
    /// to -60, which leaves the right part of the row to the controls.
    /// </summary>
    private static void RowLabel(RectTransform body, string name, string caption, float y)
    {
        var label = UiKit.Label(body, name, caption, MenuStyle.BodySize, MenuStyle.TextSecondary);
        label.RectTransform.Place(0.5f, 0.5f, LabelX + 110, y, 220, 40);
    }

    /// <summary>
    /// The buttons don't touch the slider themselves: ChangeSensitivity checks the limits, stores
    /// the new value and then moves the slider. It returns at once while MouseSensitivitySlider is
    /// null, so the assignment at the end is what makes both buttons work.
    /// </summary>
    private static void BuildSensitivityRow(MainManager manager, RectTransform body, float y)
    {
        RowLabel(body, "SensitivityLabel", "LOOK SENSITIVITY", y);
        var minus = UiKit.Button(body, "SensitivityDown", "-", () => manager.ChangeSensitivity("-"), fontSize: MenuStyle.HeadingSize);
        minus.Owner.GetComponent<RectTransform>()!.Place(0.5f, 0.5f, -20, y, 48, 44);
        // The range uses the constants ChangeSensitivity compares against, so the bar's ends are
        // exactly where "+" and "-" stop.
        var slider = UiKit.Bar(body, "SensitivitySlider", MenuStyle.Accent, MainManager.MinSensitivity, MainManager.MaxSensitivity);
        slider.WholeNumbers = true;
        slider.Owner.GetComponent<RectTransform>()!.Place(0.5f, 0.5f, 110, y, 180, 14);
        var plus = UiKit.Button(body, "SensitivityUp", "+", () => manager.ChangeSensitivity("+"), fontSize: MenuStyle.HeadingSize);
        plus.Owner.GetComponent<RectTransform>()!.Place(0.5f, 0.5f, 240, y, 48, 44);
        var value = UiKit.Label(body, "SensitivityValue", "", MenuStyle.BodySize, MenuStyle.TextPrimary, Alignment.MiddleCenter);
        value.RectTransform.Place(0.5f, 0.5f, 288, y, 40, 40);
        var number = body.Owner.AddComponent<SliderNumber>();
        number.Slider = slider;
        number.Label = value;
        manager.MouseSensitivitySlider = slider;
    }

    private static void BuildSoundRow(MainManager manager, RectTransform body, float y)
    {
        RowLabel(body, "SoundLabel", "SOUND", y);
        var toggle = SettingSwitch.Build(body, "Sound", 10, y);
        // The new switch state is ignored because Mute flips the manager's own flag. Code that
        // sets this switch must therefore use SetIsOnWithoutNotify, as ShowHideSettings does; a
        // notifying change would flip the sound as well. On means sound, off means muted.
        toggle.OnValueChanged.AddListener(_ => manager.Mute());
        manager.mutebtn = toggle;
    }

    /// <summary>
    /// With y at -95 the label sits at -55, the buttons at -105 and -155, and the pictures at -125.
    /// A picture is 168 high and so covers -209 to -41, between the aim-assist row above and the
    /// panel's lower edge at -240.
    /// </summary>
    private static void BuildControlsRow(MainManager manager, RectTransform body, float y)
    {
        RowLabel(body, "ControlsLabel", "CONTROLS", y + 40);
        var first = UiKit.Button(body, "Layout1", "LAYOUT 1", () => manager.Controls(StoreKeys.Control1), fontSize: MenuStyle.CaptionSize);
        first.Owner.GetComponent<RectTransform>()!.Place(0.5f, 0.5f, LabelX + 70, y - 10, 140, 40);
        var second = UiKit.Button(body, "Layout2", "LAYOUT 2", () => manager.Controls(StoreKeys.Control2), fontSize: MenuStyle.CaptionSize);
        second.Owner.GetComponent<RectTransform>()!.Place(0.5f, 0.5f, LabelX + 70, y - 60, 140, 40);

        // Both pictures take the same place, since MainManager.Controls shows the chosen one and
        // hides the other.
        manager.Control1 = LayoutPicture(body, "Control1", y - 30, stickOnLeft: true);
        manager.Control2 = LayoutPicture(body, "Control2", y - 30, stickOnLeft: false);
    }

    /// <summary>A drawing of one on-screen control layout: the move stick on one side, fire and jump on the other.</summary>
    private static Image LayoutPicture(RectTransform body, string name, float y, bool stickOnLeft)
    {
        var picture = UiKit.Panel(body, name, MenuStyle.PanelRaised);
        picture.RectTransform.Place(0.5f, 0.5f, 140, y, 300, 168);
        var screen = picture.RectTransform;
        // Positions are fractions of the picture, and each pair adds up to 1, so the second layout
        // is the first one mirrored: the stick moves from 0.22 to 0.78, which is 66 and 234 units
        // across the 300 wide picture. A changed value needs its partner changed too.
        float stickX = stickOnLeft ? 0.22f : 0.78f, fireX = stickOnLeft ? 0.8f : 0.2f, jumpX = stickOnLeft ? 0.64f : 0.36f;
        UiKit.Dot(screen, "Stick", new Vector2(stickX, 0.3f), Vector2.Zero, 64, MenuStyle.Track);
        UiKit.Dot(screen, "StickKnob", new Vector2(stickX, 0.3f), Vector2.Zero, 28, MenuStyle.TextSecondary);
        UiKit.Dot(screen, "Fire", new Vector2(fireX, 0.34f), Vector2.Zero, 46, MenuStyle.Accent);
        UiKit.Dot(screen, "Jump", new Vector2(jumpX, 0.22f), Vector2.Zero, 28, MenuStyle.TextSecondary);
        UiKit.Dot(screen, "Pause", new Vector2(0.5f, 0.86f), Vector2.Zero, 16, MenuStyle.TextSecondary);
        var caption = UiKit.Label(screen, "Caption", stickOnLeft ? "Move left, shoot right" : "Shoot left, move right",
            MenuStyle.CaptionSize, MenuStyle.TextSecondary, Alignment.MiddleCenter);
        caption.RectTransform.Place(0.5f, 0.62f, 0, 0, 280, 24);
        return picture;
    }
}
