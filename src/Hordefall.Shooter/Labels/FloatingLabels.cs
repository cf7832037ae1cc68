using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.UI;

namespace Hordefall.Shooter.Labels;

/// <summary>
/// Short-lived texts over points of the world: damage numbers, "HEADSHOT" and rewards. Each label
/// rises and fades for about a second on the labels' own overlay canvas, placed over its world point
/// through the main camera after every frame's late updates (so it follows the view) and hidden
/// while that point is out of the view, behind the camera or past an edge of the screen: a reward
/// for a zombie that fell off to the side is not pinned to the edge. Widgets are pooled: a label shown reuses one that ended.
/// The canvas belongs to the scene that was active when the first label was shown and goes with it.
/// </summary>
public sealed class FloatingLabels : IFrameSystem
{
    /// <summary>Most labels on screen at once; beyond it the oldest makes way.</summary>
    public const int MaxLabels = 64;

    private static readonly Vector2 LabelBox = new(360, 60);

    private readonly GameWorld world;
    private readonly List<FloatingLabel> shown = new(MaxLabels);
    private readonly Stack<FloatingLabel> spare = new(MaxLabels);
    private Canvas? canvas;

    internal FloatingLabels(GameWorld world) => this.world = world;

    /// <summary>Seconds of game time a label lives (the head-shot cue and rewards a little longer).</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>How far a label rises over its life, in reference pixels of the canvas.</summary>
    public float RisePixels { get; set; } = 70f;

    /// <summary>Draw order of the labels' canvas: under the HUD and the menus by default.</summary>
    public int SortOrder { get; set; } = -10;

    /// <summary>The labels on screen now, oldest first.</summary>
    public IReadOnlyList<FloatingLabel> Shown => shown;

    /// <summary>Shows <paramref name="text"/> in <paramref name="style"/> (see <see cref="LabelStyles"/>) over <paramref name="worldPosition"/>.</summary>
    public FloatingLabel Show(string text, int style, Vector3 worldPosition)
    {
        EnsureCanvas();
        if (shown.Count >= MaxLabels) Retire(0);
        var label = spare.Count > 0 ? spare.Pop() : Create();
        var look = LabelStyles.LookOf(style);
        label.Text = text ?? "";
        label.Style = style;
        label.WorldPosition = worldPosition;
        label.Age = 0;
        label.Lifetime = Lifetime * look.LifetimeFactor;
        label.Look = look;
        label.Lift = 0;
        label.HalfSize = HalfSizeOf(label.Text, look.FontSize);

        var widget = label.Widget;
        widget.Value = label.Text;
        widget.FontSize = look.FontSize;
        widget.Color = look.Color;
        widget.Owner.SetActive(true);
        shown.Add(label);
        Place(label, shown.Count - 1, Camera.FindMain(world));
        return label;
    }

    /// <summary>Takes every label off the screen.</summary>
    public void Clear()
    {
        for (int i = shown.Count - 1; i >= 0; i--) Retire(i);
    }

