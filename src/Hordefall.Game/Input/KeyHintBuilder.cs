using Hordefall.Engine.UI;
using Hordefall.Game.UI;

namespace Hordefall.Game.Input;

/// <summary>The key line of every fight, on a dark backing so it reads over pale figures and the sky.</summary>
public static class KeyHintBuilder
{
    public const string Name = "KeyHint";

    /// <summary>Large enough to read at a glance, small enough for the whole line in a 1280-wide window.</summary>
    public const float HintSize = 15f;

    /// <summary>
    /// The widest the strip gets: the room between the health readout on the left and the ammunition
    /// readout on the right of a 1280-wide fight, so it never covers either. A longer line wraps onto a second.
    /// </summary>
    public const float MaxWidth = 560;

    public const float LineHeight = 24, SingleHeight = 30;

    /// <summary>
    /// Distance from the bottom edge that clears the ad banner in the middle and the health bar
    /// and ammo line in the corners, in every fight that shows them.
    /// </summary>
    public const float AboveAdBanner = 66;

    /// <param name="bottom">Its distance from the bottom edge (a mission keeps clear of the ad banner).</param>
    public static KeyHint Build(RectTransform root, float bottom, params (string Action, string Word)[] extras)
    {
        var back = UiKit.Panel(root, Name + "Backing", MenuStyle.Shade, MenuStyle.SmallCornerRadius);
        back.RaycastTarget = false;
        back.RectTransform.Pivot = new System.Numerics.Vector2(0.5f, 0);
        back.RectTransform.Place(0.5f, 0, 0, bottom, MaxWidth, SingleHeight);
        var label = UiKit.Label(back.RectTransform, Name, "", HintSize, MenuStyle.TextPrimary, Alignment.MiddleCenter);
        label.RectTransform.Stretch();
        label.RectTransform.OffsetMin = new System.Numerics.Vector2(12, 3);
        label.RectTransform.OffsetMax = new System.Numerics.Vector2(-12, -3);
        label.Wrap = true;
        label.BestFit = true;
        label.MinFontSize = 11;
        label.MaxFontSize = HintSize;
        var hint = back.Owner.AddComponent<KeyHint>();
        hint.Label = label;
        hint.Backing = back.RectTransform;
        hint.Extras = extras;
        hint.Group = back.Owner.AddComponent<CanvasGroup>();
        return hint;
    }
}
