using Hordefall.Engine;

namespace Hordefall.Game.Profile;

/// <summary>
/// Tells the player, once per run, that progress cannot be saved right now: the first time a write
/// to the profile fails (a full disk), its panel shows for <see cref="ShowSeconds"/> real seconds,
/// over menu and mission alike. The game goes on either way; the failure itself is in the log.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    public const string Message = "Progress cannot be saved right now.";
    public const string Detail = "The disk may be full. You can play on, but what you earn now may not be kept.";

    /// <summary>The panel shown; it lives under the menu manager, so it survives every scene load.</summary>
    public SceneObject? NoticePanel;

    public float ShowSeconds = 6f;

    private bool shown;
    private float left;

    /// <summary>True once the notice has been shown in this run; it is never shown again.</summary>
    public bool Shown => shown;

    protected override void Update()
    {
        if (!shown)
        {
            if (World.Store is not { FailedWrites: > 0 }) return;
            shown = true;
            left = ShowSeconds;
            NoticePanel?.SetActive(true);
            return;
        }
        if (left <= 0) return;
        left -= World.Time.UnscaledDeltaTime;
        if (left <= 0) NoticePanel?.SetActive(false);
    }
}
