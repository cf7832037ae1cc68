using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Shooter.Hud;

namespace Hordefall.Shooter.Weapons.Hud;

/// <summary>
/// Says it under the crosshair when the gun in hand is running dry: "LOW AMMO" once all it has left
/// fits in one magazine, "NO AMMO" (pulsing) once it is empty. When the fight starts with a carried
/// gun that has no spare rounds, a notice names it for a few seconds.
/// </summary>
public sealed class AmmoWarning : Component
{
    public const string LowText = "LOW AMMO";
    public const string OutText = "NO AMMO";

    private AmmoLevel shown = AmmoLevel.Plenty;
    private bool noticeChecked;
    private float noticeLeft;

    public WeaponInventory? Inventory { get; set; }

    /// <summary>The warning under the crosshair.</summary>
    public Text? Label { get; set; }

    /// <summary>The start-of-fight notice of guns without spare rounds.</summary>
    public Text? Notice { get; set; }

    /// <summary>What the notice adds after the guns it names (where rounds are bought); empty for nothing.</summary>
    public string NoticeHint { get; set; } = "";

    public float NoticeSeconds { get; set; } = 7f;

    /// <summary>The warning the label gives now.</summary>
    public AmmoLevel Shown => shown;

    public bool NoticeShowing => noticeLeft > 0;

    protected override void LateUpdate()
    {
        var inv = Inventory;
        if (inv == null) return;
        if (!noticeChecked && inv.IsSetUp) ShowNotice(inv);
        FadeNotice();

        var level = inv.Current is Firearm gun && !inv.IsSwitching
            ? AmmoLevels.OfGun(gun.Magazine, gun.Reserve, gun.Kind.MagazineSize)
            : AmmoLevel.Plenty;
        if (Label == null) return;
        if (level != shown)
        {
            shown = level;
            Label.Value = level switch
            {
                AmmoLevel.Out => OutText,
                AmmoLevel.Low => LowText,
                _ => "",
            };
            Label.Color = AmmoReadout.ColorOf(level);
        }
        if (level == AmmoLevel.Out) Label.Alpha = 0.6f + 0.4f * MathF.Cos((float)World.Time.RealTimeAsDouble * 7f);
    }

    /// <summary>Names every carried gun that starts the fight with an empty reserve, once.</summary>
    private void ShowNotice(WeaponInventory inv)
    {
        noticeChecked = true;
        string names = "";
        for (int slot = WeaponSlots.FirstGun; slot <= WeaponSlots.LastGun; slot++)
        {
            if (inv.WeaponIn(slot) is not Firearm { Carried: true } gun || gun.Reserve > 0) continue;
            string name = gun.Name.ToUpperInvariant();
            names = names.Length == 0 ? name : names + " AND " + name;
        }
        if (names.Length == 0 || Notice == null) return;
        Notice.Value = NoticeHint.Length > 0 ? $"NO SPARE ROUNDS FOR THE {names}. {NoticeHint}" : $"NO SPARE ROUNDS FOR THE {names}";
        Notice.Color = HudStyle.Warning;
        noticeLeft = NoticeSeconds;
    }

    private void FadeNotice()
    {
        if (noticeLeft <= 0 || Notice == null) return;
        // Held while the fight is paused, so the notice is not spent behind the pause panel.
        if (World.Time.TimeScale > 0) noticeLeft -= World.Time.UnscaledDeltaTime;
        Notice.Alpha = MathUtil.Clamp01(noticeLeft);
        if (noticeLeft <= 0) Notice.Value = "";
    }
}
