using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Shooter.Weapons.Hud;

/// <summary>
/// Four bars around the screen's centre that open with the spread of the gun in hand, so the gap
/// shows where the next shot may land. Hidden with empty hands, for the grenade and while aiming.
/// </summary>
public sealed class Crosshair : Component
{
    private readonly Image?[] bars = new Image?[4];
    private bool shown = true;
    private float gap = -1;

    public WeaponInventory? Inventory { get; set; }
    public IronSights? Sights { get; set; }

    /// <summary>Gap at no spread, reference pixels.</summary>
    public float MinimumGap { get; set; } = 5f;

    public float BarLength { get; set; } = 10f;

    /// <summary>The current gap from the centre to each bar, reference pixels.</summary>
    public float Gap => gap;

    public bool Shown => shown;

    internal void Build(RectTransform root)
    {
        var color = new Color(1, 1, 1, 0.85f);
        var centre = new Vector2(0.5f, 0.5f);
        bars[0] = HudWidgets.Block(root, "Up", color, centre, Vector2.Zero, new Vector2(2, BarLength));
        bars[1] = HudWidgets.Block(root, "Down", color, centre, Vector2.Zero, new Vector2(2, BarLength));
        bars[2] = HudWidgets.Block(root, "Left", color, centre, Vector2.Zero, new Vector2(BarLength, 2));
        bars[3] = HudWidgets.Block(root, "Right", color, centre, Vector2.Zero, new Vector2(BarLength, 2));
    }

    protected override void LateUpdate()
    {
        var gun = Inventory?.Current as Firearm;
        bool show = gun != null && !(Sights != null && Sights.AimWeight > 0.5f);
        if (show != shown)
        {
            shown = show;
            for (int i = 0; i < bars.Length; i++) bars[i]?.Owner.SetActive(show);
        }
        if (!show) return;

        float fov = Inventory?.ViewCamera?.FieldOfView ?? 60f;
        float halfHeight = Canvas.DefaultReferenceResolution.Y / 2;
        float open = MathF.Tan(gun!.Spread * MathUtil.Deg2Rad) / MathF.Tan(fov * MathUtil.Deg2Rad / 2) * halfHeight;
        float next = MinimumGap + open;
        if (MathF.Abs(next - gap) < 0.25f) return;
        gap = next;
        float reach = gap + BarLength / 2;
        Place(0, new Vector2(0, reach));
        Place(1, new Vector2(0, -reach));
        Place(2, new Vector2(-reach, 0));
        Place(3, new Vector2(reach, 0));
    }

    private void Place(int i, Vector2 position)
    {
        var bar = bars[i];
        if (bar != null) bar.RectTransform.AnchoredPosition = position;
    }
}
