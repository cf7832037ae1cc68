using System.Numerics;

namespace Hordefall.Engine.UI;

public sealed partial class UiService
{
    private readonly List<PointerInput> queue = new();
    private readonly List<PointerState> pointers = new();
    private bool routing;

    /// <summary>
    /// Real seconds after a widget under a pointer went away (an ad or a panel closed) during which
    /// that pointer's presses reach nothing: a second click on a close button must not land on
    /// whatever the closed overlay was covering.
    /// </summary>
    public float UncoverGuardSeconds { get; set; } = 0.25f;

    /// <summary>The pointer is at <paramref name="position"/> (window pixels, y down). Routed at the next frame.</summary>
    public void PointerMoved(Vector2 position, int pointerId = 0) => queue.Add(new PointerInput(PointerInputKind.Move, pointerId, position));

    /// <summary>The pointer (the primary mouse button, or a touch) went down at <paramref name="position"/>. Routed at the next frame.</summary>
    public void PointerDown(Vector2 position, int pointerId = 0) => queue.Add(new PointerInput(PointerInputKind.Down, pointerId, position));

    /// <summary>The pointer was released at <paramref name="position"/>. Routed at the next frame.</summary>
    public void PointerUp(Vector2 position, int pointerId = 0) => queue.Add(new PointerInput(PointerInputKind.Up, pointerId, position));

    /// <summary>The pointer left the window, or the finger lifted: it hovers nothing any more.</summary>
    public void PointerLeft(int pointerId = 0) => queue.Add(new PointerInput(PointerInputKind.Leave, pointerId, default));

    /// <summary>
    /// Clicks the centre of <paramref name="widget"/>'s rectangle now, as the pointer would: down
    /// and up through the same routing, so whatever covers that point gets the click. True when
    /// the top-most widget there is the widget's own object or one of its children.
    /// </summary>
    public bool Click(Component widget, int pointerId = 0)
    {
        if (!EngineObject.IsAlive(widget)) throw new ArgumentException("The widget to click has been destroyed.", nameof(widget));
        UpdateLayout();
        var centre = RectTransform.ScreenRectOf(widget.Owner).Center;
        var hit = Raycast(centre);
        bool reached = hit != null && hit.Transform.IsChildOf(widget.Transform);
        ClickAt(centre, pointerId);
        return reached;
    }

    /// <summary>Moves the pointer to <paramref name="point"/> (window pixels, y down), presses and releases it there, now.</summary>
    public void ClickAt(Vector2 point, int pointerId = 0)
    {
        if (!routing) RouteQueued();
        UpdateLayout();
        var p = Pointer(pointerId);
        MoveTo(p, point);
        // A click made by code names the point it means; there is no stray second click to stop.
        Press(p, guarded: false);
        MoveTo(p, point);
        Release(p);
    }

