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

    /// <summary>
    /// Refreshes <see cref="tempXP"/> from the store: at start-up, and after an action that wrote it,
    /// so a batch that could not be saved leaves the copy as the store has it.
    /// </summary>
    public void GetTempXP() => tempXP = Math.Max(0, Store.GetInt(StoreKeys.PendingXP));
}
