using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Animation;
using Hordefall.Engine.UI;
using Hordefall.Game.Input;
using Hordefall.Touch;
using Hordefall.Touch.Rigs;

namespace Hordefall.Game.Mission;

/// <summary>What one built control layout hands the mission: its root and the controls the mission drives.</summary>
public sealed record ControlLayoutParts(
    SceneObject Root,
    TouchButton WeaponSwitch,
    Image SlowMoMeter,
    Button SlowMoButton,
    RectTransform MoveStick,
    RectTransform FireButton,
    RectTransform PauseButton);

/// <summary>
/// The two on-screen control layouts: "Control1" for the right hand (move stick on the left, fire
/// and the action buttons on the right) and "Control2", its mirror for the left hand. Each has the
/// weapon-switch button and the slow-motion meter with its button as the meter's first child. On
/// the desktop they are drawn light, with the key of each control on it, so they never hide the fight.
/// </summary>
public static class ControlLayoutBuilder
{
    /// <summary>How strongly the layouts are drawn over the fight.</summary>
    public const float LayoutAlpha = 0.55f;

    /// <summary>Seconds of bullet time the slow-motion button buys.</summary>
    public const float SlowMoSeconds = 5f;

    /// <summary>Where the right-handed layout puts a control: the anchor corner and the centre from it.</summary>
    public static class Plan
    {
        public static readonly Vector2 BottomLeft = new(0, 0);
        public static readonly Vector2 BottomRight = new(1, 0);
        public static readonly Vector2 TopRight = new(1, 1);

        public static readonly Vector2 Stick = new(200, 250);
        public static readonly Vector2 StickArea = new(360, 300);
        public static readonly Vector2 Fire = new(-130, 260);
        public static readonly Vector2 Aim = new(-270, 210);
        public static readonly Vector2 Jump = new(-270, 330);
        public static readonly Vector2 Reload = new(-130, 400);
        public static readonly Vector2 Crouch = new(-390, 180);
        public static readonly Vector2 Grenade = new(-390, 290);
        public static readonly Vector2 Switch = new(-130, 510);
        public static readonly Vector2 SlowMo = new(-290, 470);
        public static readonly Vector2 Pause = new(-52, -52);

        // The left-handed layout cannot simply mirror the top of the cluster: the wave counter and
        // the camera view sit in the top-left corner. There the switch and the meter move in and
        // down, and the pause button stays top right.
        public static readonly Vector2 LeftHandSwitch = new(390, 400);
        public static readonly Vector2 LeftHandSlowMo = new(520, 420);

        public const float FireSize = 120;
        public const float ActionSize = 80;
        public const float SmallSize = 70;
        public const float MeterSize = 104;
    }

    /// <summary>Builds both layouts under <paramref name="parent"/>; the scene starts with the first shown.</summary>
    public static (ControlLayoutParts First, ControlLayoutParts Second) Build(RectTransform parent, GameManager mission)
    {
        var first = BuildLayout(parent, "Control1", mirrored: false, mission);
        var second = BuildLayout(parent, "Control2", mirrored: true, mission);
        second.Root.SetActive(false);
        return (first, second);
    }

    /// <summary>The right-handed anchor and position, or their mirror for the left hand.</summary>
    public static (Vector2 Anchor, Vector2 Position) Mirror(Vector2 anchor, Vector2 position, bool mirrored) =>
        mirrored ? (new Vector2(1 - anchor.X, anchor.Y), new Vector2(-position.X, position.Y)) : (anchor, position);

