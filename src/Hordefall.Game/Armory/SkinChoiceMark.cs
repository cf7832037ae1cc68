using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.UI;
using Hordefall.Game.UI;

namespace Hordefall.Game.Armory;

/// <summary>
/// Marks the skin button of the skin the gun on show wears with the accent colour, and a locked
/// skin being previewed more faintly (it is not the gun's until bought); colours an unlocked skin's
/// caption like money in hand.
/// </summary>
public sealed class SkinChoiceMark : Component
{
    public static readonly Color Chosen = MenuStyle.Accent.WithAlpha(0.35f);
    public static readonly Color Previewed = MenuStyle.TextPrimary.WithAlpha(0.12f);

    public Image? Background;
    public Image? Picture;
    public Text? Caption;

    protected override void LateUpdate()
    {
        var armory = UIManager.Instance;
        if (armory == null || Background == null || Picture == null) return;
        int current = armory.current;
        bool shown = current >= 0 && current < armory.Guns.Length && ReferenceEquals(armory.Guns[current], Picture.Texture);
        bool previewed = shown && armory.PreviewedSkin >= 0 && GetComponent<WeaponSkin>() is { } skin && skin.index == armory.PreviewedSkin;
        var background = previewed ? Previewed : shown ? Chosen : MenuStyle.PanelRaised;
        if (Background.Color != background) Background.Color = background;
        if (Caption == null) return;
        var caption = ReferenceEquals(Caption.Value, UIManager.SkinUnlockedCaption) ? MenuStyle.Cash : MenuStyle.TextSecondary;
        if (Caption.Color != caption) Caption.Color = caption;
    }
}
