/*
 * Checks how the game's JSON content is found, loaded and refused. One test loads the shipped
 * folder and pins what it must hold, and another builds a temporary folder tree to see which
 * content folder the search picks. The largest part is a table of rows, each spoiling a
 * TempContent folder in one way; a single theory loads that folder and compares the
 * ContentException's message with the row's text. The last theory asks StoreKeys directly which
 * names are save keys, a rule the loader applies to zombie and quest names. The tests share no
 * state and need no order.
 */
using System.Text.Json.Nodes;
using Hordefall.Game.Content;
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Content;

public class GameContentTests
{
    /// <summary>
    /// Reads the real folder, so a failure here points to the shipped data or a changed limit.
    /// Counts that may grow are checked as minimums, while the gun order and the magazine sizes are
    /// exact and must change here together with the data.
    /// </summary>
    [Fact]
    public void The_shipped_content_loads_with_the_fixed_weapon_order_and_enough_of_everything()
    {
        var content = GameContent.Load(TempContent.RealFolder);

        // Compares the whole sequence, so a missing, extra or swapped gun fails. The magazine
        // sizes and the check of weapon 2 below rely on this order.
        Assert.Equal(GunKeys.ByIndex, content.Weapons.Select(w => w.Gun));
        Assert.Equal(new[] { 10, 30, 7, 30, 30, 10 }, content.Weapons.Select(w => w.MagazineSize));
        Assert.All(content.Weapons, w => Assert.True(w.Skins.Count >= WeaponDefinition.MinSkins));
        // The display name is spelt "ShotGun" while the key at the same weapon index is "Shotgun",
        // as the row for guns out of order shows. The comparison is case-sensitive, so one can't
        // stand in for the other.
        Assert.Equal("ShotGun", content.Weapons[2].DisplayName);
        Assert.True(content.Zombies.Count >= 4);
        // The loader refuses a zombie or quest name that is already a save key, as the "Cash" and
        // "PendingXP" rows below show.
        Assert.All(content.Zombies, z => Assert.False(StoreKeys.IsTaken(z.Name)));
        Assert.True(content.PlayerLevels.Count >= 10);
        Assert.False(string.IsNullOrWhiteSpace(content.Ads.BannerAdUnitId));
        Assert.All(content.Quests, q => Assert.False(StoreKeys.IsTaken(q.Name)));
        // The first quest of the campaign's first zombie type is within reach of the opening missions.
        Assert.Contains(content.Quests, q => q.ZombieTypeIndex == 0 && q.Target <= 20);
    }

