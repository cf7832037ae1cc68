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
// Figures and lamps: the crowds under the sun alone, a crowd under eight street lamps, and a horde
// with the game's levels of detail in the yard's fog (the bare loop draws every figure in full).
(int Figures, int Lamps, bool Detail)[] cases = { (30, 0, false), (100, 0, false), (30, 8, false), (300, 0, true) };

using var window = GameWindow.Open(frameCap: 0, vsync: false);
var results = new List<(FrameStats Mine, FrameStats Theirs, double Allocated, int Lamps, bool Detail)>();
using (var renderer = new RendererLoop())
using (var bare = new BareRaylibLoop())
{
    foreach (var (figures, lamps, detail) in cases)
    {
        renderer.Run(figures, lamps, detail, Warmup, null);
        bare.Run(figures, lamps, Warmup, null);
        renderer.ResetAllocations();
        var mine = new List<double>(measured);
        var theirs = new List<double>(measured);
        while (mine.Count < measured)
        {
            renderer.Run(figures, lamps, detail, Settle, null);
            renderer.Run(figures, lamps, detail, Stretch, mine);
            bare.Run(figures, lamps, Settle, null);
            bare.Run(figures, lamps, Stretch, theirs);
        }
        string label = lamps > 0 ? $"+{lamps} lamps" : detail ? "+detail" : "";
        results.Add((FrameStats.From("renderer" + label, figures, mine, renderer.DrawCalls),
            FrameStats.From("bare" + label, figures, theirs, bare.DrawCalls),
            renderer.AllocatedBytes / (double)renderer.MeasuredFrames, lamps, detail));
    }
}

Console.WriteLine($"Frame times at {window.Width}x{window.Height}, {measured} frames per case, " +
                  $"{FigureLayout.Parts.Length} meshes and {FigureLayout.VertexCount} vertices per figure:");
foreach (var r in results)
{
    Console.WriteLine(r.Mine);
    Console.WriteLine(r.Theirs);
}
foreach (var r in results)
{
    string lit = r.Lamps > 0 ? $" under {r.Lamps} point lights" : r.Detail ? " with levels of detail, in fog" : "";
    Console.WriteLine($"{r.Mine.Figures,4} figures{lit}: the renderer's p50 is {r.Mine.P50 / r.Theirs.P50:F2}x the bare loop's; " +
                      $"it allocated {r.Allocated:0} bytes per frame");
}
