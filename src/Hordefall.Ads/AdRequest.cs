namespace Hordefall.Ads;

/// <summary>
/// What the app tells the network about the ad it wants. Keywords steer which house creative fills
/// it (a creative tagged with a keyword is preferred); an empty request takes the next in rotation.
/// </summary>
public sealed class AdRequest
{
    public AdRequest(params string[] keywords) => Keywords = keywords;

    public IReadOnlyList<string> Keywords { get; }
}
