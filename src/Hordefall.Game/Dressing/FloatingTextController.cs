using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Templates;
using Hordefall.Engine.UI;

namespace Hordefall.Game.Dressing;

/// <summary>
/// Puts a <see cref="FloatingText"/> label over a world position on the screen canvas. Call
/// <see cref="Initialize"/> once the scene's canvas exists; labels are copies of the
/// "Prefabs/PopupTextParent" template.
/// </summary>
public static class FloatingTextController
{
    public const string CanvasName = "Canvas";
    public const string TemplateName = PopupTextTemplate.Name;

    /// <summary>How far, in world units, a label may land from its point, so labels in a row do not stack.</summary>
    public const float Scatter = 0.2f;

    /// <summary>The running world's label template (its root carries a <see cref="FloatingText"/>).</summary>
    public static Template? popupText
    {
        get => CurrentState()?.PopupText;
        set => RequireCurrentState().PopupText = value;
    }

    /// <summary>The running world's screen canvas the labels are placed on.</summary>
    public static SceneObject? canvas
    {
        get => CurrentState()?.Canvas;
        set => RequireCurrentState().Canvas = value;
    }

    /// <summary>Finds the scene's "Canvas" and, the first time in this world, the label template.</summary>
    public static void Initialize(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var state = world.Service<FloatingTextState>();
        state.Canvas = world.FindObject(CanvasName);
        if (state.PopupText == null && world.Templates.Contains(TemplateName)) state.PopupText = world.Templates.Load(TemplateName);
    }

    /// <summary>
    /// Shows <paramref name="text"/> where <paramref name="location"/>'s x and y project at depth 0,
    /// scattered a little. Without a template, a canvas or a main camera there is nowhere to show it,
    /// and nothing happens; a point behind the camera or off the screen gets a hidden label.
    /// </summary>
    public static void CreateFloatingText(string text, Transform location)
    {
        ArgumentNullException.ThrowIfNull(location);
        var world = location.Owner.World;
        var state = world.Service<FloatingTextState>();
        var template = state.PopupText;
        var canvas = state.Canvas;
        var camera = Camera.FindMain(world);
        if (template == null || canvas == null || camera == null) return;

        var instance = world.Templates.Instantiate(template);
        var p = location.Position;
        float a = (Random.Shared.NextSingle() * 2f - 1f) * Scatter;
        float b = (Random.Shared.NextSingle() * 2f - 1f) * Scatter;
        // The point's depth is dropped on purpose: the label goes where (x, y, 0) projects, not the
        // location itself, which is how the labels have always been placed.
        var screen = camera.WorldToScreenPoint(new Vector3(p.X + a, p.Y + b, 0));

        instance.Transform.SetParent(canvas.Transform, keepWorld: false);
        PlaceAt(instance, canvas, new Vector2(screen.X, screen.Y));
        instance.GetComponent<FloatingText>()?.SetText(text);
        // A point out of the view has no place on the screen: rather than pinned to a corner, the
        // label stays hidden until it goes on schedule.
        if (!InView(world, screen)) instance.SetActive(false);
    }

    private static bool InView(GameWorld world, Vector3 screen) =>
        screen.Z > 0 && screen.X >= 0 && screen.X <= world.Screen.Width && screen.Y >= 0 && screen.Y <= world.Screen.Height;

    /// <summary>Pins the label's pivot to a window point (pixels, y down) inside the canvas.</summary>
    private static void PlaceAt(SceneObject label, SceneObject canvas, Vector2 windowPoint)
    {
        var rect = label.GetComponent<RectTransform>();
        if (rect == null) return;
        var area = RectTransform.ScreenRectOf(canvas);
        float scale = canvas.GetComponent<Canvas>()?.Scale ?? 1f;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(windowPoint.X - area.Left, area.Bottom - windowPoint.Y) / scale;
    }

    private static FloatingTextState? CurrentState() =>
        GameWorld.Current is { } world ? world.Service<FloatingTextState>() : null;

    private static FloatingTextState RequireCurrentState() =>
        CurrentState() ?? throw new InvalidOperationException("The floating labels are set from inside a running game world.");
}
