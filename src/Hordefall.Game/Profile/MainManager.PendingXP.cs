namespace Hordefall.Game.Profile;

// The experience of won missions that waits to be collected in the armory. It is kept in the
// store as well as in tempXP, so quitting before collecting loses none of it.
public sealed partial class MainManager
{
    /// <summary>Sets the pending experience and stores it under "PendingXP"; a negative value counts as none.</summary>
    public void SetTempXP(int xp)
    {
        tempXP = Math.Max(0, xp);
        Store.SetInt(StoreKeys.PendingXP, tempXP);
    }

    /// <summary>Adds a mission's experience to what is already pending, never wrapping past the largest value.</summary>
    public void AddTempXP(int xp) => SetTempXP(Saturating.Add(tempXP, xp));

    /// <summary>Reads the pending experience back at start-up.</summary>
    private void LoadPendingXP() => tempXP = Math.Max(0, Store.GetInt(StoreKeys.PendingXP));
}
