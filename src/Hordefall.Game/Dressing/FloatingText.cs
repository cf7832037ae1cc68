using Hordefall.Engine;
using Hordefall.Engine.Animation;
using Hordefall.Engine.UI;

namespace Hordefall.Game.Dressing;

/// <summary>
/// A short-lived text label that removes itself when the clip its animator is playing ends. A
/// label whose animator plays no clip (or that has no animator) lives for
/// <see cref="DefaultLifetimeSeconds"/>, so a badly made label never stays on screen for good.
/// </summary>
public sealed class FloatingText : Component
{
    /// <summary>How long a label without a playing clip stays.</summary>
    public const float DefaultLifetimeSeconds = 1f;

    /// <summary>The label's animator (on the object that carries its text).</summary>
    public Animator? animator;

    private Text? damageText;

    public void SetText(string text)
    {
        if (damageText != null) damageText.Value = text;
    }

    protected override void OnEnabled()
    {
        float lifetime = DefaultLifetimeSeconds;
        if (animator != null)
        {
            var playing = World.Service<FloatingTextState>().Clips;
            int count = animator.GetCurrentClips(Animator.BaseLayer, playing);
            if (World.Log.Enabled) World.Log.Info(count.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (count > 0) lifetime = playing[0].Length;
            playing.Clear();
            damageText = animator.Owner.GetComponent<Text>();
        }
        World.Destroy(Owner, lifetime);
    }
}