    /// <summary>
    /// The tree ends up with two candidates: bin/content, nearer to the starting folder but without
    /// the weapons file, and content under the root, which gets the file only after the first
    /// search has failed. The second search must pass over the nearer one, so the file decides and
    /// not the folder's name.
    /// </summary>
    [Fact]
    public void The_content_folder_is_the_nearest_above_that_holds_the_weapons_file_and_none_is_a_clear_error()
    {
        // The fresh Guid keeps runs side by side out of each other's folders.
        string root = Path.Combine(Path.GetTempPath(), "hordefall-find-" + Guid.NewGuid().ToString("N"));
        try
        {
            string deep = Path.Combine(root, "bin", "Debug");
            Directory.CreateDirectory(deep);
            Directory.CreateDirectory(Path.Combine(root, "bin", "content")); // a stray folder without the game's data
            var error = Assert.Throws<ContentException>(() => GameContent.FindFolder(deep));
            Assert.Equal("(folder)", error.Field);
            Assert.Contains(GameContent.WeaponsFile, error.Message);

            Directory.CreateDirectory(Path.Combine(root, "content"));
            // An empty object is enough because the search only needs the file to exist; loading
            // it would fail, as it has no weapons list.
            File.WriteAllText(Path.Combine(root, "content", GameContent.WeaponsFile), "{}");
            Assert.Equal(Path.Combine(root, "content"), GameContent.FindFolder(deep));
        }
        finally
        {
            // Runs after a failed assertion too, so the tree does not stay behind in the temp
            // folder.
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Each row holds a label, the damage to do and part of the expected message. Rows address
    /// entries by index in the shipped files, so reordering those breaks them: naming zombies[3]
    /// "Walker" clashes with zombies[0] only while that one is the Walker. Columns in malformed
    /// JSON count from 1: the zombies text cut short has 35 characters, so the error is at column
    /// 36, just past its end. Bytes count from 0, so b[40] is reported as byte 40. Some limits are
    /// probed one step past the edge, such as 65 characters against 64.
    /// </summary>
    public static TheoryData<string, Action<TempContent>, string> BrokenContent => new()
    {
        { "weapons file missing", c => File.Delete(c.PathOf("weapons.json")), "weapons.json: (file): the file is missing" },
        { "zombies file cut short", c => File.WriteAllText(c.PathOf("zombies.json"), "{ \"zombies\": [ { \"name\": \"Walker\", "),
            "zombies.json: (file): malformed JSON at line 1, column 36" },
        { "player levels not JSON", c => File.WriteAllText(c.PathOf("player-levels.json"), "levels = 10"),
            "player-levels.json: (file): malformed JSON at line 1, column 1" },
        { "damage as text", c => c.Edit("weapons.json", r => r["weapons"]![2]!["damage"] = "high"),
            "weapons.json: weapons[2].damage: expected a whole number, found the text \"high\"" },
        { "price as a fraction", c => c.Edit("weapons.json", r => r["weapons"]![3]!["cashPrice"] = 99.5),
            "weapons.json: weapons[3].cashPrice: expected a whole number, found the number 99.5" },
        { "zombie name as a number", c => c.Edit("zombies.json", r => r["zombies"]![0]!["name"] = 7),
            "zombies.json: zombies[0].name: expected text, found the number 7" },
        { "weapons not a list", c => c.Edit("weapons.json", r => r["weapons"] = new JsonObject()),
            "weapons.json: weapons: expected a list, found an object" },
        { "recoil out of range", c => c.Edit("weapons.json", r => r["weapons"]![1]!["recoil"] = 150),
            "weapons.json: weapons[1].recoil: 150 is outside 0 to 100" },
        { "field missing", c => c.Edit("zombies.json", r => r["zombies"]![1]!.AsObject().Remove("speed")),
            "zombies.json: zombies[1].speed: the field is missing" },
        { "five weapons", c => c.Edit("weapons.json", r => r["weapons"]!.AsArray().RemoveAt(5)),
            "weapons.json: weapons: has 5 entries, at least 6 are needed" },
        { "seven weapons", c => c.Edit("weapons.json", r => r["weapons"]!.AsArray().Add(r["weapons"]![0]!.DeepClone())),
            "weapons.json: weapons: has 7 entries, exactly 6 are needed" },
        { "three skins", c => c.Edit("weapons.json", r => { var s = r["weapons"]![4]!["skins"]!.AsArray(); while (s.Count > 3) s.RemoveAt(0); }),
            "weapons.json: weapons[4].skins: has 3 entries, at least 4 are needed" },
        { "three zombie types", c => c.Edit("zombies.json", r => { while (r["zombies"]!.AsArray().Count > 3) r["zombies"]!.AsArray().RemoveAt(0); }),
            "zombies.json: zombies: has 3 entries, at least 4 are needed" },
        { "nine player levels", c => c.Edit("player-levels.json", r => r["levels"]!.AsArray().RemoveAt(9)),
            "player-levels.json: levels: has 9 entries, at least 10 are needed" },
        { "guns out of order", c => c.Edit("weapons.json", r => r["weapons"]![2]!["gun"] = "M4"),
            "weapons.json: weapons[2].gun: weapon index 2 is \"Shotgun\"" },
        { "zombie named like a fixed key", c => c.Edit("zombies.json", r => r["zombies"]![1]!["name"] = "Cash"),
            "zombies.json: zombies[1].name: \"Cash\" is already a save key" },
        { "zombie named like a numbered key", c => c.Edit("zombies.json", r => r["zombies"]![2]!["name"] = "LevelState3"),
            "zombies.json: zombies[2].name: \"LevelState3\" is already a save key" },
        { "zombie named like a gun key", c => c.Edit("zombies.json", r => r["zombies"]![3]!["name"] = "M4SkinState2"),
            "zombies.json: zombies[3].name: \"M4SkinState2\" is already a save key" },
        { "two zombies with one name", c => c.Edit("zombies.json", r => r["zombies"]![3]!["name"] = "Walker"),
            "zombies.json: zombies[3].name: \"Walker\" is also the name of zombies[0]" },
        { "colour not hex", c => c.Edit("weapons.json", r => r["weapons"]![0]!["skins"]![1]!["colors"]![0] = "green"),
            "weapons.json: weapons[0].skins[1].colors[0]: \"green\" is not a colour" },
        { "unknown skin pattern", c => c.Edit("weapons.json", r => r["weapons"]![5]!["skins"]![0]!["pattern"] = "plaid"),
            "weapons.json: weapons[5].skins[0].pattern: \"plaid\" is not a pattern" },
        { "ads file missing", c => File.Delete(c.PathOf("ads.json")), "ads.json: (file): the file is missing" },
        { "fill rate as text", c => c.Edit("ads.json", r => r["fillRate"] = "full"),
            "ads.json: fillRate: a value of the wrong kind" },
        { "fill rate above 1", c => c.Edit("ads.json", r => r["fillRate"] = 2),
            "ads.json: fillRate: \"fillRate\" is 2; it must be from 0 to 1" },
        { "empty banner unit", c => c.Edit("ads.json", r => r["bannerAdUnitId"] = " "),
            "ads.json: bannerAdUnitId: \"bannerAdUnitId\" is empty" },
        { "player levels out of order", c => c.Edit("player-levels.json", r => r["levels"]![4]!["level"] = 7),
            "player-levels.json: levels[4].level: levels are numbered from 1 in order; expected 5, found 7" },
        { "quests file missing", c => File.Delete(c.PathOf("quests.json")), "quests.json: (file): the file is missing" },
        { "quest named like a save key", c => c.Edit("quests.json", r => r["quests"]![2]!["name"] = "PendingXP"),
            "quests.json: quests[2].name: \"PendingXP\" is already a save key" },
        { "quest named like a zombie type", c => c.Edit("quests.json", r => r["quests"]![1]!["name"] = "Runner"),
            "quests.json: quests[1].name: \"Runner\" is also the name of a zombie type" },
        { "two quests with one name", c => c.Edit("quests.json", r => r["quests"]![4]!["name"] = "QuestWalkers1"),
            "quests.json: quests[4].name: \"QuestWalkers1\" is also the name of quests[0]" },
        { "quest for a zombie type that is not there", c => c.Edit("quests.json", r => r["quests"]![0]!["zombieType"] = 7),
            "quests.json: quests[0].zombieType: 7 is outside 0 to 6" },
        { "quest target of none", c => c.Edit("quests.json", r => r["quests"]![3]!["target"] = 0),
            "quests.json: quests[3].target: 0 is outside 1 to 1000000" },
        { "one quest for a type", c => c.Edit("quests.json", r => r["quests"]![7]!["zombieType"] = 0),
            "quests.json: quests: has 1 quest(s) for \"Brute\"; every zombie type needs at least 2" },
        { "a lone surrogate escape in a name", c => Replace(c, "zombies.json", "\"Crawler\"", "\"Crawler\\ud800\""),
            "zombies.json: zombies[3].name: holds a lone surrogate escape" },
        { "a lone surrogate escape in a field name", c => Replace(c, "ads.json", "\"seed\"", "\"se\\udc00ed\""),
            "ads.json: (file): holds a lone surrogate escape" },
        { "a field given twice", c => Replace(c, "ads.json", "\"fillRate\":", "\"fillRate\": 0.1, \"fillRate\":"),
            "ads.json: fillRate: the field is given twice" },
        { "a field given twice deep inside", c => Replace(c, "weapons.json", "\"damage\":", "\"damage\": 99, \"damage\":"),
            "weapons.json: weapons[0].damage: the field is given twice" },
        { "a misspelt ads field", c => c.Edit("ads.json", r => r["fillrate"] = 0.5),
            "ads.json: fillrate: is not a field the game knows here" },
        { "an unknown weapon field", c => c.Edit("weapons.json", r => r["weapons"]![1]!["magazine"] = 30),
            "weapons.json: weapons[1].magazine: is not a field the game knows here" },
        { "an unknown field in a wave", c => c.Edit("levels.json", r => r["levels"]![2]!["waves"]![0]!["NpcCount"] = 3),
            "levels.json: levels[2].waves[0].NpcCount: is not a field the game knows here" },
        { "a name of 100,000 characters", c => c.Edit("zombies.json", r => r["zombies"]![0]!["name"] = new string('W', 100_000)),
            "zombies.json: zombies[0].name: is 100,000 characters long; at most 64 are allowed" },
        { "a skin name of 65 characters", c => c.Edit("weapons.json", r => r["weapons"]![3]!["skins"]![1]!["name"] = new string('k', 65)),
            "weapons.json: weapons[3].skins[1].name: is 65 characters long; at most 64 are allowed" },
        { "an ad unit id of 10 MB", c => c.Edit("ads.json", r => r["bannerAdUnitId"] = new string('u', 10_000_000)),
            "ads.json: bannerAdUnitId: is 10,000,000 characters long; a text may have at most 256" },
        { "bytes that are no UTF-8", c => { var b = File.ReadAllBytes(c.PathOf("quests.json")); b[40] = 0xFF; File.WriteAllBytes(c.PathOf("quests.json"), b); },
            "quests.json: (file): byte 40 is not UTF-8" },
        { "a weapon of range 0", c => c.Edit("weapons.json", r => r["weapons"]![2]!["range"] = 0),
            "weapons.json: weapons[2].range: 0 is outside 1 to 100" },
        { "a player level needing no experience", c => c.Edit("player-levels.json", r => r["levels"]![0]!["maxExperience"] = 0),
            "player-levels.json: levels[0].maxExperience: 0 is outside 1 to" },
        { "a wave with more counts than types", c => c.Edit("levels.json", r => r["levels"]![0]!["waves"]![0]!["NpcCounts"]!.AsArray().Add(1)),
            "levels.json: levels[0].waves[0].NpcCounts: has 3 entries, NpcLoads 2, NpcDelay 2 and NpcTypes 2; the four lists need one length" },
        { "a list of 1,001 quests", c => c.Edit("quests.json", r => { var q = r["quests"]!.AsArray(); while (q.Count <= 1000) q.Add(q[0]!.DeepClone()); }),
            "quests.json: quests: has 1,001 entries; a list may have at most 1,000" },
        { "a list of 5,000 colours", c => c.Edit("weapons.json", r => { var k = r["weapons"]![0]!["skins"]![0]!["colors"]!.AsArray(); while (k.Count < 5000) k.Add("#101010"); }),
            "weapons.json: weapons[0].skins[0].colors: has 5,000 entries; a list may have at most 1,000" },
    };

    /// <summary>
    /// Edits the raw text for damage that a JsonNode can't carry: a JsonObject can't hold one field
    /// name twice, and the surrogate rows need the escape itself written in the file. Only the
    /// first occurrence is replaced, which is why doubling "damage" in weapons.json is reported for
    /// weapons[0].
    /// </summary>
    private static void Replace(TempContent content, string file, string text, string with)
    {
        string all = File.ReadAllText(content.PathOf(file));
        int at = all.IndexOf(text, StringComparison.Ordinal);
        // Without this check a text that is no longer in the file would give -1, and the slice
        // below would fail with a range error that doesn't name the text.
        Assert.True(at >= 0, $"{file} has no {text}");
        File.WriteAllText(content.PathOf(file), all[..at] + with + all[(at + text.Length)..]);
    }

    /// <summary>
    /// The loader throws for one problem at a time, so a row must expect the one reported first if
    /// its damage breaks several rules. Damage may also show up away from the edited entry: giving
    /// quests[7] the zombie type 0 is valid in itself, but leaves "Brute" with one quest, and the
    /// message is about the whole list.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void Broken_content_stops_start_up_with_one_message_naming_file_field_and_problem(
        string why, Action<TempContent> breakIt, string expected)
    {
        using var content = new TempContent();
        breakIt(content);

        var e = Assert.Throws<ContentException>(() => GameContent.Load(content.Folder));

        // Matching a part lets a row leave off what it doesn't pin, such as the upper bound after
        // "0 is outside 1 to". The label is added to the failure text to tell which row failed.
        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), $"{why}: {e.Message}");
        // The message opens with the folder's path, so it tells which content folder was read and
        // not just which file.
        Assert.StartsWith(content.Folder, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// Covers fixed keys, numbered keys and keys built from a gun's name. The number must be in
    /// plain form: "Weapon2" is taken, but "Weapon" without a number, "Weapon01" with a leading
    /// zero, "LevelState-1" with a sign and "PistolSkinStateX" with a letter are free. Case counts
    /// as well: "cash" is free although "Cash" is a save key.
    /// </summary>
    [Theory]
    [InlineData("OnceApplied", true)]
    [InlineData("isAdsPlay", true)]
    [InlineData("TotalGranades", true)]
    [InlineData("GrenadeBullets", true)]
    [InlineData("Weapon2", true)]
    [InlineData("WeaponDurability5", true)]
    [InlineData("PlayerLVLState12", true)]
    [InlineData("SniperSkin", true)]
    [InlineData("UMPSkinState0", true)]
    [InlineData("Walker", false)]
    [InlineData("Weapon", false)]
    [InlineData("Weapon01", false)]
    [InlineData("LevelState-1", false)]
    [InlineData("cash", false)]
    [InlineData("PistolSkinStateX", false)]
    public void Content_names_are_checked_against_every_key_family(string name, bool taken) =>
        Assert.Equal(taken, StoreKeys.IsTaken(name));
}
