using Hordefall.Ads;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Platform;

namespace Hordefall.Game.Ads;

/// <summary>
/// The one place that talks to the ads SDK. Made on first use from the "AdsManager" template, it
/// survives every scene load, requests every ad the game uses at start-up and shows and hides them
/// for the menu, the loading screen and the mission. Everything but the rewarded video stays off
/// screen while the profile's "isAdsPlay" reads non-zero.
/// </summary>
public sealed class kel_AdsManager : Component
{
    /// <summary>Name of the resource template the manager is made from.</summary>
    public const string TemplateName = "AdsManager";

    // The accessor's cache. Each world records its own manager (SceneInstances); this only remembers
    // the last answer and is checked against the running world before it is used.
    private static kel_AdsManager? _instance;

    private BannerView? bannerView;
    private BannerView? rectBannerViewBotLeft;
    private BannerView? rectBannerViewBotRight;
    private InterstitialAd? interstitial;
    private RewardedAd? rewardedAd;

    public string bannerID = AdsConfig.Default.BannerAdUnitId;
    public string interstitialID = AdsConfig.Default.InterstitialAdUnitId;
    public string rewardedAdID = AdsConfig.Default.RewardedAdUnitId;

    /// <summary>The reward handlers the last rewarded-ad button installed; run when a video pays.</summary>
    public UiEvent rewardFunction = new();

    /// <summary>Set once a rewarded video has loaded; never cleared.</summary>
    public bool isRewardedReady;

    // The SDK only needs a completion callback; nothing waits for it. Made once and shared.
    private static readonly Action InitializationComplete = static () => { };
    private static readonly AdRequest EmptyRequest = new();

    private readonly EventHandler interstitialLoaded;
    private readonly EventHandler rewardedLoaded;
    private readonly EventHandler<RewardEventArgs> rewardEarned;
    private readonly EventHandler rewardedClosed;
    private AdsSdk? sdk;

    public kel_AdsManager()
    {
        interstitialLoaded = Interstitial_OnAdLoaded;
        rewardedLoaded = RewardedAd_OnAdLoaded;
        rewardEarned = RewardedAd_OnUserEarnedReward;
        rewardedClosed = RewardedAd_OnAdClosed;
    }

    /// <summary>
    /// The manager of the running world: the registered one, else the first active one in the loaded
    /// scenes, else a new one made from the "AdsManager" template.
    /// </summary>
    public static kel_AdsManager Instance
    {
        get
        {
            var world = GameWorld.Current
                        ?? throw new InvalidOperationException("The ads manager is reached from inside a running game world.");
            var cached = _instance;
            if (cached != null && !cached.IsDestroyed && ReferenceEquals(cached.World, world)) return cached;
            var manager = world.Service<SceneInstances>().Find<kel_AdsManager>();
            if (manager == null)
            {
                // Waking the new object registers it (see Awake).
                var made = world.Templates.Instantiate(TemplateName);
                manager = made.GetComponent<kel_AdsManager>()
                          ?? throw new InvalidOperationException($"The \"{TemplateName}\" template made an object without an ads manager.");
            }
            _instance = manager;
            return manager;
        }
    }

    /// <summary>The top-left medium rectangle, for the loading screen to hide directly.</summary>
    public BannerView? MediumBannerBotLeft => rectBannerViewBotLeft;

    /// <summary>The top-right medium rectangle, for the loading screen to hide directly.</summary>
    public BannerView? MediumBannerBotRight => rectBannerViewBotRight;

    /// <summary>The standard banner along the bottom.</summary>
    public BannerView? Banner => bannerView;

    /// <summary>The interstitial the next <see cref="ShowInter"/> shows if it has loaded.</summary>
    public InterstitialAd? Interstitial => interstitial;

    /// <summary>The rewarded video the next <see cref="ShowRewardedVideo"/> shows.</summary>
    public RewardedAd? RewardedVideo => rewardedAd;

    private static kel_AdsManager? RegisteredIn(GameWorld world) => world.Service<SceneInstances>().Registered<kel_AdsManager>();

    /// <summary>
    /// Whether <see cref="Instance"/> can answer in <paramref name="world"/> without failing: a manager
    /// is registered or loaded, or the "AdsManager" template is there to make one. Cheap enough to ask
    /// every frame, where a failed <see cref="Instance"/> would throw every frame.
    /// </summary>
    public static bool IsAvailableIn(GameWorld world) =>
        RegisteredIn(world) != null || world.Templates.Contains(TemplateName) || world.FindFirst<kel_AdsManager>() != null;

