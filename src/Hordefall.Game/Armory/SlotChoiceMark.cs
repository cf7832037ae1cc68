using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Profile;
using Hordefall.Game.UI;

namespace Hordefall.Game.Armory;

/// <summary>
/// Draws an EQUIP SLOT button as chosen, in the chosen skin's colour and with a tick, while the gun
/// on show is the one in its slot; so equipping shows at once where the gun went.
/// </summary>
public sealed class SlotChoiceMark : Component
{
    public const string Tick = "✓";

    public int Slot;
    public Image? Background;
    public Text? Mark;

    /// <summary>Whether the gun the armory shows is the one in <see cref="Slot"/>.</summary>
    public bool Holds
    {
        get
        {
            var armory = UIManager.Instance;
            var manager = MainManager.Instance;
            if (armory == null || manager == null) return false;
            int equipped = Slot == 1 ? manager.weapon1 : Slot == 2 ? manager.weapon2 : -1;
            return equipped == armory.current;
        }
    }

    protected override void LateUpdate()
    {
        bool holds = Holds;
        var background = holds ? SkinChoiceMark.Chosen : MenuStyle.PanelRaised;
        if (Background != null && Background.Color != background) Background.Color = background;
        var mark = holds ? Tick : "";
        if (Mark != null && !ReferenceEquals(Mark.Value, mark)) Mark.Value = mark;
    }
}
