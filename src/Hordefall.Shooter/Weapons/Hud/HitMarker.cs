using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Shooter.Weapons.Hud;

/// <summary>
/// A brief X over the crosshair when a shot hits something that can be hurt: white for a hit,
/// gold and larger for a head, red and larger still for a kill, orange and largest for a kill on
/// the head. It fades on real time, so slow motion does not hold it up.
/// </summary>
public sealed class HitMarker : Component
{
    public static readonly Color HitColor = new(1f, 1f, 1f);
    public static readonly Color HeadColor = Color.FromHex("#FFC93C");
    public static readonly Color KillColor = new(1f, 0.2f, 0.15f);
    public static readonly Color HeadKillColor = Color.FromHex("#FF6A1A");

    /// <summary>Font sizes of the four markers, reference pixels.</summary>
    public const float HitSize = 28f, HeadSize = 36f, KillSize = 40f, HeadKillSize = 48f;

    private int seenHits;
    private float left;

    public WeaponInventory? Inventory { get; set; }
    public Text? Mark { get; set; }

    public float ShowSeconds { get; set; } = 0.3f;

    public bool IsShowing => left > 0;

    public bool ShowsKill { get; private set; }

    public bool ShowsHead { get; private set; }

    protected override void LateUpdate()
    {
        var hits = Inventory?.Hits;
        if (hits != null && hits.Count != seenHits)
        {
            seenHits = hits.Count;
            // A kill keeps its marker up to its end: a later pellet of the same blast does not turn it white.
            if (!(IsShowing && ShowsKill && !hits.LastKilled))
            {
                ShowsKill = hits.LastKilled;
                ShowsHead = hits.LastOnHead;
            }
            left = ShowSeconds;
            if (Mark != null) Mark.FontSize = ShowsKill ? (ShowsHead ? HeadKillSize : KillSize) : ShowsHead ? HeadSize : HitSize;
        }
        if (Mark == null) return;
        if (left <= 0)
        {
            if (Mark.Alpha > 0) Mark.Alpha = 0;
            return;
        }
        left -= World.Time.UnscaledDeltaTime;
        float alpha = MathUtil.Clamp01(left / ShowSeconds);
        Mark.Color = ColorOf(ShowsKill, ShowsHead).WithAlpha(alpha);
    }

    public static Color ColorOf(bool kill, bool head) => kill ? (head ? HeadKillColor : KillColor) : head ? HeadColor : HitColor;
}
