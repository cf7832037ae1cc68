using System.Numerics;

namespace Hordefall.Engine.UI;

/// <summary>
/// Stacks children one after another along an axis, each at its own size, with
/// <see cref="Spacing"/> between them; the block is placed by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private protected abstract bool Vertical { get; }

    private float spacing;
    private bool stretchChildren;

    public float Spacing
    {
        get => spacing;
        set => LayoutSetting.Set(this, ref spacing, value);
    }

    /// <summary>Stretch every child across the group (its width in a vertical group, its height in a horizontal one).</summary>
    public bool StretchChildren
    {
        get => stretchChildren;
        set => LayoutSetting.Set(this, ref stretchChildren, value);
    }

    private protected override void ArrangeChildren(Vector2 size, List<RectTransform> children)
    {
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        float total = Spacing * (children.Count - 1);
        for (int i = 0; i < children.Count; i++)
        {
            var s = CurrentSize(children[i], size);
            total += Vertical ? s.Y : s.X;
        }

        float alongX = ChildAlignment.HorizontalFraction(), alongY = ChildAlignment.VerticalFractionFromTop();
        float cursor = Vertical ? Padding.Top + (inner.Y - total) * alongY : Padding.Left + (inner.X - total) * alongX;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var s = CurrentSize(child, size);
            if (Vertical)
            {
                float w = StretchChildren ? inner.X : s.X;
                Place(child, Padding.Left + (inner.X - w) * alongX, cursor, w, s.Y);
                cursor += s.Y + Spacing;
            }
            else
            {
                float h = StretchChildren ? inner.Y : s.Y;
                Place(child, cursor, Padding.Top + (inner.Y - h) * alongY, s.X, h);
                cursor += s.X + Spacing;
            }
        }
    }
}

/// <summary>Stacks children top to bottom: menus, lists.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    private protected override bool Vertical => true;
}

/// <summary>Lines children up left to right: button rows, toolbars.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    private protected override bool Vertical => false;
}
