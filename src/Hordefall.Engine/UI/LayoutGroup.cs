using System.Numerics;

namespace Hordefall.Engine.UI;

/// <summary>Space kept free inside a layout group's rectangle, in reference pixels.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static readonly Padding None;

    public static Padding All(float p) => new(p, p, p, p);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}

/// <summary>
/// Arranges the active children (those with a rect transform) of its object during the UI layout
/// pass, in child order. It pins each child to its parent's upper-left corner and sets its
/// anchored position and size, so values set on those children by hand are overwritten.
/// </summary>
public abstract class LayoutGroup : Component
{
    private Padding padding;
    private Alignment childAlignment = Alignment.UpperLeft;

    public Padding Padding
    {
        get => padding;
        set => LayoutSetting.Set(this, ref padding, value);
    }

    /// <summary>Where the children as a block sit in the space left inside the padding.</summary>
    public Alignment ChildAlignment
    {
        get => childAlignment;
        set => LayoutSetting.Set(this, ref childAlignment, value);
    }

    internal void Arrange(Vector2 size, List<RectTransform> scratch)
    {
        scratch.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect != null) scratch.Add(rect);
        }
        if (scratch.Count > 0) ArrangeChildren(size, scratch);
        scratch.Clear();
    }

    /// <summary>Places the children; <paramref name="size"/> is this object's rectangle in reference pixels.</summary>
    private protected abstract void ArrangeChildren(Vector2 size, List<RectTransform> children);

    /// <summary>Puts a child's rectangle at <paramref name="left"/>, <paramref name="top"/> (down from this object's top edge), <paramref name="width"/> x <paramref name="height"/>.</summary>
    private protected static void Place(RectTransform child, float left, float top, float width, float height)
    {
        var pivot = child.Pivot;
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = new Vector2(width, height);
        child.AnchoredPosition = new Vector2(left + pivot.X * width, -top - (1 - pivot.Y) * height);
    }

    /// <summary>A child's size in its parent of <paramref name="parentSize"/>, from its current anchors and size delta.</summary>
    private protected static Vector2 CurrentSize(RectTransform child, Vector2 parentSize) =>
        (child.AnchorMax - child.AnchorMin) * parentSize + child.SizeDelta;
}
