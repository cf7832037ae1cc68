/*
 * Assembles a switch from a track, a fill, a knob and a caption, then wires them to two components
 * on the track's object: Toggle, which is returned for callers to listen to, and SwitchLook, which
 * receives the knob, caption and travel.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.UI;

namespace Hordefall.Game.Settings;

/// <summary>An on/off switch of the settings panel: a rounded track with a knob and an ON/OFF caption beside it.</summary>
public static class SettingSwitch
{
    public static Toggle Build(RectTransform body, string name, float x, float y, float height = 40)
    {
        var track = UiKit.Panel(body, name + "Switch", MenuStyle.Track, height / 2);
        // Sizes scale with height: at 40 the track is 84 wide, the knob 30 across and the travel
        // 22.
        track.RectTransform.Place(0.5f, 0.5f, x, y, height * 2.1f, height);
        var fill = UiKit.Panel(track.RectTransform, "On", MenuStyle.Accent, height / 2);
        fill.RectTransform.Stretch();
        // The fill covers the whole track, so it must let presses through to it.
        fill.RaycastTarget = false;
        var knob = UiKit.Dot(track.RectTransform, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, height * 0.75f, MenuStyle.TextPrimary);
        var toggle = track.Owner.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Checkmark = fill;
        var caption = UiKit.Label(body, name + "State", "ON", MenuStyle.BodySize, MenuStyle.TextPrimary);
        caption.RectTransform.Place(0.5f, 0.5f, x + 100, y, 80, 40);
        var look = track.Owner.AddComponent<SwitchLook>();
        look.Toggle = toggle;
        look.Knob = knob.RectTransform;
        look.Caption = caption;
        look.Travel = height * 0.55f;
        return toggle;
    }
}
