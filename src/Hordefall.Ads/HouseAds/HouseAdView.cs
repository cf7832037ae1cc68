using Hordefall.Engine.UI;

namespace Hordefall.Ads.HouseAds;

/// <summary>
/// Sits on the root of every house ad and keeps its widgets, so the SDK can fill in a creative or
/// a countdown and the player (or a test) can reach the close button.
/// </summary>
public sealed class HouseAdView : Component
{
    /// <summary>The ad's own canvas: it stays drawn wherever its object is moved.</summary>
    public Canvas Canvas { get; internal set; } = null!;

    /// <summary>The rounded panel that carries the ad; a banner view places it on the screen.</summary>
    public RectTransform Panel { get; internal set; } = null!;

    /// <summary>The full-screen shade of an interstitial or video that takes every pointer press beneath it.</summary>
    public Image? Blocker { get; internal set; }

    public Text? Headline { get; internal set; }

    public Text? Tagline { get; internal set; }

    public Text? CallToAction { get; internal set; }

    /// <summary>The call to action's accent pill, which takes the click.</summary>
    public Button? CallToActionButton { get; internal set; }

    internal Image? CallToActionPill { get; set; }

    /// <summary>The caption the creative gives the call to action, put back once a click has been answered.</summary>
    internal string Caption { get; set; } = "";

    public Button? CloseButton { get; internal set; }

    public Text? CloseLabel { get; internal set; }

    /// <summary>A rewarded video's "Reward in 5…" line.</summary>
    public Text? Countdown { get; internal set; }

    /// <summary>A rewarded video's progress bar.</summary>
    public Image? Progress { get; internal set; }

    public Text? Hint { get; internal set; }
}
