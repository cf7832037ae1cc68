using System.Collections;
using Hordefall.Engine;
using Hordefall.Shooter.Input;
using Hordefall.Shooter.Weapons.Grenades;

namespace Hordefall.Shooter.Weapons;

/// <summary>The slot buttons, next and previous, and the switch from one weapon to another.</summary>
public sealed partial class WeaponInventory
{
    /// <summary>Asks for the weapon of <paramref name="slot"/>; ignored for slots holding nothing carried.</summary>
    public bool Select(int slot)
    {
        if (!IsSetUp || slot < 0 || slot >= slots.Length) return false;
        if (slot != WeaponSlots.EmptyHands && slots[slot] is not { Carried: true }) return false;
        if (IsBusy)
        {
            // Taken up when the switch or throw ends, so the weapon-switch button never loses a press.
            pendingSlot = slot;
            return true;
        }
        if (slot == CurrentSlot) return false;
        StartSequence(SwitchTo(slot));
        return true;
    }

    /// <summary>
    /// The slot the player will hold once the switch under way (and any asked for after it) is
    /// done: the slot in hand when nothing is under way.
    /// </summary>
    public int ComingSlot => pendingSlot >= 0 ? pendingSlot : IsSwitching ? switchTarget : CurrentSlot;

    /// <summary>The next (<paramref name="step"/> 1) or previous (-1) carried weapon after the one in hand.</summary>
    public int NeighbourSlot(int step)
    {
        int from = IsBusy && pendingSlot >= 0 ? pendingSlot : CurrentSlot;
        for (int i = 1; i < WeaponSlots.Count; i++)
        {
            int s = ((from - 1 + step * i) % (WeaponSlots.Count - 1) + (WeaponSlots.Count - 1)) % (WeaponSlots.Count - 1) + 1;
            var w = slots[s];
            if (w == null || !w.Carried) continue;
            if (w is GrenadeWeapon && w.Reserve <= 0) continue;
            return s;
        }
        return from;
    }

    private void HandleSelection(IFpsInput keys)
    {
        for (int s = 0; s < WeaponSlots.Count; s++)
        {
            if (!keys.SelectWeaponPress(s)) continue;
            Select(s);
            return;
        }
        // The wheel is a smoothed axis: only the start of a turn counts as one step.
        int wheel = Math.Sign(keys.MouseWheel);
        bool wheelStep = wheel != 0 && wheel != lastWheelSign;
        lastWheelSign = wheel;
        if (keys.SelectNextPress || (wheelStep && wheel > 0)) Select(NeighbourSlot(1));
        else if (keys.SelectPrevPress || (wheelStep && wheel < 0)) Select(NeighbourSlot(-1));
    }


    private IEnumerator SwitchTo(int slot)
    {
        IsSwitching = true;
        switchTarget = slot;
        pendingSlot = -1;
        var old = Current;
        if (old != null)
        {
            old.Interrupt();
            yield return Swing(old, old.Lowered, 1, LowerSeconds);
            old.AimWeight = 0;
            old.Owner.SetActive(false);
        }
        CurrentSlot = slot;
        var next = Current;
        if (next != null)
        {
            next.Lowered = 1;
            next.AimWeight = 0;
            next.Owner.SetActive(true);
            ReachWeapon(next);
            yield return Swing(next, 1, 0, RaiseSeconds);
        }
        IsSwitching = false;
        int again = pendingSlot;
        pendingSlot = -1;
        if (again >= 0 && again != CurrentSlot) yield return SwitchTo(again);
    }

    /// <summary>Moves a weapon's lowering from one value to another over some seconds.</summary>
    private IEnumerator Swing(Weapon? weapon, float from, float to, float seconds)
    {
        if (weapon == null) yield break;
        float t = 0;
        weapon.Lowered = from;
        while (t < seconds)
        {
            yield return null;
            t += World.Time.DeltaTime;
            weapon.Lowered = MathUtil.Lerp(from, to, MathUtil.Clamp01(seconds > 0 ? t / seconds : 1));
        }
        weapon.Lowered = to;
    }

    /// <summary>Times the inventory took up another gun by itself because the one in hand ran dry.</summary>
    public int DrySwaps { get; private set; }

    /// <summary>The slot the last of those swaps went to; -1 before the first.</summary>
    public int DrySwapSlot { get; private set; } = -1;

    /// <summary>
    /// A gun in hand with nothing in its magazine or reserve is put away for the next carried gun
    /// that still has rounds; with every gun dry the empty one stays in hand (the melee still works).
    /// </summary>
    private void SwapWhenDry()
    {
        if (IsBusy || pendingSlot >= 0 || !PlayerCanAct || Current is not Firearm gun || !AmmoLevels.IsDry(gun)) return;
        for (int i = 1; i < WeaponSlots.LastGun; i++)
        {
            int s = (CurrentSlot - WeaponSlots.FirstGun + i) % WeaponSlots.LastGun + WeaponSlots.FirstGun;
            if (slots[s] is not Firearm { Carried: true } other || AmmoLevels.IsDry(other)) continue;
            DrySwaps++;
            DrySwapSlot = s;
            StartSequence(SwitchTo(s));
            return;
        }
    }
}
