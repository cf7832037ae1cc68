/*
 * Compares the README's table of frame systems with the systems a running world holds, phase by
 * phase and in order. RunsTheListedFrame takes the expected names from Listed, which finds the
 * README above the test binaries and parses its rows with a generated regex, and the actual ones
 * from the world's SystemsIn. A system added, renamed or moved in the code therefore needs the
 * same change in the README.
 */
using System.Text.RegularExpressions;
using Hordefall.Engine;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Storage;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes;
using Hordefall.Game.Tests.Mission;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Platform;

/// <summary>The README's table of a mission frame is the frame the code runs: the same systems, phase by phase, in the same order.</summary>
public partial class MissionFrameTests
{
    /// <summary>
    /// Matched against the very start of a line, so the README must keep this wording with no
    /// heading mark or space before it.
    /// </summary>
    private const string Section = "What runs in a mission frame";

    // "| 2 | `BeforeUpdate` | `TouchInput` | Touch | samples keys... |"
    [GeneratedRegex(@"^\|\s*\d+\s*\|\s*`(?<phase>\w+)`\s*\|\s*`(?<system>\w+)`\s*\|[^|]*\|(?<what>[^|]*)\|\s*$")]
    private static partial Regex SystemRow();

    private static string ReadmePath()
    {
        // Walks up from the test binaries. Asking for the solution file as well keeps the search
        // from stopping at the README of some nested folder.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            string readme = Path.Combine(folder.FullName, "README.md");
            if (File.Exists(readme) && File.Exists(Path.Combine(folder.FullName, "Hordefall.sln"))) return readme;
        }
        throw new FileNotFoundException("No README.md beside Hordefall.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>The systems of the README's table by phase, in its order; those marked "only with `--autoplay`" only when <paramref name="autoplay"/>.</summary>
    private static Dictionary<FramePhase, List<string>> Listed(bool autoplay)
    {
        // Each phase gets a list, even if it stays empty, so a system running in a phase the table
        // leaves out fails the comparison too.
        var listed = Enum.GetValues<FramePhase>().ToDictionary(p => p, _ => new List<string>());
        var lines = File.ReadAllLines(ReadmePath());
        int start = Array.FindIndex(lines, l => l.StartsWith(Section, StringComparison.Ordinal));
        Assert.True(start >= 0, $"The README has no paragraph starting \"{Section}\".");
        int rows = 0;
        for (int i = start + 1; i < lines.Length && !lines[i].StartsWith('#'); i++)
        {
            // The table's header, its separator and any prose do not match and are skipped;
            // reading ends at the next line starting with '#'.
            var row = SystemRow().Match(lines[i]);
            if (!row.Success) continue;
            // Counted before the autoplay rows are dropped, so a count of zero means that no row
            // could be read, not that all were filtered out.
            rows++;
            Assert.True(Enum.TryParse<FramePhase>(row.Groups["phase"].Value, out var phase), $"\"{row.Groups["phase"].Value}\" in the README is no phase of a frame.");
            if (!autoplay && row.Groups["what"].Value.Contains("only with `--autoplay`", StringComparison.Ordinal)) continue;
            listed[phase].Add(row.Groups["system"].Value);
        }
        Assert.True(rows > 0, "The README's table of a mission frame lists no system.");
        return listed;
    }

    private static void RunsTheListedFrame(GameWorld world, bool autoplay)
    {
        foreach (var (phase, systems) in Listed(autoplay))
            Assert.Equal($"{phase}: {string.Join(", ", systems)}", $"{phase}: {string.Join(", ", world.SystemsIn(phase).Select(s => s.GetType().Name))}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mission_runs_the_systems_the_readme_lists_phase_by_phase_in_its_order(bool autoplay)
    {
        using var run = MissionRun.Open("1", kind: autoplay ? GameWorlds.Autoplay : GameWorlds.Play);
        Assert.Equal(SceneNames.Levels, run.World.Scenes.ActiveScene.Name);

        RunsTheListedFrame(run.World, autoplay);
    }

    /// <summary>The menu, the arena, Survival and the look stages are scenes of the same world: each runs the mission's frame.</summary>
    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(ArenaSceneBuilder.Name)]
    [InlineData(SurvivalSceneBuilder.Name)]
    [InlineData(LineupSceneBuilder.Name)]
    [InlineData(GunRackSceneBuilder.Name)]
    [InlineData(DistrictViewSceneBuilder.NamePrefix + "1")]
    public void Every_scene_of_the_played_world_runs_the_same_frame(string scene)
    {
        using var host = new HeadlessHost(SaveStore.OpenTemporary(), kind: GameWorlds.Play);
        GameSetup.Register(host.World, GameRun.Content);
        host.Start(scene);
        host.RunFrames(2);
        // Without this check the frame of some other scene could pass for the one asked for.
        Assert.Equal(scene, host.World.Scenes.ActiveScene.Name);

        RunsTheListedFrame(host.World, autoplay: false);
    }
}
