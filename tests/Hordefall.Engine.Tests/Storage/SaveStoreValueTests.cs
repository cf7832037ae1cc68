/*
 * Checks what a SaveStore answers for keys it holds, lacks or holds as the other kind, and that
 * values come back unchanged from the file. Tests of lasting values write in one store, let its
 * using block close it, and open a second on the same StorePath, so that the second has to answer
 * from disk. Tests that need no second look use a temporary store instead. The last test changes
 * the file by SQL between two opens.
 */
using Hordefall.Engine.Diagnostics;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Storage;

namespace Hordefall.Engine.Tests.Storage;

public sealed class SaveStoreValueTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share a folder
    /// or a store file.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File("profile.db");

    [Fact]
    public void AbsentKeysReadZeroTheGivenDefaultOrEmpty()
    {
        using var store = SaveStore.OpenTemporary();
        store.SetInt("Cash", 10);

        Assert.Equal(0, store.GetInt("Gold"));
        Assert.Equal(0, store.GetInt("Gold", 0));
        // The given default is returned but not stored: HasKey still says no afterwards.
        Assert.Equal(7, store.GetInt("Gold", 7));
        Assert.Equal("", store.GetString("LevelState0"));
        Assert.False(store.HasKey("Gold"));
        Assert.True(store.HasKey("Cash"));
    }

    [Fact]
    public void AKeyOfTheOtherKindReadsLikeAnAbsentOne()
    {
        using var store = SaveStore.OpenTemporary();
        store.SetString("WeaponState0", "UnLocked");
        store.SetInt("Cash", 250);

        // A mismatch neither throws nor converts; it gives the same answers as a missing key, the
        // caller's 5 included.
        Assert.Equal(0, store.GetInt("WeaponState0"));
        Assert.Equal(5, store.GetInt("WeaponState0", 5));
        Assert.Equal("", store.GetString("Cash"));
    }

    [Fact]
    public void KeysDifferingOnlyInCaseOrNormalisationAreDifferentKeys()
    {
        // The two spellings of the accented word look alike on screen but differ in code units.
        // Values start at 1, so a lost key, which reads 0, cannot pass, and two keys merged into
        // one would make the earlier read the later one's number.
        string[] keys = ["Cash", "cash", "CASH", "caf\u00e9", "cafe\u0301", "stra\u00dfe", "strasse"];
        using (var store = SaveStore.Open(StorePath))
            for (int i = 0; i < keys.Length; i++) store.SetInt(keys[i], i + 1);

        using var reopened = SaveStore.Open(StorePath);
        for (int i = 0; i < keys.Length; i++) Assert.Equal(i + 1, reopened.GetInt(keys[i]));
        Assert.False(reopened.HasKey("cAsh"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SettingOneKindReplacesTheOtherUnderTheSameKey(bool integerFirst)
    {
        using (var store = SaveStore.Open(StorePath))
        {
            if (integerFirst) { store.SetInt("Controls", 3); store.SetString("Controls", "Control2"); }
            else { store.SetString("Controls", "Control2"); store.SetInt("Controls", 3); }
        }

        using var reopened = SaveStore.Open(StorePath);
        // With integerFirst true the text was written last, so the integer reads 0 as if absent;
        // with false the integer is 3 and the text reads empty.
        Assert.Equal(integerFirst ? 0 : 3, reopened.GetInt("Controls"));
        Assert.Equal(integerFirst ? "Control2" : "", reopened.GetString("Controls"));
    }

    /// <summary>
    /// The object is an int or a string, and that picks the setter. 0 and "" equal what an absent
    /// key reads, so they need HasKey to tell them apart. Quotes, SQL, wildcards, an empty key, a
    /// nul and characters outside the basic plane must all be stored as plain data.
    /// </summary>
    public static TheoryData<string, object> StoredValues => new()
    {
        { "Cash", int.MaxValue },
        { "Cash", int.MinValue },
        { "Cash", 0 },
        { "Cash", -1 },
        { "TutorialState", "" },
        { "PlayerName", "Z\u00fcrich \u30be\u30f3\u30d3 \ud83e\udddf \u0645\u0631\u062d\u0628\u0627" },
        { "Note", "line one\nline two\ttab\0after a nul" },
        { "", 42 },
        { "it's", 1 },
        { "\"quoted\"", 2 },
        { "Robert'); DROP TABLE profile;--", 3 },
        { "x' OR '1'='1", "y' OR '1'='1" },
        { "50%_of_*", "$key" },
        { "\ud83e\udddf" + "Kills", 7 },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void ReopeningKeepsEveryValueExactly(string key, object value)
    {
        using (var store = SaveStore.Open(StorePath))
        {
            // A bystander row: a key taken as SQL or as a pattern could change or remove it.
            store.SetInt("Neighbour", 99);
            if (value is int number) store.SetInt(key, number);
            else store.SetString(key, (string)value);
        }

        using var reopened = SaveStore.Open(StorePath);
        Assert.True(reopened.HasKey(key));
        // The default 12345 is none of the stored numbers, so a missing row cannot pass for a
        // stored 0.
        if (value is int expected) Assert.Equal(expected, reopened.GetInt(key, defaultValue: 12345));
        else Assert.Equal((string)value, reopened.GetString(key));
        Assert.Equal(99, reopened.GetInt("Neighbour"));
        Assert.Null(reopened.RecoveredFrom);
    }

    [Fact]
    public void TheLastOfManyWritesToOneKeyIsKept()
    {
        using (var store = SaveStore.Open(StorePath))
            for (int i = 0; i <= 50; i++)
            {
                store.SetInt("Ammo", i);
                store.SetInt("Ammo", i); // an unchanged write in between must not lose anything
            }

        using var reopened = SaveStore.Open(StorePath);
        Assert.Equal(50, reopened.GetInt("Ammo"));
    }

    [Fact]
    public void NullKeysAndValuesAreRejected()
    {
        using var store = SaveStore.OpenTemporary();

        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.SetString(null!, "a"));
        Assert.Throws<ArgumentNullException>(() => store.SetString("a", null!));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => store.GetString(null!));
        Assert.Throws<ArgumentNullException>(() => store.HasKey(null!));
        // The refused SetString left no key behind.
        Assert.False(store.HasKey("a"));
    }

    [Fact]
    public void TheHostClosesItsStoreAndATemporaryStoreLeavesNoFolder()
    {
        var store = SaveStore.OpenTemporary();
        store.SetInt("Cash", 5);
        string storeFolder = Path.GetDirectoryName(store.Path)!;
        Assert.True(File.Exists(store.Path));

        // Disposing the host also disposes the store it was given, and a temporary store takes its
        // folder with it.
        new HeadlessHost(store).Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.SetInt("Cash", 6));
        // Reads still answer after closing, with the file already gone, while writes throw.
        Assert.Equal(5, store.GetInt("Cash"));
        Assert.False(Directory.Exists(storeFolder));
    }

    [Theory]
    [InlineData(9_999_999_999L, int.MaxValue)]
    [InlineData(-9_999_999_999L, int.MinValue)]
    public void A_number_past_32_bits_is_clamped_written_back_and_logged_not_refused(long written, int clamped)
    {
        using (var store = SaveStore.Open(StorePath)) store.SetInt("Cash", 10);
        // SetInt takes an int, so a number this large has to be put into the closed file by SQL.
        // 9,999,999,999 is above 2,147,483,647 and reads as that limit.
        StoreFile.Sql(StorePath, $"UPDATE profile SET int_value = {written} WHERE key = 'Cash';");
        var log = new DebugLog();

        using (var store = SaveStore.Open(StorePath, log))
        {
            Assert.Equal(clamped, store.GetInt("Cash"));
            Assert.Single(log.Recent, line => line.Text.Contains("Repaired the profile value \"Cash\"", StringComparison.Ordinal));
        }

        var again = new DebugLog();
        using var reopened = SaveStore.Open(StorePath, again);
        Assert.Equal(clamped, reopened.GetInt("Cash"));
        // A silent second open shows that the clamped number reached the file; had it changed in
        // memory alone, the repair would be logged again.
        Assert.False(again.Contains("Repaired"));
    }
}
