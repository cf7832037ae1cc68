using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Shooter.Hud;

namespace Hordefall.Shooter.Weapons.Hud;

/// <summary>
/// Puts the weapon HUD up when the weapons wake: crosshair, hit marker, scope overlay and the ammo,
/// weapon and grenade readout, under the player's HUD canvas, or on a "WeaponHUD" canvas of its own
/// when the player has none. Sits on the "Weapons" object.
/// </summary>
public sealed class WeaponHud : Component
{
    public const string OwnCanvasName = "WeaponHUD";

    /// <summary>The object the HUD pieces were put under (null until built).</summary>
    public SceneObject? Root { get; private set; }

    public Crosshair? Crosshair { get; private set; }
    public HitMarker? HitMarker { get; private set; }
    public AmmoReadout? Readout { get; private set; }
    public ScopeOverlay? Scope { get; private set; }
    public AmmoWarning? Warning { get; private set; }

    /// <summary>What the start-of-fight notice of guns without spare rounds adds (where rounds are bought).</summary>
    public string DryGunHint
    {
        get => dryGunHint;
        set
        {
            dryGunHint = value;
            if (Warning != null) Warning.NoticeHint = value;
        }
    }

    private string dryGunHint = "";

    // Built as the weapons wake rather than at start, so the pieces start with the rest of the
    // fight and the readout is filled on the first frame drawn, not one frame later.
    protected override void Awake() => Build();

    private void Build()
    {
        var inventory = Owner.GetComponent<WeaponInventory>();
        var sights = Owner.GetComponent<IronSights>();
        var root = FindRoot(inventory);
        Root = root.Owner;

        // The scope goes first, so the readout stays on top of it; under a player's HUD it gets a
        // canvas of its own just beneath the HUD, so health and wave readouts stay on top as well.
        var scopeRect = ScopeRoot(inventory, root).CreateChild("ScopeOverlay").Stretch();
        Scope = scopeRect.Owner.AddComponent<ScopeOverlay>();
        Scope.Sights = sights;
        Scope.Hud = inventory?.Player?.HudCanvas;
        Scope.Build(scopeRect);

        var crossRect = root.CreateChild("Crosshair").Stretch();
        Crosshair = crossRect.Owner.AddComponent<Crosshair>();
        Crosshair.Inventory = inventory;
        Crosshair.Sights = sights;
        Crosshair.Build(crossRect);

        var centre = new Vector2(0.5f, 0.5f);
        var mark = HudWidgets.Label(root, "HitMarker", 30, Alignment.MiddleCenter, centre, centre, Vector2.Zero, new Vector2(40, 40));
        mark.Value = "X";
        mark.Alpha = 0;
        HitMarker = mark.Owner.AddComponent<HitMarker>();
        HitMarker.Inventory = inventory;
        HitMarker.Mark = mark;

        Warning = root.Owner.AddComponent<AmmoWarning>();
        Warning.Inventory = inventory;
        Warning.NoticeHint = DryGunHint;
        Warning.Label = HudWidgets.Label(root, "AmmoWarning", 26, Alignment.MiddleCenter, centre, centre, new Vector2(0, -64), new Vector2(300, 34));
        Warning.Notice = HudWidgets.Label(root, "AmmoNotice", 20, Alignment.MiddleCenter, centre, centre, new Vector2(0, -104), new Vector2(1000, 28));

        var corner = new Vector2(1, 0);
        var readoutRect = root.CreateChild("AmmoReadout");
        readoutRect.Pivot = corner;
        readoutRect.Place(corner, new Vector2(-28, 24), new Vector2(320, 110));
        Readout = readoutRect.Owner.AddComponent<AmmoReadout>();
        Readout.Inventory = inventory;
        Readout.WeaponName = HudWidgets.Label(readoutRect, "WeaponName", 20, Alignment.LowerRight, corner, corner, new Vector2(0, 74), new Vector2(320, 26));
        Readout.Reserve = HudWidgets.Label(readoutRect, "Reserve", 26, Alignment.LowerRight, corner, corner, new Vector2(0, 29), new Vector2(ReserveWidth, 40));
        Readout.Ammo = HudWidgets.Label(readoutRect, "Ammo", 38, Alignment.LowerRight, corner, corner, new Vector2(-ReserveWidth - 8, 26), new Vector2(320 - ReserveWidth - 8, 46));
        Readout.GrenadeCount = HudWidgets.Label(readoutRect, "Grenades", 18, Alignment.LowerRight, corner, corner, Vector2.Zero, new Vector2(320, 24));
    }

    private const float ReserveWidth = 92;

    public const string ScopeCanvasName = "ScopeHUD";

    private RectTransform ScopeRoot(WeaponInventory? inventory, RectTransform root)
    {
        if (inventory?.Player?.HudCanvas == null) return root;
        var canvas = World.CreateCanvas(ScopeCanvasName, sortOrder: HudStyle.HudSortOrder - 1);
        return canvas.Owner.GetComponent<RectTransform>()!;
    }

    private RectTransform FindRoot(WeaponInventory? inventory)
    {
        var hud = inventory?.Player?.HudCanvas;
        var hudRect = hud != null ? hud.GetComponent<RectTransform>() : null;
        if (hudRect != null) return hudRect.CreateChild("WeaponHUD").Stretch();
        var own = World.CreateCanvas(OwnCanvasName, sortOrder: 5);
        return own.Owner.GetComponent<RectTransform>()!;
    }
}
