using Hordefall.Engine;
using Hordefall.Game.Ads;

namespace Hordefall.Game.Platform;

/// <summary>The three ad calls a mission makes: on pause, on resume and on every way out.</summary>
public interface IMissionAds
{
    void ShowInter();
    void ShowMediumBannerBotLeft();
    void HideMediumtBannerBotLeft();
}

/// <summary>
/// How the mission reaches the ads of the world it runs in: the ads manager, made on first use,
/// unless something else was put in its place (a recorder in a diagnostic run). A world with no
/// ads manager and no template to make one shows no ads.
/// </summary>
public sealed class MissionAds : IMissionAds
{
    private readonly GameWorld world;

    internal MissionAds(GameWorld world) => this.world = world;

    /// <summary>Takes the ad calls in place of the ads manager while set.</summary>
    public IMissionAds? Replacement { get; set; }

    public void ShowInter()
    {
        if (Replacement != null) Replacement.ShowInter();
        else Manager?.ShowInter();
    }

    public void ShowMediumBannerBotLeft()
    {
        if (Replacement != null) Replacement.ShowMediumBannerBotLeft();
        else Manager?.ShowMediumBannerBotLeft();
    }

    public void HideMediumtBannerBotLeft()
    {
        if (Replacement != null) Replacement.HideMediumtBannerBotLeft();
        else Manager?.HideMediumtBannerBotLeft();
    }

    private kel_AdsManager? Manager => kel_AdsManager.IsAvailableIn(world) ? kel_AdsManager.Instance : null;
}
