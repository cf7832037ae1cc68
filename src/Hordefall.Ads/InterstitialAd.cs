namespace Hordefall.Ads;

/// <summary>
/// A full-screen ad shown between moments of play. A loaded interstitial can be shown once; it
/// covers the screen and takes every pointer press until the player closes it. Game time is not
/// touched: the app decides whether to pause. Only one full-screen ad is up at a time: showing
/// while another covers the screen does nothing, and the ad stays loaded for later.
/// </summary>
public sealed class InterstitialAd : LoadableAd
{
    private SceneObject? overlay;
    private readonly Action close;
    private bool loaded;

    internal InterstitialAd(AdsSdk sdk, string adUnitId) : base(sdk, adUnitId) => close = Close;

    /// <summary>True when a filled ad is waiting to be shown.</summary>
    public bool IsLoaded => loaded && !IsDestroyed;

    public bool IsShowing => EngineObject.IsAlive(overlay);

    /// <summary>The full-screen object while the ad is up.</summary>
    public SceneObject? Overlay => IsShowing ? overlay : null;

    /// <summary>Raised when the player has closed the ad.</summary>
    public event EventHandler? OnAdClosed;

    /// <summary>Covers the screen with the loaded ad; without a loaded ad nothing happens.</summary>
    public void Show()
    {
        if (!IsLoaded || IsShowing || Sdk.FullScreenAdShowing) return;
        loaded = false;
        overlay = Sdk.Presenter.CreateInterstitial(this, close);
        Sdk.NoteInterstitialShown();
    }

    /// <summary>What the close button does: the ad goes away and <see cref="OnAdClosed"/> is raised.</summary>
    public void Close()
    {
        if (!IsShowing) return;
        Sdk.Presenter.FullScreenGone(overlay);
        Sdk.World.Destroy(overlay);
        overlay = null;
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }

    private protected override void OnFilled() => loaded = true;

    private protected override void OnDestroyed()
    {
        loaded = false;
        Sdk.Presenter.FullScreenGone(overlay);
        if (IsShowing) Sdk.World.Destroy(overlay);
        overlay = null;
    }
}
