using Hordefall.Engine;

namespace Hordefall.Game.UI;

/// <summary>Shows <see cref="Shown"/> exactly while <see cref="Other"/> is hidden: two views that take turns in one place.</summary>
public sealed class ShownWhileHidden : Component
{
    public SceneObject? Other;
    public SceneObject? Shown;

    protected override void LateUpdate()
    {
        if (Other == null || Shown == null) return;
        bool show = !Other.ActiveSelf;
        if (Shown.ActiveSelf != show) Shown.SetActive(show);
    }
}
