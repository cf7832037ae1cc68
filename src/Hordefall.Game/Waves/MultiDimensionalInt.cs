namespace Hordefall.Game.Waves;

/// <summary>
/// One wave of a level: for each spawner of the director, by its place in the director's list, how
/// many zombies it sends, how many of them may be up at once, the seconds between two of them and
/// which zombie type (template name) they are.
/// </summary>
[Serializable]
public sealed class MultiDimensionalInt
{
    public int[] NpcCounts = [];
    public int[] NpcLoads = [];
    public float[] NpcDelay = [];
    public string[] NpcTypes = [];
}
