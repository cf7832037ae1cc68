using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Game.UI;

/// <summary>Draws a toggle as a sliding switch: the knob sits right and the caption reads "ON" while it is on.</summary>
public sealed class SwitchLook : Component
{
    public Toggle? Toggle;
    public RectTransform? Knob;
    public Text? Caption;
    public float Travel = 22f;

    private int drawn = -1;

    protected override void LateUpdate()
    {
        if (Toggle == null) return;
        int on = Toggle.IsOn ? 1 : 0;
        if (on == drawn) return;
        drawn = on;
        if (Knob != null) Knob.AnchoredPosition = new Vector2(on == 1 ? Travel : -Travel, 0);
        if (Caption != null)
        {
            Caption.Value = on == 1 ? "ON" : "OFF";
            Caption.Color = on == 1 ? MenuStyle.TextPrimary : MenuStyle.TextSecondary;
        }
    }
}
