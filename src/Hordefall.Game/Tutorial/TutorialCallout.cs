using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.UI;

namespace Hordefall.Game.Tutorial;

/// <summary>
/// One step of the menu tour: a frame around the widget the step is about, and the step's bubble
/// beside it with a pointer across the gap, never over it. The frame follows the first of its
/// targets that is showing (and that <see cref="Accepts"/>, when set), so a step whose widget
/// changes with the gun on show (buy buttons or equip buttons) still points at what is there. The
/// bubble stands in the window where it covers none of the widgets the player works, as near the
/// target as it can and on the preferred side when that is free.
/// </summary>
public sealed class TutorialCallout : Component
{
    /// <summary>Reference pixels between the target's edge and the frame.</summary>
    public const float Margin = 5f;

    /// <summary>Reference pixels between the frame and the bubble, where the pointer stands.</summary>
    public const float Gap = 30f;

    public const float PointerSize = 22f;

    public RectTransform[] Targets = Array.Empty<RectTransform>();
    public RectTransform? Frame;
    public RectTransform? Bubble;
    public RectTransform? Pointer;
    public Text? PointerArrow;

    /// <summary>The sides to try, the preferred one first.</summary>
    public CalloutSide[] Sides = { CalloutSide.Below, CalloutSide.Above, CalloutSide.Right, CalloutSide.Left };

    /// <summary>Which of the showing targets may be pointed at (a quest that can be collected); null: any.</summary>
    public Func<RectTransform, bool>? Accepts;

    /// <summary>Reference pixels the bubble may move away from its target, or along its side, to find room.</summary>
    public const float MaxSlide = 400f;

    private const float SlideStep = 10f;

    /// <summary>What a less preferred side costs, in reference pixels of distance.</summary>
    private const float SidePreference = 40f;

    /// <summary>What a pointer off to the side of its target costs, in reference pixels of distance.</summary>
    private const float AskewCost = 300f;

    /// <summary>What covering a square reference pixel of writing costs, in reference pixels of distance.</summary>
    private const float ReadingWeight = 0.05f;

    private readonly List<Selectable> found = new();
    private readonly List<Box> widgets = new();
    private readonly List<Text> texts = new();
    private readonly List<Box> readings = new();
    private (Box Frame, Vector2 Screen)? placedFor;

    /// <summary>The target the frame is round now; null when none is showing.</summary>
    public RectTransform? Current { get; private set; }

    /// <summary>The side the bubble stands on now.</summary>
    public CalloutSide Side { get; private set; }

    protected override void OnEnabled() => placedFor = null;

    protected override void LateUpdate()
    {
        Current = null;
        foreach (var target in Targets)
        {
            if (target == null || !target.Owner.ActiveInHierarchy || (Accepts != null && !Accepts(target))) continue;
            Current = target;
            break;
        }
        if (Bubble != null) Bubble.Owner.SetActive(Current != null);
        if (Pointer != null) Pointer.Owner.SetActive(Current != null);
        if (Frame == null || Current == null) return;
        var area = RectTransform.ScreenRectOf(Owner);
        var scale = Frame.PixelScale;
        if (scale.X <= 0 || scale.Y <= 0) return;
        var rect = Current.ScreenRect;
        var frame = new Box((rect.X - area.X) / scale.X - Margin, (rect.Y - area.Y) / scale.Y - Margin,
            rect.Width / scale.X + 2 * Margin, rect.Height / scale.Y + 2 * Margin);
        Frame.PlaceTopLeft(frame.X, frame.Y, frame.W, frame.H);
        if (Bubble == null) return;
        var screen = new Vector2(area.Width / scale.X, area.Height / scale.Y);
        PlaceBubble(frame, screen);
    }

    private void PlaceBubble(Box frame, Vector2 screen)
    {
        // The widgets stay where they are while a step is up; the bubble moves when its target or the window does.
        if (placedFor == (frame, screen)) return;
        placedFor = (frame, screen);
        GatherWidgets(screen);
        var size = Bubble!.SizeDelta;
        float best = float.MaxValue;
        Box chosen = BubbleBox(frame, size, Sides.Length > 0 ? Sides[0] : CalloutSide.Below, screen);
        Side = Sides.Length > 0 ? Sides[0] : CalloutSide.Below;
        for (int s = 0; s < Sides.Length; s++)
        {
            for (float away = 0; away <= MaxSlide; away += SlideStep)
            {
                for (float along = -MaxSlide; along <= MaxSlide; along += 2 * SlideStep)
                {
                    var bubble = BubbleBox(frame, size, Sides[s], screen, away, along);
                    if (!bubble.Inside(screen)) continue;
                    var pointer = PointerBox(frame, bubble, Sides[s]);
                    float cost = Covered(widgets, bubble) + Covered(widgets, pointer);
                    // A bubble over a widget only when every place covers one; then with its pointer
                    // level with the target, over as little writing as it can, near the target, the
                    // preferred side first.
                    cost = (cost > 0 ? 1e7f + cost : 0) + (Level(frame, pointer, Sides[s]) ? 0 : AskewCost)
                        + (Covered(readings, bubble) + Covered(readings, pointer)) * ReadingWeight
                        + away * 1.5f + MathF.Abs(along) / 2 + s * SidePreference;
                    if (cost >= best) continue;
                    best = cost;
                    chosen = bubble;
                    Side = Sides[s];
                }
            }
        }
        Bubble.PlaceTopLeft(chosen.X, chosen.Y, chosen.W, chosen.H);
        PlacePointer(frame, chosen);
    }

