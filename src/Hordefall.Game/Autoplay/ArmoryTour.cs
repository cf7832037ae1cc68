using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Armory;
using Hordefall.Game.Profile;
using Hordefall.Game.Tutorial;

namespace Hordefall.Game.Autoplay;

/// <summary>
/// Follows the armory tour as a new player does: reads which overlays show and presses what the
/// newest one frames: the button itself, or the right button inside a framed panel. An overlay that
/// only explains (the balances, the bar) waits for one that asks; when nothing asks for a few
/// decisions in a row the tour is skipped, and its last overlay is closed with its DONE.
/// </summary>
internal sealed class ArmoryTour(GameWorld world)
{
    /// <summary>Decisions with nothing to press before the player gives up on the tour.</summary>
    public const int PatienceDecisions = 4;

    private int idle;

    /// <summary>True while the tour shows (this decision went to it).</summary>
    public bool Step(UIManager armory, MainManager manager)
    {
        int highest = -1;
        for (int i = armory.Tutorialcover.Length - 1; i >= 0; i--)
        {
            if (!armory.OverlayShowing(i)) continue;
            if (highest < 0) highest = i;
            if (i == armory.Tutorialcover.Length - 1) return EndTour(armory, i);
            if (PressWhatItAsks(armory, manager, i))
            {
                idle = 0;
                return true;
            }
        }
        if (highest < 0) return false;
        if (++idle >= PatienceDecisions)
        {
            idle = 0;
            EndTour(armory, highest);
        }
        return true;
    }

    private bool PressWhatItAsks(UIManager armory, MainManager manager, int overlay)
    {
        var target = armory.Tutorialcover[overlay].GetComponent<TutorialCallout>()?.Current;
        if (target == null) return false;
        var own = Clicks.Usable(target.Owner.GetComponent<Button>());
        if (own != null) return Clicks.Click(world, own);
        switch (target.Owner.Name)
        {
            case "BuyPanel":
                return Clicks.Click(world, Shopping.PayButton(manager, armory) ?? "NextWeapon");
            case "EquipBtn":
            {
                string slot = Shopping.EquipButtonFor(manager, armory.current);
                return Clicks.Click(world, slot.Length > 0 ? slot : "EquipSlot2");
            }
            case "WeaponBar":
                return PickAGun(armory, manager);
            default:
                return false;
        }
    }

    // In the weapon bar: the best gun the player can pay for, or else the next one along.
    private bool PickAGun(UIManager armory, MainManager manager)
    {
        int gun = Shopping.BestAffordableGun(manager, armory, out _);
        if (gun < 0)
        {
            for (int i = 0; i < manager.WeaponsState.Length; i++)
                if (manager.WeaponsState[i] == StoreKeys.UnLocked && i != armory.current) { gun = i; break; }
        }
        return gun >= 0 && Clicks.Click(world, Shopping.Thumbnail(gun));
    }

    private bool EndTour(UIManager armory, int overlay)
    {
        var end = armory.Tutorialcover[overlay].Transform.Find("Bubble")?.Find("EndTour")?.Owner.GetComponent<Button>();
        Clicks.Click(world, Clicks.Usable(end));
        return true;
    }
}
