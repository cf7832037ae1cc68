using System.Text.Json.Serialization;

namespace Hordefall.Ads;

/// <summary>
/// How the ads SDK is set up for one deployment: the ad units it serves and how the simulated
/// network behaves. The game reads it from content/ads.json; a missing field keeps its default.
/// </summary>
public sealed record AdsConfig
{
    /// <summary>The settings the game ships with when nothing else is configured.</summary>
    public static readonly AdsConfig Default = new();

    /// <summary>Ad unit of the standard banner and of both medium rectangles.</summary>
    [JsonPropertyName("bannerAdUnitId")]
    public string BannerAdUnitId { get; init; } = "hordefall-house-banner";

    [JsonPropertyName("interstitialAdUnitId")]
    public string InterstitialAdUnitId { get; init; } = "hordefall-house-interstitial";

    [JsonPropertyName("rewardedAdUnitId")]
    public string RewardedAdUnitId { get; init; } = "hordefall-house-rewarded";

    /// <summary>Real seconds between asking for an ad and hearing whether it filled.</summary>
    [JsonPropertyName("loadDelaySeconds")]
    public float LoadDelaySeconds { get; init; } = 1f;

    /// <summary>Share of loads that fill, 0 to 1; the rest fail with "no fill".</summary>
    [JsonPropertyName("fillRate")]
    public float FillRate { get; init; } = 1f;

    /// <summary>Real seconds a rewarded video must play before it pays.</summary>
    [JsonPropertyName("rewardedVideoSeconds")]
    public float RewardedVideoSeconds { get; init; } = 5f;

    /// <summary>
    /// Frequency cap of the interstitial: real seconds after one is shown during which the network
    /// fills no other (0: no cap). Asking again inside the cap is answered "no fill".
    /// </summary>
    [JsonPropertyName("interstitialCapSeconds")]
    public float InterstitialCapSeconds { get; init; }

    /// <summary>Seed of the fill decisions, so a run with a fill rate below 1 can be repeated exactly.</summary>
    [JsonPropertyName("seed")]
    public int Seed { get; init; } = 1;

    /// <summary>
    /// The first thing wrong with these settings, naming the JSON field, or null when they are usable.
    /// </summary>
    public string? FindProblem()
    {
        if (string.IsNullOrWhiteSpace(BannerAdUnitId)) return "\"bannerAdUnitId\" is empty; give the banner's ad-unit id.";
        if (string.IsNullOrWhiteSpace(InterstitialAdUnitId)) return "\"interstitialAdUnitId\" is empty; give the interstitial's ad-unit id.";
        if (string.IsNullOrWhiteSpace(RewardedAdUnitId)) return "\"rewardedAdUnitId\" is empty; give the rewarded video's ad-unit id.";
        if (!(LoadDelaySeconds >= 0 && LoadDelaySeconds <= 60))
            return $"\"loadDelaySeconds\" is {LoadDelaySeconds}; it must be from 0 to 60 seconds.";
        if (!(FillRate >= 0 && FillRate <= 1)) return $"\"fillRate\" is {FillRate}; it must be from 0 to 1.";
        if (!(RewardedVideoSeconds >= 1 && RewardedVideoSeconds <= 120))
            return $"\"rewardedVideoSeconds\" is {RewardedVideoSeconds}; it must be from 1 to 120 seconds.";
        if (!(InterstitialCapSeconds >= 0 && InterstitialCapSeconds <= 3600))
            return $"\"interstitialCapSeconds\" is {InterstitialCapSeconds}; it must be from 0 to 3600 seconds.";
        return null;
    }

    /// <summary>Throws with <see cref="FindProblem"/>'s message when the settings are unusable.</summary>
    public void Validate()
    {
        var problem = FindProblem();
        if (problem != null) throw new ArgumentException("Ads settings: " + problem);
    }
}
