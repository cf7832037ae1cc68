using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Shooter.Weapons.Hud;

/// <summary>
/// The view through a rifle scope: black to either side of a square lens, fine cross hairs and a red
/// dot at the centre. Shown while the iron-sight zoom says the scope is up.
/// </summary>
public sealed class ScopeOverlay : Component
{
    private SceneObject? view;

    public IronSights? Sights { get; set; }

    /// <summary>The player's HUD canvas, when the scope sits beneath it: a hidden HUD hides the scope too.</summary>
    public SceneObject? Hud { get; set; }

    public bool Shown => view != null && view.ActiveSelf;

    internal void Build(RectTransform root)
    {
        var rect = root.CreateChild("Scope").Stretch();
        view = rect.Owner;
        var black = Color.Black;
        float half = Canvas.DefaultReferenceResolution.Y / 2;

        var left = rect.CreateChild("Left");
        left.AnchorMin = new Vector2(0, 0);
        left.AnchorMax = new Vector2(0.5f, 1);
        left.OffsetMin = Vector2.Zero;
        left.OffsetMax = new Vector2(-half, 0);
        Paint(left, black);

        var right = rect.CreateChild("Right");
        right.AnchorMin = new Vector2(0.5f, 0);
        right.AnchorMax = new Vector2(1, 1);
        right.OffsetMin = new Vector2(half, 0);
        right.OffsetMax = Vector2.Zero;
        Paint(right, black);

        var centre = new Vector2(0.5f, 0.5f);
        var line = new Color(0, 0, 0, 0.9f);
        HudWidgets.Block(rect, "Horizontal", line, centre, Vector2.Zero, new Vector2(half * 2, 2));
        HudWidgets.Block(rect, "Vertical", line, centre, Vector2.Zero, new Vector2(2, half * 2));
        HudWidgets.Block(rect, "PostLeft", line, centre, new Vector2(-half * 0.6f, 0), new Vector2(half * 0.8f, 6));
        HudWidgets.Block(rect, "PostRight", line, centre, new Vector2(half * 0.6f, 0), new Vector2(half * 0.8f, 6));
        HudWidgets.Block(rect, "PostBottom", line, centre, new Vector2(0, -half * 0.6f), new Vector2(6, half * 0.8f));
        var dot = HudWidgets.Block(rect, "Dot", new Color(1f, 0.15f, 0.1f), centre, Vector2.Zero, new Vector2(6, 6));
        dot.CornerRadius = 3;
        view.SetActive(false);
    }

    private static void Paint(RectTransform rect, Color color)
    {
        var image = rect.Owner.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
    }

    protected override void LateUpdate()
    {
        bool show = Sights != null && Sights.ScopeShown && (Hud == null || Hud.ActiveInHierarchy);
        if (view != null && view.ActiveSelf != show) view.SetActive(show);
    }
}
