/*
 * Checks the campaign's levels from two sides. The first tests read the shipped levels through
 * GameRun and hold them to the design: head counts, growth from mission to mission, and where
 * bosses and new zombie kinds appear. The others spoil the levels file in a TempContent folder and
 * expect GameContent.Load to stop with a message naming the field. Level indexes count from 0
 * throughout, while the missions in a test's name count from 1.
 */
using System.Text.Json.Nodes;
using Hordefall.Game.Content;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Content;

public class LevelsContentTests
{
    private static IReadOnlyList<LevelDefinition> Shipped => GameRun.Content.Levels;

    [Fact]
    public void Every_level_has_a_start_spawners_and_waves_whose_head_count_is_its_kill_target()
    {
        Assert.Equal(GameContent.LevelCount, Shipped.Count);
        var zombieNames = GameRun.Content.Zombies.Select(z => z.Name).ToHashSet();
        foreach (var level in Shipped)
        {
            Assert.NotEmpty(level.Spawners);
            Assert.NotEmpty(level.Waves);
            // The kill target is stored in the file while the head count comes from the waves, so
            // changing a wave means changing Totalkills too.
            Assert.Equal(level.HeadCount, level.Totalkills);
            Assert.All(level.Waves, w =>
            {
                Assert.True(w.HeadCount(level.Spawners.Count) > 0);
                Assert.InRange(w.Load(level.Spawners.Count), 1, WaveDefinition.MaxLoad);
                Assert.All(w.NpcTypes, t => Assert.Contains(t, zombieNames));
            });
        }
    }

    /// <summary>
    /// Growth is checked from level 2 on, each against the one before; the step from the tutorial
    /// to level 1 is left free, and level 1 has a range of its own.
    /// </summary>
    [Fact]
    public void The_fights_grow_from_a_tutorial_of_walkers_to_a_last_stand_of_every_kind()
    {
        var tutorial = Shipped[0];
        Assert.InRange(tutorial.Waves.Count, 2, 3);
        Assert.All(tutorial.Waves, w => Assert.All(w.NpcTypes, t => Assert.Equal("Walker", t)));
        Assert.InRange(tutorial.WarmupTime, 10, 30);

        Assert.InRange(Shipped[1].Totalkills, 8, 12);
        for (int i = 2; i < Shipped.Count; i++)
        {
            // The cast keeps the fraction, which integer division would drop. A level of 15
            // zombies, for example, must be followed by one of 18, as the bounds are 17.25 and
            // 18.75.
            double growth = Shipped[i].Totalkills / (double)Shipped[i - 1].Totalkills;
            Assert.True(growth is >= 1.15 and <= 1.25, $"level {i} has {growth:P0} of level {i - 1}'s zombies");
        }
        for (int i = 1; i < Shipped.Count; i++) Assert.InRange(Shipped[i].WarmupTime, 10, 20);

        var last = Shipped[^1];
        Assert.True(last.Waves.Count >= 6);
        // The growth bounds don't ensure this: 12 zombies in level 1 growing by 1.15 over thirteen
        // steps would reach only about 74.
        Assert.True(last.Totalkills >= 120);

        // Bosses close missions of their own; the common kinds only grow from one mission to the next.
        var bosses = GameRun.Content.Zombies.Where(t => t.IsBoss).Select(t => t.Name).ToHashSet();
        // The types that a wave really sends. Lists are read by spawner index, so entries past the
        // last spawner are cut off, and a type whose count is 0 is listed but not sent.
        IEnumerable<string> Sent(LevelDefinition l, WaveDefinition w) => w.NpcTypes.Take(l.Spawners.Count).Where((_, s) => w.NpcCounts[s] > 0);
        // Bosses are left out because a boss mission would otherwise count one kind more, and the
        // mission after it would seem to lose one.
        int KindsIn(LevelDefinition l) => l.Waves.SelectMany(w => Sent(l, w)).Where(t => !bosses.Contains(t)).Distinct().Count();
        for (int i = 1; i < Shipped.Count; i++) Assert.True(KindsIn(Shipped[i]) >= KindsIn(Shipped[i - 1]), $"level {i} has fewer kinds than level {i - 1}");
        Assert.Equal(GameRun.Content.Zombies.Count - bosses.Count, KindsIn(last));
    }

    [Fact]
    public void A_boss_closes_the_last_wave_of_missions_5_10_and_15_and_the_new_kinds_come_from_the_middle_of_the_campaign_on()
    {
        var bosses = GameRun.Content.Zombies.Where(t => t.IsBoss).Select(t => t.Name).ToHashSet();
        Assert.NotEmpty(bosses);
        for (int i = 0; i < Shipped.Count; i++)
        {
            var level = Shipped[i];
            // Counts the spawners that send a boss, not the bosses themselves.
            int BossesIn(WaveDefinition w) => w.NpcTypes.Take(level.Spawners.Count).Where((t, s) => w.NpcCounts[s] > 0 && bosses.Contains(t)).Count();
            bool closedByBoss = i is 4 or 9 or 14;
            Assert.Equal(closedByBoss ? 1 : 0, BossesIn(level.Waves[^1]));
            Assert.All(level.Waves.SkipLast(1), w => Assert.Equal(0, BossesIn(w)));
        }
        foreach (var kind in new[] { "Spitter", "Bloater" })
        {
            // First throws if no level sends the kind at all, so a kind dropped from the campaign
            // fails here.
            int first = Enumerable.Range(0, Shipped.Count).First(i => Shipped[i].Waves.Any(w => w.NpcTypes.Take(Shipped[i].Spawners.Count).Where((t, s) => w.NpcCounts[s] > 0).Contains(kind)));
            Assert.InRange(first, 5, 8);
            // Once a kind has appeared, each later level must send it in at least one wave.
            Assert.All(Shipped.Skip(first), l => Assert.Contains(l.Waves, w => w.NpcTypes.Take(l.Spawners.Count).Where((t, s) => w.NpcCounts[s] > 0).Contains(kind)));
        }
    }

