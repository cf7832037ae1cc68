using Hordefall.Ads;
using Hordefall.Engine;
using Hordefall.Touch;
using Hordefall.Touch.Rigs;

namespace Hordefall.Game.Ads;

/// <summary>
/// A full-screen ad is modal: while an interstitial or a rewarded video covers the screen the
/// world waits under it. The clock stands at 0 (so the fight, its sounds, its warm-up and the
/// loading screen's wait all stop), the cursor is free for the close button and the fight's input
/// record reads nothing; when the ad closes the clock runs at the speed it had. Something that
/// sets the speed while the ad is up (a restart putting it back to 1) is what the clock comes
/// back to. Looked at at the end of every frame, after whatever put an ad up in it.
/// </summary>
public sealed class FullScreenAdHold : IFrameSystem
{
    public const string HoldObjectName = "FullScreenAdHold";

    private float scaleToGiveBack = 1f;
    private SceneObject? cursorHold;

    internal FullScreenAdHold()
    {
    }

    /// <summary>True while a full-screen ad holds <paramref name="world"/>.</summary>
    public static bool Holds(GameWorld world) => world.TryService<FullScreenAdHold>()?.Holding == true;

    /// <summary>True from the end of the frame an ad went up until the end of the frame it closed.</summary>
    public bool Holding { get; private set; }

    /// <summary>The speed the clock gets back when the ad closes.</summary>
    public float ScaleToGiveBack => scaleToGiveBack;

    void IFrameSystem.Run(GameWorld world, FramePhase phase)
    {
        bool covered = world.Service<AdsSdk>().FullScreenAdShowing;
        if (covered)
        {
            if (!Holding)
            {
                Holding = true;
                scaleToGiveBack = world.Time.TimeScale;
                HoldCursor(world, true);
            }
            else if (world.Time.TimeScale > 0)
            {
                scaleToGiveBack = world.Time.TimeScale;
            }
            world.Time.TimeScale = 0;
            return;
        }
        if (!Holding) return;
        Holding = false;
        HoldCursor(world, false);
        // A speed set in the very frame the ad closed is newer than the one kept.
        if (world.Time.TimeScale == 0) world.Time.TimeScale = scaleToGiveBack;
    }

    private void HoldCursor(GameWorld world, bool hold)
    {
        if (!EngineObject.IsAlive(cursorHold))
        {
            if (!hold) return;
            cursorHold = world.CreateObject(HoldObjectName);
            // The ad outlives the scene that showed it; so does its hold on the cursor.
            cursorHold.SurviveSceneLoads();
            cursorHold.SetActive(false);
            cursorHold.AddComponent<CursorHold>();
        }
        cursorHold!.SetActive(hold);
    }
}
