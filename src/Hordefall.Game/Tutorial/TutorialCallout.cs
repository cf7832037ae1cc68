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
/// bubble takes the preferred side when it fits in the window there, else the first side that does.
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

    /// <summary>The target the frame is round now; null when none is showing.</summary>
    public RectTransform? Current { get; private set; }

    /// <summary>The side the bubble stands on now.</summary>
    public CalloutSide Side { get; private set; }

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
        var size = Bubble!.SizeDelta;
        Box bubble = default;
        Side = Sides.Length > 0 ? Sides[0] : CalloutSide.Below;
        bool placed = false;
        foreach (var side in Sides)
        {
            bubble = BubbleBox(frame, size, side, screen);
            if (!bubble.Inside(screen)) continue;
            Side = side;
            placed = true;
            break;
        }
        if (!placed) bubble = BubbleBox(frame, size, Side, screen);
        Bubble.PlaceTopLeft(bubble.X, bubble.Y, bubble.W, bubble.H);
        PlacePointer(frame, bubble);
    }

    /// <summary>The bubble on <paramref name="side"/> of the frame, slid along that side to stay in the window.</summary>
    public static Box BubbleBox(Box frame, Vector2 size, CalloutSide side, Vector2 screen)
    {
        float alongX = Math.Clamp(frame.X, 0, Math.Max(0, screen.X - size.X));
        float alongY = Math.Clamp(frame.Y, 0, Math.Max(0, screen.Y - size.Y));
        return side switch
        {
            CalloutSide.Below => new Box(alongX, frame.Bottom + Gap, size.X, size.Y),
            CalloutSide.Above => new Box(alongX, frame.Y - Gap - size.Y, size.X, size.Y),
            CalloutSide.Right => new Box(frame.Right + Gap, alongY, size.X, size.Y),
            _ => new Box(frame.X - Gap - size.X, alongY, size.X, size.Y),
        };
    }

    /// <summary>The arrow in the gap, pointing at the frame, level with the target as far as the bubble reaches.</summary>
    private void PlacePointer(Box frame, Box bubble)
    {
        if (Pointer == null) return;
        float half = PointerSize / 2;
        float x = Math.Clamp(frame.X + frame.W / 2, bubble.X + half, bubble.Right - half);
        float y = Math.Clamp(frame.Y + frame.H / 2, bubble.Y + half, bubble.Bottom - half);
        (float cx, float cy, string arrow) = Side switch
        {
            CalloutSide.Below => (x, frame.Bottom + Gap / 2, "↑"),
            CalloutSide.Above => (x, frame.Y - Gap / 2, "↓"),
            CalloutSide.Right => (frame.Right + Gap / 2, y, "←"),
            _ => (frame.X - Gap / 2, y, "→"),
        };
        Pointer.PlaceTopLeft(cx - half, cy - half, PointerSize, PointerSize);
        if (PointerArrow != null && PointerArrow.Value != arrow) PointerArrow.Value = arrow;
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
