using CsCheck;
using Hordefall.Engine.Storage;

namespace Hordefall.Engine.Tests.Storage;

/// <summary>
/// Any run of sets, of either kind and over keys that differ only in case or accents, reads back as
/// the last set of each key left it: at once from memory, and again after the store is reopened.
/// </summary>
public sealed class SaveStorePropertyTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private sealed record Set(string Key, bool IsInt, int Number, string Text);

    private static readonly Gen<string> Keys =
        Gen.OneOf("Cash", "cash", "LevelState0", "WeaponState3", "caf\u00e9", "cafe\u0301", "Zombie \u00fcber");

    // Text anywhere in the basic plane short of the surrogates, empty included.
    private static readonly Gen<string> Texts = Gen.Char['\u0020', '\uD7FF'].Array[0, 24].Select(chars => new string(chars));

    private static readonly Gen<Set[]> Runs =
        Gen.Select(Keys, Gen.Bool, Gen.Int, Texts, (key, isInt, number, text) => new Set(key, isInt, number, text)).Array[1, 30];

    [Fact]
    public void EveryRunOfSetsReadsBackAsItsLastSetOfEachKeyBeforeAndAfterReopening()
    {
        int run = 0;
        Runs.Sample(sets =>
        {
            string path = folder.File($"profile-{run++}.db");
            var last = new Dictionary<string, Set>(StringComparer.Ordinal);
            using (var store = SaveStore.Open(path))
            {
                foreach (var set in sets)
                {
                    if (set.IsInt) store.SetInt(set.Key, set.Number);
                    else store.SetString(set.Key, set.Text);
                    last[set.Key] = set;
                }
                ReadsBack(store, last);
            }
            using var reopened = SaveStore.Open(path);
            ReadsBack(reopened, last);
        }, iter: 40);
    }

    private static void ReadsBack(SaveStore store, Dictionary<string, Set> last)
    {
        Assert.Equal(last.Keys.Order(StringComparer.Ordinal), store.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, set) in last)
        {
            Assert.Equal(set.IsInt ? set.Number : 0, store.GetInt(key));
            Assert.Equal(set.IsInt ? "" : set.Text, store.GetString(key));
        }
    }
}
