namespace Hordefall.Engine;

/// <summary>
/// Base of everything the engine can destroy. A destroyed object compares equal to null, so a
/// reference cached before the destroy reads as gone: <c>if (cached == null)</c> is the test.
/// Pattern matching (<c>is null</c>) and <c>?.</c> bypass this; use <see cref="IsAlive"/> there.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;

    /// <summary>A destroy has been asked for; it takes effect at the end of the frame.</summary>
    internal bool destroyPending;

    /// <summary>Set while its disabled and destroyed calls are being made: nothing new may start on it.</summary>
    internal bool tearingDown;

    /// <summary>True once the engine has destroyed the object (end of the frame of the destroy call).</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>True when <paramref name="obj"/> is a live object: not null and not destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aGone = !IsAlive(a), bGone = !IsAlive(b);
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
