using System.Numerics;
using Hordefall.Engine.Platform;
using Hordefall.Engine.UI;

namespace Hordefall.Ads.HouseAds;

/// <summary>Puts house ads on the screen for the SDK: makes them from their templates and fills in their texts.</summary>
internal sealed class HouseAdPresenter(GameWorld world)
{
    private const string RewardEarned = "Reward earned!";
    private const string KeepWatching = "Watch to the end to earn your reward";
    private const string ThanksForWatching = "Thanks for watching";
    private const string Continue = "Continue";

    // "Reward in N…" for each N, made the first time N is shown so the countdown allocates once.
    private readonly List<string?> countdownTexts = new();
    private int fullScreenShown;

    // The interstitials and videos put up so far that may still be on the screen, with what closes each.
    private readonly List<(SceneObject Root, Action Close)> fullScreenUp = new();

    // The ads answering a click on their call to action, each with the real time its answer ends.
    private readonly List<(HouseAdView View, double Until)> answering = new();

    /// <summary>Hears a click on the call to action of a banner or medium rectangle, once the ad has answered it.</summary>
    public Action<BannerView>? BannerClicked { get; set; }

    /// <summary>Whether an interstitial or a rewarded video covers the screen now.</summary>
    public bool AnyFullScreenUp
    {
        get
        {
            ForgetClosed();
            return fullScreenUp.Count > 0;
        }
    }

    /// <summary>Closes the last full-screen ad put up, as its close button does; false when none is up.</summary>
    public bool CloseTopFullScreen()
    {
        ForgetClosed();
        if (fullScreenUp.Count == 0) return false;
        fullScreenUp[^1].Close();
        return true;
    }

    /// <summary>The ad on <paramref name="root"/> was closed or freed: it no longer covers the screen, from this moment on.</summary>
    public void FullScreenGone(SceneObject? root)
    {
        for (int i = fullScreenUp.Count - 1; i >= 0; i--)
            if (ReferenceEquals(fullScreenUp[i].Root, root)) fullScreenUp.RemoveAt(i);
    }

    private void ForgetClosed()
    {
        for (int i = fullScreenUp.Count - 1; i >= 0; i--)
            if (!EngineObject.IsAlive(fullScreenUp[i].Root)) fullScreenUp.RemoveAt(i);
    }

    public SceneObject CreateBanner(BannerView banner)
    {
        var root = Instantiate(banner.Size.IsMediumRectangle ? HouseAdTemplates.MediumRectangle : HouseAdTemplates.Banner);
        var view = View(root);
        Place(view.Panel, banner.Size, banner.Position);
        view.CallToActionButton!.OnClick.AddListener(() => CallToActionClicked(view, banner));
        return root;
    }

    public static void ApplyCreative(SceneObject root, HouseCreative creative)
    {
        var view = View(root);
        if (view.Headline != null) view.Headline.Value = creative.Headline;
        if (view.Tagline != null) view.Tagline.Value = creative.Tagline;
        view.Caption = creative.CallToAction;
        if (view.CallToAction != null) view.CallToAction.Value = creative.CallToAction;
    }

    public SceneObject CreateInterstitial(InterstitialAd ad, Action close)
    {
        var root = FullScreen(HouseAdTemplates.Interstitial, close);
        ApplyCreative(root, ad.Creative!);
        var view = View(root);
        // An interstitial answers its call to action and stays up: only its close button takes it down.
        view.CallToActionButton!.OnClick.AddListener(() => CallToActionClicked(view, null));
        return root;
    }

    /// <summary>Whether the ad on <paramref name="root"/> is still answering a click on its call to action.</summary>
    public bool Answering(SceneObject root)
    {
        var view = View(root);
        for (int i = 0; i < answering.Count; i++)
            if (ReferenceEquals(answering[i].View, view)) return true;
        return false;
    }

    /// <summary>
    /// The player clicked an ad's call to action. Every house ad is the game promoting itself, so the
    /// ad answers in its own words: the pill stays pressed for a moment and names the game, then its
    /// caption comes back. A press while the cursor is held for aiming belongs to the fight, and a
    /// second press while the first is being answered adds nothing.
    /// </summary>
    private void CallToActionClicked(HouseAdView view, BannerView? banner)
    {
        if (world.Cursor.LockState == CursorLockMode.Locked) return;
        if (Answering(view.Owner)) return;
        if (view.CallToActionPill != null) view.CallToActionPill.Color = HouseAdStyle.AccentPressed;
        if (view.CallToAction != null) view.CallToAction.Value = HouseCreative.Brand;
        answering.Add((view, world.Time.RealTimeAsDouble + HouseAdStyle.ClickAnswerSeconds));
        if (banner != null) BannerClicked?.Invoke(banner);
    }

