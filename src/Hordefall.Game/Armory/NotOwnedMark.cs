using Hordefall.Engine;
using Hordefall.Game.Platform;
using Hordefall.Game.Profile;

namespace Hordefall.Game.Armory;

/// <summary>
/// The padlock over a weapon bar entry, or over the large picture, while what it shows is not the
/// player's: a gun not bought yet, or the gun on show previewed in a skin not bought yet. It follows
/// the profile each frame, so a purchase lifts it at once.
/// </summary>
public sealed class NotOwnedMark : Component
{
    /// <summary>The gun's weapon index; -1 for whichever gun the armory shows.</summary>
    public int GunIndex = -1;

    public SceneObject? Lock;

    /// <summary>True while the gun is locked, or is the one on show in a previewed locked skin.</summary>
    public bool Marked
    {
        get
        {
            var armory = UIManager.Instance;
            int gun = GunIndex >= 0 ? GunIndex : armory?.current ?? -1;
            if (gun < 0) return false;
            if (armory != null && armory.current == gun && armory.PreviewedSkin >= 0) return true;
            return ProfileStore.Of(World).GetString(KeyNames.Numbered(StoreKeys.WeaponState, gun)) != StoreKeys.UnLocked;
        }
    }

    protected override void LateUpdate()
    {
        if (Lock == null) return;
        bool marked = Marked;
        if (Lock.ActiveSelf != marked) Lock.SetActive(marked);
    }
}
