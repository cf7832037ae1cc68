using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.UI;

namespace Hordefall.Game.Settings;

/// <summary>The pieces of a settings row: its label, a bar that can be clicked and dragged, a switch, a row of choices.</summary>
public static class SettingsRows
{
    public static void Label(RectTransform body, string name, string caption, float x, float y)
    {
        var label = UiKit.Label(body, name, caption, MenuStyle.BodySize - 2, MenuStyle.TextSecondary);
        label.RectTransform.Place(0.5f, 0.5f, x + 105, y, 210, 36);
    }

    /// <summary>Every bar's track: one length, so the bars of the panel start and end in line.</summary>
    public const float BarWidth = 200;

    /// <summary>Where a bar's number ends, right of the track's start: the numbers stand in one column, right-aligned.</summary>
    public const float NumberRight = BarWidth + 70;

    /// <summary>Right of the track's start, where a row's further controls begin (the sound switch, the sensitivity's steps).</summary>
    public const float BesideX = NumberRight + 30;

    /// <summary>
    /// A whole-number bar the pointer sets by pressing or dragging anywhere on it, its track starting
    /// at <paramref name="x"/>, with its number right-aligned after it.
    /// </summary>
    public static Slider Bar(RectTransform body, string name, float x, float y, int min, int max, Action<int> changed)
    {
        const float width = BarWidth;
        var slider = UiKit.Bar(body, name, MenuStyle.Accent, min, max);
        slider.WholeNumbers = true;
        slider.Interactable = true;
        var rect = slider.Owner.GetComponent<RectTransform>()!;
        rect.Place(0.5f, 0.5f, x + width / 2, y, width, 16);
        // The thin track is easy to miss: a taller, invisible strip over it takes the presses.
        var track = slider.Owner.GetComponent<Image>()!;
        track.RaycastTarget = true;
        var grip = UiKit.Panel(rect, "Grip", new Color(0, 0, 0, 0.001f), 0);
        grip.RectTransform.Place(0.5f, 0.5f, 0, 0, width, 36);
        var handle = UiKit.Dot(rect, "Handle", new Vector2(0, 0.5f), Vector2.Zero, 24, MenuStyle.TextPrimary);
        slider.HandleRect = handle.RectTransform;
        // The slider stretches the handle over the track's height; this keeps it a round knob.
        handle.RectTransform.SizeDelta = new Vector2(24, 8);
        slider.OnValueChanged.AddListener(v => changed((int)MathF.Round(v)));

        const float numberWidth = 48;
        var value = UiKit.Label(body, name + "Value", "", MenuStyle.BodySize - 2, MenuStyle.TextPrimary, Alignment.MiddleRight);
        value.RectTransform.Place(0.5f, 0.5f, x + NumberRight - numberWidth / 2, y, numberWidth, 36);
        var number = body.Owner.AddComponent<SliderNumber>();
        number.Slider = slider;
        number.Label = value;
        return slider;
    }

    /// <summary>A sliding on/off switch named <paramref name="name"/> + "Switch", with its "ON"/"OFF" caption.</summary>
    public static Toggle Switch(RectTransform body, string name, float x, float y, Action<bool> changed)
    {
        var toggle = SettingSwitch.Build(body, name, x + 38, y, height: 36);
        toggle.OnValueChanged.AddListener(on => changed(on));
        return toggle;
    }

    /// <summary>Buttons side by side, one per value of <paramref name="key"/>; the chosen one is lit.</summary>
    public static Button[] Choices(RectTransform body, string key, string fallback, float x, float y, float width,
        (string Name, string Caption, string Value, Action Chosen)[] choices)
    {
        var look = body.Owner.AddComponent<ChosenLook>();
        look.Key = key;
        look.Default = fallback;
        look.Values = new string[choices.Length];
        look.Backgrounds = new Image?[choices.Length];
        look.Captions = new Text?[choices.Length];
        var buttons = new Button[choices.Length];
        for (int i = 0; i < choices.Length; i++)
        {
            var (name, caption, value, chosen) = choices[i];
            var button = UiKit.Button(body, name, caption, chosen, fontSize: MenuStyle.CaptionSize);
            button.Owner.GetComponent<RectTransform>()!.Place(0.5f, 0.5f, x + width / 2 + i * (width + 10), y, width, 38);
            look.Values[i] = value;
            look.Backgrounds[i] = button.Owner.GetComponent<Image>();
            look.Captions[i] = button.Owner.GetComponentInChildren<Text>();
            buttons[i] = button;
        }
        return buttons;
    }
}