    protected override void Awake()
    {
        var registered = RegisteredIn(World);
        if (registered != null && !ReferenceEquals(registered, this))
        {
            World.Destroy(Owner);
            return;
        }
        World.Service<SceneInstances>().Register(this);
        Owner.SurviveSceneLoads();
    }

    protected override void Start()
    {
        Sdk.Initialize(InitializationComplete);
        RequestBanner();
        RequestInterstitial();
        RequestMediumBannerBotLeft();
        RequestMediumBannerBotRight();
        CreateAndLoadRewardedAd();
        HideBanner();
        rectBannerViewBotLeft?.Hide();
        rectBannerViewBotRight?.Hide();
    }

    private AdsSdk Sdk => sdk ??= World.Service<AdsSdk>();

    private bool AdsOff => AdsPlatform.AdsSwitchedOff(World);

    /// <summary>Does nothing: callers use it to make sure the manager exists.</summary>
    public void Initialize()
    {
    }

    public void RequestBanner()
    {
        bannerView?.Destroy();
        bannerView = Sdk.CreateBannerView(bannerID, AdSize.Banner, AdPosition.Bottom);
        bannerView.LoadAd(EmptyRequest);
    }

    /// <summary>The medium rectangle of the top-left corner (the name keeps the old bottom placement).</summary>
    public void RequestMediumBannerBotLeft()
    {
        // A second request would otherwise leave the first rectangle on screen with nothing able to hide it.
        rectBannerViewBotLeft?.Destroy();
        rectBannerViewBotLeft = Sdk.CreateBannerView(bannerID, AdSize.MediumRectangle, AdPosition.TopLeft);
        rectBannerViewBotLeft.LoadAd(EmptyRequest);
    }

    /// <summary>The medium rectangle of the top-right corner.</summary>
    public void RequestMediumBannerBotRight()
    {
        rectBannerViewBotRight?.Destroy();
        rectBannerViewBotRight = Sdk.CreateBannerView(bannerID, AdSize.MediumRectangle, AdPosition.TopRight);
        rectBannerViewBotRight.LoadAd(EmptyRequest);
    }

    public void RequestInterstitial()
    {
        interstitial = Sdk.CreateInterstitial(interstitialID);
        interstitial.LoadAd(EmptyRequest);
        interstitial.OnAdLoaded += interstitialLoaded;
    }

    public void CreateAndLoadRewardedAd()
    {
        rewardedAd = Sdk.CreateRewardedAd(rewardedAdID);
        rewardedAd.OnAdLoaded += rewardedLoaded;
        rewardedAd.OnUserEarnedReward += rewardEarned;
        rewardedAd.OnAdClosed += rewardedClosed;
        rewardedAd.LoadAd(EmptyRequest);
    }

    public void ShowBanner()
    {
        if (AdsOff) return;
        bannerView?.Show();
    }

    public void HideBanner()
    {
        if (AdsOff) return;
        bannerView?.Hide();
    }

    public void ShowMediumBannerBotLeft()
    {
        if (AdsOff) return;
        rectBannerViewBotLeft?.Show();
    }

    public void HideMediumtBannerBotLeft() => rectBannerViewBotLeft?.Hide();

    public void ShowMediumBannerBotRight()
    {
        if (AdsOff) return;
        rectBannerViewBotRight?.Show();
    }

    public void HideMediumtBannerBotRight() => rectBannerViewBotRight?.Hide();

    /// <summary>Shows the interstitial if one has loaded, and in any case asks for a fresh one for next time.</summary>
    public void ShowInter()
    {
        if (AdsOff) return;
        if (interstitial != null && interstitial.IsLoaded) interstitial.Show();
        RequestInterstitial();
    }

    public void ShowInterAlt() => ShowInter();

    /// <summary>Plays the rewarded video once one has loaded and at once asks for the next. Shown whatever the ads switch says.</summary>
    public void ShowRewardedVideo()
    {
        if (!isRewardedReady) return;
        rewardedAd?.Show();
        CreateAndLoadRewardedAd();
    }

    // A loaded interstitial waits for the next ShowInter; nothing to do on arrival.
    private void Interstitial_OnAdLoaded(object? sender, EventArgs e)
    {
    }

    private void RewardedAd_OnAdLoaded(object? sender, EventArgs e) => isRewardedReady = true;

    // Everything one watched video pays (a level skipped, an item counted) is saved together.
    private void RewardedAd_OnUserEarnedReward(object? sender, RewardEventArgs e)
    {
        using var rewards = World.Store?.BeginBatch();
        rewardFunction.Invoke();
        rewards?.Commit();
    }

    // The reward, if any, has been paid already; closing changes nothing in the game.
    private void RewardedAd_OnAdClosed(object? sender, EventArgs e)
    {
    }
}
