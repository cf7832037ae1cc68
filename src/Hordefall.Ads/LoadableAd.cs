using Hordefall.Ads.HouseAds;

namespace Hordefall.Ads;

/// <summary>
/// What every ad the SDK hands out has in common: an ad unit, a load that completes some real
/// seconds later on the main thread with an ad or "no fill", and a destroy after which it does nothing.
/// </summary>
public abstract class LoadableAd
{
    internal double loadDueAt;
    internal bool loadPending;
    internal bool inLoadList;
    internal AdRequest? pendingRequest;
    private protected HouseCreative? creative;

    private protected LoadableAd(AdsSdk sdk, string adUnitId)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(adUnitId);
        Sdk = sdk;
        AdUnitId = adUnitId;
    }

    public AdsSdk Sdk { get; }

    public string AdUnitId { get; }

    /// <summary>True from <see cref="LoadAd"/> until the network answers.</summary>
    public bool IsLoading => loadPending;

    public bool IsDestroyed { get; private set; }

    /// <summary>The house creative this ad carries once loaded; null before.</summary>
    public HouseCreative? Creative => creative;

    /// <summary>Raised on the main thread when a load has filled.</summary>
    public event EventHandler? OnAdLoaded;

    /// <summary>Raised on the main thread when a load came back without an ad.</summary>
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;

    /// <summary>Asks the network for an ad; the answer comes after the configured delay. A second call restarts the wait.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed) return;
        Sdk.BeginLoad(this, request);
    }

    /// <summary>Frees the ad: a pending load is dropped and whatever it shows goes away without events.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        loadPending = false;
        pendingRequest = null;
        OnDestroyed();
    }

    internal void CompleteLoad(HouseCreative? filled)
    {
        if (IsDestroyed) return;
        if (filled == null)
        {
            OnAdFailedToLoad?.Invoke(this, AdErrorEventArgs.NoFill);
            return;
        }
        creative = filled;
        OnFilled();
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>The load filled; <see cref="Creative"/> holds the new ad. Runs before the loaded event.</summary>
    private protected abstract void OnFilled();

    private protected abstract void OnDestroyed();
}
