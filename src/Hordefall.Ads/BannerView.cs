using Hordefall.Ads.HouseAds;

namespace Hordefall.Ads;

/// <summary>
/// A banner slot on the screen: a standard banner or a medium rectangle at a fixed position. A new
/// view stays hidden until <see cref="Show"/>, so a player with ads switched off never sees one;
/// once shown it appears as soon as it has loaded. Its on-screen object (named after its template,
/// "BANNER(Clone)" for a standard banner) is a movable scene object that survives scene loads and
/// may be re-parented by the game; it is drawn on its own canvas wherever it hangs.
/// </summary>
public sealed class BannerView : LoadableAd
{
    private SceneObject? presentation;
    private HouseCreative? presented;
    private bool shown;
    private bool loaded;

    internal BannerView(AdsSdk sdk, string adUnitId, AdSize size, AdPosition position) : base(sdk, adUnitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>True once a load has filled; a failed reload keeps the ad already shown.</summary>
    public bool IsLoaded => loaded && !IsDestroyed;

    /// <summary>True while the app wants the banner on screen (between <see cref="Show"/> and <see cref="Hide"/>).</summary>
    public bool IsShown => shown && !IsDestroyed;

    /// <summary>True while the banner is on screen: shown and loaded.</summary>
    public bool IsVisible => IsShown && IsLoaded;

    /// <summary>The banner's scene object once it has been on screen; null before and after destroy.</summary>
    public SceneObject? Presentation => EngineObject.IsAlive(presentation) ? presentation : null;

    public void Show()
    {
        if (IsDestroyed) return;
        shown = true;
        Refresh();
    }

    public void Hide()
    {
        if (IsDestroyed) return;
        shown = false;
        Refresh();
    }

    private protected override void OnFilled()
    {
        loaded = true;
        Refresh();
    }

    private protected override void OnDestroyed()
    {
        shown = false;
        if (EngineObject.IsAlive(presentation)) Sdk.World.Destroy(presentation);
        presentation = null;
    }

    /// <summary>Brings the on-screen object in line with the view: made on first need, its creative swapped on reload.</summary>
    private void Refresh()
    {
        bool visible = IsVisible;
        if (!EngineObject.IsAlive(presentation))
        {
            // Never made yet, or destroyed with whatever the game hung it under: make it again when needed.
            if (!visible) return;
            presentation = Sdk.Presenter.CreateBanner(this);
            presented = null;
        }
        if (visible && !ReferenceEquals(presented, creative))
        {
            HouseAdPresenter.ApplyCreative(presentation!, creative!);
            presented = creative;
        }
        presentation!.SetActive(visible);
    }
}
