using Hordefall.Engine;
using Hordefall.Game.Mission;
using Hordefall.Game.Platform;
using Hordefall.Game.Profile;

namespace Hordefall.Game.Ads;

/// <summary>
/// The pause's corner ad sits over the top-left of the screen, where the settings, keys and help
/// pages have their titles and first rows. While one of those pages is open over a paused mission
/// the ad steps aside; it comes back once the page closes and the pause card is up again.
/// </summary>
public sealed class PauseAdStepsAside : Component
{
    private GameManager? mission;
    private bool steppedAside;

    protected override void Update()
    {
        mission ??= Owner.GetComponent<GameManager>();
        if (mission == null) return;
        bool covered = mission.paused && PageOpen(MainManager.Instance);
        if (covered == steppedAside) return;
        steppedAside = covered;
        var ads = World.Service<MissionAds>();
        if (covered) ads.HideMediumtBannerBotLeft();
        else if (mission.paused) ads.ShowMediumBannerBotLeft();
    }

    private static bool PageOpen(MainManager? manager) =>
        manager != null && (Shown(manager.SettingsPanel) || Shown(manager.KeysPage?.Owner) || Shown(manager.Help?.Owner));

    private static bool Shown(SceneObject? page) => page != null && page.ActiveInHierarchy;
}
