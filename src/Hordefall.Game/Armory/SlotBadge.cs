using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.UI;

namespace Hordefall.Game.Armory;

/// <summary>Writes the slot number on an equipped marker from the badge picture its image shows.</summary>
public sealed class SlotBadge : Component
{
    public Image? Marker;
    public Text? Caption;
    public Texture? Slot1;
    public Texture? Slot2;

    private Texture? drawn;
    private bool started;

    protected override void LateUpdate()
    {
        if (Marker == null || Caption == null) return;
        var badge = Marker.Texture;
        if (started && ReferenceEquals(badge, drawn)) return;
        started = true;
        drawn = badge;
        Caption.Value = ReferenceEquals(badge, Slot1) ? "1" : ReferenceEquals(badge, Slot2) ? "2" : "";
    }
}
