using System.Numerics;

namespace Hordefall.Engine.UI;

public sealed partial class UiService
{
    private readonly List<Selectable> focusScratch = new();
    private Selectable? focused;
    private Vector2 lastFocusCentre = new(float.NaN);

    /// <summary>
    /// The widget a gamepad or the keyboard works, or null. It is kept only while it can be reached:
    /// interactable and the top-most widget at its own centre, so a panel opened over it takes the
    /// focus away (see <see cref="RefreshFocus"/>).
    /// </summary>
    public Selectable? Focused => focused;

    /// <summary>Puts the focus on <paramref name="widget"/> (null clears it).</summary>
    public void Focus(Selectable? widget)
    {
        if (ReferenceEquals(focused, widget)) return;
        if (focused is { } old && EngineObject.IsAlive(old)) old.SetFocused(false);
        focused = widget;
        if (widget != null)
        {
            widget.SetFocused(true);
            lastFocusCentre = RectTransform.ScreenRectOf(widget.Owner).Center;
        }
    }

    /// <summary>Whether <paramref name="widget"/> can take a press now: interactable and not covered at its centre.</summary>
    public bool CanReach(Selectable widget)
    {
        if (!EngineObject.IsAlive(widget) || !widget.IsInteractable()) return false;
        UpdateLayout();
        var rect = RectTransform.ScreenRectOf(widget.Owner);
        if (rect.Width <= 0 || rect.Height <= 0) return false;
        var hit = Raycast(rect.Center);
        return hit != null && hit.Transform.IsChildOf(widget.Transform);
    }

    /// <summary>
    /// Keeps the focus on a widget that can be reached: when the focused one went away or was
    /// covered, the reachable widget nearest to where it stood takes it (the top-left one when there
    /// was none). Null when nothing on the screen can be worked.
    /// </summary>
    public Selectable? RefreshFocus()
    {
        if (focused != null && CanReach(focused))
        {
            lastFocusCentre = RectTransform.ScreenRectOf(focused.Owner).Center;
            return focused;
        }
        Selectable? best = null;
        float bestScore = float.MaxValue;
        bool hadOne = !float.IsNaN(lastFocusCentre.X);
        Reachable(focusScratch);
        for (int i = 0; i < focusScratch.Count; i++)
        {
            var centre = RectTransform.ScreenRectOf(focusScratch[i].Owner).Center;
            // With no earlier focus, reading order: top rows first, then left to right.
            float score = hadOne ? Vector2.DistanceSquared(centre, lastFocusCentre) : centre.Y * 10_000f + centre.X;
            if (score < bestScore)
            {
                bestScore = score;
                best = focusScratch[i];
            }
        }
        focusScratch.Clear();
        Focus(best);
        return best;
    }

    /// <summary>
    /// Moves the focus to the nearest reachable widget in <paramref name="direction"/> (window pixels,
    /// y down), favouring widgets in line over ones off to the side. False when there is none that way.
    /// </summary>
    public bool MoveFocus(Vector2 direction)
    {
        var from = RefreshFocus();
        if (from == null || direction == Vector2.Zero) return false;
        direction = Vector2.Normalize(direction);
        var start = RectTransform.ScreenRectOf(from.Owner).Center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        Reachable(focusScratch);
        for (int i = 0; i < focusScratch.Count; i++)
        {
            var candidate = focusScratch[i];
            if (ReferenceEquals(candidate, from)) continue;
            var offset = RectTransform.ScreenRectOf(candidate.Owner).Center - start;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            // Within 60 degrees of the direction; the side distance counts double.
            if (across > along * 1.8f) continue;
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        focusScratch.Clear();
        if (best == null) return false;
        Focus(best);
        return true;
    }

    /// <summary>Presses the focused widget as a click at its centre would. False when nothing reachable has the focus.</summary>
    public bool PressFocused()
    {
        var widget = RefreshFocus();
        if (widget == null) return false;
        Click(widget);
        return true;
    }

    private void Reachable(List<Selectable> into)
    {
        into.Clear();
        world.FindAll(into);
        for (int i = into.Count - 1; i >= 0; i--)
            if (!into[i].Focusable || !CanReach(into[i])) into.RemoveAt(i);
    }
}
