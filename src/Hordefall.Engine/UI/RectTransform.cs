using System.Numerics;

namespace Hordefall.Engine.UI;

/// <summary>
/// Where a UI object sits inside its parent's rectangle. Conventions:
/// <list type="bullet">
/// <item>Layout happens in reference pixels of the canvas (1280x720 by default), with y up and
/// (0,0) at the bottom-left corner of the parent's rectangle.</item>
/// <item><see cref="AnchorMin"/> and <see cref="AnchorMax"/> are fractions 0..1 of the parent's
/// rectangle; equal anchors pin the object to a point, different ones stretch it with the parent.</item>
/// <item><see cref="Pivot"/> is a fraction 0..1 of the object's own rectangle ((0.5, 0.5) = centre):
/// the point that <see cref="AnchoredPosition"/> places and that scaling turns about.</item>
/// <item><see cref="AnchoredPosition"/> is the pivot's offset, in reference pixels, from the anchor
/// point (the anchors' rectangle at the pivot's fraction).</item>
/// <item><see cref="SizeDelta"/> is the size minus the anchors' span: with equal anchors it is the size.</item>
/// <item>The object's transform local scale (x, y) scales it and its children about the pivot;
/// rotation and local position are not used by the UI.</item>
/// </list>
/// <see cref="ScreenRect"/> gives the result in window pixels, y down, as the renderer draws it
/// and pointers hit it. Layout groups set their children's values during the UI layout pass.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 anchorMin = Half;
    private Vector2 anchorMax = Half;
    private Vector2 pivot = Half;
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => LayoutSetting.Set(this, ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => LayoutSetting.Set(this, ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => LayoutSetting.Set(this, ref pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => LayoutSetting.Set(this, ref anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => LayoutSetting.Set(this, ref sizeDelta, value);
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor, in reference pixels.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor, in reference pixels.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>Pins the object to one anchor point of its parent, <paramref name="size"/> big, its pivot at <paramref name="position"/> from that point.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches the object over its parent's rectangle, inset by the given margins in reference pixels.</summary>
    public RectTransform Stretch(float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2(left, bottom) + Pivot * SizeDelta;
        return this;
    }

    /// <summary>The object's size in reference pixels as of its parent's current rectangle (before scale).</summary>
    public Vector2 Size
    {
        get
        {
            Resolve(Owner, out var rect, out _);
            return rect.Size;
        }
    }

    /// <summary>The final rectangle in window pixels, y down from the top-left corner of the window.</summary>
    public ScreenRect ScreenRect => ScreenRectOf(Owner);

    /// <summary>Canvas scale times every local scale on the way: window pixels per reference pixel, across and down.</summary>
    public Vector2 PixelScale
    {
        get
        {
            Resolve(Owner, out _, out var map);
            return new Vector2(MathF.Abs(map.Scale.X), MathF.Abs(map.Scale.Y));
        }
    }

    /// <summary>The window rectangle of any UI object; an object without a rect transform fills its parent.</summary>
    public static ScreenRect ScreenRectOf(SceneObject obj)
    {
        Resolve(obj, out var rect, out var map);
        return map.ToScreen(rect, obj.World.Screen.Height);
    }

    /// <summary>The rectangle in the parent's layout space that the anchors, pivot, position and size describe.</summary>
    internal LayoutRect LocalRect(LayoutRect parent)
    {
        var anchorLow = parent.Min + AnchorMin * parent.Size;
        var anchorHigh = parent.Min + AnchorMax * parent.Size;
        var size = anchorHigh - anchorLow + SizeDelta;
        var pivotAt = Vector2.Lerp(anchorLow, anchorHigh, Pivot) + AnchoredPosition;
        return new LayoutRect(pivotAt - Pivot * size, size);
    }

    /// <summary>This object's rectangle and the mapping its children use, given its parent's.</summary>
    internal void Layout(LayoutRect parentRect, UiMapping parentMap, out LayoutRect rect, out UiMapping map)
    {
        rect = LocalRect(parentRect);
        var scale = Transform.LocalScale;
        map = scale.X == 1 && scale.Y == 1
            ? parentMap
            : parentMap.ScaledAbout(rect.Min + Pivot * rect.Size, new Vector2(scale.X, scale.Y));
    }

    /// <summary>Works out an object's rectangle from the canvas down, from current values.</summary>
    internal static void Resolve(SceneObject obj, out LayoutRect rect, out UiMapping map)
    {
        var canvas = obj.GetComponent<Canvas>();
        if (canvas != null && canvas.IsRootCanvas)
        {
            canvas.RootLayout(out rect, out map);
            return;
        }
        ResolveParent(obj, out var parentRect, out var parentMap);
        var own = obj.GetComponent<RectTransform>();
        if (own == null)
        {
            rect = parentRect;
            map = parentMap;
            return;
        }
        own.Layout(parentRect, parentMap, out rect, out map);
    }

    private static void ResolveParent(SceneObject obj, out LayoutRect rect, out UiMapping map)
    {
        var parent = obj.Transform.Parent;
        if (parent != null)
        {
            Resolve(parent.Owner, out rect, out map);
            return;
        }
        // Outside any canvas the window itself is the parent, one reference pixel per window pixel.
        var screen = obj.World.Screen;
        rect = new LayoutRect(Vector2.Zero, new Vector2(screen.Width, screen.Height));
        map = UiMapping.Identity;
    }
}
