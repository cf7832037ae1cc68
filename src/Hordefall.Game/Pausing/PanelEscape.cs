using Hordefall.Ads;
using Hordefall.Engine;
using Hordefall.Touch;

namespace Hordefall.Game.Pausing;

/// <summary>
/// Escape acts on the top-most panel only. Before the updates, a press of "Pause" while a panel with
/// <see cref="EscapeCloses"/> is up closes the last one opened, and that press is then
/// <see cref="Taken"/> until it is let go, so the fight's own pause (on the press or on the release)
/// leaves it alone: with the settings opened from the pause panel, Escape closes the settings and
/// nothing else. A full-screen ad is above every panel: while one is up, the press closes the ad.
/// </summary>
public sealed class PanelEscape : IFrameSystem
{
    private readonly List<EscapeCloses> open = new();
    private readonly List<HiddenUnderPage> beneath = new();
    private bool taken;

    internal PanelEscape()
    {
    }

    /// <summary>True from the frame a press of "Pause" closed a panel until the frame it is let go.</summary>
    public bool Taken => taken;

    /// <summary>True while some panel Escape would close is up.</summary>
    public bool AnyOpen => open.Count > 0;

    internal void Opened(EscapeCloses panel)
    {
        open.Remove(panel);
        open.Add(panel);
        CoverBeneath();
    }

    internal void Closed(EscapeCloses panel)
    {
        open.Remove(panel);
        CoverBeneath();
    }

    /// <summary>A panel the pages open over, while it is up (<paramref name="up"/>) or no longer.</summary>
    internal void Beneath(HiddenUnderPage panel, bool up)
    {
        beneath.Remove(panel);
        if (up) beneath.Add(panel);
    }

    // At once, as the page opens or closes: not a frame of the panel below shows round it.
    private void CoverBeneath()
    {
        bool covered = open.Count > 0;
        for (int i = 0; i < beneath.Count; i++) beneath[i].Cover(covered);
    }

    void IFrameSystem.Run(GameWorld world, FramePhase phase)
    {
        var input = world.Service<TouchInput>();
        bool down = input.GetButtonDown(InputNames.Pause);
        // A new press, or the frame after the taken one was let go, starts afresh.
        if (down || (taken && !input.GetButton(InputNames.Pause) && !input.GetButtonUp(InputNames.Pause))) taken = false;
        if (!down) return;
        if (world.Service<AdsSdk>().CloseFullScreenAd())
        {
            taken = true;
            return;
        }
        if (open.Count == 0) return;
        taken = true;
        open[^1].Run();
    }
}
