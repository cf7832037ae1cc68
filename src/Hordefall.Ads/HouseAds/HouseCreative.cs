namespace Hordefall.Ads.HouseAds;

/// <summary>
/// One house ad: the game promoting itself. <see cref="Tag"/> lets an ad request ask for it by keyword.
/// </summary>
public sealed record HouseCreative(string Tag, string Headline, string Tagline, string CallToAction)
{
    /// <summary>The game's name as the ads print it: the logo line of every creative.</summary>
    public const string Brand = "HORDEFALL";

    /// <summary>Every house creative, in rotation order.</summary>
    public static readonly IReadOnlyList<HouseCreative> All =
    [
        new("waves", "Survive the next wave", "Fifteen missions. One city. No way out.", "PLAY NOW"),
        new("armory", "Arm up for the horde", "Six guns and dozens of skins. Pick your loadout.", "OPEN ARMORY"),
        new("quests", "Hunt them all", "Kill quests pay cash and experience for every walker.", "SEE QUESTS"),
        new("bullet-time", "Slow the world down", "Bullet time: line up the head shot, then let it fly.", "TRY IT"),
    ];

    /// <summary>The headline with the game's name in front, as the full-screen ads show it.</summary>
    public string BrandedHeadline { get; } = "Hordefall — " + Headline;
}
