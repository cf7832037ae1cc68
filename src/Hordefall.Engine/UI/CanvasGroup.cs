namespace Hordefall.Engine.UI;

/// <summary>
/// Fades and locks a whole UI subtree at once: popups animating in, panels that should not take
/// clicks while hidden. Nested groups multiply their alpha.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;
    private bool blocksRaycasts = true;

    /// <summary>0..1, multiplied into the colour of every graphic below.</summary>
    public float Alpha
    {
        get => alpha;
        set => LayoutSetting.Set(this, ref alpha, float.IsNaN(value) ? 0 : MathUtil.Clamp01(value));
    }

    private bool interactable = true;

    /// <summary>When false, buttons, toggles and sliders below ignore the pointer.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            // The widgets below show the change at once: one dimmed while its panel was covered
            // would otherwise keep the faded look until a pointer next passed over it.
            if (owner != null) Selectable.ApplyStateBelow(Transform);
        }
    }

    /// <summary>When false, nothing below takes the pointer: it passes through to what is underneath.</summary>
    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => LayoutSetting.Set(this, ref blocksRaycasts, value);
    }
}
