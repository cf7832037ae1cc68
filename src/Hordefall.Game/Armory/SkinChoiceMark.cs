using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.UI;
using Hordefall.Game.UI;

namespace Hordefall.Game.Armory;

/// <summary>
/// Marks the skin button whose picture the gun on show wears (bought or previewed) with the accent
/// colour, and colours an unlocked skin's caption like money in hand.
/// </summary>
public sealed class SkinChoiceMark : Component
{
    public static readonly Color Chosen = MenuStyle.Accent.WithAlpha(0.35f);

    public Image? Background;
    public Image? Picture;
    public Text? Caption;

    protected override void LateUpdate()
    {
        var armory = UIManager.Instance;
        if (armory == null || Background == null || Picture == null) return;
        int current = armory.current;
        bool chosen = current >= 0 && current < armory.Guns.Length && ReferenceEquals(armory.Guns[current], Picture.Texture);
        var background = chosen ? Chosen : MenuStyle.PanelRaised;
        if (Background.Color != background) Background.Color = background;
        if (Caption == null) return;
        var caption = ReferenceEquals(Caption.Value, UIManager.SkinUnlockedCaption) ? MenuStyle.Cash : MenuStyle.TextSecondary;
        if (Caption.Color != caption) Caption.Color = caption;
    }
}
