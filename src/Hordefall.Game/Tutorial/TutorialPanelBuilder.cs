using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.UI;
using Hordefall.Game.Input;
using Hordefall.Game.Mission;
using Hordefall.Game.UI;
using Hordefall.Touch;

namespace Hordefall.Game.Tutorial;

/// <summary>
/// The first mission's tutorial: a panel at the top of the screen with the message and its
/// continue button (Enter or the pad's A also press it, so the player can read while moving and
/// looking), and the six pointers at what the messages are about: the move stick, the crosshair,
/// the fire button, the weapon switch, the slow-motion meter and the pause button.
/// </summary>
public static class TutorialPanelBuilder
{
    public const string PanelName = "TutorialPanel";
    public const string ContinueLabel = "NEXT";

    private const float ChipWidth = 64;
    private const float ChipHeight = 44;

    /// <summary>Builds the panel (hidden) and pointers 0 to 5 (hidden) into <paramref name="mission"/>.</summary>
    public static void Build(Scene scene, GameManager mission, IReadOnlyList<string> messages, ControlLayoutParts first, ControlLayoutParts second)
    {
        var canvas = scene.World.CreateCanvas("TutorialCanvas", MissionStyle.TutorialSortOrder);
        var root = canvas.Owner.GetComponent<RectTransform>()!;

        var panelImage = UiKit.Panel(root, PanelName, MissionStyle.Card);
        var panel = panelImage.RectTransform.Place(0.5f, 1f, 0, -112, 660, 150);
        panelImage.RaycastTarget = true;

        var text = UiKit.Label(panel, "Message", "", MenuStyle.BodySize, MenuStyle.TextPrimary, Alignment.UpperLeft);
        text.Wrap = true;
        text.RectTransform.Stretch(24, 24, 18, 62);
        mission.Tutorialtext = text;

        var button = UiKit.Button(panel, "Continue", ContinueLabel, mission.Tutorial, accent: true, fontSize: MenuStyle.BodySize);
        var buttonRect = button.Owner.GetComponent<RectTransform>()!;
        buttonRect.Place(1f, 0f, -100, 34, 150, 46);
        var key = UiKit.Label(buttonRect, "Key", "", 13, MenuStyle.AccentText, Alignment.UpperRight);
        key.RectTransform.Stretch(0, 8, 3, 0);
        var shortcut = button.Owner.AddComponent<ButtonShortcut>();
        shortcut.InputName = InputNames.Continue;
        shortcut.Label = key;
        mission.TutorialBtn = button;
        panel.Owner.SetActive(false);

        var pointers = new SceneObject?[GameManager.WinPointer + 1];
        // The stick's ring is smaller than the area that takes the finger: point at the ring.
        pointers[0] = LayoutPointer(root, "Pointer0", first, second, p => p.MoveStick, -Vector2.UnitY, new Vector2(160));
        pointers[1] = ScreenPointer(root, "Pointer1", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(0, 1));
        pointers[2] = LayoutPointer(root, "Pointer2", first, second, p => p.FireButton, Vector2.UnitY);
        pointers[3] = LayoutPointer(root, "Pointer3", first, second, p => p.WeaponSwitch.Owner.GetComponent<RectTransform>()!, -Vector2.UnitY);
        // On the left-handed layout the meter stands near the crosshair: point at it from below.
        pointers[4] = LayoutPointer(root, "Pointer4", first, second, p => p.SlowMoMeter.RectTransform, Vector2.UnitX,
            new Vector2(ControlLayoutBuilder.Plan.MeterSize, 12), secondToward: Vector2.UnitY);
        // Both layouts keep the pause button in the top-right corner.
        pointers[5] = LayoutPointer(root, "Pointer5", first, second, p => p.PauseButton, Vector2.UnitX, secondToward: Vector2.UnitX);
        mission.Pointers = pointers;
        var texts = new string[messages.Count];
        for (int i = 0; i < texts.Length; i++) texts[i] = messages[i];
        mission.TutorialMessage = texts;
    }

    /// <summary>
    /// A pointer at a control of the layouts: one chip per layout, beside the control on the side
    /// it is pointed at from (<paramref name="toward"/> in the right-handed layout; in the other its
    /// mirror, or <paramref name="secondToward"/> where that layout places the control differently).
    /// </summary>
    private static SceneObject LayoutPointer(RectTransform root, string name, ControlLayoutParts first, ControlLayoutParts second,
        Func<ControlLayoutParts, RectTransform> target, Vector2 toward, Vector2? targetSize = null, Vector2? secondToward = null)
    {
        var obj = root.CreateChild(name).Stretch().Owner;
        var pointer = obj.AddComponent<TutorialPointer>();
        // The meter is a HUD readout drawn in every mode; the others are touch controls.
        pointer.AtTouchControl = target(first) != first.SlowMoMeter.RectTransform;
        AddChip(pointer, obj, first.Root, target(first), toward, targetSize);
        AddChip(pointer, obj, second.Root, target(second), secondToward ?? new Vector2(-toward.X, toward.Y), targetSize);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A pointer at a fixed place of the screen (the crosshair).</summary>
    public static SceneObject ScreenPointer(RectTransform root, string name, Vector2 anchor, Vector2 targetAt, Vector2 toward)
    {
        var obj = root.CreateChild(name).Stretch().Owner;
        var pointer = obj.AddComponent<TutorialPointer>();
        var rest = targetAt - toward * (ChipHeight / 2 + 16);
        pointer.Chips.Add((Chip(obj, anchor, rest, toward), null, rest, toward));
        obj.SetActive(false);
        return obj;
    }

    private static void AddChip(TutorialPointer pointer, SceneObject obj, SceneObject layout, RectTransform target, Vector2 toward, Vector2? targetSize)
    {
        var anchor = target.AnchorMin;
        var half = (targetSize ?? target.SizeDelta) * 0.5f;
        float reach = MathF.Abs(toward.X) * (half.X + ChipWidth / 2 + 12) + MathF.Abs(toward.Y) * (half.Y + ChipHeight / 2 + 12);
        var rest = target.AnchoredPosition - toward * reach;
        pointer.Chips.Add((Chip(obj, anchor, rest, toward), layout, rest, toward));
    }

    /// <summary>The arrow chip: a bright pill with an arrow toward the target.</summary>
    private static RectTransform Chip(SceneObject parent, Vector2 anchor, Vector2 at, Vector2 toward)
    {
        var rect = parent.GetComponent<RectTransform>()!;
        var chipImage = UiKit.Panel(rect, "Chip", MissionStyle.Pointer, ChipHeight / 2);
        chipImage.RaycastTarget = false;
        var chip = chipImage.RectTransform.Place(anchor, at, new Vector2(ChipWidth, ChipHeight));
        var arrow = toward.X > 0.5f ? "\u2192" : toward.X < -0.5f ? "\u2190" : toward.Y > 0.5f ? "\u2191" : "\u2193";
        var label = UiKit.Label(chip, "Arrow", arrow, 30, MissionStyle.PointerText, Alignment.MiddleCenter);
        label.RectTransform.Stretch();
        return chip;
    }
}