    private static JsonNode Level(JsonNode root, int index) => root["levels"]![index]!;

    /// <summary>
    /// Returns the live node inside the root, so a row's assignment changes the document that Edit
    /// hands to it.
    /// </summary>
    private static JsonNode Wave(JsonNode root, int level, int wave) => Level(root, level)["waves"]![wave]!;

    /// <summary>
    /// The expected texts leave out the file name, which the theory puts in front. Some rows break
    /// more than one rule and so pin which is reported: removing a count also makes the four lists
    /// unequal and the total wrong, yet the message compares the list with the spawners. The loads
    /// of the row for too many alive add up to 6 × 6 + 3 + 1 + 1 = 41, one above the limit of 40.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> BrokenLevels => new()
    {
        { "fourteen levels", r => r["levels"]!.AsArray().RemoveAt(14), "levels: has 14 entries, at least 15 are needed" },
        { "wrong kill target", r => Level(r, 3)["Totalkills"] = 14,
            "levels[3].Totalkills: is 14, but the waves send 15 zombies in all" },
        { "a wave of zeros", r => Wave(r, 2, 1)["NpcCounts"] = new JsonArray(0, 0, 0),
            "levels[2].waves[1].NpcCounts: every count is 0" },
        { "counts short of the spawners", r => Wave(r, 5, 0)["NpcCounts"]!.AsArray().RemoveAt(3),
            "levels[5].waves[0].NpcCounts: has 3 entries for 4 spawners" },
        { "types short of the spawners", r => Wave(r, 1, 1)["NpcTypes"]!.AsArray().RemoveAt(1),
            "levels[1].waves[1].NpcTypes: has 1 entry for 2 spawners" },
        { "no waves", r => Level(r, 5)["waves"] = new JsonArray(),
            "levels[5].waves: is empty while the level has 4 spawners" },
        { "too many alive at once", r => Wave(r, 14, 6)["NpcLoads"] = new JsonArray(6, 6, 6, 6, 6, 6, 3, 1, 1),
            "levels[14].waves[6].NpcLoads: add up to 41 zombies alive at once; a wave may have at most 40" },
        { "a load of none for zombies to send", r => Wave(r, 0, 0)["NpcLoads"]![1] = 0,
            "levels[0].waves[0].NpcLoads[1]: is 0 while spawner 1 has 1 zombies to send" },
        { "an unknown zombie", r => Wave(r, 6, 2)["NpcTypes"]![0] = "Ghoul",
            "levels[6].waves[2].NpcTypes[0]: \"Ghoul\" is not a zombie type of zombies.json" },
        { "a spawner outside the map", r => Level(r, 7)["spawners"]![2]!["x"] = 30,
            "levels[7].spawners[2]: (30, -4) is outside the district \"Bus depot\"" },
        { "a spawner inside the shed", r => { var s = Level(r, 0)["spawners"]![0]!; s["x"] = -13; s["z"] = 13; },
            "levels[0].spawners[0]: (-13, 13) is not on the navigation grid" },
        { "a start against a wall", r => Level(r, 9)["start"]!["z"] = -18.3,
            "levels[9].start: (0, -18.3) is outside the district" },
        { "the wrong district", r => Level(r, 8)["district"] = "Park",
            "levels[8].district: level 8 is fought in \"Churchyard\", found \"Park\"" },
        { "a long warm-up", r => Level(r, 2)["warmupTime"] = 600, "levels[2].warmupTime: 600 is outside 1 to 60" },
        { "a negative delay", r => Wave(r, 3, 0)["NpcDelay"]![2] = -1, "levels[3].waves[0].NpcDelay[2]: -1 is outside 0 to 60" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_stops_start_up_naming_the_field_and_the_problem(string why, Action<JsonNode> breakIt, string expected)
    {
        using var content = new TempContent();
        content.Edit(GameContent.LevelsFile, breakIt);

        var e = Assert.Throws<ContentException>(() => GameContent.Load(content.Folder));

        Assert.True(e.Message.Contains(GameContent.LevelsFile + ": " + expected, StringComparison.Ordinal), $"{why}: {e.Message}");
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_missing_levels_file_is_named()
    {
        using var content = new TempContent();
        File.Delete(content.PathOf(GameContent.LevelsFile));
        var e = Assert.Throws<ContentException>(() => GameContent.Load(content.Folder));
        // Checks the end of the message, so nothing may follow the problem; the path before it is
        // left open.
        Assert.EndsWith("levels.json: (file): the file is missing", e.Message);
    }
}
