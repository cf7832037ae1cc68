using Hordefall.Engine;

namespace Hordefall.Game.Ads;

/// <summary>Placed in a scene to make sure the ads manager exists before anything in it starts.</summary>
public sealed class InitializeAds : Component
{
    protected override void Awake() => kel_AdsManager.Instance.Initialize();
}
