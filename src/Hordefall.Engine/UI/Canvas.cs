using System.Numerics;

namespace Hordefall.Engine.UI;

/// <summary>How a canvas turns its reference resolution into window pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>
    /// scale = min(window width / reference width, window height / reference height): the whole
    /// reference area always fits, and the spare direction of a wider or taller window gives the
    /// canvas extra reference pixels (anchors to the edges follow them).
    /// </summary>
    Fit,

    /// <summary>scale = window height / reference height; the canvas width follows the window's shape.</summary>
    MatchHeight,

    /// <summary>scale = window width / reference width.</summary>
    MatchWidth,

    /// <summary>scale = 1: one reference pixel per window pixel.</summary>
    ConstantPixelSize,
}

/// <summary>
/// The root of a tree of UI objects drawn over the 3D view. Its rectangle is the whole window in
/// reference pixels (1280x720 reference by default, scaled with <see cref="CanvasScaleMode.Fit"/>).
/// Canvases draw in ascending <see cref="SortOrder"/>, ties in the order they were enabled; a
/// later canvas is on top and takes the pointer first. A canvas below another canvas is an
/// ordinary part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280, 720);

    private Vector2 referenceResolution = DefaultReferenceResolution;
    private CanvasScaleMode scaleMode = CanvasScaleMode.Fit;
    private int sortOrder;
    internal int enableSequence;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X > 0 && value.Y > 0))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution is wider and taller than 0.");
            LayoutSetting.Set(this, ref referenceResolution, value);
        }
    }

    public CanvasScaleMode ScaleMode
    {
        get => scaleMode;
        set => LayoutSetting.Set(this, ref scaleMode, value);
    }

    public int SortOrder
    {
        get => sortOrder;
        set => LayoutSetting.Set(this, ref sortOrder, value);
    }

    /// <summary>Window pixels per reference pixel at the current window size.</summary>
    public float Scale
    {
        get
        {
            var screen = World.Screen;
            float w = screen.Width / referenceResolution.X, h = screen.Height / referenceResolution.Y;
            float s = scaleMode switch
            {
                CanvasScaleMode.Fit => MathF.Min(w, h),
                CanvasScaleMode.MatchHeight => h,
                CanvasScaleMode.MatchWidth => w,
                _ => 1f,
            };
            // A minimised window has no size; keep the layout finite.
            return s > 1e-4f ? s : 1e-4f;
        }
    }

    /// <summary>The canvas rectangle in reference pixels: the window divided by <see cref="Scale"/>.</summary>
    public Vector2 Size
    {
        get
        {
            var screen = World.Screen;
            return new Vector2(screen.Width, screen.Height) / Scale;
        }
    }

    /// <summary>False for a canvas placed inside another canvas's tree.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.Owner.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    internal void RootLayout(out LayoutRect rect, out UiMapping map)
    {
        float s = Scale;
        rect = new LayoutRect(Vector2.Zero, Size);
        map = new UiMapping(Vector2.Zero, new Vector2(s, s));
    }

    protected override void OnEnabled() => World.Service<UiService>().AddCanvas(this);

    protected override void OnDisabled() => World.Service<UiService>().RemoveCanvas(this);
}
