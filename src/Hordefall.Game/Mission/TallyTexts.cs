using Hordefall.Shooter.Hud;

namespace Hordefall.Game.Mission;

/// <summary>
/// The tally's texts, made once per value and kept, so rewriting them every frame allocates
/// nothing once a value has been shown.
/// </summary>
internal static class TallyTexts
{
    private const int Cached = 4096;

    public static readonly NumberTexts Kills = new(Cached, "Kills:");
    public static readonly NumberTexts HeadShots = new(Cached, "Headshots:");
    public static readonly NumberTexts Cash = new(Cached, "Cash:+");
    public static readonly NumberTexts Experience = new(Cached, "XP:+");
}
