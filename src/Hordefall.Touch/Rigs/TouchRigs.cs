using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Touch.Rigs;

/// <summary>Builds the on-screen controls of a layout as UI objects under a canvas or panel.</summary>
public static class TouchRigs
{
    public static readonly Color ButtonColor = new(0.1f, 0.1f, 0.12f, 0.55f);
    public static readonly Color StickColor = new(1, 1, 1, 0.18f);
    public static readonly Color KnobColor = new(1, 1, 1, 0.45f);

    /// <summary>
    /// A round-cornered button holding <paramref name="buttonName"/>, with <paramref name="caption"/>
    /// in the middle and the bound key in its upper-right corner.
    /// </summary>
    public static TouchButton AddTouchButton(this RectTransform parent, string objectName, string buttonName,
        string caption, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = parent.CreateChild(objectName).Place(anchor, position, size);
        var image = rect.Owner.AddComponent<Image>();
        image.Type = ImageType.Sliced;
        image.CornerRadius = MathF.Min(size.X, size.Y) * 0.25f;
        image.Color = ButtonColor;

        var captionText = rect.CreateChild("Caption").Stretch().Owner.AddComponent<Text>();
        captionText.Value = caption;
        captionText.Alignment = Alignment.MiddleCenter;
        captionText.BestFit = true;
        captionText.MaxFontSize = 28;
        captionText.RaycastTarget = false;

        var keyText = rect.CreateChild("Key").Stretch(left: 4, right: 6, top: 4, bottom: 4).Owner.AddComponent<Text>();
        keyText.Alignment = Alignment.UpperRight;
        keyText.FontSize = 14;
        keyText.Wrap = false;
        keyText.Effect = TextEffect.Shadow;
        keyText.RaycastTarget = false;

        var button = rect.Owner.AddComponent<TouchButton>();
        button.ButtonName = buttonName;
        button.Label = keyText;
        return button;
    }

    public static TouchButton AddTouchButton(this Canvas canvas, string objectName, string buttonName,
        string caption, Vector2 anchor, Vector2 position, Vector2 size) =>
        canvas.Owner.GetComponent<RectTransform>()!.AddTouchButton(objectName, buttonName, caption, anchor, position, size);

    /// <summary>
    /// A movement stick: a transparent drag area of <paramref name="areaSize"/>, a ring of
    /// <paramref name="radius"/> resting at the area's centre and a knob that follows the finger.
    /// </summary>
    public static TouchStick AddTouchStick(this RectTransform parent, string objectName, Vector2 anchor,
        Vector2 position, Vector2 areaSize, float radius = 80)
    {
        var rect = parent.CreateChild(objectName).Place(anchor, position, areaSize);
        rect.Owner.AddComponent<Image>().Color = Color.Clear; // invisible, but takes the finger

        var ring = rect.CreateChild("Base").Place(Vector2.Zero, areaSize * 0.5f, new Vector2(radius * 2));
        var ringImage = ring.Owner.AddComponent<Image>();
        ringImage.Type = ImageType.Sliced;
        ringImage.CornerRadius = radius;
        ringImage.Color = StickColor;
        ringImage.RaycastTarget = false;

        var knob = ring.CreateChild("Knob").Place(new Vector2(0.5f), Vector2.Zero, new Vector2(radius));
        var knobImage = knob.Owner.AddComponent<Image>();
        knobImage.Type = ImageType.Sliced;
        knobImage.CornerRadius = radius * 0.5f;
        knobImage.Color = KnobColor;
        knobImage.RaycastTarget = false;

        var stick = rect.Owner.AddComponent<TouchStick>();
        stick.Radius = radius;
        stick.Base = ring;
        stick.Knob = knob;
        return stick;
    }

    public static TouchStick AddTouchStick(this Canvas canvas, string objectName, Vector2 anchor,
        Vector2 position, Vector2 areaSize, float radius = 80) =>
        canvas.Owner.GetComponent<RectTransform>()!.AddTouchStick(objectName, anchor, position, areaSize, radius);

    /// <summary>A transparent look area over the parent, inset by the margins; add it before the buttons so they sit on top.</summary>
    public static TouchLookArea AddTouchLookArea(this RectTransform parent, string objectName,
        float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        var rect = parent.CreateChild(objectName).Stretch(left, right, top, bottom);
        rect.Owner.AddComponent<Image>().Color = Color.Clear;
        return rect.Owner.AddComponent<TouchLookArea>();
    }

    public static TouchLookArea AddTouchLookArea(this Canvas canvas, string objectName,
        float left = 0, float right = 0, float top = 0, float bottom = 0) =>
        canvas.Owner.GetComponent<RectTransform>()!.AddTouchLookArea(objectName, left, right, top, bottom);
}
