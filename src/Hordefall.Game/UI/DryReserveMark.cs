using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Platform;
using Hordefall.Game.Profile;

namespace Hordefall.Game.UI;

/// <summary>
/// The "NO AMMO" tag on a weapon bar entry: shown while that gun is equipped and its stored reserve
/// is empty, so the player buys rounds before the mission rather than finding out in it.
/// </summary>
public sealed class DryReserveMark : Component
{
    public const string Caption = "NO AMMO";

    /// <summary>The gun's weapon index.</summary>
    public int GunIndex;

    public SceneObject? Tag;

    private string? key;

    /// <summary>Equipped in either slot with nothing in reserve.</summary>
    public bool IsDry
    {
        get
        {
            var manager = MainManager.Instance;
            if (manager == null || (manager.weapon1 != GunIndex && manager.weapon2 != GunIndex)) return false;
            key ??= KeyNames.Bullets(GunKeys.OfIndex(GunIndex));
            return ProfileStore.Of(World).GetInt(key) <= 0;
        }
    }

    protected override void LateUpdate()
    {
        if (Tag == null) return;
        bool dry = IsDry;
        if (Tag.ActiveSelf != dry) Tag.SetActive(dry);
    }
}
