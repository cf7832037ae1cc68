using Hordefall.Ads;
using Hordefall.Engine;
using Hordefall.Touch;
using Hordefall.Touch.Rigs;

namespace Hordefall.Game.Ads;

/// <summary>
/// While a full-screen ad covers the mission (the interstitial of a pause or of the way in, a
/// rewarded video) the cursor stays free for its close button, and the mouse neither fires nor
/// turns the view behind it.
/// </summary>
public sealed class FullScreenAdCursor : Component
{
    private SceneObject? hold;

    protected override void Awake()
    {
        hold = World.CreateObject("AdCursorHold", Owner);
        hold.AddComponent<CursorHold>();
        hold.SetActive(false);
    }

    protected override void Update()
    {
        if (hold == null) return;
        // Asked of the SDK, not of the manager: showing an ad, the manager at once asks for the next
        // one, so its own interstitial and video are never the ones on the screen.
        bool covered = World.FindService<AdsSdk>()?.FullScreenAdShowing == true;
        if (hold.ActiveSelf != covered) hold.SetActive(covered);
    }
}
