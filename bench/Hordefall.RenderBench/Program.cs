using Hordefall.Desktop.Hosting;
using Hordefall.RenderBench;

// Frame times of the game's renderer against a bare Raylib loop drawing the same figures, in one
// window and one run. The two take turns in stretches of frames, each stretch after a few
// unmeasured frames, so a busy machine slows both alike. Run under xvfb-run where there is no
// desktop. Argument: measured frames per case (default 600).
const int Warmup = 60;
const int Stretch = 60;
const int Settle = 10;
int measured = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 600;
int[] crowds = { 30, 100 };

using var window = GameWindow.Open(frameCap: 0, vsync: false);
var results = new List<FrameStats>();
var allocations = new Dictionary<int, double>();
using (var renderer = new RendererLoop())
using (var bare = new BareRaylibLoop())
{
    foreach (var figures in crowds)
    {
        renderer.Run(figures, Warmup, null);
        bare.Run(figures, Warmup, null);
        renderer.ResetAllocations();
        var mine = new List<double>(measured);
        var theirs = new List<double>(measured);
        while (mine.Count < measured)
        {
            renderer.Run(figures, Settle, null);
            renderer.Run(figures, Stretch, mine);
            bare.Run(figures, Settle, null);
            bare.Run(figures, Stretch, theirs);
        }
        results.Add(FrameStats.From("renderer", figures, mine, renderer.DrawCalls));
        allocations[figures] = renderer.AllocatedBytes / (double)renderer.MeasuredFrames;
        results.Add(FrameStats.From("bare", figures, theirs, bare.DrawCalls));
    }
}

Console.WriteLine($"Frame times at {window.Width}x{window.Height}, {measured} frames per case, " +
                  $"{FigureLayout.Parts.Length} meshes and {FigureLayout.VertexCount} vertices per figure:");
foreach (var r in results) Console.WriteLine(r);
foreach (var figures in crowds)
{
    var mine = results.First(r => r.Figures == figures && r.Name == "renderer");
    var theirs = results.First(r => r.Figures == figures && r.Name == "bare");
    Console.WriteLine($"{figures,4} figures: the renderer's p50 is {mine.P50 / theirs.P50:F2}x the bare loop's; " +
                      $"it allocated {allocations[figures]:0} bytes per frame");
}