    /// <summary>Puts back the look and caption of every ad whose answer to a click has run its time.</summary>
    public void TickAnswers(double now)
    {
        for (int i = answering.Count - 1; i >= 0; i--)
        {
            var (view, until) = answering[i];
            if (EngineObject.IsAlive(view) && now < until) continue;
            answering.RemoveAt(i);
            if (!EngineObject.IsAlive(view)) continue;
            if (view.CallToActionPill != null) view.CallToActionPill.Color = HouseAdStyle.Accent;
            if (view.CallToAction != null) view.CallToAction.Value = view.Caption;
        }
    }

    public SceneObject CreateRewardedVideo(RewardedAd ad, Action close)
    {
        var root = FullScreen(HouseAdTemplates.RewardedVideo, close);
        var view = View(root);
        view.Headline!.Value = ad.Creative!.BrandedHeadline;
        view.Hint!.Value = KeepWatching;
        return root;
    }

    public void ShowCountdown(SceneObject root, int secondsLeft, float watched)
    {
        var view = View(root);
        view.Countdown!.Value = CountdownText(secondsLeft);
        view.Progress!.FillAmount = watched;
    }

    public static void ShowProgress(SceneObject root, float watched) => View(root).Progress!.FillAmount = watched;

    public static void ShowRewardEarned(SceneObject root)
    {
        var view = View(root);
        view.Countdown!.Value = RewardEarned;
        view.Countdown.Color = HouseAdStyle.Accent;
        view.Progress!.FillAmount = 1;
        view.Hint!.Value = ThanksForWatching;
        view.CloseLabel!.Value = Continue;
    }

    private SceneObject FullScreen(string template, Action close)
    {
        var root = Instantiate(template);
        var view = View(root);
        // Each new full-screen ad goes over any still open.
        view.Canvas.SortOrder = HouseAdStyle.FullScreenSortOrder + (fullScreenShown++ % 1000);
        view.CloseButton!.OnClick.AddListener(close);
        fullScreenUp.Add((root, close));
        return root;
    }

    private SceneObject Instantiate(string template)
    {
        var root = world.Templates.Instantiate(template);
        // Ads are overlays of the app, not of a scene: they stay up through scene loads.
        root.SurviveSceneLoads();
        return root;
    }

    private static HouseAdView View(SceneObject root) =>
        root.GetComponent<HouseAdView>() ?? throw new InvalidOperationException($"'{root.Name}' is not a house ad.");

    private string CountdownText(int seconds)
    {
        while (countdownTexts.Count <= seconds) countdownTexts.Add(null);
        return countdownTexts[seconds] ??= $"Reward in {seconds}…";
    }

    /// <summary>Pins a banner's panel to its screen position, a margin in from the edges it touches.</summary>
    private static void Place(RectTransform panel, AdSize size, AdPosition position)
    {
        var anchor = position switch
        {
            AdPosition.Top => new Vector2(0.5f, 1),
            AdPosition.Bottom => new Vector2(0.5f, 0),
            AdPosition.TopLeft => new Vector2(0, 1),
            AdPosition.TopRight => new Vector2(1, 1),
            AdPosition.BottomLeft => new Vector2(0, 0),
            AdPosition.BottomRight => new Vector2(1, 0),
            _ => new Vector2(0.5f, 0.5f),
        };
        // Away from each edge it touches: +x from the left, -x from the right, likewise up and down.
        var inward = new Vector2(anchor.X == 0 ? 1 : anchor.X == 1 ? -1 : 0, anchor.Y == 0 ? 1 : anchor.Y == 1 ? -1 : 0);
        float m = HouseAdStyle.EdgeMargin;
        panel.Pivot = anchor;
        if (size.IsFullWidth)
        {
            panel.Pivot = new Vector2(0.5f, anchor.Y);
            panel.AnchorMin = new Vector2(0, anchor.Y);
            panel.AnchorMax = new Vector2(1, anchor.Y);
            panel.SizeDelta = new Vector2(-2 * m, size.Height);
            panel.AnchoredPosition = new Vector2(0, inward.Y * m);
            return;
        }
        panel.Place(anchor, inward * m, new Vector2(size.Width, size.Height));
    }
}
