using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.UI;

namespace Hordefall.Game.Tutorial;

/// <summary>
/// One step of the menu tour: a frame around the widget the step is about, with the step's bubble
/// beside it. The frame follows the first of its targets that is showing, so a step whose widget
/// changes with the gun on show (buy buttons or equip buttons) still points at what is there.
/// </summary>
public sealed class TutorialCallout : Component
{
    /// <summary>Reference pixels between the target's edge and the frame.</summary>
    public const float Margin = 5f;

    public RectTransform[] Targets = Array.Empty<RectTransform>();
    public RectTransform? Frame;

    /// <summary>The target the frame is round now; null when none is showing.</summary>
    public RectTransform? Current { get; private set; }

    protected override void LateUpdate()
    {
        Current = null;
        foreach (var target in Targets)
        {
            if (target == null || !target.Owner.ActiveInHierarchy) continue;
            Current = target;
            break;
        }
        if (Frame == null || Current == null) return;
        var area = RectTransform.ScreenRectOf(Owner);
        var scale = Frame.PixelScale;
        if (scale.X <= 0 || scale.Y <= 0) return;
        var rect = Current.ScreenRect;
        Frame.PlaceTopLeft((rect.X - area.X) / scale.X - Margin, (rect.Y - area.Y) / scale.Y - Margin,
            rect.Width / scale.X + 2 * Margin, rect.Height / scale.Y + 2 * Margin);
    }
}
