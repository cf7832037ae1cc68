using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Mission;

namespace Hordefall.Game.Tutorial;

/// <summary>
/// One tutorial pointer: an arrow chip beside the thing its message is about, nudging toward it.
/// A pointer at a control of the on-screen layout has one chip per layout and shows the one of
/// the layout that is up.
/// </summary>
public sealed class TutorialPointer : Component
{
    /// <summary>How far the chip nudges toward its target, reference pixels.</summary>
    public const float Nudge = 8f;

    /// <summary>Nudges per second.</summary>
    public const float NudgeRate = 1.6f;

    /// <summary>The chips, each with the layout it belongs to (none: always the one shown).</summary>
    public readonly List<(RectTransform Chip, SceneObject? Layout, Vector2 At, Vector2 Toward)> Chips = new();

    /// <summary>The chips point at a touch control: while the layout does not draw them, neither is the chip.</summary>
    public bool AtTouchControl { get; set; }

    /// <summary>The chip showing now, or null.</summary>
    public RectTransform? ShownChip { get; private set; }

    protected override void LateUpdate()
    {
        ShownChip = null;
        float wave = MathF.Sin(World.Time.RealTimeSeconds * NudgeRate * MathF.Tau) * 0.5f + 0.5f;
        for (int i = 0; i < Chips.Count; i++)
        {
            var (chip, layout, at, toward) = Chips[i];
            bool show = ShownChip == null && (layout == null || (layout.ActiveInHierarchy && !(AtTouchControl && TouchHidden(layout))));
            if (chip.Owner.ActiveSelf != show) chip.Owner.SetActive(show);
            if (!show) continue;
            ShownChip = chip;
            chip.AnchoredPosition = at + toward * (Nudge * wave);
        }
    }

    private static bool TouchHidden(SceneObject layout) => layout.GetComponent<TouchControlsShown>() is { Shown: false };
}
