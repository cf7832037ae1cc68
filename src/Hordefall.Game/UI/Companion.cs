using Hordefall.Engine;

namespace Hordefall.Game.UI;

/// <summary>Shows and hides another object together with its own, e.g. the panel behind a popup's text.</summary>
public sealed class Companion : Component
{
    public SceneObject? Other;

    protected override void OnEnabled() => Other?.SetActive(true);

    protected override void OnDisabled()
    {
        if (Other != null && !Other.IsDestroyed) Other.SetActive(false);
    }
}
