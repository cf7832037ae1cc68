namespace Hordefall.Ads.HouseAds;

/// <summary>
/// One house ad: the game promoting itself. <see cref="Tag"/> lets an ad request ask for it by keyword.
/// </summary>
public sealed record HouseCreative(string Tag, string Headline, string Tagline, string CallToAction)
{
    /// <summary>The game's name as the ads print it: the logo line of every creative.</summary>
    public const string Brand = "HORDEFALL";

    /// <summary>The tags of the creatives, by what each promotes: missions, the armory, the kill quests, bullet time.</summary>
    public const string WavesTag = "waves", ArmoryTag = "armory", QuestsTag = "quests", BulletTimeTag = "bullet-time";

    /// <summary>Every house creative, in rotation order.</summary>
    public static readonly IReadOnlyList<HouseCreative> All =
    [
        new(WavesTag, "Survive the next wave", "Fifteen missions. One city. No way out.", "PLAY NOW"),
        new(ArmoryTag, "Arm up for the horde", "Six guns and dozens of skins. Pick your loadout.", "OPEN ARMORY"),
        new(QuestsTag, "Hunt them all", "Kill quests pay cash and experience for every walker.", "SEE QUESTS"),
        new(BulletTimeTag, "Slow the world down", "Bullet time: line up the head shot, then let it fly.", "TRY IT"),
    ];

    /// <summary>The headline with the game's name in front, as the full-screen ads show it.</summary>
    public string BrandedHeadline { get; } = "Hordefall — " + Headline;
}
