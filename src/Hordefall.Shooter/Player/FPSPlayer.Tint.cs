using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Shooter.Player;

public sealed partial class FPSPlayer
{
    private RenderSettings? renderSettings;

    /// <summary>
    /// Hands the greyscale strength to the renderer each frame. The world's render settings outlive
    /// the scene, so a player that goes away leaves the world in colour.
    /// </summary>
    protected override void LateUpdate()
    {
        renderSettings ??= World.Service<RenderSettings>();
        renderSettings.Greyscale = Greyscale;
    }

    protected override void OnDisabled() => ClearTint();

    protected override void OnDestroyed() => ClearTint();

    private void ClearTint()
    {
        if (renderSettings != null) renderSettings.Greyscale = 0f;
    }
}
