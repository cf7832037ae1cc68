using System.Collections;
using Hordefall.Engine;
using Hordefall.Shooter.Combat;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Shooter;

/// <summary>
/// One of the world's <see cref="ShooterHooks"/> held for a while: taking it remembers what the hook
/// held, and giving it back restores that, but only while the hook still holds what was set, so
/// whoever took it since keeps it. The usual hold is from a component's enabling to its disabling.
/// </summary>
public sealed class HookLoan<T> where T : class
{
    private readonly Func<ShooterHooks, T?> read;
    private readonly Action<ShooterHooks, T?> write;
    private ShooterHooks? hooks;
    private T? previous;
    private T? lent;

    public HookLoan(Func<ShooterHooks, T?> read, Action<ShooterHooks, T?> write)
    {
        this.read = read;
        this.write = write;
    }

    /// <summary>Held now: taken and not given back yet.</summary>
    public bool IsHeld => hooks != null;

    /// <summary>Points the hook of <paramref name="world"/> at <paramref name="value"/> (null: empties it) until <see cref="GiveBack"/>.</summary>
    public void Take(GameWorld world, T? value)
    {
        GiveBack();
        hooks = world.Service<ShooterHooks>();
        previous = read(hooks);
        lent = value;
        write(hooks, value);
    }

    /// <summary>Puts back what the hook held before, unless it has been taken since. Nothing when not held.</summary>
    public void GiveBack()
    {
        if (hooks == null) return;
        if (Equals(read(hooks), lent)) write(hooks, previous);
        hooks = null;
        previous = lent = null;
    }
}

/// <summary>Loans of each of the <see cref="ShooterHooks"/>.</summary>
public static class HookLoan
{
    public static HookLoan<ICombatReports> Combat() => new(static h => h.Combat, static (h, v) => h.Combat = v);

    public static HookLoan<IAmmunitionStore> Ammunition() => new(static h => h.Ammunition, static (h, v) => h.Ammunition = v);

    public static HookLoan<Func<IEnumerator>> DeathFadeFinished() =>
        new(static h => h.DeathFadeFinished, static (h, v) => h.DeathFadeFinished = v);

    public static HookLoan<Func<float, IEnumerator>> GreyscaleFadeStep() =>
        new(static h => h.GreyscaleFadeStep, static (h, v) => h.GreyscaleFadeStep = v);
}
