using Hordefall.Engine;

namespace Hordefall.Shooter.Npcs.Figures;

/// <summary>
/// The figures made so far in a world, by build and detail, so every zombie of a kind (and every
/// spawn from a pool) reuses the same meshes and the renderer uploads each once.
/// </summary>
public sealed class ZombieFigures
{
    private readonly Dictionary<(ZombieProportions, int), ZombieFigure> made = new();

    public ZombieFigure For(ZombieProportions proportions, int detail = ZombieFigureBuilder.NormalDetail)
    {
        var key = (proportions, detail);
        if (!made.TryGetValue(key, out var figure))
        {
            figure = ZombieFigureBuilder.Build(proportions, detail);
            made.Add(key, figure);
        }
        return figure;
    }
}
