using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Game.UI;

/// <summary>
/// Shows which of a row of choice buttons is chosen: the one whose value the profile holds under
/// <see cref="Key"/> (or <see cref="Default"/> when it holds none) is drawn in the accent colour.
/// </summary>
public sealed class ChosenLook : Component
{
    public string Key = "";
    public string Default = "";
    public string[] Values = Array.Empty<string>();
    public Image?[] Backgrounds = Array.Empty<Image?>();
    public Text?[] Captions = Array.Empty<Text?>();

    private int drawn = -2;

    /// <summary>The index of the chosen value, or -1 when the profile holds none of them.</summary>
    public int Chosen
    {
        get
        {
            var stored = World.Store?.GetString(Key) ?? "";
            if (stored.Length == 0) stored = Default;
            for (int i = 0; i < Values.Length; i++)
                if (Values[i] == stored) return i;
            return -1;
        }
    }

    protected override void LateUpdate()
    {
        int chosen = Chosen;
        if (chosen == drawn) return;
        drawn = chosen;
        for (int i = 0; i < Backgrounds.Length; i++)
        {
            if (Backgrounds[i] is { } back) back.Color = i == chosen ? MenuStyle.Accent : MenuStyle.PanelRaised;
            if (i < Captions.Length && Captions[i] is { } caption) caption.Color = i == chosen ? MenuStyle.AccentText : MenuStyle.TextSecondary;
        }
    }
}
