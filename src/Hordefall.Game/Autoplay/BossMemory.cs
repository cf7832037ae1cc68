using Hordefall.Engine;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Npcs.Traits;

namespace Hordefall.Game.Autoplay;

/// <summary>
/// Which fights the player has met a boss in, as a person remembers a mission they have tried
/// before, and whether this try's boss is still to come or still up.
/// </summary>
internal sealed class BossMemory(GameWorld world)
{
    private readonly HashSet<string> fightsWithBoss = new(StringComparer.Ordinal);
    private string fight = "";
    private bool metThisTry, downThisTry;

    /// <summary>A new fight (or a new try of one) called <paramref name="where"/>.</summary>
    public void NewFight(string where)
    {
        fight = where;
        metThisTry = downThisTry = false;
    }

    /// <summary>A look at the fight: a boss up now is remembered, one met and gone is down.</summary>
    public void Look()
    {
        bool up = world.Service<BossWatch>().Current != null;
        if (up && !metThisTry)
        {
            metThisTry = true;
            fightsWithBoss.Add(fight);
        }
        if (!up && metThisTry) downThisTry = true;
    }

    /// <summary>This fight has a boss, as the player remembers it, not yet beaten in this try.</summary>
    public bool StillToCome => !downThisTry && fightsWithBoss.Contains(fight);
}
