using System.Globalization;
using BenchmarkDotNet.Attributes;
using Hordefall.Engine.Storage;

namespace Hordefall.Bench.Storage;

/// <summary>
/// The save store's two costs: a set that is on the disk when it returns, and a read from the
/// copy in memory (what menus do every frame, which must allocate nothing).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PercentilesConfig))]
public class SaveStoreBenchmarks
{
    private SaveStore store = null!;
    private int cash;

    [GlobalSetup]
    public void OpenProfile()
    {
        store = SaveStore.OpenTemporary();
        // About as many keys as a played profile holds, so lookups and pages are of realistic size.
        for (int i = 0; i < 15; i++) store.SetString("LevelState" + i.ToString(CultureInfo.InvariantCulture), "UnLocked");
        for (int i = 0; i < 6; i++) store.SetString("WeaponState" + i.ToString(CultureInfo.InvariantCulture), "Locked");
        for (int i = 0; i < 200; i++) store.SetInt("Kills" + i.ToString(CultureInfo.InvariantCulture), i);
        store.SetInt("Cash", 0);
    }

    [GlobalCleanup]
    public void CloseProfile() => store.Dispose();

    /// <summary>A new value each time: setting the value a key already holds skips the disk.</summary>
    [Benchmark]
    public void DurableSetInt() => store.SetInt("Cash", ++cash);

    [Benchmark]
    public int CachedGetInt() => store.GetInt("Cash");

    [Benchmark]
    public string CachedGetString() => store.GetString("LevelState14");
}
