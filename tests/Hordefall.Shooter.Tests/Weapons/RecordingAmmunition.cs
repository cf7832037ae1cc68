using Hordefall.Shooter.Weapons;

namespace Hordefall.Shooter.Tests.Weapons;

/// <summary>
/// An ammunition store in memory that keeps a log of every call, in order. <see cref="OnSet"/> runs
/// inside each save, so a test can look at the game at the moment of the write.
/// </summary>
public sealed class RecordingAmmunition : IAmmunitionStore
{
    public readonly record struct Call(string Kind, string Gun, int Value);

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public List<Call> Log { get; } = new();

    public Action<string, int>? OnSet { get; set; }

    public RecordingAmmunition With(string gun, int bullets)
    {
        values[gun] = bullets;
        return this;
    }

    public int this[string gun] => values.TryGetValue(gun, out int v) ? v : 0;

    public int GetBullets(string gun)
    {
        int v = this[gun];
        Log.Add(new Call("Get", gun, v));
        return v;
    }

    public void SetBullets(int bullets, string gun)
    {
        values[gun] = bullets;
        Log.Add(new Call("Set", gun, bullets));
        OnSet?.Invoke(gun, bullets);
    }

    /// <summary>The values saved under <paramref name="gun"/>, oldest first.</summary>
    public List<int> Saves(string gun)
    {
        var saves = new List<int>();
        foreach (var c in Log) if (c.Kind == "Set" && c.Gun == gun) saves.Add(c.Value);
        return saves;
    }

    public void ClearLog() => Log.Clear();
}
