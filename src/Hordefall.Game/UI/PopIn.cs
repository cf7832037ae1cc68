using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Game.UI;

/// <summary>
/// Makes a popup grow and fade in each time it opens. Runs on real time, because popups also open
/// while a mission is paused and game time stands still.
/// </summary>
public sealed class PopIn : Component
{
    public float Seconds = 0.18f;
    public float StartScale = 0.92f;

    private CanvasGroup? group;
    private float elapsed;

    protected override void Awake() => group = Owner.GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();

    protected override void OnEnabled()
    {
        elapsed = 0;
        Apply(0);
    }

    protected override void Update()
    {
        if (elapsed >= Seconds) return;
        elapsed += World.Time.UnscaledDeltaTime;
        Apply(Seconds > 0 ? MathUtil.Clamp01(elapsed / Seconds) : 1);
    }

    private void Apply(float t)
    {
        // Ease out: quick at first, settling gently.
        float eased = 1 - (1 - t) * (1 - t) * (1 - t);
        float scale = StartScale + (1 - StartScale) * eased;
        Transform.LocalScale = new Vector3(scale, scale, 1);
        if (group != null) group.Alpha = eased;
    }
}
