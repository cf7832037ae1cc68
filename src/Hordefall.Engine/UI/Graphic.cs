namespace Hordefall.Engine.UI;

/// <summary>
/// A UI widget that is drawn: an <see cref="Image"/> or a <see cref="Text"/>. It is drawn with
/// <see cref="Color"/> times <see cref="Tint"/> (set by a button or toggle using it as its target
/// graphic) times the alpha of its canvas groups.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    private RectTransform? rectTransform;

    /// <summary>The widget's own colour; animations drive it, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied into <see cref="Color"/>; the hover, pressed and disabled states of a selectable.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Colour the renderer uses, before canvas-group alpha.</summary>
    public Color DrawColor => Color * Tint;

    /// <summary>Whether the pointer can hit this widget. Widgets that do not take the pointer let it through.</summary>
    public bool RaycastTarget { get; set; } = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The rect transform on this widget's object, added when the object has none yet.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (rectTransform != null) return rectTransform;
            rectTransform = Owner.GetComponent<RectTransform>() ?? Owner.AddComponent<RectTransform>();
            return rectTransform;
        }
    }
}
