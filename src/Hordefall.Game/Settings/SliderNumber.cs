using System.Globalization;
using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Game.Settings;

/// <summary>Writes a slider's whole-number value into a label, rebuilding the text only when the value changes.</summary>
public sealed class SliderNumber : Component
{
    public Slider? Slider;
    public Text? Label;

    private int written = int.MinValue;

    protected override void LateUpdate()
    {
        if (Slider == null || Label == null) return;
        int value = (int)MathF.Round(Slider.Value);
        if (value == written) return;
        written = value;
        Label.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
