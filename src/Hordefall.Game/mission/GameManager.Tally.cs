using Hordefall.Game.Profile;

namespace Hordefall.Game.Mission;

// The kill tally and what a won mission stores of it.
public sealed partial class GameManager
{
    /// <summary>One kill of zombie type <paramref name="name"/>: every entry of the zombie types with that name counts it.</summary>
    public void ManageKills(string name)
    {
        var types = MainManager.Instance?.ZombieTypes;
        if (types == null) return;
        for (int j = 0; j < types.Length && j < tempTypeKill.Length; j++)
            if (string.Equals(types[j], name, StringComparison.Ordinal)) tempTypeKill[j]++;
    }

    /// <summary>
    /// Stores a won mission: the kills by type and the cash, and the experience added to what waits
    /// to be collected in the armory. Only a first win of a level, or any win of the last level.
    /// </summary>
    public void MissionData()
    {
        var manager = MainManager.Instance;
        if (manager == null) return;
        if (Levelindex != LastLevel)
        {
            int next = Levelindex + 1;
            if (next >= manager.LevelsState.Length || manager.LevelsState[next] != StoreKeys.Locked) return;
        }
        var types = manager.ZombieTypes;
        for (int j = 0; j < types.Length && j < tempTypeKill.Length; j++)
        {
            if (tempTypeKill[j] < 1) continue;
            int lifetime = j < manager.ZombieTypeKills.Length ? manager.ZombieTypeKills[j] : 0;
            manager.SetKills(Saturating.Add(tempTypeKill[j], lifetime), types[j]);
        }
        manager.AddTempXP(tempXP);
        manager.GetKills();
        manager.SetCash(Saturating.Add(Store.GetInt(StoreKeys.Cash), tempCash));
    }
}