    void IFrameSystem.Run(GameWorld w, FramePhase phase)
    {
        if (shown.Count == 0) return;
        if (canvas == null)
        {
            // The scene that held the canvas is gone, and the widgets with it.
            Forget();
            return;
        }
        float dt = world.Time.DeltaTime;
        var camera = Camera.FindMain(world);
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            var label = shown[i];
            label.Age += dt;
            if (label.Age >= label.Lifetime) Retire(i);
        }
        for (int i = 0; i < shown.Count; i++) Place(shown[i], i, camera);
    }

    /// <summary>
    /// Half the box a label's text takes, in reference pixels: about half an em per character, a line
    /// and a little high. Close enough to keep stacked labels apart without measuring the font.
    /// </summary>
    private static Vector2 HalfSizeOf(string text, float fontSize) =>
        new(MathF.Min(LabelBox.X, MathF.Max(1, text.Length) * fontSize * 0.58f) / 2, fontSize * 1.25f / 2);

    /// <summary>
    /// Lifts <paramref name="label"/> above every label shown before it that it would cover, so the
    /// damage, "HEADSHOT" and reward labels of one kill read as a small stack over the zombie.
    /// </summary>
    private void ClearEarlierLabels(FloatingLabel label, int index, ref Vector2 position)
    {
        for (int j = 0; j < index; j++)
        {
            var other = shown[j];
            if (!other.OnScreen) continue;
            var gap = position - other.Placed;
            var reach = label.HalfSize + other.HalfSize;
            if (MathF.Abs(gap.X) >= reach.X || MathF.Abs(gap.Y) >= reach.Y) continue;
            float needed = other.Placed.Y + reach.Y - (position.Y - label.Lift);
            if (needed > label.Lift)
            {
                position.Y += needed - label.Lift;
                label.Lift = needed;
            }
        }
    }

    private void Place(FloatingLabel label, int index, Camera? camera)
    {
        var widget = label.Widget;
        bool visible = false;
        float t = label.Lifetime > 0 ? MathUtil.Clamp01(label.Age / label.Lifetime) : 1f;
        if (camera != null && canvas != null)
        {
            var screen = camera.WorldToScreenPoint(label.WorldPosition);
            if (InView(screen))
            {
                visible = true;
                float scale = canvas.Scale;
                float rise = RisePixels * (1 - (1 - t) * (1 - t));
                float height = world.Screen.Height / scale;
                var position = new Vector2(screen.X / scale, (world.Screen.Height - screen.Y) / scale + rise + label.Lift);
                ClearEarlierLabels(label, index, ref position);
                // A label over a zombie just under the top edge stops there rather than rising out of view.
                position.Y = MathF.Min(position.Y, height - label.HalfSize.Y);
                label.Placed = position;
                widget.RectTransform.AnchoredPosition = position;
            }
        }
        label.OnScreen = visible;
        if (widget.Enabled != visible) widget.Enabled = visible;
        if (!visible) return;

        // Full strength for the first half, then a linear fade; the head-shot cue pops in from larger.
        float alpha = t < 0.5f ? 1f : 1f - (t - 0.5f) * 2f;
        widget.Color = label.Look.Color.WithAlpha(alpha);
        float pop = label.Look.Pop;
        float size = pop <= 1f ? 1f : 1f + (pop - 1f) * MathF.Max(0, 1f - label.Age / 0.15f);
        var current = widget.Transform.LocalScale;
        if (current.X != size) widget.Transform.LocalScale = new Vector3(size, size, 1);
    }

    /// <summary>Whether a projected point lies in front of the camera and inside the window.</summary>
    private bool InView(Vector3 screen) =>
        screen.Z > 0 && screen.X >= 0 && screen.X <= world.Screen.Width && screen.Y >= 0 && screen.Y <= world.Screen.Height;

    private void Retire(int index)
    {
        var label = shown[index];
        shown.RemoveAt(index);
        if (label.Widget == null || label.Widget.IsDestroyed) return;
        label.Widget.Owner.SetActive(false);
        spare.Push(label);
    }

    private void EnsureCanvas()
    {
        if (canvas != null) return;
        Forget();
        canvas = world.CreateCanvas("FloatingLabels", SortOrder);
    }

    /// <summary>Drops every label and widget: their canvas was destroyed with its scene.</summary>
    private void Forget()
    {
        shown.Clear();
        spare.Clear();
        canvas = null;
    }

    private FloatingLabel Create()
    {
        var rect = canvas!.CreateChild("Label");
        rect.Place(Vector2.Zero, Vector2.Zero, LabelBox);
        var text = rect.Owner.AddComponent<Text>();
        text.Alignment = Alignment.MiddleCenter;
        text.Wrap = false;
        text.RaycastTarget = false;
        text.Effect = TextEffect.Outline;
        text.EffectColor = new Color(0, 0, 0, 0.75f);
        return new FloatingLabel(text);
    }
}
