using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Game.Mission;

/// <summary>
/// The credits' scrolling roll: it rises at <see cref="Speed"/> reference pixels per real second
/// from below the screen and, once it has left at the top, starts again from below.
/// </summary>
public sealed class CreditsRoll : Component
{
    public float Speed = 60f;

    /// <summary>Where the roll's top starts when the credits open.</summary>
    public float StartY;

    /// <summary>Where the roll's top starts each later pass: at the bottom edge.</summary>
    public float RestartY;

    /// <summary>Where the roll has gone past the top edge and starts again.</summary>
    public float EndY;

    private RectTransform? rect;

    protected override void OnEnabled()
    {
        rect ??= GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, StartY);
    }

    protected override void Update()
    {
        if (rect == null) return;
        float y = rect.AnchoredPosition.Y + Speed * World.Time.UnscaledDeltaTime;
        if (y > EndY) y = RestartY;
        rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, y);
    }
}
