using System.Numerics;

namespace Hordefall.Engine.UI;

/// <summary>
/// The world's UI: its canvases, the layout pass, pointer routing and the draw list. Reach it with
/// <c>world.Service<UiService>()</c>. Pointer input fed by the host (<see cref="PointerMoved"/>,
/// <see cref="PointerDown"/>, <see cref="PointerUp"/>) is queued and routed once per frame, before
/// the frame updates; <see cref="Click(Component, int)"/> and <see cref="ClickAt"/> route at once.
/// </summary>
public sealed partial class UiService : IFrameSystem
{
    private readonly GameWorld world;
    private readonly List<Canvas> canvases = new();
    private readonly List<UiNode> nodes = new();
    private readonly List<RectTransform> layoutScratch = new();
    private readonly List<TextLine> textScratch = new();
    private int canvasesEnabled;

    // What the last layout pass was worked out from; the pass is skipped while these still hold.
    private bool laidOut;
    private int laidOutVersion;
    private int laidOutWidth, laidOutHeight;

    internal UiService(GameWorld world)
    {
        this.world = world;
    }

    /// <summary>Measures text for best fit; the desktop host puts in one that knows the real font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>Enabled canvases, in draw order as of the last layout pass.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    void IFrameSystem.Run(GameWorld w, FramePhase phase)
    {
        if (phase == FramePhase.BeforeUpdate) ProcessPointers();
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.enableSequence = ++canvasesEnabled;
        canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>
    /// Works out every rectangle on the active canvases: layout groups arrange their children and
    /// each widget gets its window rectangle. Asked for each frame before pointers are routed, before
    /// each click made by code, and when the draw list is built; it does the work only when objects,
    /// widgets, layout settings or the window size changed since the last pass.
    /// </summary>
    public void UpdateLayout()
    {
        var screen = world.Screen;
        if (laidOut && laidOutVersion == world.LayoutVersion && laidOutWidth == screen.Width && laidOutHeight == screen.Height)
            return;
        nodes.Clear();
        SortCanvases();
        float screenHeight = screen.Height;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            canvas.RootLayout(out var rect, out var map);
            Visit(canvas.Owner, canvas, rect, map, 1f, true, isRoot: true, screenHeight);
        }
        // Taken after the pass: the values layout groups set on their children here are its own doing.
        laidOut = true;
        laidOutVersion = world.LayoutVersion;
        laidOutWidth = screen.Width;
        laidOutHeight = screen.Height;
    }

    private void Visit(SceneObject obj, Canvas canvas, LayoutRect parentRect, UiMapping parentMap, float alpha, bool takesPointer, bool isRoot, float screenHeight)
    {
        if (!obj.ActiveInHierarchy) return;
        RectTransform? own = null;
        LayoutGroup? group = null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r:
                    own = r;
                    break;
                case LayoutGroup g when g.IsActiveAndEnabled:
                    group = g;
                    break;
                case CanvasGroup cg when cg.IsActiveAndEnabled:
                    alpha *= cg.Alpha;
                    takesPointer &= cg.BlocksRaycasts;
                    break;
            }
        }

        LayoutRect rect;
        UiMapping map;
        if (isRoot || own == null)
        {
            rect = parentRect;
            map = parentMap;
        }
        else
        {
            own.Layout(parentRect, parentMap, out rect, out map);
        }

        var screen = map.ToScreen(rect, screenHeight);
        float scale = MathF.Abs(map.Scale.Y);
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.IsActiveAndEnabled)
                nodes.Add(new UiNode(g, canvas, screen, rect.Size, scale, alpha, takesPointer));

        group?.Arrange(rect.Size, layoutScratch);

        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            Visit(t.GetChild(i).Owner, canvas, rect, map, alpha, takesPointer, isRoot: false, screenHeight);
    }

    /// <summary>Stable order: sort order, then the order the canvases were enabled. Insertion sort: no allocation, and the list is nearly always sorted.</summary>
    private void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.enableSequence < b.enableSequence);

    /// <summary>The top-most widget at <paramref name="point"/> (window pixels) that takes the pointer, as of the last layout pass.</summary>
    private Graphic? Raycast(Vector2 point)
    {
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            if (!node.TakesPointer) continue;
            var g = node.Graphic;
            if (!g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            if (node.Rect.Contains(point)) return g;
        }
        return null;
    }

    /// <summary>The top-most widget at <paramref name="point"/> (window pixels, y down) that would take the pointer.</summary>
    public Graphic? WidgetAt(Vector2 point)
    {
        UpdateLayout();
        return Raycast(point);
    }

    /// <summary>A widget in the last layout pass, in draw order.</summary>
    private readonly record struct UiNode(
        Graphic Graphic, Canvas Canvas, ScreenRect Rect, Vector2 LayoutSize, float Scale, float Alpha, bool TakesPointer);
}
