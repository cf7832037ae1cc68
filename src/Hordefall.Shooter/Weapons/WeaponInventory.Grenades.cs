using System.Collections;
using Hordefall.Engine;
using Hordefall.Shooter.Input;
using Hordefall.Shooter.Weapons.Grenades;

namespace Hordefall.Shooter.Weapons;

/// <summary>The grenade button: a quick throw from whatever is in hand.</summary>
public sealed partial class WeaponInventory
{
    private void HandleGrenadeButton(IFpsInput keys)
    {
        bool held = keys.GrenadeHold;
        bool down = held && !grenadeHeldLastFrame;
        grenadeHeldLastFrame = held;
        if (down) TryThrowGrenade();
    }

    /// <summary>
    /// Throws one grenade when there is one and nothing else is under way: from the hand when the
    /// grenade is the weapon in hand, else quickly past the gun, which comes back up afterwards.
    /// </summary>
    public bool TryThrowGrenade()
    {
        var g = Grenades;
        if (!IsSetUp || g == null || !g.Carried || g.Reserve <= 0 || IsBusy || !PlayerCanAct) return false;
        StartSequence(Throw(g));
        return true;
    }

    /// <summary>
    /// Puts <paramref name="count"/> more grenades in the carried stock, as a reward does, and saves
    /// the stock at once. Nothing happens without a grenade slot or for a count below one.
    /// </summary>
    public void AddGrenades(int count)
    {
        var g = Grenades;
        if (g == null || count <= 0) return;
        g.Reserve = (int)Math.Min((long)g.Reserve + count, int.MaxValue);
        SaveGrenadeStockNow();
    }

    private IEnumerator Throw(GrenadeWeapon g)
    {
        IsThrowing = true;
        var held = Current;
        held?.Interrupt();
        float lowerFor = held == g ? g.WindUpSeconds : QuickThrowSeconds;
        yield return Swing(held, 0, 1, lowerFor);
        var view = ViewCamera;
        var from = view != null ? view.Transform : Transform;
        g.Release(from.Position, from.Forward, from.Up);
        // Grenades do not go through the reload path, so the stock gets the grenade's save now.
        SaveGrenadeStockLater();
        yield return Swing(held, 1, 0, RaiseSeconds);
        IsThrowing = false;
        int asked = pendingSlot;
        pendingSlot = -1;
        if (asked >= 0 && asked != CurrentSlot) yield return SwitchTo(asked);
    }
}
