using Hordefall.Ads.HouseAds;

namespace Hordefall.Ads;

/// <summary>
/// The advertising SDK of one game world, simulated on the spot with house ads: no network. Ads
/// are created by ad unit, loads answer after <see cref="AdsConfig.LoadDelaySeconds"/> of real time,
/// filling at <see cref="AdsConfig.FillRate"/> (decided by a seeded sequence, so runs repeat), and
/// every answer and countdown step arrives on the main thread in the frame loop, before the
/// frame's updates.
/// </summary>
public sealed class AdsSdk : IFrameSystem
{
    private readonly List<LoadableAd> loading = new();
    private readonly List<LoadableAd> answering = new();
    private readonly List<RewardedAd> playing = new();
    private readonly List<Action> initCallbacks = new();
    private readonly List<Action> initAnswering = new();
    private AdsConfig config;
    private Random fill;
    private int rotation;
    private double lastInterstitialShownAt = double.NegativeInfinity;

    internal AdsSdk(GameWorld world, AdsConfig config)
    {
        config.Validate();
        World = world;
        this.config = config;
        fill = new Random(config.Seed);
        Presenter = new HouseAdPresenter(world);
        Presenter.BannerClicked = banner =>
        {
            if (banner.Creative is { } clicked) CallToActionClicked?.Invoke(banner, clicked);
        };
    }

    /// <summary>
    /// Raised when the player clicks the call to action of a banner or medium rectangle on screen
    /// (never while the cursor is held for aiming), with the view and the creative it showed. The
    /// ad has already answered the click in its own look; what the app does with it is the app's.
    /// </summary>
    public event Action<BannerView, HouseCreative>? CallToActionClicked;

    public GameWorld World { get; }

    /// <summary>The deployment's settings (the default ones until the game sets its own); new settings hold from the next load on.</summary>
    public AdsConfig Config
    {
        get => config;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            value.Validate();
            if (value.Seed != config.Seed) fill = new Random(value.Seed);
            config = value;
        }
    }

    /// <summary>True once an <see cref="Initialize"/> has completed.</summary>
    public bool IsInitialized { get; private set; }

    internal HouseAdPresenter Presenter { get; }

    /// <summary>
    /// Whether an interstitial or a rewarded video covers the screen now, whichever ad object put it
    /// up (a manager that asked for the next ad at once no longer holds the one on show).
    /// </summary>
    public bool FullScreenAdShowing => Presenter.AnyFullScreenUp;

    /// <summary>
    /// Closes the full-screen ad on top as its close button would (a video before its end pays
    /// nothing): what Escape does on a computer. False when none is up.
    /// </summary>
    public bool CloseFullScreenAd() => Presenter.CloseTopFullScreen();

    /// <summary>Starts the SDK; <paramref name="onComplete"/> runs on the main thread in the next frame.</summary>
    public void Initialize(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        initCallbacks.Add(onComplete);
    }

    public BannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => new(this, adUnitId, size, position);

    public InterstitialAd CreateInterstitial(string adUnitId) => new(this, adUnitId);

    public RewardedAd CreateRewardedAd(string adUnitId) => new(this, adUnitId);

    internal void BeginLoad(LoadableAd ad, AdRequest request)
    {
        ad.loadPending = true;
        ad.pendingRequest = request;
        ad.loadDueAt = World.Time.RealTimeAsDouble + config.LoadDelaySeconds;
        if (ad.inLoadList) return;
        ad.inLoadList = true;
        loading.Add(ad);
    }

    /// <summary>An interstitial went on the screen: the frequency cap counts from now.</summary>
    internal void NoteInterstitialShown() => lastInterstitialShownAt = World.Time.RealTimeAsDouble;

    /// <summary>True while an interstitial shown lately keeps the network from filling another.</summary>
    private bool InterstitialCapped(double now) => now - lastInterstitialShownAt < config.InterstitialCapSeconds;

    internal void StartPlaying(RewardedAd ad)
    {
        if (ad.inPlayingList) return;
        ad.inPlayingList = true;
        playing.Add(ad);
    }

    void IFrameSystem.Run(GameWorld world, FramePhase phase)
    {
        double now = World.Time.RealTimeAsDouble;
        CompleteInitialization();
        AnswerDueLoads(now);
        TickVideos(now);
        Presenter.TickAnswers(now);
    }

    private void CompleteInitialization()
    {
        if (initCallbacks.Count == 0) return;
        initAnswering.AddRange(initCallbacks);
        initCallbacks.Clear();
        IsInitialized = true;
        try
        {
            // Each callback hears once, whatever the ones before it did.
            for (int i = 0; i < initAnswering.Count; i++)
            {
                try
                {
                    initAnswering[i]();
                }
                catch (Exception e) when (World.FaultPolicy == FaultPolicy.LogAndContinue)
                {
                    World.Log.Fault($"An ads initialisation callback failed: {e}");
                }
            }
        }
        finally
        {
            initAnswering.Clear();
        }
    }

    private void AnswerDueLoads(double now)
    {
        if (loading.Count == 0) return;
        // Take the due loads out first, in request order, so handlers that load again (a retry,
        // a fresh ad) only ever add to the waiting list.
        int kept = 0;
        for (int i = 0; i < loading.Count; i++)
        {
            var ad = loading[i];
            if (ad.loadPending && ad.loadDueAt > now)
            {
                loading[kept++] = ad;
                continue;
            }
            ad.inLoadList = false;
            if (ad.loadPending) answering.Add(ad);
        }
        loading.RemoveRange(kept, loading.Count - kept);

        for (int i = 0; i < answering.Count; i++)
        {
            var ad = answering[i];
            // A handler may have reloaded or destroyed an ad still waiting in this batch.
            if (!ad.loadPending || ad.loadDueAt > now) continue;
            var request = ad.pendingRequest!;
            ad.loadPending = false;
            ad.pendingRequest = null;
            bool filled = fill.NextDouble() < config.FillRate;
            if (filled && ad is InterstitialAd && InterstitialCapped(now))
            {
                filled = false;
                World.Log.Info("Ads: no fill for ad unit " + ad.AdUnitId + " (frequency cap)");
            }
            else if (!filled)
            {
                World.Log.Info("Ads: no fill for ad unit " + ad.AdUnitId);
            }
            ad.CompleteLoad(filled ? PickCreative(request) : null);
        }
        answering.Clear();
    }

    private void TickVideos(double now)
    {
        // Backwards, so a video started by a reward handler waits for the next frame.
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var ad = playing[i];
            if (ad.Tick(now)) continue;
            ad.inPlayingList = false;
            playing.RemoveAt(i);
        }
    }

    /// <summary>A creative tagged with one of the request's keywords, else the next in rotation.</summary>
    private HouseCreative PickCreative(AdRequest request)
    {
        var pool = HouseCreative.All;
        for (int k = 0; k < request.Keywords.Count; k++)
            for (int i = 0; i < pool.Count; i++)
                if (string.Equals(pool[i].Tag, request.Keywords[k], StringComparison.OrdinalIgnoreCase)) return pool[i];
        return pool[rotation++ % pool.Count];
    }
}
