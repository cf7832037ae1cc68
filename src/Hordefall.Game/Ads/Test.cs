/*
 * Each call goes through the manager's accessor, which throws outside a running game world and may
 * create the manager.
 */
using Hordefall.Engine;

namespace Hordefall.Game.Ads;

/// <summary>Debug buttons that drive the ads manager by hand.</summary>
public sealed class Test : Component
{
    public void ShowInter() => kel_AdsManager.Instance.ShowInter();

    public void ShowBanner() => kel_AdsManager.Instance.ShowBanner();

    public void HideBanner() => kel_AdsManager.Instance.HideBanner();

    public void ShowMediumBannerLeft() => kel_AdsManager.Instance.ShowMediumBannerBotLeft();

    /// <summary>
    /// Hides even while ads are switched off, when HideBanner returns early.
    /// </summary>
    public void HideMediumBannerLeft() => kel_AdsManager.Instance.HideMediumtBannerBotLeft();
}
