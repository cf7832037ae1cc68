using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Shooter.Weapons.Hud;

/// <summary>
/// A brief X over the crosshair when a shot hits something that can be hurt; red when the hit killed it.
/// It fades on real time, so slow motion does not hold it up.
/// </summary>
public sealed class HitMarker : Component
{
    public static readonly Color HitColor = new(1f, 1f, 1f);
    public static readonly Color KillColor = new(1f, 0.2f, 0.15f);

    private int seenHits;
    private float left;

    public WeaponInventory? Inventory { get; set; }
    public Text? Mark { get; set; }

    public float ShowSeconds { get; set; } = 0.3f;

    public bool IsShowing => left > 0;

    public bool ShowsKill { get; private set; }

    protected override void LateUpdate()
    {
        var hits = Inventory?.Hits;
        if (hits != null && hits.Count != seenHits)
        {
            seenHits = hits.Count;
            left = ShowSeconds;
            ShowsKill = hits.LastKilled;
        }
        if (Mark == null) return;
        if (left <= 0)
        {
            if (Mark.Alpha > 0) Mark.Alpha = 0;
            return;
        }
        left -= World.Time.UnscaledDeltaTime;
        float alpha = MathUtil.Clamp01(left / ShowSeconds);
        Mark.Color = (ShowsKill ? KillColor : HitColor).WithAlpha(alpha);
    }
}
