using System.Numerics;
using Hordefall.Ads.HouseAds;
using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Ads.Tests;

/// <summary>
/// The harness with two scenes, "Arena" (open and awake, no frame run yet) holding the game's canvas
/// and an empty "Town", the ads SDK installed with quick loads, and UI helpers.
/// </summary>
internal sealed class AdsWorld : SceneHarness
{
    public const float LoadDelay = 0.5f;
    public const float VideoSeconds = 5f;

    public static readonly AdsConfig Quick = new() { LoadDelaySeconds = LoadDelay, FillRate = 1f, RewardedVideoSeconds = VideoSeconds };

    public AdsWorld(AdsConfig? config = null)
        : this(new Built<Canvas>(), config)
    {
    }

    private AdsWorld(Built<Canvas> canvas, AdsConfig? config)
        : base(scene => canvas.Value = scene.World.CreateCanvas("GameCanvas"), warmUpFrames: 0,
               setup: world => world.Scenes.Register("Town", _ => { }), sceneName: "Arena", kind: TestWorlds.Ads)
    {
        GameCanvas = canvas.Value;
        Sdk = World.Service<AdsSdk>();
        Sdk.Config = config ?? Quick;
    }

    public AdsSdk Sdk { get; }

    public UiService Ui => World.Service<UiService>();

    /// <summary>The arena's own UI canvas, sort order 0, as a game screen would have.</summary>
    public Canvas GameCanvas { get; }

    /// <summary>Window point of the game's button in the lower-left corner, clear of any ad's card.</summary>
    public static readonly Vector2 CornerButtonPoint = new(160, 640);

    /// <summary>Runs frames until the pending loads have had their answer.</summary>
    public void RunPastLoadDelay() => Host.RunSeconds(LoadDelay + 0.1f);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>A button of the game's own screen at <see cref="CornerButtonPoint"/>, counting its clicks.</summary>
    public Func<int> GameButtonInCorner()
    {
        var rect = World.CreateUiObject("PlayButton", GameCanvas.Owner);
        rect.Place(Vector2.Zero, new Vector2(160, 80), new Vector2(300, 120));
        rect.Owner.AddComponent<Image>();
        int clicks = 0;
        rect.Owner.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        return () => clicks;
    }

    /// <summary>The house-ad widgets on the root of a shown ad.</summary>
    public static HouseAdView ViewOf(SceneObject? root) =>
        root?.GetComponent<HouseAdView>() ?? throw new InvalidOperationException("The ad has nothing on screen.");

    /// <summary>An interstitial of the SDK, loaded and waiting to be shown.</summary>
    public InterstitialAd LoadedInterstitial()
    {
        var ad = Sdk.CreateInterstitial("unit");
        ad.LoadAd(new AdRequest());
        RunPastLoadDelay();
        return ad;
    }

    /// <summary>Every graphic the renderer would draw this frame.</summary>
    public List<UiDrawCommand> DrawList()
    {
        var commands = new List<UiDrawCommand>();
        Ui.BuildDrawList(commands);
        return commands;
    }
}
