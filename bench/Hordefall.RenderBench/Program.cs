using Hordefall.Desktop.Hosting;
using Hordefall.RenderBench;

// Frame times of the game's renderer against a bare Raylib loop drawing the same geometry, in one
// window and one run. Every case's two sides are built and warmed up before anything is measured;
// then the cases are measured in rounds, each side a stretch of frames after a few unmeasured ones,
// the side that goes first changing every round, so a busy machine, a warm cache or the order of the
// cases favours neither side. Run under xvfb-run where there is no desktop.
// Arguments: measured frames per case and side (default 600); the district's level (default 12, the back alleys).
const int Warmup = 120;
const int Stretch = 30;
const int Settle = 5;
int measured = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 600;
int level = args.Length > 1 && int.TryParse(args[1], out var l) && l is >= 1 and <= 15 ? l : 12;

using var window = GameWindow.Open(frameCap: 0, vsync: false);
var cases = new List<BenchCase>();
// Figures and lamps: the crowds under the sun alone, a crowd under eight street lamps, and a horde
// with the game's levels of detail in the yard's fog (the bare loop draws every figure in full).
foreach (var (figures, lamps, detail) in new[] { (30, 0, false), (100, 0, false), (30, 8, false), (300, 0, true) })
{
    var mine = new RendererLoop();
    var bare = new BareRaylibLoop();
    string label = lamps > 0 ? $"{figures} figures under {lamps} point lights" : detail ? $"{figures} figures with levels of detail, in fog" : $"{figures} figures";
    cases.Add(new BenchCase(label, figures,
        (frames, times) => mine.Run(figures, lamps, detail, frames, times), () => mine.DrawCalls, () => mine.AllocatedBytes / (double)Math.Max(1, mine.MeasuredFrames),
        mine.ResetAllocations,
        (frames, times) => bare.Run(figures, lamps, frames, times), () => bare.DrawCalls, [mine, bare]));
}
var stage = new DistrictStage(level - 1);
var district = new DistrictRendererLoop(stage);
var districtBare = new DistrictBareLoop(stage);
cases.Add(new BenchCase($"district {level} of the town, its own lamps", 0,
    district.Run, () => district.DrawCalls, () => district.Timing.AllocatedBytes / (double)Math.Max(1, district.Timing.MeasuredFrames),
    district.Timing.ResetAllocations,
    districtBare.Run, () => districtBare.DrawCalls, [district, districtBare, stage]));

foreach (var c in cases)
{
    c.Mine(Warmup, null);
    c.Bare(Warmup, null);
}
foreach (var c in cases) c.ResetAllocations();
for (int round = 0; cases[0].MineTimes.Count < measured; round++)
{
    foreach (var c in cases)
    {
        bool mineFirst = round % 2 == 0;
        for (int side = 0; side < 2; side++)
        {
            bool mine = (side == 0) == mineFirst;
            var run = mine ? c.Mine : c.Bare;
            run(Settle, null);
            run(Stretch, mine ? c.MineTimes : c.BareTimes);
        }
    }
}

Console.WriteLine($"Frame times at {window.Width}x{window.Height}, {measured} frames per case and side, in alternating rounds of {Stretch}, " +
                  $"{FigureLayout.Parts.Length} meshes and {FigureLayout.VertexCount} vertices per figure:");
foreach (var c in cases)
{
    var mine = FrameStats.From("renderer", c.Figures, c.MineTimes, c.MineDrawCalls());
    var theirs = FrameStats.From("bare", c.Figures, c.BareTimes, c.BareDrawCalls());
    Console.WriteLine($"{c.Label}:");
    Console.WriteLine("  " + mine);
    Console.WriteLine("  " + theirs);
    Console.WriteLine($"  the renderer's p50 is {mine.P50 / theirs.P50:F2}x the bare loop's, its p99 {mine.P99 / theirs.P99:F2}x; " +
                      $"it allocated {c.AllocatedPerFrame():0} bytes per frame");
}
foreach (var c in cases)
    foreach (var d in c.Owned)
        d.Dispose();