    /// <summary>Whether the pointer stands across from the target, so its arrow points straight at it.</summary>
    private static bool Level(Box frame, Box pointer, CalloutSide side)
    {
        float x = pointer.X + pointer.W / 2, y = pointer.Y + pointer.H / 2;
        return side is CalloutSide.Below or CalloutSide.Above ? x >= frame.X && x <= frame.Right : y >= frame.Y && y <= frame.Bottom;
    }

    /// <summary>How much of <paramref name="boxes"/> <paramref name="box"/> covers, in square reference pixels.</summary>
    private static float Covered(List<Box> boxes, Box box)
    {
        float area = 0;
        for (int i = 0; i < boxes.Count; i++)
        {
            var w = boxes[i];
            float width = MathF.Min(box.Right, w.Right) - MathF.Max(box.X, w.X);
            float height = MathF.Min(box.Bottom, w.Bottom) - MathF.Max(box.Y, w.Y);
            if (width > 0 && height > 0) area += width * height;
        }
        return area;
    }

    /// <summary>The widgets the player works and the writing on the screen, outside the tour, in reference pixels.</summary>
    private void GatherWidgets(Vector2 screen)
    {
        var tour = Owner.Transform.Parent ?? Owner.Transform;
        widgets.Clear();
        found.Clear();
        World.FindAll(found);
        for (int i = 0; i < found.Count; i++)
            if (found[i].IsInteractable() && !found[i].Transform.IsChildOf(tour)) AddBox(widgets, found[i].Owner, screen);
        found.Clear();
        readings.Clear();
        texts.Clear();
        World.FindAll(texts);
        for (int i = 0; i < texts.Count; i++)
            if (texts[i].Value.Length > 0 && !texts[i].Transform.IsChildOf(tour)) AddBox(readings, texts[i].Owner, screen);
        texts.Clear();
    }

    private void AddBox(List<Box> into, SceneObject widget, Vector2 screen)
    {
        var area = RectTransform.ScreenRectOf(Owner);
        var scale = Frame!.PixelScale;
        var r = RectTransform.ScreenRectOf(widget);
        var box = new Box((r.X - area.X) / scale.X, (r.Y - area.Y) / scale.Y, r.Width / scale.X, r.Height / scale.Y);
        if (box.W > 0 && box.H > 0 && box.Overlaps(new Box(0, 0, screen.X, screen.Y))) into.Add(box);
    }

    /// <summary>
    /// The bubble on <paramref name="side"/> of the frame, <paramref name="away"/> further out than the
    /// gap and shifted <paramref name="along"/> that side, then slid along it to stay in the window.
    /// </summary>
    public static Box BubbleBox(Box frame, Vector2 size, CalloutSide side, Vector2 screen, float away = 0, float along = 0)
    {
        float alongX = Math.Clamp(frame.X + along, 0, Math.Max(0, screen.X - size.X));
        float alongY = Math.Clamp(frame.Y + along, 0, Math.Max(0, screen.Y - size.Y));
        float gap = Gap + away;
        return side switch
        {
            CalloutSide.Below => new Box(alongX, frame.Bottom + gap, size.X, size.Y),
            CalloutSide.Above => new Box(alongX, frame.Y - gap - size.Y, size.X, size.Y),
            CalloutSide.Right => new Box(frame.Right + gap, alongY, size.X, size.Y),
            _ => new Box(frame.X - gap - size.X, alongY, size.X, size.Y),
        };
    }

    /// <summary>The arrow just off the bubble's edge that faces the frame, level with the target as far as the bubble reaches.</summary>
    private void PlacePointer(Box frame, Box bubble)
    {
        if (Pointer == null) return;
        var box = PointerBox(frame, bubble, Side);
        Pointer.PlaceTopLeft(box.X, box.Y, box.W, box.H);
        string arrow = Side switch
        {
            CalloutSide.Below => "↑",
            CalloutSide.Above => "↓",
            CalloutSide.Right => "←",
            _ => "→",
        };
        if (PointerArrow != null && PointerArrow.Value != arrow) PointerArrow.Value = arrow;
    }

    private static Box PointerBox(Box frame, Box bubble, CalloutSide side)
    {
        float half = PointerSize / 2;
        float x = Math.Clamp(frame.X + frame.W / 2, bubble.X + half, bubble.Right - half);
        float y = Math.Clamp(frame.Y + frame.H / 2, bubble.Y + half, bubble.Bottom - half);
        (float cx, float cy) = side switch
        {
            CalloutSide.Below => (x, bubble.Y - Gap / 2),
            CalloutSide.Above => (x, bubble.Bottom + Gap / 2),
            CalloutSide.Right => (bubble.X - Gap / 2, y),
            _ => (bubble.Right + Gap / 2, y),
        };
        return new Box(cx - half, cy - half, PointerSize, PointerSize);
    }
}

/// <summary>Which side of its target a tour bubble stands on.</summary>
public enum CalloutSide
{
    Below,
    Above,
    Right,
    Left,
}

/// <summary>A box in reference pixels from the window's top-left corner, y down.</summary>
public readonly record struct Box(float X, float Y, float W, float H)
{
    public float Right => X + W;

    public float Bottom => Y + H;

    public bool Inside(Vector2 screen) => X >= 0 && Y >= 0 && Right <= screen.X && Bottom <= screen.Y;

    public bool Overlaps(Box other) => X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;
}