    /// <summary>The widget the pointer rests on and could press now, or null (over nothing, or over a widget that is off).</summary>
    public Selectable? HoveredWidget(int pointerId = 0)
    {
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (p.Id != pointerId) continue;
            return p.Present && p.Hover is Selectable widget && IsLive(widget) && widget.IsInteractable() ? widget : null;
        }
        return null;
    }

    /// <summary>Whether the pointer is over a widget that takes it: the game ignores such presses for aiming and firing.</summary>
    public bool IsPointerOverWidget(int pointerId = 0)
    {
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (p.Id == pointerId) return p.Present && p.Data.Hit != null && p.Data.Hit.IsActiveAndEnabled;
        }
        return false;
    }

    private void ProcessPointers()
    {
        UpdateLayout();
        RouteQueued();
        // The UI may have moved under a resting pointer: hover follows it.
        for (int i = 0; i < pointers.Count; i++)
            if (pointers[i].Present) MoveTo(pointers[i], pointers[i].Data.Position);
    }

    private void RouteQueued()
    {
        routing = true;
        try
        {
            for (int i = 0; i < queue.Count; i++)
            {
                var input = queue[i];
                var p = Pointer(input.PointerId);
                switch (input.Kind)
                {
                    case PointerInputKind.Move:
                        MoveTo(p, input.Position);
                        break;
                    case PointerInputKind.Down:
                        MoveTo(p, input.Position);
                        Press(p);
                        break;
                    case PointerInputKind.Up:
                        MoveTo(p, input.Position);
                        Release(p);
                        break;
                    case PointerInputKind.Leave:
                        Leave(p);
                        break;
                }
            }
        }
        finally
        {
            queue.Clear();
            routing = false;
        }
    }

    private PointerState Pointer(int id)
    {
        for (int i = 0; i < pointers.Count; i++)
            if (pointers[i].Id == id) return pointers[i];
        var made = new PointerState(id);
        pointers.Add(made);
        return made;
    }

    private void MoveTo(PointerState p, Vector2 position)
    {
        var data = p.Data;
        data.Delta = p.Present ? position - data.Position : Vector2.Zero;
        data.Position = position;
        p.Present = true;
        var before = data.Hit;
        data.Hit = Raycast(position);
        // Not `!= null`: a hit destroyed since is what this looks for.
        if (before is not null && !ReferenceEquals(before, data.Hit) && !TakesPointerNow(before))
            p.GuardUntil = world.Time.RealTimeAsDouble + UncoverGuardSeconds;
        SetHover(p, FindHandler<IPointerEnterHandler>(data.Hit));
        if (data.IsPressed && data.Delta != Vector2.Zero && IsLive(p.Drag)) Send(PointerEventKind.Drag, p.Drag!, data);
    }

    private void Press(PointerState p, bool guarded = true)
    {
        var data = p.Data;
        if (data.IsPressed) Release(p);
        data.IsPressed = true;
        data.PressPosition = data.Position;
        if (guarded && world.Time.RealTimeAsDouble < p.GuardUntil)
        {
            // Too soon after what covered this point went away: the press belongs to the overlay's close.
            p.Down = p.Up = p.Click = p.Drag = null;
            return;
        }
        p.Down = FindHandler<IPointerDownHandler>(data.Hit);
        p.Up = FindHandler<IPointerUpHandler>(data.Hit);
        p.Click = FindHandler<IPointerClickHandler>(data.Hit);
        p.Drag = FindHandler<IDragHandler>(data.Hit);
        if (p.Down != null) Send(PointerEventKind.Down, p.Down, data);
    }

    private void Release(PointerState p)
    {
        var data = p.Data;
        if (!data.IsPressed) return;
        data.IsPressed = false;
        if (IsLive(p.Up)) Send(PointerEventKind.Up, p.Up!, data);
        var click = p.Click;
        if (click != null && IsLive(click) && ReferenceEquals(FindHandler<IPointerClickHandler>(data.Hit), click))
            Send(PointerEventKind.Click, click, data);
        p.Down = p.Up = p.Click = p.Drag = null;
    }

    private void Leave(PointerState p)
    {
        // A press carried out of the window is let go without a click.
        p.Data.Hit = null;
        Release(p);
        p.Present = false;
        SetHover(p, null);
    }

    /// <summary>Drops every pointer's hold on a handler that was hidden or disabled.</summary>
    internal void ForgetHandler(Component handler)
    {
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (ReferenceEquals(p.Hover, handler)) p.Hover = null;
            if (ReferenceEquals(p.Down, handler)) p.Down = null;
            if (ReferenceEquals(p.Up, handler)) p.Up = null;
            if (ReferenceEquals(p.Click, handler)) p.Click = null;
            if (ReferenceEquals(p.Drag, handler)) p.Drag = null;
        }
    }

    private void SetHover(PointerState p, Component? target)
    {
        if (p.Hover is not null && !IsLive(p.Hover)) p.Hover = null;
        if (ReferenceEquals(p.Hover, target)) return;
        var old = p.Hover;
        p.Hover = target;
        if (old is IPointerExitHandler && IsLive(old)) Send(PointerEventKind.Exit, old, p.Data);
        if (target != null) Send(PointerEventKind.Enter, target, p.Data);
    }

    /// <summary>The nearest live component handling <typeparamref name="T"/> at or above the hit widget.</summary>
    private static Component? FindHandler<T>(Graphic? hit) where T : class
    {
        if (hit == null) return null;
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return components[i];
        }
        return null;
    }

    /// <summary>Whether <paramref name="g"/> could still be hit somewhere: alive, shown, and not under a group that lets the pointer through.</summary>
    private bool TakesPointerNow(Graphic g)
    {
        if (!EngineObject.IsAlive(g) || !g.IsActiveAndEnabled || !g.RaycastTarget) return false;
        for (int i = 0; i < nodes.Count; i++)
            if (ReferenceEquals(nodes[i].Graphic, g)) return nodes[i].TakesPointer;
        return false;
    }

    private static bool IsLive(Component? c) => c is not null && c.IsActiveAndEnabled;

    private void Send(PointerEventKind kind, Component target, PointerEventData data)
    {
        try
        {
            Deliver(kind, target, data);
        }
        catch (Exception e) when (world.FaultPolicy == FaultPolicy.LogAndContinue)
        {
            world.Log.Fault($"{target} failed handling pointer {kind}: {e}");
        }
    }

    private static void Deliver(PointerEventKind kind, Component target, PointerEventData data)
    {
        switch (kind)
        {
            case PointerEventKind.Enter: ((IPointerEnterHandler)target).OnPointerEnter(data); break;
            case PointerEventKind.Exit: ((IPointerExitHandler)target).OnPointerExit(data); break;
            case PointerEventKind.Down: ((IPointerDownHandler)target).OnPointerDown(data); break;
            case PointerEventKind.Up: ((IPointerUpHandler)target).OnPointerUp(data); break;
            case PointerEventKind.Click: ((IPointerClickHandler)target).OnPointerClick(data); break;
            case PointerEventKind.Drag: ((IDragHandler)target).OnDrag(data); break;
        }
    }

    private enum PointerInputKind
    {
        Move,
        Down,
        Up,
        Leave,
    }

    private enum PointerEventKind
    {
        Enter,
        Exit,
        Down,
        Up,
        Click,
        Drag,
    }

    private readonly record struct PointerInput(PointerInputKind Kind, int PointerId, Vector2 Position);

    private sealed class PointerState
    {
        public PointerState(int id)
        {
            Id = id;
            Data = new PointerEventData(id);
        }

        public int Id { get; }
        public PointerEventData Data { get; }
        public bool Present;
        public double GuardUntil = double.NegativeInfinity;
        public Component? Hover;
        public Component? Down;
        public Component? Up;
        public Component? Click;
        public Component? Drag;
    }
}
