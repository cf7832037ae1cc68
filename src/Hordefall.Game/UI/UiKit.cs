using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Game.UI;

/// <summary>Builders for the widgets the menu screens are made of, in <see cref="MenuStyle"/>.</summary>
public static class UiKit
{
    /// <summary>A rounded panel of <paramref name="color"/>.</summary>
    public static Image Panel(RectTransform parent, string name, Color color, float cornerRadius = MenuStyle.CornerRadius)
    {
        var rect = parent.CreateChild(name);
        var image = rect.Owner.AddComponent<Image>();
        image.Color = color;
        image.Type = ImageType.Sliced;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A full-rectangle solid colour that lets the pointer through.</summary>
    public static Image Backdrop(RectTransform parent, string name, Color color)
    {
        var rect = parent.CreateChild(name);
        rect.Stretch();
        var image = rect.Owner.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(RectTransform parent, string name, string value, float size, Color color, Alignment alignment = Alignment.MiddleLeft)
    {
        var rect = parent.CreateChild(name);
        var text = rect.Owner.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded button with a centred caption; the accent one is the screen's main action.</summary>
    public static Button Button(RectTransform parent, string name, string caption, Action onClick, bool accent = false, float fontSize = MenuStyle.BodySize)
    {
        var background = Panel(parent, name, accent ? MenuStyle.Accent : MenuStyle.PanelRaised, MenuStyle.SmallCornerRadius);
        var button = background.Owner.AddComponent<Button>();
        button.TargetGraphic = background;
        button.Colors = new ColorBlock(
            Color.White,
            accent ? new Color(1.25f, 1.25f, 1.25f) : new Color(1.35f, 1.35f, 1.35f),
            new Color(0.72f, 0.72f, 0.72f),
            new Color(0.6f, 0.6f, 0.6f, 0.5f));
        button.OnClick.AddListener(onClick);
        var label = Label(background.RectTransform, "Caption", caption, fontSize, accent ? MenuStyle.AccentText : MenuStyle.TextPrimary, Alignment.MiddleCenter);
        label.RectTransform.Stretch();
        var look = background.Owner.AddComponent<OffLook>();
        look.Button = button;
        look.Caption = label;
        return button;
    }

    /// <summary>A horizontal bar whose fill shows a value of 0..1 (or of the given range).</summary>
    public static Slider Bar(RectTransform parent, string name, Color fill, float min = 0, float max = 1)
    {
        var track = Panel(parent, name, MenuStyle.Track, 6);
        track.RaycastTarget = false;
        var fillRect = track.RectTransform.CreateChild("Fill");
        fillRect.Stretch();
        var fillImage = fillRect.Owner.AddComponent<Image>();
        fillImage.Color = fill;
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.RaycastTarget = false;
        var slider = track.Owner.AddComponent<Slider>();
        slider.Interactable = false;
        slider.Transition = SelectableTransition.None;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillRect = fillRect;
        slider.SetValueWithoutNotify(min);
        return slider;
    }

    /// <summary>
    /// A soft glow behind a title or a card: rounded layers of <paramref name="color"/>, each smaller
    /// and adding a little more, so the colour gathers toward the middle.
    /// </summary>
    public static void Glow(RectTransform parent, string name, Color color, Vector2 position, Vector2 size, int layers = 6)
    {
        for (int i = 0; i < layers; i++)
        {
            float shrink = 1f - 0.12f * i;
            var layerSize = new Vector2(size.X * shrink, size.Y * shrink);
            var layer = Panel(parent, name + i, color.WithAlpha(color.A / layers), layerSize.Y / 2);
            layer.RaycastTarget = false;
            layer.RectTransform.Place(new Vector2(0.5f, 0.5f), position, layerSize);
        }
    }

    /// <summary>A round dot, for drawn pictures such as the control layouts.</summary>
    public static Image Dot(RectTransform parent, string name, Vector2 anchor, Vector2 position, float diameter, Color color)
    {
        var dot = Panel(parent, name, color, diameter / 2);
        dot.RectTransform.Place(anchor, position, new Vector2(diameter, diameter));
        dot.RaycastTarget = false;
        return dot;
    }
}
