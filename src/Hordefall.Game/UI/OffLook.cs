using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Game.UI;

/// <summary>
/// A button switched off reads as off: a plain grey face and a faint caption, whatever its colour
/// when it works, so a dimmed accent is never taken for a chosen or focused one.
/// </summary>
public sealed class OffLook : Component
{
    public static readonly Color OffFace = MenuStyle.PanelRaised;
    public static readonly Color OffCaption = MenuStyle.TextSecondary.WithAlpha(0.55f);

    public Button? Button;
    public Text? Caption;

    private bool off;
    private Color face;
    private Color caption;

    protected override void LateUpdate()
    {
        if (Button == null) return;
        bool now = !Button.Interactable;
        if (now == off) return;
        off = now;
        var background = Button.TargetGraphic;
        if (off)
        {
            if (background != null)
            {
                face = background.Color;
                background.Color = OffFace;
            }
            if (Caption != null)
            {
                caption = Caption.Color;
                Caption.Color = OffCaption;
            }
            return;
        }
        if (background != null) background.Color = face;
        if (Caption != null) Caption.Color = caption;
    }
}
