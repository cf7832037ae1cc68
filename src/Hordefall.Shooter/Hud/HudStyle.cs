using Hordefall.Engine;

namespace Hordefall.Shooter.Hud;

/// <summary>Colours and drawing order of the player's HUD.</summary>
public static class HudStyle
{
    /// <summary>The HUD draws under the mission's own panels (sort order 0 and up).</summary>
    public const int HudSortOrder = -20;

    /// <summary>The flash and death fade draw over the HUD, still under the mission's panels.</summary>
    public const int ScreenEffectsSortOrder = -10;

    public static readonly Color TextColor = Color.FromHex("#F2F4F7");
    public static readonly Color ShadowColor = new(0, 0, 0, 0.6f);
    public static readonly Color Track = new(0.05f, 0.06f, 0.08f, 0.55f);
    public static readonly Color Healthy = Color.FromHex("#5BD16A");
    public static readonly Color Wounded = Color.FromHex("#E0402A");
    /// <summary>Ammunition running low; an empty gun reads in <see cref="Wounded"/>.</summary>
    public static readonly Color Warning = Color.FromHex("#FFB23F");
    public static readonly Color WaveAccent = Color.FromHex("#FF8A1F");
    public static readonly Color BossHealth = Color.FromHex("#C8281E");
    public static readonly Color BossEnraged = Color.FromHex("#FF5A1A");
    public static readonly Color BulletTime = Color.FromHex("#BFE6FF");
    public static readonly Color Flash = new(0.75f, 0f, 0f, 0f);
    public static readonly Color ClearBlack = new(0, 0, 0, 0);
    public static readonly Color DirectionMarker = new(0.95f, 0.12f, 0.08f, 0f);

    /// <summary>Beads in the arc of a hit from out of view, and their size in reference pixels.</summary>
    public const int DirectionBeads = 11;
    public const float DirectionBeadSize = 16f;

    /// <summary>How far a shadow copy sits from its element, reference pixels (right and down).</summary>
    public const float ShadowOffset = 2f;
}
