namespace Hordefall.RenderBench;

/// <summary>One case of the render benchmark: the game's renderer and the bare loop drawing the same thing, and their measured frame times.</summary>
public sealed record BenchCase(
    string Label,
    int Figures,
    Action<int, List<double>?> Mine,
    Func<int> MineDrawCalls,
    Func<double> AllocatedPerFrame,
    Action ResetAllocations,
    Action<int, List<double>?> Bare,
    Func<int> BareDrawCalls,
    IDisposable[] Owned)
{
    public List<double> MineTimes { get; } = new();

    public List<double> BareTimes { get; } = new();
}
