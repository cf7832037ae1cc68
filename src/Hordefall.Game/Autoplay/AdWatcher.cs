using Hordefall.Ads;
using Hordefall.Ads.HouseAds;
using Hordefall.Engine;

namespace Hordefall.Game.Autoplay;

/// <summary>
/// What the player does with a full-screen ad: an interstitial is closed after a glance, a rewarded
/// video is watched to the end (its bar full) and then closed, so its reward is earned.
/// </summary>
internal sealed class AdWatcher(GameWorld world)
{
    /// <summary>Real seconds an interstitial is looked at before its close button is pressed.</summary>
    public const float GlanceSeconds = 1f;

    private readonly List<HouseAdView> views = new();
    // A look round the screen four times a second: searching every frame would cost a walk of the scene each time.
    private readonly Pacer look = new(0.25f, 0.05f, 7);
    private HouseAdView? watching;
    private float watched;

    public int AdsClosed { get; private set; }

    /// <summary>True while a full-screen ad covers the game: nothing else is pressed meanwhile.</summary>
    public bool Step(float realDeltaTime)
    {
        if (watching != null) watched += realDeltaTime;
        if (!look.Tick(realDeltaTime)) return watching != null && EngineObject.IsAlive(watching) && watching.Owner.ActiveInHierarchy;
        var ad = TopFullScreenAd();
        if (ad == null)
        {
            watching = null;
            return false;
        }
        if (!ReferenceEquals(ad, watching))
        {
            watching = ad;
            watched = 0;
        }
        bool rewarded = ad.Progress != null;
        bool canClose = rewarded ? ad.Progress!.FillAmount >= 1f : watched >= GlanceSeconds;
        if (canClose && Clicks.Click(world, Clicks.Usable(ad.CloseButton))) AdsClosed++;
        return true;
    }

    private HouseAdView? TopFullScreenAd()
    {
        views.Clear();
        world.FindAll(views);
        HouseAdView? top = null;
        for (int i = 0; i < views.Count; i++)
        {
            var view = views[i];
            if (view.Blocker == null || !view.Owner.ActiveInHierarchy) continue;
            if (top == null || view.Canvas.SortOrder > top.Canvas.SortOrder) top = view;
        }
        return top;
    }
}
