using Hordefall.Engine.UI;

namespace Hordefall.Game.Scenes.UI;

/// <summary>The key line of every fight, on a dark backing so it reads over pale figures and the sky.</summary>
public static class KeyHintBuilder
{
    public const string Name = "KeyHint";

    /// <summary>Large enough to read at a glance, small enough for the whole line in a 1280-wide window.</summary>
    public const float HintSize = 15f;

    public const float MaxWidth = 1240;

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
        back.RectTransform.Place(0.5f, 0, 0, bottom + 15, MaxWidth, 30);
        var label = UiKit.Label(back.RectTransform, Name, "", HintSize, MenuStyle.TextPrimary, Alignment.MiddleCenter);
        label.RectTransform.Stretch();
        label.BestFit = true;
        label.MinFontSize = 11;
        label.MaxFontSize = HintSize;
        var hint = back.Owner.AddComponent<KeyHint>();
        hint.Label = label;
        hint.Backing = back.RectTransform;
        hint.Extras = extras;
        return hint;
    }
}