    private static ControlLayoutParts BuildLayout(RectTransform parent, string name, bool mirrored, GameManager mission)
    {
        var root = parent.CreateChild(name).Stretch();
        root.Owner.AddComponent<CanvasGroup>().Alpha = LayoutAlpha;
        var shown = root.Owner.AddComponent<TouchControlsShown>();

        // The look area first, so every control sits on top of it.
        root.AddTouchLookArea("LookArea");

        var (stickAnchor, stickAt) = Mirror(Plan.BottomLeft, Plan.Stick, mirrored);
        var stick = root.AddTouchStick("MoveStick", stickAnchor, stickAt, Plan.StickArea);
        Caption(stick.Owner.GetComponent<RectTransform>()!, "MOVE");

        var fire = Button(root, "Fire", InputNames.Fire, "FIRE", Plan.BottomRight, Plan.Fire, Plan.FireSize, mirrored);
        Button(root, "Aim", InputNames.Zoom, "AIM", Plan.BottomRight, Plan.Aim, Plan.ActionSize, mirrored);
        Button(root, "Jump", InputNames.Jump, "JUMP", Plan.BottomRight, Plan.Jump, Plan.ActionSize, mirrored);
        Button(root, "Reload", InputNames.Reload, "RELOAD", Plan.BottomRight, Plan.Reload, Plan.ActionSize, mirrored);
        Button(root, "Crouch", InputNames.Crouch, "CROUCH", Plan.BottomRight, Plan.Crouch, Plan.SmallSize, mirrored);
        Button(root, "Grenade", InputNames.ThrowGrenade, "GRENADE", Plan.BottomRight, Plan.Grenade, Plan.SmallSize, mirrored);
        var weaponSwitch = mirrored
            ? Button(root, "WeaponSwitch", "", "SWITCH", Plan.BottomLeft, Plan.LeftHandSwitch, Plan.ActionSize, mirrored: false)
            : Button(root, "WeaponSwitch", "", "SWITCH", Plan.BottomRight, Plan.Switch, Plan.ActionSize, mirrored: false);
        weaponSwitch.ShortcutName = InputNames.SwitchWeapon;
        var pause = Button(root, "Pause", InputNames.Pause, "PAUSE", Plan.TopRight, Plan.Pause, 72, mirrored: false);

        var (meter, slowMo) = SlowMoMeter(root, mirrored, mission);
        shown.Controls.Add(stick.Owner.AddComponent<CanvasGroup>());
        var buttons = new List<TouchButton>();
        root.Owner.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var button in buttons) shown.Controls.Add(button.Owner.AddComponent<CanvasGroup>());
        shown.Controls.Add(slowMo.Owner.AddComponent<CanvasGroup>());
        return new ControlLayoutParts(root.Owner, weaponSwitch, meter, slowMo,
            stick.Owner.GetComponent<RectTransform>()!, fire.Owner.GetComponent<RectTransform>()!, pause.Owner.GetComponent<RectTransform>()!);
    }

    private static TouchButton Button(RectTransform root, string name, string buttonName, string caption,
        Vector2 anchor, Vector2 position, float size, bool mirrored)
    {
        var (a, p) = Mirror(anchor, position, mirrored);
        var button = root.AddTouchButton(name, buttonName, caption, a, p, new Vector2(size));
        // One line, small enough to leave the key label in the corner clear.
        var text = button.Owner.Transform.Find("Caption")?.Owner.GetComponent<Text>();
        if (text != null)
        {
            text.Wrap = false;
            text.MaxFontSize = size >= Plan.FireSize ? 24 : 15;
            text.MinFontSize = 10;
        }
        return button;
    }

    private static void Caption(RectTransform stick, string text)
    {
        var label = stick.CreateChild("Caption").Place(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(200, 24)).Owner.AddComponent<Text>();
        label.Value = text;
        label.FontSize = 16;
        label.Alignment = Alignment.MiddleCenter;
        label.Color = new Color(1, 1, 1, 0.8f);
        label.RaycastTarget = false;
    }

    /// <summary>
    /// The meter: a bar that fills with the charge and pulses while full, and as its first child,
    /// standing on the bar, the round button that buys slow motion, with the key that presses it.
    /// </summary>
    private static (Image Meter, Button Button) SlowMoMeter(RectTransform root, bool mirrored, GameManager mission)
    {
        var (anchor, at) = mirrored ? (Plan.BottomLeft, Plan.LeftHandSlowMo) : (Plan.BottomRight, Plan.SlowMo);
        var barAt = at - new Vector2(0, Plan.MeterSize / 2 + 4);
        var barSize = new Vector2(Plan.MeterSize, 12);

        var track = root.CreateChild("SlowMoTrack").Place(anchor, barAt, barSize).Owner.AddComponent<Image>();
        track.Type = ImageType.Sliced;
        track.CornerRadius = 4;
        track.Color = MissionStyle.MeterTrack;
        track.RaycastTarget = false;

        // The bar says what it measures, the round button over it being hidden on a computer.
        var label = root.CreateChild("SlowMoCaption").Place(anchor, barAt - new Vector2(0, 16), new Vector2(Plan.MeterSize + 40, 18))
            .Owner.AddComponent<Text>();
        label.Value = "SLOW-MO";
        label.FontSize = 13;
        label.Alignment = Alignment.MiddleCenter;
        label.Effect = TextEffect.Shadow;
        label.RaycastTarget = false;

        var rect = root.CreateChild("SlowMoMeter").Place(anchor, barAt, barSize);
        var meter = rect.Owner.AddComponent<Image>();
        meter.Type = ImageType.Filled;
        meter.FillMethod = FillMethod.Horizontal;
        meter.Color = MissionStyle.SlowMo;
        meter.RaycastTarget = false;
        meter.FillAmount = 0;

        // The button is the meter's first child: the mission reaches it that way.
        var buttonRect = rect.CreateChild("SlowMoButton").Place(new Vector2(0.5f, 1), new Vector2(0, Plan.MeterSize / 2 + 4),
            new Vector2(Plan.MeterSize - 8));
        var face = buttonRect.Owner.AddComponent<Image>();
        face.Type = ImageType.Sliced;
        face.CornerRadius = (Plan.MeterSize - 8) / 2;
        face.Color = TouchRigs.ButtonColor;
        var button = buttonRect.Owner.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = new ColorBlock(Color.White, new Color(1.3f, 1.3f, 1.3f), new Color(0.7f, 0.7f, 0.7f), new Color(0.55f, 0.55f, 0.55f, 0.6f));
        button.OnClick.AddListener(() => mission.ActivateSlowMo(SlowMoSeconds));

        var caption = buttonRect.CreateChild("Caption").Stretch().Owner.AddComponent<Text>();
        caption.Value = "SLOW-MO";
        caption.FontSize = 15;
        caption.Alignment = Alignment.MiddleCenter;
        caption.RaycastTarget = false;
        var key = buttonRect.CreateChild("Key").Stretch(0, 0, 6, 0).Owner.AddComponent<Text>();
        key.FontSize = 14;
        key.Alignment = Alignment.UpperCenter;
        key.Effect = TextEffect.Shadow;
        key.RaycastTarget = false;

        var shortcut = buttonRect.Owner.AddComponent<ButtonShortcut>();
        shortcut.InputName = InputNames.BulletTime;
        shortcut.Label = key;

        var animator = rect.Owner.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        animator.Controller = SlowMoPulse.Controller();
        return (meter, button);
    }
}
