using System.Numerics;

namespace Hordefall.Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown as a fill and a
/// handle; pressing or dragging on it sets the value from the pointer when interactable.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private RectTransform? fillRect;
    private RectTransform? handleRect;
    private SliderDirection direction = SliderDirection.LeftToRight;

    /// <summary>Called with the new value whenever it changes, except through <see cref="SetValueWithoutNotify"/>.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set => SetBound(ref minValue, value);
    }

    public float MaxValue
    {
        get => maxValue;
        set => SetBound(ref maxValue, value);
    }

    /// <summary>Moves one end of the range; the value is held to the new range.</summary>
    private void SetBound(ref float bound, float value)
    {
        bound = wholeNumbers ? MathF.Round(value) : value;
        Value = this.value;
        UpdateVisuals();
    }

    /// <summary>Values are rounded to whole numbers (half to even).</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            if (value)
            {
                minValue = MathF.Round(minValue);
                maxValue = MathF.Round(maxValue);
            }
            Value = this.value;
            UpdateVisuals();
        }
    }

    /// <summary>Held to the range and rounded when <see cref="WholeNumbers"/> is on.</summary>
    public float Value
    {
        get => value;
        set
        {
            float v = Constrain(value);
            if (v == this.value) return;
            this.value = v;
            UpdateVisuals();
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0 : MathUtil.Clamp01((value - minValue) / (maxValue - minValue));
        set => Value = minValue + (maxValue - minValue) * MathUtil.Clamp01(value);
    }

    /// <summary>Stretched from the start of the range to the value; a Filled image there gets its fill amount set instead.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Moved to the value along its parent's rectangle, which is also the area the pointer slides over.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float newValue)
    {
        value = Constrain(newValue);
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        SetFromPointer(pointer);
    }

    public void OnDrag(PointerEventData pointer) => SetFromPointer(pointer);

    private void SetFromPointer(PointerEventData pointer)
    {
        if (!IsInteractable()) return;
        var area = SlideArea();
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float length = vertical ? area.Height : area.Width;
        if (!(length > 0)) return;
        float t = direction switch
        {
            SliderDirection.LeftToRight => (pointer.Position.X - area.X) / length,
            SliderDirection.RightToLeft => (area.Right - pointer.Position.X) / length,
            SliderDirection.BottomToTop => (area.Bottom - pointer.Position.Y) / length,
            _ => (pointer.Position.Y - area.Y) / length,
        };
        NormalizedValue = t;
    }

    private ScreenRect SlideArea()
    {
        var guide = handleRect ?? fillRect;
        var parent = guide?.Transform.Parent;
        return parent != null ? RectTransform.ScreenRectOf(parent.Owner) : RectTransform.ScreenRectOf(Owner);
    }

    private float Constrain(float v)
    {
        if (float.IsNaN(v)) v = minValue;
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool reverse = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        int axis = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom ? 1 : 0;
        if (fillRect != null)
        {
            var image = fillRect.Owner.GetComponent<Image>();
            var low = Vector2.Zero;
            var high = Vector2.One;
            if (image != null && image.Type == ImageType.Filled) image.FillAmount = t;
            else if (reverse) low = WithAxis(low, axis, 1 - t);
            else high = WithAxis(high, axis, t);
            fillRect.AnchorMin = low;
            fillRect.AnchorMax = high;
        }
        if (handleRect != null)
        {
            float at = reverse ? 1 - t : t;
            handleRect.AnchorMin = WithAxis(Vector2.Zero, axis, at);
            handleRect.AnchorMax = WithAxis(Vector2.One, axis, at);
        }
    }

    private static Vector2 WithAxis(Vector2 v, int axis, float x) => axis == 0 ? v with { X = x } : v with { Y = x };
}
